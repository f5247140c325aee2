/*
 * Gives the content tests one view of the committed files: it finds the repository root, reads
 * both releases and the pool manifest in the constructor, and turns picture names into paths. All
 * paths are built from Root, so it has to be set before anything is loaded. The static helpers
 * read a picture's size and flatten a release into its levels.
 */
using System.Buffers.Binary;
using System.Text.Json;
using Hog;

namespace Game.Tests.Content;

/// <summary>The releases and the pool manifest as committed in the repository, with the places the game looks for pictures.</summary>
public sealed class ShippedContent
{
    /// <summary>
    /// The order is the search order: a picture found in an earlier folder hides one of the same
    /// name in a later one.
    /// </summary>
    public static readonly string[] Sheets = ["hiddenobjects", "hiddenobjects2", "hiddenobjects3"];

    public ShippedContent()
    {
        // Must stay first, because Load builds its paths from Root.
        Root = FindRoot();
        BuiltIn = Load<ReleaseModel>("assets", "data", "patches", "patches.json");
        Published = Load<ReleaseModel>("server-content", "quill_orbit", "patches", "patches.json");
        Pools = Load<PoolManifest>("assets", "data", "pools.json");
    }

    public string Root { get; }
    public ReleaseModel BuiltIn { get; }
    public ReleaseModel Published { get; }
    public PoolManifest Pools { get; }

    public string Asset(params string[] parts) => Path.Combine([Root, "assets", .. parts]);

    public string Server(params string[] parts) => Path.Combine([Root, "server-content", "quill_orbit", .. parts]);

    /// <summary>The file a background name resolves to: a shipped picture when the pool lists it, else a download.</summary>
    public string BackgroundFile(string bg)
    {
        // The pool may list a background with or without its extension, so both forms are
        // compared.
        string bare = bg.Replace(".jpg", "", StringComparison.Ordinal);
        if (Pools.Backgrounds.Sprites.Contains(bg) || Pools.Backgrounds.Sprites.Contains(bare))
        {
            return Asset(Pools.Backgrounds.ResourcePath, bare + ".jpg");
        }

        // Downloads lie flat in one folder, so only the part after the last slash is kept:
        // "a/b.jpg" gives "b.jpg". Without a slash the index is -1, and the whole name is used.
        return Server("bgs", bg[(bg.LastIndexOf('/') + 1)..]);
    }

    /// <summary>The sheet file of a hidden-object picture, first sheet folder first, or null.</summary>
    public string? PictureFile(string img) =>
        Sheets.Select(s => Asset("sprites", s, img + ".png")).FirstOrDefault(File.Exists);

    public static (int Width, int Height) PngSize(string path)
    {
        // A PNG starts with an 8-byte signature and the 8-byte head of its IHDR chunk, so the
        // width is at byte 16 and the height at byte 20, both big-endian. These 24 bytes are
        // enough, and no image has to be decoded.
        Span<byte> header = stackalloc byte[24];
        using FileStream stream = File.OpenRead(path);
        // Throws if the file is shorter than the header, so a cut-off picture does not yield a
        // made-up size.
        stream.ReadExactly(header);
        return (BinaryPrimitives.ReadInt32BigEndian(header[16..]), BinaryPrimitives.ReadInt32BigEndian(header[20..]));
    }

    /// <summary>
    /// Walks the release lazily in document order. Index counts from zero again in each gameplay.
    /// </summary>
    public static IEnumerable<(HogModel Hog, GameModel Game, GameplayModel Gameplay, int Index, LevelModel Level)> Levels(ReleaseModel release) =>
        from patch in release.patches
        from hog in patch.hogs
        from game in hog.games
        from gameplay in game.gamePlays
        from indexed in gameplay.levels.Select((level, i) => (level, i))
        select (hog, game, gameplay, indexed.i, indexed.level);

    private T Load<T>(params string[] parts)
    {
        string path = Path.Combine([Root, .. parts]);
        // Uses the ContentJson options. A document that holds just null deserialises to null and
        // is reported with its path.
        return JsonSerializer.Deserialize<T>(File.ReadAllText(path), ContentJson.Options)
            ?? throw new InvalidDataException($"{path} is empty");
    }

    /// <summary>
    /// Climbs from the test output folder to the first folder that holds the solution file, so it
    /// does not depend on how deep the output lies. Past the top folder Parent is null, the loop
    /// ends and the method throws.
    /// </summary>
    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Hog.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("no Hog.slnx above " + AppContext.BaseDirectory);
    }
}
