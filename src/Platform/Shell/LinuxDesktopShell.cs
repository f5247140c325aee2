using System.Diagnostics;
using Platform.Logging;

namespace Platform.Shell;

/// <summary>
/// Links through xdg-open; the file panel through zenity or kdialog, whichever is on the PATH. Every tool is
/// started directly with an argument list (no shell), so addresses, titles and file names are never interpreted.
/// </summary>
public sealed class LinuxDesktopShell(Logger? log = null) : IDesktopShell
{
    public bool OpenUrl(string url)
    {
        var uri = ShellLinks.Checked(url);
        if (uri == null)
        {
            log?.Warning($"not opening \"{url}\": only http and https addresses are opened");
            return false;
        }

        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(uri.AbsoluteUri);
        return ShellProcess.Launch(start, uri.AbsoluteUri, log);
    }

    /// <summary>The panel tool found on the PATH, or null when there is none.</summary>
    public static string? FindPanelTool() => ShellProcess.FindOnPath("zenity") ?? ShellProcess.FindOnPath("kdialog");

    public async Task<IReadOnlyList<string>?> OpenFilesAsync(string title, string? filter, bool multiple)
    {
        string? tool = FindPanelTool();
        if (tool == null)
        {
            return null;
        }

        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (Path.GetFileName(tool) == "zenity")
        {
            start.ArgumentList.Add("--file-selection");
            start.ArgumentList.Add("--title=" + title);
            if (filter != null)
            {
                start.ArgumentList.Add($"--file-filter=*.{filter}");
            }

            if (multiple)
            {
                start.ArgumentList.Add("--multiple");
                start.ArgumentList.Add("--separator=\n");
            }
        }
        else
        {
            start.ArgumentList.Add("--title");
            start.ArgumentList.Add(title);
            start.ArgumentList.Add("--getopenfilename");
            if (filter != null)
            {
                // A filter comes after a starting point; "." is the current folder.
                start.ArgumentList.Add(".");
                start.ArgumentList.Add($"*.{filter}");
            }

            if (multiple)
            {
                start.ArgumentList.Add("--multiple");
                start.ArgumentList.Add("--separate-output");
            }
        }

        return await ShellProcess.ReadPathsAsync(start, log).ConfigureAwait(false);
    }
}
