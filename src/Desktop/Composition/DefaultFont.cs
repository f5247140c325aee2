/*
 * Picks a default font by trying candidates in turn and keeping the first that loads. Load walks
 * the shipped files, then asks SystemSansFont for a path, and hands each candidate to TryLoad,
 * which logs an unreadable file and returns null so the search goes on. Nothing is cached, so each
 * call searches again.
 */
using System.Diagnostics;
using Platform.Content;
using Platform.Graphics;
using Platform.Logging;

namespace Desktop.Composition;

/// <summary>
/// Finds the font of texts that name none: the first TrueType font under the shipped "fonts" folder,
/// else the desktop's sans-serif font as fontconfig names it.
/// </summary>
internal static class DefaultFont
{
    public static Font? Load(ResourceStore resources, Logger log)
    {
        var shipped = Path.Combine(resources.Root, "fonts");
        if (Directory.Exists(shipped))
        {
            // Ordinal order makes the pick independent of the file system's listing order and of
            // culture: "B.ttf" is tried before "a.ttf". Subfolders are not searched.
            foreach (var file in Directory.EnumerateFiles(shipped).Where(IsFontFile).Order(StringComparer.Ordinal))
            {
                if (TryLoad(file, log) is { } font)
                {
                    return font;
                }
            }
        }

        if (SystemSansFont() is { } system && TryLoad(system, log) is { } fallback)
        {
            log.Info($"default font: {fallback.Name} from the desktop (no font under assets/fonts)");
            return fallback;
        }

        log.Warning("no font found: texts are not drawn (ship one under assets/fonts or install fontconfig)");
        return null;
    }

    private static bool IsFontFile(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Exceptions other than the three kinds caught here pass through and end the search.
    /// </summary>
    private static Font? TryLoad(string path, Logger log)
    {
        try
        {
            return Font.FromFile(path);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            log.Warning($"cannot read font {Path.GetFileName(path)}: {e.Message}");
            return null;
        }
    }

    private static string? SystemSansFont()
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            psi.ArgumentList.Add("--format=%{file}");
            psi.ArgumentList.Add("sans-serif:fontformat=TrueType");
            using var p = Process.Start(psi);
            if (p == null)
            {
                return null;
            }

            // Standard output is drained before the wait, since a child blocked on a full pipe
            // would never exit.
            string file = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit();
            // Empty output fails File.Exists, so it gives null too.
            return p.ExitCode == 0 && File.Exists(file) ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            // Process.Start throws Win32Exception when fc-match is not installed.
            return null;
        }
    }
}
