using System.Numerics;
using System.Text.Json;
using Platform.Audio;
using Platform.Graphics;

namespace Platform.Content;

/// <summary>
/// Shipped resources under the assets folder, addressed by path without extension
/// ("data/patches/patches", "sprites/hiddenobjects/key_gold"). Pictures and clips are cached.
/// A folder may hold "slices.json" ({"name": [left, bottom, right, top]}) with slice borders.
/// The PNG pictures of a folder (up to <see cref="MaxPackedSide"/> pixels on a side) are packed into
/// shared atlas pages the first time any of them is loaded, since pictures of one folder are drawn
/// together; JPEGs (backgrounds) and larger pictures keep a texture of their own.
/// Loading reads only a picture's header: its pixels are decoded on a worker thread (see
/// <see cref="Texture.Deferred"/>) and uploaded when first drawn, so a scene builds without waiting for
/// pictures it does not show yet. Pictures with a texture of their own are cached weakly: once no scene
/// holds one, it is collected and its GPU copy released; the next load decodes it again.
/// </summary>
public sealed class ResourceStore
{
    private static readonly string[] TextExtensions = [".json", ".txt", ""];
    private static readonly string[] SpriteExtensions = [".png", ".jpg", ".jpeg"];
    private static readonly string[] AudioExtensions = [".wav"];
    private static readonly string[] FontExtensions = [".ttf", ".otf"];

    /// <summary>Pictures with a larger side than this are not packed into a folder's atlas.</summary>
    public const int MaxPackedSide = 512;

    private readonly Dictionary<string, Sprite?> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, WeakReference<Sprite>> _loose = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip?> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Dictionary<string, Vector4>> _slices = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Font?> _fonts = new(StringComparer.Ordinal);
    private readonly HashSet<string> _packedFolders = new(StringComparer.Ordinal);

    public ResourceStore(string root)
    {
        Root = Path.GetFullPath(root);
    }

    public string Root { get; }

    /// <summary>Finds the assets folder next to the program or in a parent folder of it.</summary>
    public static string? FindAssetsFolder(string startDir)
    {
        for (var dir = new DirectoryInfo(startDir); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "data")) || Directory.Exists(Path.Combine(candidate, "sprites"))
                || Directory.Exists(Path.Combine(candidate, "fonts")))
            {
                return candidate;
            }
        }

        return null;
    }

    public string? LoadText(string path)
    {
        var file = Locate(path, TextExtensions);
        return file == null ? null : File.ReadAllText(file);
    }

    public bool TextExists(string path) => Locate(path, TextExtensions) != null;

    public bool SpriteExists(string path)
    {
        var key = Key(path);
        return key != null && (_sprites.TryGetValue(key, out var s) ? s != null : Locate(key, SpriteExtensions) != null);
    }

    public Sprite? LoadSprite(string path)
    {
        var key = Key(path);
        if (key == null)
        {
            return null;
        }

        if (_sprites.TryGetValue(key, out var cached))
        {
            return cached;
        }

        if (_loose.TryGetValue(key, out var weak) && weak.TryGetTarget(out var alive))
        {
            return alive;
        }

        var file = Locate(key, SpriteExtensions);
        if (file == null)
        {
            _sprites[key] = null;
            return null;
        }

        var folder = FolderOf(key);
        if (string.Equals(Path.GetExtension(file), ".png", StringComparison.OrdinalIgnoreCase) && _packedFolders.Add(folder))
        {
            PackFolder(folder);
            if (_sprites.TryGetValue(key, out cached))
            {
                return cached;
            }
        }

        var name = Path.GetFileNameWithoutExtension(file);
        var tex = DeferredDecode(file, name);
        var sprite = new Sprite(tex, name: name);
        if (SlicesOf(folder).TryGetValue(name, out var border))
        {
            sprite.Border = border;
        }

        _loose[key] = new WeakReference<Sprite>(sprite);
        return sprite;
    }

    /// <summary>
    /// Packs a folder's pictures now (their pixels are decoded on worker threads), so a scene that shows
    /// them later does not wait for them.
    /// </summary>
    public void PreloadFolder(string folder)
    {
        var key = Key(folder);
        if (key != null && _packedFolders.Add(key))
        {
            PackFolder(key);
        }
    }

    /// <summary>
    /// A texture of the file's announced size whose pixels are decoded on a worker thread. A file whose
    /// header cannot be read is refused here; one that fails later is drawn transparent (see
    /// <see cref="Texture.Fault"/>).
    /// </summary>
    private static Texture DeferredDecode(string file, string name)
    {
        var header = ReadHeader(file);
        if (!ImageCodec.TryReadSize(header, out int w, out int h))
        {
            throw new ImageDecodeException($"picture {name} is not a PNG or JPEG picture");
        }

        if (w <= 0 || h <= 0 || w > ImageCodec.MaxSide || h > ImageCodec.MaxSide)
        {
            throw new ImageDecodeException($"picture {name} announces {w}x{h} pixels; the limit is {ImageCodec.MaxSide} on a side");
        }

        return Texture.Deferred(w, h, name, (Memory<byte> pixels) => ImageCodec.Decode(File.ReadAllBytes(file), name, (rgba, dw, dh) =>
        {
            if (dw != w || dh != h)
            {
                throw new ImageDecodeException($"picture {name} is {dw}x{dh}, not the {w}x{h} its header announced");
            }

            rgba.CopyTo(pixels.Span);
        }));
    }

    /// <summary>The first bytes of a file, enough for a PNG header or the frame header of most JPEGs.</summary>
    private static byte[] ReadHeader(string file)
    {
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.None);
        var buffer = new byte[(int)Math.Min(stream.Length, 64 * 1024)];
        stream.ReadExactly(buffer);
        if (buffer.Length < stream.Length && !ImageCodec.TryReadSize(buffer, out _, out _))
        {
            // A JPEG with large metadata before its frame header.
            return File.ReadAllBytes(file);
        }

        return buffer;
    }

    /// <summary>
    /// Packs the folder's PNG pictures that are small enough into atlas pages and caches their sprites.
    /// Pictures whose header cannot be read are left out, so loading one alone reports its fault; a
    /// picture that fails to decode later leaves its cell transparent.
    /// </summary>
    private void PackFolder(string folder)
    {
        var pictures = new List<(string Name, int Width, int Height, Func<byte[]> Read)>();
        foreach (var name in ListNames(folder, [".png"]))
        {
            var key = folder.Length == 0 ? name : folder + "/" + name;
            var file = Locate(key, SpriteExtensions);
            if (_sprites.ContainsKey(key) || file == null || !string.Equals(Path.GetExtension(file), ".png", StringComparison.OrdinalIgnoreCase))
            {
                continue;
            }

            if (!ImageCodec.TryReadSize(ReadHeader(file), out int w, out int h) || w <= 0 || h <= 0 || w > MaxPackedSide || h > MaxPackedSide)
            {
                continue;
            }

            pictures.Add((name, w, h, () => File.ReadAllBytes(file)));
        }

        if (pictures.Count == 0)
        {
            return;
        }

        var atlas = SpriteAtlas.PackDeferred(folder.Replace('/', '-'), pictures);
        var slices = SlicesOf(folder);
        foreach (var sprite in atlas.Sprites)
        {
            if (slices.TryGetValue(sprite.Name, out var border))
            {
                sprite.Border = border;
            }

            _sprites[folder.Length == 0 ? sprite.Name : folder + "/" + sprite.Name] = sprite;
        }
    }

    /// <summary>A TrueType font by path without extension ("fonts/Quicksand-Regular"); null when absent.</summary>
    public Font? LoadFont(string path)
    {
        var key = Key(path);
        if (key == null)
        {
            return null;
        }

        if (_fonts.TryGetValue(key, out var cached))
        {
            return cached;
        }

        var file = Locate(key, FontExtensions);
        var font = file == null ? null : Font.FromFile(file);
        _fonts[key] = font;
        return font;
    }

    /// <summary>All pictures of a folder (not its sub-folders), sorted by name.</summary>
    public List<Sprite> LoadSprites(string folder)
    {
        var list = new List<Sprite>();
        foreach (var name in ListNames(folder, SpriteExtensions))
        {
            var s = LoadSprite(folder.TrimEnd('/') + "/" + name);
            if (s != null)
            {
                list.Add(s);
            }
        }

        return list;
    }

    public AudioClip? LoadAudioClip(string path)
    {
        if (_clips.TryGetValue(path, out var cached))
        {
            return cached;
        }

        AudioClip? clip = null;
        var file = Locate(path, AudioExtensions);
        if (file != null)
        {
            clip = WavReader.Read(File.ReadAllBytes(file), Path.GetFileNameWithoutExtension(file));
        }

        _clips[path] = clip;
        return clip;
    }

    public List<AudioClip> LoadAudioClips(string folder)
    {
        var list = new List<AudioClip>();
        foreach (var name in ListNames(folder, AudioExtensions))
        {
            var c = LoadAudioClip(folder.TrimEnd('/') + "/" + name);
            if (c != null)
            {
                list.Add(c);
            }
        }

        return list;
    }

    /// <summary>Names (without extension) of the files of a folder with one of the extensions, sorted.</summary>
    public List<string> ListNames(string folder, IEnumerable<string> extensions)
    {
        var dir = Resolve(folder);
        if (dir == null || !Directory.Exists(dir))
        {
            return new List<string>();
        }

        var exts = extensions.ToHashSet(StringComparer.OrdinalIgnoreCase);
        return Directory.GetFiles(dir)
            .Where(f => exts.Contains(Path.GetExtension(f)))
            .Select(Path.GetFileNameWithoutExtension)
            .OfType<string>()
            .Distinct()
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>The resource path in one spelling (relative, '/' separated), so a cache has one entry per file.</summary>
    private string? Key(string path)
    {
        var full = Resolve(path);
        return full == null || full == Root ? null : Path.GetRelativePath(Root, full).Replace('\\', '/');
    }

    private static string FolderOf(string key)
    {
        int slash = key.LastIndexOf('/');
        return slash < 0 ? "" : key[..slash];
    }

    private Dictionary<string, Vector4> SlicesOf(string folder)
    {
        if (_slices.TryGetValue(folder, out var map))
        {
            return map;
        }

        map = new Dictionary<string, Vector4>(StringComparer.Ordinal);
        var file = Resolve(folder.Length == 0 ? "slices.json" : folder + "/slices.json");
        if (file != null && File.Exists(file))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                var v = p.Value.EnumerateArray().Select(e => e.GetSingle()).ToArray();
                if (v.Length == 4)
                {
                    map[p.Name] = new Vector4(v[0], v[1], v[2], v[3]);
                }
            }
        }

        _slices[folder] = map;
        return map;
    }

    private string? Locate(string path, string[] extensions)
    {
        var basePath = Resolve(path);
        if (basePath == null)
        {
            return null;
        }

        foreach (var ext in extensions)
        {
            var f = basePath + ext;
            if (File.Exists(f))
            {
                return f;
            }
        }

        return null;
    }

    /// <summary>Maps a resource path to a file path; null when it would leave the assets folder.</summary>
    private string? Resolve(string path)
    {
        if (string.IsNullOrEmpty(path) || path.Contains('\0', StringComparison.Ordinal))
        {
            return null;
        }

        var full = Path.GetFullPath(Path.Combine(Root, path.TrimStart('/')));
        return full == Root || full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }
}
