/*
 * Finds helper programs on the PATH and runs them for the shells, which build the start info
 * themselves. Launch returns without waiting for the program to exit, while ReadPathsAsync waits
 * and turns its output into paths, so it needs both output streams redirected. A start that throws
 * Win32Exception or InvalidOperationException becomes a logged warning and a false or null result.
 */
using System.ComponentModel;
using System.Diagnostics;
using Platform.Logging;

namespace Platform.Shell;

/// <summary>Starting the desktop's helper programs, shared by the shells.</summary>
internal static class ShellProcess
{
    public static string? FindOnPath(string tool)
    {
        // Folders are tried in PATH order and the first match wins; an unset PATH gives one empty
        // entry, skipped below.
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length > 0 && File.Exists(Path.Combine(dir, tool)))
            {
                return Path.Combine(dir, tool);
            }
        }

        return null;
    }

    public static bool Launch(ProcessStartInfo start, string what, Logger? log)
    {
        try
        {
            // Disposing releases only the handle; the started program keeps running.
            using var p = Process.Start(start);
            log?.Info($"opened {what}");
            return p != null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            log?.Warning($"cannot open {what}: {e.Message}");
            return false;
        }
    }

    /// <summary>Runs a panel tool and reads one chosen path a line; empty when it ends without a choice, null when it cannot start.</summary>
    public static async Task<IReadOnlyList<string>?> ReadPathsAsync(ProcessStartInfo start, Logger? log)
    {
        Process? process;
        try
        {
            process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            log?.Warning($"the file panel cannot start: {e.Message}");
            return null;
        }

        if (process == null)
        {
            return null;
        }

        using (process)
        {
            // Reading errors starts before output is awaited, since a full error pipe would block
            // the tool and neither would finish.
            var errors = process.StandardError.ReadToEndAsync();
            string output = await process.StandardOutput.ReadToEndAsync().ConfigureAwait(false);
            await process.WaitForExitAsync().ConfigureAwait(false);
            await errors.ConfigureAwait(false);
            if (process.ExitCode != 0)
            {
                return [];
            }

            // Trimming drops the '\r' of Windows line ends: "a\r\nb\r\n" gives "a" and "b".
            return output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        }
    }
}
