namespace Desktop.CommandLine;

/// <summary>Where the game's published content comes from.</summary>
internal enum ContentServerMode
{
    /// <summary>A content server started in-process on a free loopback port, serving server-content/.</summary>
    Embedded,

    /// <summary>No content server: downloads fail as they do when offline.</summary>
    Off,

    /// <summary>A content server that is already running at a given address.</summary>
    Url,
}
