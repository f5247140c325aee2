using System.Diagnostics;
using System.Runtime.InteropServices;

namespace EndToEnd.Tests.Support;

/// <summary>
/// An X display for window tests: the one in DISPLAY when it is set, else an Xvfb started here on a
/// free display number and stopped when the tests are done. Where neither can be had, the window tests
/// fail with a message that says how to get one; only <see cref="OptOutVariable"/>=1 skips them.
/// </summary>
public sealed class XServer : IDisposable
{
    public const string ScreenSpec = "1280x800x24";

    /// <summary>Set to 1 to skip the window tests on a machine without an X server.</summary>
    public const string OptOutVariable = "HOG_SKIP_WINDOW_TESTS";

    public const string MissingServer =
        "the window tests need an X server: DISPLAY is not set and Xvfb is not on the PATH. Install Xvfb " +
        "(Debian or Ubuntu: sudo apt-get install xvfb), or run the tests in a desktop session, or set " +
        OptOutVariable + "=1 to skip the window tests";

    private const int SigTerm = 15;

    private Process? _xvfb;

    public XServer()
    {
        if (OptedOut)
        {
            return;
        }

        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Display = existing;
            return;
        }

        var xvfb = FindXvfb();
        if (xvfb == null)
        {
            throw new InvalidOperationException(MissingServer);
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

    /// <summary>The DISPLAY value for child processes; null only when the window tests are skipped.</summary>
    public string? Display { get; }

    public static bool OptedOut => Environment.GetEnvironmentVariable(OptOutVariable) == "1";

    /// <summary>Why the window tests are skipped (the run opted out), or null: they run, or fail without an X server.</summary>
    public static string? SkipReason => OptedOut ? $"{OptOutVariable}=1: the window tests are skipped" : null;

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
