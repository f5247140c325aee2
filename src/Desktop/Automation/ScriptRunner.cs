using System.Numerics;
using Platform.Hosting;

namespace Desktop.Automation;

/// <summary>
/// Runs automation commands against a running host and answers each on the output with
/// "ok &lt;command&gt;" or "error &lt;command&gt;: &lt;reason&gt;", flushed at once so a driver can wait for it.
/// A line that is not a valid command is answered with an error and the script goes on; the run then
/// ends with exit code 2. A valid command that fails (a shot without a window, a file that cannot be
/// written) is answered with an error and leaves the exit code alone. Blank lines and lines starting
/// with '#' are skipped without an answer.
/// </summary>
internal sealed class ScriptRunner
{
    /// <summary>Frames a shot may wait for the backend to write its picture.</summary>
    private const int ShotFrameLimit = 120;

    private readonly GameHost _host;
    private readonly TextWriter _output;
    private int _lineNumber;

    public ScriptRunner(GameHost host, TextWriter output)
    {
        _host = host;
        _output = output;
    }

    /// <summary>True once a line was not a valid command.</summary>
    public bool HadInvalidLine { get; private set; }

    /// <summary>True once the script said quit.</summary>
    public bool QuitCommanded { get; private set; }

    /// <summary>
    /// Runs the script to its end or its quit. With a window, frames keep running while the next line
    /// is awaited; headless, the game advances only on commands.
    /// </summary>
    public void Run(ScriptSource source)
    {
        while (!_host.QuitRequested && NextLine(source, out var line))
        {
            _lineNumber++;
            Execute(line);
            if (QuitCommanded)
            {
                return;
            }
        }
    }

    /// <summary>Parses and runs one line.</summary>
    public void Execute(string line)
    {
        var trimmed = line.Trim();
        if (trimmed.Length == 0 || trimmed.StartsWith('#'))
        {
            return;
        }

        if (!ScriptCommand.TryParse(trimmed, out var command, out var parseError))
        {
            HadInvalidLine = true;
            _host.Log.Warning($"script line {_lineNumber}: \"{trimmed}\": {parseError}");
            Answer($"error {command.Name}: {parseError}");
            return;
        }

        string? failure = Run(command);
        Answer(failure == null ? $"ok {command.Name}" : $"error {command.Name}: {failure}");
    }

    private bool NextLine(ScriptSource source, out string line)
    {
        if (!_host.Backend.CanDraw)
        {
            return source.TryTake(Timeout.InfiniteTimeSpan, out line, out _);
        }

        // The window stays alive between lines: draw frames until the driver sends the next one.
        while (true)
        {
            if (source.TryTake(TimeSpan.Zero, out line, out bool ended))
            {
                return true;
            }

            if (ended || _host.QuitRequested)
            {
                return false;
            }

            _host.RunFrame();
        }
    }

    /// <summary>Runs a command; null when it succeeded, else the reason it failed.</summary>
    private string? Run(ScriptCommand c)
    {
        var input = _host.Input;
        switch (c.Kind)
        {
            case ScriptCommandKind.Frames:
                return Frames(c.Count);
            case ScriptCommandKind.Wait:
                _host.RunFor(c.Seconds);
                return Closed();
            case ScriptCommandKind.Tap:
                input.InjectPointer(c.From, held: true);
                input.InjectPointer(c.From, held: false);
                return Frames(2);
            case ScriptCommandKind.Drag:
                input.InjectPointer(c.From, held: true);
                for (int i = 1; i <= c.Count; i++)
                {
                    input.InjectPointer(Vector2.Lerp(c.From, c.To, (float)i / c.Count), held: true);
                }

                input.InjectPointer(c.To, held: false);
                return Frames(c.Count + 2);
            case ScriptCommandKind.Key:
                input.InjectKey(c.Key);
                return Frames(2);
            case ScriptCommandKind.Type:
                input.InjectText(c.Text);
                return Frames(1);
            case ScriptCommandKind.Shot:
                return Shot(c.Text);
            case ScriptCommandKind.Dump:
                return Dump(c.Text);
            case ScriptCommandKind.Drop:
                // The file as the window would report a drop of it: by its full path, in the next frame.
                input.DropFile(Path.GetFullPath(c.Text));
                return Frames(2);
            case ScriptCommandKind.Quit:
                QuitCommanded = true;
                return null;
            case ScriptCommandKind.Focus:
                // "on" gives the window's own focus back to it; "off" stands for a hidden or unfocused window.
                _host.FocusOverride = c.Count == 1 ? null : false;
                return Frames(1);
            case ScriptCommandKind.Wheel:
                // One frame per notch, as a real wheel turns.
                for (int i = 0; i < Math.Abs(c.Count); i++)
                {
                    input.InjectScroll(c.From, Math.Sign(c.Count));
                }

                return Frames(Math.Abs(c.Count));
            case ScriptCommandKind.Resize:
                _host.Backend.Resize((int)c.To.X, (int)c.To.Y);
                return Resized((int)c.To.X, (int)c.To.Y);
            default:
                return "not supported";
        }
    }

    private string? Frames(int count)
    {
        for (int i = 0; i < count && !_host.QuitRequested; i++)
        {
            _host.RunFrame();
        }

        return Closed();
    }

    /// <summary>Frames until the surface has the asked size (a window system may take a few), then one more to lay out.</summary>
    private string? Resized(int width, int height)
    {
        for (int i = 0; i < ShotFrameLimit && !_host.QuitRequested; i++)
        {
            _host.RunFrame();
            if ((int)_host.ScreenSize.X == width && (int)_host.ScreenSize.Y == height)
            {
                return Frames(1);
            }
        }

        return Closed() ?? $"the window is {(int)_host.ScreenSize.X}x{(int)_host.ScreenSize.Y}, not {width}x{height}";
    }

    private string? Closed() => _host.QuitRequested ? "the window was closed" : null;

    private string? Shot(string file)
    {
        if (!_host.Backend.CanDraw)
        {
            return "no window (headless)";
        }

        string path;
        try
        {
            path = Path.GetFullPath(file);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"cannot write {file}: {e.Message}";
        }

        bool? written = null;
        if (!_host.Backend.RequestScreenshot(path, ok => written = ok))
        {
            return "the backend cannot take screenshots";
        }

        for (int i = 0; written == null && i < ShotFrameLimit && !_host.QuitRequested; i++)
        {
            _host.RunFrame();
        }

        return written switch
        {
            true => null,
            false => $"cannot write {file}",
            null => Closed() ?? $"no frame was drawn within {ShotFrameLimit} frames",
        };
    }

    private string? Dump(string file)
    {
        try
        {
            var path = Path.GetFullPath(file);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, SceneDump.ToJson(_host));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"cannot write {file}: {e.Message}";
        }
    }

    private void Answer(string text)
    {
        _output.WriteLine(text);
        _output.Flush();
    }
}
