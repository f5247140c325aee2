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

    /// <summary>
    /// Starts hog with the arguments; environment entries with a null value are removed. <paramref name="program"/>
    /// runs a copy of hog (with its own published content) instead of the built one.
    /// </summary>
    public static HogProcess Start(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, string? workingDirectory = null,
        string? program = null)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        var psi = new ProcessStartInfo(string.IsNullOrEmpty(dotnet) ? "dotnet" : dotnet)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = workingDirectory ?? AppContext.BaseDirectory,
        };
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
