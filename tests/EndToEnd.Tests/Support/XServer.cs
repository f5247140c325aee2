using System.Diagnostics;
using System.Runtime.InteropServices;

namespace EndToEnd.Tests.Support;

/// <summary>
/// An X display for window tests: the one in DISPLAY when it is set, else an Xvfb started here on a
/// free display number and stopped when the tests are done.
/// </summary>
public sealed class XServer : IDisposable
{
    public const string ScreenSpec = "1280x800x24";

    private const int SigTerm = 15;

    private Process? _xvfb;

    public XServer()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Display = existing;
            return;
        }

        var xvfb = FindXvfb();
        if (xvfb == null)
        {
            // Nothing to start: the window tests are skipped with SkipReason.
            return;
        }

        for (int n = 90; n < 190 && Display == null; n++)
        {
            if (File.Exists($"/tmp/.X11-unix/X{n}") || File.Exists($"/tmp/.X{n}-lock"))
            {
                continue;
            }

            var psi = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", ScreenSpec, "-nolisten", "tcp" })
            {
                psi.ArgumentList.Add(a);
            }

            var p = Process.Start(psi)!;
            p.OutputDataReceived += (_, _) => { };
            p.ErrorDataReceived += (_, _) => { };
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            if (WaitForSocket(p, n, TimeSpan.FromSeconds(15)))
            {
                _xvfb = p;
                Display = $":{n}";
            }
            else
            {
                // Another server took the number first, or it failed: try the next one.
                Stop(p);
            }
        }

        if (Display == null)
        {
            throw new InvalidOperationException("could not start Xvfb on any display from :90 to :189");
        }
    }

    /// <summary>The DISPLAY value for child processes; null where no X server can be had.</summary>
    public string? Display { get; }

    /// <summary>Why window tests cannot run here at all, or null when an X server can be had.</summary>
    public static string? SkipReason =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || FindXvfb() != null
            ? null
            : "no X server: DISPLAY is not set and Xvfb is not installed";

    private static string? FindXvfb()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, "Xvfb");
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    private static bool WaitForSocket(Process p, int n, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < deadline)
        {
            if (p.HasExited)
            {
                return false;
            }

            if (File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                return true;
            }

            Thread.Sleep(50);
        }

        return false;
    }

    private static void Stop(Process p)
    {
        try
        {
            // SIGTERM lets Xvfb remove its socket and lock file; a killed one leaves them behind.
            if (!p.HasExited && (Kill(p.Id, SigTerm) != 0 || !p.WaitForExit(5000)))
            {
                p.Kill();
                p.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }

        p.Dispose();
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);

    public void Dispose()
    {
        if (_xvfb != null)
        {
            Stop(_xvfb);
            _xvfb = null;
        }
    }
}
