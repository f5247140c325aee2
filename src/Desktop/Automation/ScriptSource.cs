using System.Collections.Concurrent;

namespace Desktop.Automation;

/// <summary>
/// The lines of an automation script. Standard input is read on a background thread, so the window
/// keeps drawing frames while a driver takes its time over the next line.
/// </summary>
internal sealed class ScriptSource
{
    private readonly BlockingCollection<string> _lines = new();

    private ScriptSource()
    {
    }

    public static ScriptSource FromLines(IEnumerable<string> lines)
    {
        var source = new ScriptSource();
        foreach (var line in lines)
        {
            source._lines.Add(line);
        }

        source._lines.CompleteAdding();
        return source;
    }

    /// <summary>Lines read from the reader <paramref name="open"/> gives, which is made on the reading thread
    /// (standard input's reader costs a launch a few milliseconds).</summary>
    public static ScriptSource FromReader(Func<TextReader> open)
    {
        var source = new ScriptSource();
        var thread = new Thread(() => source.Pump(open())) { IsBackground = true, Name = "script input" };
        thread.Start();
        return source;
    }

    /// <summary>Takes the next line, waiting up to <paramref name="timeout"/>; <paramref name="ended"/> is set at the end of the script.</summary>
    public bool TryTake(TimeSpan timeout, out string line, out bool ended)
    {
        ended = false;
        if (_lines.TryTake(out var taken, timeout))
        {
            line = taken;
            return true;
        }

        ended = _lines.IsCompleted;
        line = "";
        return false;
    }

    private void Pump(TextReader reader)
    {
        try
        {
            string? line;
            while ((line = reader.ReadLine()) != null)
            {
                _lines.Add(line);
            }
        }
        catch (IOException)
        {
            // A broken pipe ends the script like the end of the input.
        }

        _lines.CompleteAdding();
    }
}
