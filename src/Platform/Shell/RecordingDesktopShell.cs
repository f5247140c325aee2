namespace Platform.Shell;

/// <summary>
/// A shell that opens nothing: it records every request and answers file panels with what a test queued
/// (null, "no panel", when nothing is queued). Used by tests and by runs without a desktop.
/// </summary>
public sealed class RecordingDesktopShell : IDesktopShell
{
    private readonly Queue<IReadOnlyList<string>?> _answers = new();
    private readonly List<string> _openedUrls = new();
    private readonly List<(string Title, string? Filter, bool Multiple)> _panels = new();

    /// <summary>Every address asked for, in order, refused ones included.</summary>
    public IReadOnlyList<string> OpenedUrls => _openedUrls;

    /// <summary>Every file panel asked for, in order.</summary>
    public IReadOnlyList<(string Title, string? Filter, bool Multiple)> Panels => _panels;

    /// <summary>The next panel answers these paths (an empty list for a cancelled panel, null for no panel).</summary>
    public void QueuePanelAnswer(IReadOnlyList<string>? paths) => _answers.Enqueue(paths);

    public bool OpenUrl(string url)
    {
        _openedUrls.Add(url);
        return ShellLinks.Checked(url) != null;
    }

    public Task<IReadOnlyList<string>?> OpenFilesAsync(string title, string? filter, bool multiple)
    {
        _panels.Add((title, filter, multiple));
        return Task.FromResult(_answers.Count > 0 ? _answers.Dequeue() : null);
    }
}
