namespace Platform.Logging;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>The log: every line goes to standard error and, once a file is set, to the log file.</summary>
public sealed class Logger : IDisposable
{
    private readonly object _gate = new();
    private StreamWriter? _file;
    private string? _path;

    /// <summary>Lines also go to this callback (the in-game log panel listens here).</summary>
    public event Action<LogLevel, string>? LineWritten;

    public bool WriteToStdErr { get; set; } = true;

    public int ErrorCount { get; private set; }

    public void SetFile(string path)
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _path = path;
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
    }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        string tag = level switch { LogLevel.Warning => "warn", LogLevel.Error => "error", _ => "info" };
        string line = $"{DateTime.UtcNow:HH:mm:ss.fff} [{tag}] {message}";
        lock (_gate)
        {
            if (level == LogLevel.Error)
            {
                ErrorCount++;
            }

            if (WriteToStdErr)
            {
                Console.Error.WriteLine(line);
            }

            try
            {
                _file?.WriteLine(line);
            }
            catch (IOException e)
            {
                // A full disk ends the log file, never the game; standard error goes on. A log file that
                // never got a line is removed rather than left behind empty.
                DropFile();
                if (WriteToStdErr)
                {
                    Console.Error.WriteLine($"{DateTime.UtcNow:HH:mm:ss.fff} [warn] the log file cannot be written any more: {e.Message}");
                }
            }
        }

        LineWritten?.Invoke(level, message);
    }

    private void DropFile()
    {
        var file = _file;
        _file = null;
        try
        {
            file?.Dispose();
        }
        catch (IOException)
        {
            // The buffered line cannot be written either.
        }

        try
        {
            if (_path != null && new FileInfo(_path) is { Exists: true, Length: 0 } empty)
            {
                empty.Delete();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}
