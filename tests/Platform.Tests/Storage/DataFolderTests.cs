/*
 * Checks where application data goes by default and how DataFolder treats names, overwrites and
 * deletions. The default-folder test passes in its own lookups, so it depends on neither the
 * machine's environment nor its platform. The other tests work in a temporary folder that Dispose
 * removes.
 */
using Platform.Storage;

namespace Platform.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each gets its own folder name.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "hog-data-" + Guid.NewGuid().ToString("N"));

    [Theory]
    [InlineData(true, "/ignored", "/home/p/AppData/Local/hog")]
    [InlineData(false, "/xdg", "/xdg/hog")]
    [InlineData(false, null, "/home/p/.local/share/hog")]
    [InlineData(false, "relative/dir", "/home/p/.local/share/hog")]
    public void The_default_folder_is_where_each_desktop_keeps_application_data(bool windows, string? xdg, string expected)
    {
        // Asking for a special folder other than these two throws and so fails the test.
        string Folder(Environment.SpecialFolder f) => f switch
        {
            Environment.SpecialFolder.LocalApplicationData => "/home/p/AppData/Local",
            Environment.SpecialFolder.UserProfile => "/home/p",
            _ => throw new ArgumentOutOfRangeException(nameof(f)),
        };

        string? Variable(string name) => name == "XDG_DATA_HOME" ? xdg : null;
        Assert.Equal(expected, DataFolder.DefaultRoot(windows, Variable, Folder));
    }

    [Theory]
    [InlineData("../outside.txt")]
    [InlineData("a/../../outside.txt")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    [InlineData("nul\0byte")]
    public void Names_that_leave_the_folder_are_refused(string name)
    {
        var data = new DataFolder(_root);
        // For the same bad name, writing throws while Exists and Delete just answer false.
        Assert.Throws<ArgumentException>(() => data.WriteText(name, "x"));
        Assert.False(data.Exists(name));
        Assert.False(data.Delete(name));
    }

    [Fact]
    public void A_write_replaces_the_whole_file_and_leaves_no_temporary_file()
    {
        var data = new DataFolder(_root);
        // The first text is longer than the second, so any tail left by an overwrite would show in
        // the read.
        data.WriteText("sub/p.json", new string('x', 1000));
        data.WriteText("sub/p.json", "short");
        Assert.Equal("short", data.ReadText("sub/p.json"));
        Assert.Equal(["p.json"], Directory.GetFiles(Path.Combine(_root, "sub")).Select(f => Path.GetFileName(f)).ToList());
        Assert.True(data.Delete("sub/p.json"));
        Assert.False(data.Delete("sub/p.json"));
    }

    public void Dispose()
    {
        if (Directory.Exists(_root))
        {
            Directory.Delete(_root, true);
        }
    }
}
