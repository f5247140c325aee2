using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text;

namespace EndToEnd.Tests.Support;

/// <summary>
/// The real hog executable in a child process: lines go to its standard input, answers come back from
/// its standard output, and standard error is kept to explain a failure.
/// </summary>
public sealed class HogProcess : IDisposable
{
    private readonly Process _process;
    private readonly BlockingCollection<string> _stdout = new();
    private readonly StringBuilder _stderr = new();
    private readonly object _gate = new();
    private readonly object _killGate = new();

    private HogProcess(Process process)
    {
        _process = process;
        _process.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null)
            {
                _stdout.CompleteAdding();
            }
            else
            {
                _stdout.Add(e.Data);
            }
        };
        _process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null)
            {
                lock (_gate)
                {
                    _stderr.AppendLine(e.Data);
                }
            }
        };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>The folder of the built hog next to the tests (referenced project output).</summary>
    public static string ProgramPath => Path.Combine(AppContext.BaseDirectory, "hog.dll");

    public string StandardError
    {
        get
        {
            lock (_gate)
            {
                return _stderr.ToString();
            }
        }
    }

    /// <summary>The command that runs the .NET host (the one running the tests, when known).</summary>
    public static string DotnetHost => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    /// <summary>
    /// Starts hog with the arguments; environment entries with a null value are removed. <paramref name="program"/>
    /// runs a copy of hog (with its own published content) instead of the built one; <paramref name="wrapper"/> is a
    /// command that runs hog (its arguments follow the wrapper's), such as a shell script.
    /// </summary>
    public static HogProcess Start(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, string? workingDirectory = null,
        string? program = null, IReadOnlyList<string>? wrapper = null)
    {
        var psi = new ProcessStartInfo(wrapper is { Count: > 0 } ? wrapper[0] : DotnetHost)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = workingDirectory ?? AppContext.BaseDirectory,
        };
        if (wrapper is { Count: > 0 })
        {
            foreach (var w in wrapper.Skip(1))
            {
                psi.ArgumentList.Add(w);
            }

            psi.ArgumentList.Add(DotnetHost);
        }

        psi.ArgumentList.Add(program ?? ProgramPath);
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        if (environment != null)
        {
            foreach (var (key, value) in environment)
            {
                if (value == null)
                {
                    psi.Environment.Remove(key);
                }
                else
                {
                    psi.Environment[key] = value;
                }
            }
        }

        var process = Process.Start(psi) ?? throw new InvalidOperationException("cannot start hog");
        return new HogProcess(process);
    }

    public void Send(string line)
    {
        _process.StandardInput.WriteLine(line);
        _process.StandardInput.Flush();
    }

    /// <summary>Closes standard input: the end of the script.</summary>
    public void EndInput() => _process.StandardInput.Close();

    /// <summary>The next line of standard output, or null when it ended or none came in time.</summary>
    public string? ReadLine(TimeSpan timeout) => _stdout.TryTake(out var line, timeout) ? line : null;

    /// <summary>Sends a command and returns its answer, failing the test when none comes in time.</summary>
    public string Command(string line, TimeSpan? timeout = null)
    {
        Send(line);
        var answer = ReadLine(timeout ?? TimeSpan.FromSeconds(60));
        Assert.True(answer != null, $"no answer to \"{line}\" in time; hog's standard error:\n{StandardError}");
        return answer!;
    }

    /// <summary>Sends a command and checks that it was answered "ok".</summary>
    public void Ok(string line, TimeSpan? timeout = null)
    {
        string name = line.Split(' ')[0];
        var answer = Command(line, timeout);
        Assert.True(answer == $"ok {name}", $"\"{line}\" was answered \"{answer}\"; hog's standard error:\n{StandardError}");
    }

    /// <summary>Every remaining line of standard output until it closes.</summary>
    public List<string> ReadToEnd(TimeSpan timeout)
    {
        var lines = new List<string>();
        var deadline = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < deadline)
        {
            if (_stdout.TryTake(out var line, TimeSpan.FromMilliseconds(100)))
            {
                lines.Add(line);
            }
            else if (_stdout.IsCompleted)
            {
                break;
            }
        }

        return lines;
    }

    /// <summary>Ends hog at once, as a crash or a power cut would, and waits until it is gone.</summary>
    public void Kill()
    {
        // Not the standard-error lock: waiting for the exit waits for the readers, which take that one.
        lock (_killGate)
        {
            try
            {
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit();
            }
            catch (Exception e) when (e is InvalidOperationException or ObjectDisposedException or System.ComponentModel.Win32Exception)
            {
                // Already gone.
            }
        }
    }

    public bool HasExited => _process.HasExited;

    /// <summary>Waits for the exit and returns the exit code, failing the test when it does not come in time.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        bool exited = _process.WaitForExit(timeout);
        Assert.True(exited, $"hog did not exit in time; standard error:\n{StandardError}");
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited)
            {
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }

        _process.Dispose();
    }
}
