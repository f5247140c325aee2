using System.Diagnostics;
using Platform.Logging;

namespace Platform.Shell;

/// <summary>
/// Links through the desktop's own handler (ShellExecute of the checked address); the file panel through
/// PowerShell's OpenFileDialog. The title and filter reach the script through environment variables, never
/// through its text, so nothing the caller passes is run as code.
/// </summary>
public sealed class WindowsDesktopShell(Logger? log = null) : IDesktopShell
{
    private const string PanelScript =
        "Add-Type -AssemblyName System.Windows.Forms;" +
        "$d = New-Object System.Windows.Forms.OpenFileDialog;" +
        "$d.Title = $env:HOG_PANEL_TITLE;" +
        "if ($env:HOG_PANEL_FILTER) { $d.Filter = '*.' + $env:HOG_PANEL_FILTER + '|*.' + $env:HOG_PANEL_FILTER }" +
        "$d.Multiselect = ($env:HOG_PANEL_MULTIPLE -eq '1');" +
        "if ($d.ShowDialog() -eq 'OK') { $d.FileNames | ForEach-Object { [Console]::Out.WriteLine($_) } }";

    public bool OpenUrl(string url)
    {
        var uri = ShellLinks.Checked(url);
        if (uri == null)
        {
            log?.Warning($"not opening \"{url}\": only http and https addresses are opened");
            return false;
        }

        return ShellProcess.Launch(new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true }, uri.AbsoluteUri, log);
    }

    public async Task<IReadOnlyList<string>?> OpenFilesAsync(string title, string? filter, bool multiple)
    {
        string? powershell = ShellProcess.FindOnPath("powershell.exe") ?? ShellProcess.FindOnPath("pwsh.exe");
        if (powershell == null)
        {
            return null;
        }

        var start = new ProcessStartInfo(powershell) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add("-NoProfile");
        start.ArgumentList.Add("-STA");
        start.ArgumentList.Add("-Command");
        start.ArgumentList.Add(PanelScript);
        start.Environment["HOG_PANEL_TITLE"] = title;
        start.Environment["HOG_PANEL_FILTER"] = filter is { Length: > 0 } f && f.All(char.IsLetterOrDigit) ? f : "";
        start.Environment["HOG_PANEL_MULTIPLE"] = multiple ? "1" : "0";
        return await ShellProcess.ReadPathsAsync(start, log).ConfigureAwait(false);
    }
}
