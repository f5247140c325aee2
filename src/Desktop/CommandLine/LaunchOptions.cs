namespace Desktop.CommandLine;

/// <summary>What the command line asked for.</summary>
internal sealed record LaunchOptions
{
    public const int DefaultWidth = Platform.UI.ReferenceScreen.Width;
    public const int DefaultHeight = Platform.UI.ReferenceScreen.Height;

    public string? DataDir { get; init; }

    public ContentServerMode ContentServer { get; init; } = ContentServerMode.Embedded;

    /// <summary>True when --content-server was given; otherwise a settings file may choose the server.</summary>
    public bool ContentServerGiven { get; init; }

    /// <summary>The running content server's address when <see cref="ContentServer"/> is <see cref="ContentServerMode.Url"/>.</summary>
    public Uri? ContentServerUrl { get; init; }

    public bool Headless { get; init; }

    public int WindowWidth { get; init; } = DefaultWidth;

    public int WindowHeight { get; init; } = DefaultHeight;

    public float? FixedDeltaTime { get; init; }

    /// <summary>The window draws as fast as it can: no vertical sync, no 60 frames a second cap.</summary>
    public bool Uncapped { get; init; }

    /// <summary>Automation script: a file path, "-" for standard input, or null for none.</summary>
    public string? Script { get; init; }

    /// <summary>The scene to start in, or null for the first scene of the build list.</summary>
    public string? Scene { get; init; }

    public bool ShowHelp { get; init; }

    public bool ShowVersion { get; init; }

    /// <summary>A level to start straight into, or null for the menu.</summary>
    public PlayRequest? Play { get; init; }

    public bool ScriptFromStdin => Script == "-";
}
