using Platform.Content;
using Platform.Logging;
using Platform.Shell;

namespace Platform.Hosting;

/// <summary>What the composition root decides about a host.</summary>
public sealed class HostOptions
{
    /// <summary>Persistent data folder; null for the per-user default.</summary>
    public string? DataDir { get; init; }

    /// <summary>The shipped resources; null to look for an assets folder near the program.</summary>
    public string? AssetsDir { get; init; }

    /// <summary>
    /// The shipped resources as a store made already (one the composition root started reading into
    /// before the host existed); null makes one over <see cref="AssetsDir"/>.
    /// </summary>
    public ResourceStore? Resources { get; init; }

    /// <summary>When set, every frame lasts exactly this many seconds.</summary>
    public float? FixedDeltaTime { get; init; }

    /// <summary>Longest frame handed down, so a stalled frame does not swallow a countdown or jump tweens.</summary>
    public float MaxDeltaTime { get; init; } = 0.25f;

    /// <summary>The font of texts that name none, a resource path without extension.</summary>
    public string DefaultFont { get; init; } = "fonts/Quicksand-Regular";

    /// <summary>The log to use (the one the backend already writes to); null for a new one. The host disposes it.</summary>
    public Logger? Log { get; init; }

    /// <summary>Links and file panels; null for one that opens nothing and has no panel (tests, headless runs).</summary>
    public IDesktopShell? Shell { get; init; }

    /// <summary>Write the log to a file of the data folder too, one per run ("hog-DATE_TIME.log"), the last few kept.</summary>
    public bool LogToFile { get; init; } = true;
}
