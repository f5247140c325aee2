namespace ContentGen.Pictures;

/// <summary>
/// A background scene: its name, whether it ships or lives only on the server (and then whether the pool lists
/// it for download), the object themes its levels draw from, the emoji drawn as decoys and how it is painted.
/// </summary>
internal sealed record SceneDef(
    string Name,
    bool ServerOnly,
    bool ListedForDownload,
    IReadOnlyList<string> Themes,
    IReadOnlyList<string> Decoys,
    Action<ScenePainter> Paint)
{
    /// <summary>The background name levels use: shipped ones by name, downloaded ones by file name.</summary>
    public string LevelBg => ServerOnly ? Name + ".jpg" : Name;
}
