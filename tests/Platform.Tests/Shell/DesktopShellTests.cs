/*
 * Checks which addresses the desktop shells accept, and that the recording shell logs requests and
 * replays prepared answers. The address test asks ShellLinks first and then the Linux and Windows
 * shells, the latter two only with addresses that must be refused.
 */
using Platform.Shell;
using Xunit;

namespace Platform.Tests.Shell;

public class DesktopShellTests
{
    [Theory]
    [InlineData("https://example.org/page?x=1", true)]
    [InlineData("http://127.0.0.1:8080/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("relative/page.html", false)]
    [InlineData("", false)]
    public void Only_absolute_web_addresses_are_handed_over(string url, bool handed)
    {
        Assert.Equal(handed, ShellLinks.Checked(url) != null);
        // The real shells refuse before starting anything, so a refused address never reaches a program.
        if (!handed)
        {
            Assert.False(new LinuxDesktopShell().OpenUrl(url));
            Assert.False(new WindowsDesktopShell().OpenUrl(url));
        }
    }

    [Fact]
    public async Task Recording_shell_records_requests_and_answers_what_was_queued()
    {
        var shell = new RecordingDesktopShell();
        shell.QueuePanelAnswer(["/tmp/a.psd"]);
        // Answers come out in the order queued, one for each panel: the path, then the empty list,
        // then null once none is left.
        shell.QueuePanelAnswer([]);

        Assert.Equal(["/tmp/a.psd"], await shell.OpenFilesAsync("Open File", null, false));
        Assert.Empty((await shell.OpenFilesAsync("Open File", "psd", true))!);
        Assert.Null(await shell.OpenFilesAsync("Open File", null, false));
        Assert.Equal(("Open File", (string?)"psd", true), shell.Panels[1]);
        Assert.True(shell.OpenUrl("https://example.org/"));
        Assert.False(shell.OpenUrl("file:///x"));
        // The refused address is recorded as well, after the accepted one.
        Assert.Equal(["https://example.org/", "file:///x"], shell.OpenedUrls);
    }
}
