using System.Diagnostics;

namespace Platform.Storage;

/// <summary>
/// The desktop's own "open file" panel through zenity or kdialog, whichever is on the PATH. The tool is
/// started directly with an argument list (no shell), so file names and titles are never interpreted.
/// </summary>
public static class FileDialog
{
    /// <summary>The dialog tool found on the PATH, or null when there is none (callers then ask in-game).</summary>
    public static string? FindTool()
    {
        foreach (var tool in new[] { "zenity", "kdialog" })
        {
            foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
            {
                if (dir.Length > 0 && File.Exists(Path.Combine(dir, tool)))
                {
                    return Path.Combine(dir, tool);
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Lets the user choose files ending in <paramref name="extension"/> (without the dot). Empty when the panel
    /// was closed without a choice; null when no dialog tool is available.
    /// </summary>
    public static async Task<IReadOnlyList<string>?> OpenFilesAsync(string title, string extension, bool multiple)
    {
        string? tool = FindTool();
        if (tool == null)
        {
            return null;
        }

        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (Path.GetFileName(tool) == "zenity")
        {
            start.ArgumentList.Add("--file-selection");
            start.ArgumentList.Add("--title=" + title);
            start.ArgumentList.Add($"--file-filter=*.{extension}");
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
            start.ArgumentList.Add(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
            start.ArgumentList.Add($"*.{extension}");
            if (multiple)
            {
                start.ArgumentList.Add("--multiple");
                start.ArgumentList.Add("--separate-output");
            }
        }

        using var process = Process.Start(start);
        if (process == null)
        {
            return null;
        }

        string output = await process.StandardOutput.ReadToEndAsync().ConfigureAwait(false);
        await process.WaitForExitAsync().ConfigureAwait(false);
        if (process.ExitCode != 0)
        {
            return [];
        }

        return output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }
}
