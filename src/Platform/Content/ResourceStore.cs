using System.Numerics;
using System.Text.Json;
using Platform.Audio;
using Platform.Graphics;

namespace Platform.Content;

/// <summary>
/// Shipped resources under the assets folder, addressed by path without extension
/// ("data/patches/patches", "sprites/hiddenobjects/key_gold"). Pictures and clips are cached.
/// A folder may hold "slices.json" ({"name": [left, bottom, right, top]}) with slice borders.
/// </summary>
public sealed class ResourceStore
{
    private static readonly string[] TextExtensions = [".json", ".txt", ""];
    private static readonly string[] SpriteExtensions = [".png", ".jpg", ".jpeg"];
    private static readonly string[] AudioExtensions = [".wav"];

    private readonly Dictionary<string, Sprite?> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip?> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Dictionary<string, Vector4>> _slices = new(StringComparer.Ordinal);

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
            if (Directory.Exists(Path.Combine(candidate, "data")) || Directory.Exists(Path.Combine(candidate, "sprites")))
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

    public bool SpriteExists(string path) => _sprites.TryGetValue(path, out var s) ? s != null : Locate(path, SpriteExtensions) != null;

    public Sprite? LoadSprite(string path)
    {
        if (_sprites.TryGetValue(path, out var cached))
        {
            return cached;
        }

        Sprite? sprite = null;
        var file = Locate(path, SpriteExtensions);
        if (file != null)
        {
            var name = Path.GetFileNameWithoutExtension(file);
            var tex = ImageCodec.Decode(File.ReadAllBytes(file), name);
            sprite = new Sprite(tex, name: name);
            var folder = Path.GetDirectoryName(path.Replace('\\', '/')) ?? "";
            if (SlicesOf(folder).TryGetValue(name, out var border))
            {
                sprite.Border = border;
            }
        }

        _sprites[path] = sprite;
        return sprite;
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

    private Dictionary<string, Vector4> SlicesOf(string folder)
    {
        if (_slices.TryGetValue(folder, out var map))
        {
            return map;
        }

        map = new Dictionary<string, Vector4>(StringComparer.Ordinal);
        var file = Resolve(folder + "/slices.json");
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
