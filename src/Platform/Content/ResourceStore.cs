using System.Numerics;
using System.Runtime.ExceptionServices;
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

    /// <summary>How much of a picture is read for its size; a JPEG whose frame header lies further is read whole.</summary>
    private const int HeaderBytes = 4096;

    /// <summary>Processors a page of a folder preloaded in the background decodes on.</summary>
    public const int BackgroundDecoders = 2;

    /// <summary>Folders with at least this many pictures have their headers read in parallel.</summary>
    private const int ParallelHeaderReads = 200;

    private readonly Dictionary<string, Sprite?> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, WeakReference<Sprite>> _loose = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip?> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Dictionary<string, Vector4>> _slices = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Font?> _fonts = new(StringComparer.Ordinal);
    private readonly HashSet<string> _packedFolders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Task<PackedFolder>> _pendingPacks = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _prefetched = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Task<List<(string Path, AudioClip? Clip)>>> _pendingClips = new(StringComparer.Ordinal);

    public ResourceStore(string root)
    {
        Root = Path.GetFullPath(root);
    }

    public string Root { get; }

    /// <summary>
    /// Raised with the textures a load made (a folder's atlas pages once it is laid out, a picture of its
    /// own), whose pixels decode on workers, on the thread that made them: a drawing thread with time to
    /// spare may upload them ahead of their first use.
    /// </summary>
    public event Action<IReadOnlyList<Texture>>? TexturesMade;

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

    /// <summary>
    /// Starts reading the text asset at <paramref name="path"/> and converting it with
    /// <paramref name="convert"/> on a worker thread, for the next <see cref="TryLoadConverted"/> of
    /// that path, so a document needed later is ready by then. <paramref name="convert"/> must be safe
    /// to run on any thread.
    /// </summary>
    public void Prefetch<T>(string path, Func<string, T?> convert)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(convert);
        if (_prefetched.ContainsKey(path))
        {
            return;
        }

        var file = Locate(path, TextExtensions);
        _prefetched[path] = Task.Run(() => Converted<T>.Of(file, convert));
    }

    /// <summary>
    /// The text asset at <paramref name="path"/> converted by <paramref name="convert"/>; false when
    /// there is no such asset. A conversion started by <see cref="Prefetch"/> for the path is taken (and
    /// waited for) instead of converting again; it serves one call. What reading or converting threw
    /// is thrown here.
    /// </summary>
    public bool TryLoadConverted<T>(string path, Func<string, T?> convert, out T? value)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(convert);
        var result = _prefetched.Remove(path, out var started) && started is Task<Converted<T>> task
            ? task.GetAwaiter().GetResult()
            : Converted<T>.Of(Locate(path, TextExtensions), convert);
        result.Failure?.Throw();
        value = result.Value;
        return result.Found;
    }

    /// <summary>A text asset's conversion: whether the asset exists, the value, or what went wrong.</summary>
    private sealed record Converted<T>(bool Found, T? Value, ExceptionDispatchInfo? Failure)
        where T : class
    {
        public static Converted<T> Of(string? file, Func<string, T?> convert)
        {
            if (file == null)
            {
                return new Converted<T>(false, null, null);
            }

            try
            {
                return new Converted<T>(true, convert(File.ReadAllText(file)), null);
            }
            catch (Exception e)
            {
                return new Converted<T>(true, null, ExceptionDispatchInfo.Capture(e));
            }
        }
    }

    public bool TextExists(string path) => Locate(path, TextExtensions) != null;

    public bool SpriteExists(string path)
    {
        var key = Key(path);
        if (key == null)
        {
            return false;
        }

        CompletePack(FolderOf(key));
        return _sprites.TryGetValue(key, out var s) ? s != null : Locate(key, SpriteExtensions) != null;
    }

    public Sprite? LoadSprite(string path)
    {
        var key = Key(path);
        if (key == null)
        {
            return null;
        }

        CompletePack(FolderOf(key));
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
            Merge(PackFolder(folder));
            if (_sprites.TryGetValue(key, out cached))
            {
                return cached;
            }
        }

        var name = Path.GetFileNameWithoutExtension(file);
        var tex = DeferredDecode(file, name);
        TexturesMade?.Invoke([tex]);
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
    /// <param name="folder">The folder whose pictures are packed.</param>
    /// <param name="background">
    /// For pictures needed later rather than now: each page decodes on at most
    /// <see cref="BackgroundDecoders"/> processors, so the frames and work of the moment are not starved by it.
    /// </param>
    public void PreloadFolder(string folder, bool background = false)
    {
        var key = Key(folder);
        if (key != null && _packedFolders.Add(key))
        {
            var taken = TakenKeys(key);
            int parallelism = background ? BackgroundDecoders : -1;
            _pendingPacks[key] = Task.Run(() => PackFolder(key, taken, parallelism));
        }
    }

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

        return Texture.Deferred(w, h, name, (Memory<byte> pixels) => ImageCodec.Decode(File.ReadAllBytes(file), name, ownPicture: true, (rgba, dw, dh) =>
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
        var buffer = new byte[(int)Math.Min(stream.Length, HeaderBytes)];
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
    /// <summary>Packs a folder now, on the calling thread (the main thread).</summary>
    private PackedFolder PackFolder(string folder) => PackFolder(folder, TakenKeys(folder), -1);

    /// <summary>
    /// Lays out the folder's PNG pictures (up to <see cref="MaxPackedSide"/> on a side, other than
    /// <paramref name="taken"/>) in an atlas whose pages decode on workers. Reads only the files, so
    /// it may run on any thread; its result joins the store on the main thread (<see cref="Merge"/>).
    /// </summary>
    private PackedFolder PackFolder(string folder, IReadOnlySet<string> taken, int parallelism)
    {
        var dir = Resolve(folder);
        var slices = ReadSlices(folder);
        if (dir == null || !Directory.Exists(dir))
        {
            return new PackedFolder(folder, [], slices);
        }

        // Names as the file system gives them, sorted, each once; only exact ".png" files are packed.
        // Plain arrays of strings rather than queries over tuples: this runs at start, and such generic
        // code would be compiled first.
        var comparison = OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        var nameList = new List<string>();
        var fileList = new List<string>();
        foreach (var f in Directory.EnumerateFiles(dir, "*.png"))
        {
            var name = Path.GetFileNameWithoutExtension(f);
            if (f.EndsWith(".png", comparison) && !taken.Contains(folder.Length == 0 ? name : folder + "/" + name))
            {
                nameList.Add(name);
                fileList.Add(f);
            }
        }

        var names = nameList.ToArray();
        var files = fileList.ToArray();
        Array.Sort(names, files, StringComparer.Ordinal);

        // The headers of a large folder (a sheet folder holds hundreds of small files) are read in parallel.
        var widths = new int[files.Length];
        var heights = new int[files.Length];
        if (files.Length >= ParallelHeaderReads)
        {
            Parallel.For(0, files.Length, i => (widths[i], heights[i]) = ReadPngSize(files[i]));
        }
        else
        {
            for (int i = 0; i < files.Length; i++)
            {
                (widths[i], heights[i]) = ReadPngSize(files[i]);
            }
        }

        var pictures = new List<(string Name, int Width, int Height, Func<byte[]> Read)>(files.Length);
        for (int i = 0; i < files.Length; i++)
        {
            int w = widths[i], h = heights[i];
            if (w <= 0 || h <= 0 || w > MaxPackedSide || h > MaxPackedSide)
            {
                continue;
            }

            string name = names[i], file = files[i];
            pictures.Add((name, w, h, () => File.ReadAllBytes(file)));
        }

        if (pictures.Count == 0)
        {
            return new PackedFolder(folder, [], slices);
        }

        var atlas = SpriteAtlas.PackDeferred(folder.Replace('/', '-'), pictures, parallelism: parallelism, ownPictures: true);
        TexturesMade?.Invoke(atlas.Pages);
        foreach (var sprite in atlas.Sprites)
        {
            if (slices.TryGetValue(sprite.Name, out var border))
            {
                sprite.Border = border;
            }
        }

        return new PackedFolder(folder, atlas.Sprites, slices);
    }

    /// <summary>A PNG's size from its first bytes; (0, 0) when the file is not a readable PNG.</summary>
    private static (int W, int H) ReadPngSize(string file)
    {
        try
        {
            Span<byte> header = stackalloc byte[24];
            using var handle = File.OpenHandle(file);
            int read = RandomAccess.Read(handle, header, 0);
            return ImageCodec.TryReadSize(header[..read], out int w, out int h) ? (w, h) : (0, 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (0, 0);
        }
    }

    /// <summary>The keys of a folder that already have an entry, which a pack leaves alone.</summary>
    private HashSet<string> TakenKeys(string folder)
    {
        var prefix = folder.Length == 0 ? "" : folder + "/";
        return _sprites.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal) && k.IndexOf('/', prefix.Length) < 0)
            .ToHashSet(StringComparer.Ordinal);
    }

    /// <summary>Waits for a folder packed in the background, if there is one, and takes its sprites in.</summary>
    private void CompletePack(string folder)
    {
        if (_pendingPacks.Remove(folder, out var pending))
        {
            Merge(pending.GetAwaiter().GetResult());
        }
    }

    private void Merge(PackedFolder packed)
    {
        _slices.TryAdd(packed.Folder, packed.Slices);
        foreach (var sprite in packed.Sprites)
        {
            _sprites.TryAdd(packed.Folder.Length == 0 ? sprite.Name : packed.Folder + "/" + sprite.Name, sprite);
        }
    }

    /// <summary>A folder's packed sprites and nine-slice borders, ready to join the store.</summary>
    private sealed record PackedFolder(string Folder, IReadOnlyList<Sprite> Sprites, Dictionary<string, Vector4> Slices);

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

    /// <summary>
    /// Starts reading the folder's sound clips on a worker thread, so the first <see cref="LoadAudioClip"/>
    /// of one of them finds it read.
    /// </summary>
    public void PreloadAudioFolder(string folder)
    {
        var prefix = folder.TrimEnd('/');
        if (_pendingClips.ContainsKey(prefix))
        {
            return;
        }

        var taken = _clips.Keys.ToHashSet(StringComparer.Ordinal);
        _pendingClips[prefix] = Task.Run(() =>
        {
            var paths = ListNames(prefix, AudioExtensions).Select(n => prefix + "/" + n).Where(p => !taken.Contains(p)).ToArray();
            var read = new (string Path, AudioClip? Clip)[paths.Length];
            var failed = new bool[paths.Length];
            Parallel.For(0, paths.Length, i =>
            {
                try
                {
                    read[i] = (paths[i], ReadClip(Locate(paths[i], AudioExtensions)));
                }
                catch (Exception)
                {
                    // Left out: loading that clip reads it again and reports the fault where it is asked for.
                    failed[i] = true;
                }
            });
            return read.Where((_, i) => !failed[i]).ToList();
        });
    }

    private static AudioClip? ReadClip(string? file) =>
        file == null ? null : WavReader.ReadFile(file, Path.GetFileNameWithoutExtension(file));

    public AudioClip? LoadAudioClip(string path)
    {
        int slash = path.LastIndexOf('/');
        if (slash > 0 && _pendingClips.Remove(path[..slash], out var pending))
        {
            foreach (var (p, c) in pending.GetAwaiter().GetResult())
            {
                _clips.TryAdd(p, c);
            }
        }

        if (_clips.TryGetValue(path, out var cached))
        {
            return cached;
        }

        var clip = ReadClip(Locate(path, AudioExtensions));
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
        if (!_slices.TryGetValue(folder, out var map))
        {
            map = ReadSlices(folder);
            _slices[folder] = map;
        }

        return map;
    }

    /// <summary>The folder's nine-slice borders (its "slices.json"); empty without one. Any thread.</summary>
    private Dictionary<string, Vector4> ReadSlices(string folder)
    {
        var map = new Dictionary<string, Vector4>(StringComparer.Ordinal);
        var file = Resolve(folder.Length == 0 ? "slices.json" : folder + "/slices.json");
        if (file != null && File.Exists(file))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                var v = p.Value;
                if (v.ValueKind == JsonValueKind.Array && v.GetArrayLength() == 4)
                {
                    map[p.Name] = new Vector4(v[0].GetSingle(), v[1].GetSingle(), v[2].GetSingle(), v[3].GetSingle());
                }
            }
        }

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
