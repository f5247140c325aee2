namespace Platform.Shell;

/// <summary>
/// What the game asks of the desktop it runs on: opening a web link in the user's browser and the
/// desktop's own "open file" panel. The composition root picks one implementation at start.
/// </summary>
public interface IDesktopShell
{
    /// <summary>Hands an http or https address to the desktop; false when it was refused or could not be handed over.</summary>
    bool OpenUrl(string url);

    /// <summary>
    /// Shows the "open file" panel. <paramref name="filter"/> is a file extension without the dot, or null for
    /// every file. The chosen paths; empty when the panel was cancelled; null when no panel is available.
    /// </summary>
    Task<IReadOnlyList<string>?> OpenFilesAsync(string title, string? filter, bool multiple);
}
