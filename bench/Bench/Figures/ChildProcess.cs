/*
 * Runs one dotnet child for a benchmark sample and talks to it over its standard streams.
 * StartDotnet launches it with a running clock, Send writes a command line, and WaitForLine reads
 * output until an expected reply and returns the time since the start. PeakMegabytes has to be
 * read while the child still runs, so before it is told to quit. Dispose ends the child.
 */
using System.Diagnostics;
using System.Globalization;

namespace Bench.Figures;

/// <summary>A program started for one sample: its standard input and output, timed from the start.</summary>
internal sealed class ChildProcess : IDisposable
{
    private readonly Process _process;
    private readonly Stopwatch _clock;

    private ChildProcess(Process process, Stopwatch clock)
    {
        _process = process;
        _clock = clock;
    }

    public int Id => _process.Id;

    /// <summary>Starts <c>dotnet</c> with the arguments; the clock starts just before.</summary>
    public static ChildProcess StartDotnet(IEnumerable<string> args, string workingDir)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = workingDir,
        };
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        // Started before the process, so creating it counts towards the launch time.
        var clock = Stopwatch.StartNew();
        var p = Process.Start(psi) ?? throw new InvalidOperationException("dotnet did not start");
        // Error output is read and dropped; left unread, a full pipe would block the child.
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        return new ChildProcess(p, clock);
    }

    public void Send(string line)
    {
        _process.StandardInput.WriteLine(line);
        _process.StandardInput.Flush();
    }

    /// <summary>Milliseconds since the start when a line starting with <paramref name="prefix"/> arrived; null if the output ended.</summary>
    public double? WaitForLine(string prefix, TimeSpan timeout, out string line)
    {
        line = "";
        var deadline = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < deadline)
        {
            var read = _process.StandardOutput.ReadLineAsync();
            if (!read.Wait(deadline - DateTime.UtcNow) || read.Result == null)
            {
                return null;
            }

            if (read.Result.StartsWith(prefix, StringComparison.Ordinal))
            {
                line = read.Result;
                return _clock.Elapsed.TotalMilliseconds;
            }
        }

        return null;
    }

    /// <summary>The peak resident memory of the process so far, in megabytes (Linux).</summary>
    public double PeakMegabytes()
    {
        foreach (var l in File.ReadLines($"/proc/{_process.Id}/status"))
        {
            if (l.StartsWith("VmHWM:", StringComparison.Ordinal))
            {
                // The line holds a number and a unit: 204800 kB gives 200. Without such a line the
                // result is NaN.
                var kb = l["VmHWM:".Length..].Trim().Split(' ')[0];
                return double.Parse(kb, CultureInfo.InvariantCulture) / 1024.0;
            }
        }

        return double.NaN;
    }

    public void Dispose()
    {
        try
        {
            _process.StandardInput.Close();
            // Closed input tells the child that no more commands come; it then has 20 seconds to
            // exit before its process tree is killed.
            if (!_process.WaitForExit(20_000))
            {
                _process.Kill(entireProcessTree: true);
            }
        }
        catch (Exception e) when (e is InvalidOperationException or IOException)
        {
        }

        _process.Dispose();
    }
}
