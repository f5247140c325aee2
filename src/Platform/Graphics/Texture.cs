namespace Platform.Graphics;

/// <summary>
/// RGBA8 pixels, rows from top to bottom. The window backend uploads a texture the first time it is
/// drawn and again when <see cref="Version"/> changes.
/// A texture made by <see cref="Deferred"/> knows its size at once and gets its pixels from a producer
/// (a decoder) that starts on a worker thread; whoever needs the pixels first (the upload, a reader)
/// takes them, waiting for the worker only if it is still busy with them. Such a texture may let go of
/// its pixels after the upload (<see cref="TakePixelsForUpload"/>); reading them later runs the producer
/// again. Its opacity mask is made alongside and kept, so hit tests never need the colour pixels.
/// A producer may fill memory outside the managed heap instead (<see cref="Deferred(int, int, string, Action{Memory{byte}})"/>):
/// the upload takes that memory and frees it right after, so a large picture leaves nothing behind.
/// Taking, reading and releasing the pixels is serialised, so the drawing thread may upload a texture
/// while another thread is still building the scene that shows it.
/// </summary>
public sealed class Texture
{
    private static Texture? _white;
    private readonly object _gate = new();
    private byte[]? _pixels;
    private PixelBlock? _block;
    private AlphaMask? _alphaMask;
    private readonly Func<byte[]>? _produce;
    private readonly Action<Memory<byte>>? _fill;
    private Lazy<Decoded>? _pending;

    public Texture(int width, int height, byte[] rgba, string name = "")
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"texture {name}: {width}x{height} does not match {rgba.Length} bytes");
        }

        Width = width;
        Height = height;
        _pixels = rgba;
        Name = name;
    }

    private Texture(int width, int height, string name, Func<byte[]>? produce, Action<Memory<byte>>? fill)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentException($"texture {name}: {width}x{height} is not a size");
        }

        Width = width;
        Height = height;
        Name = name;
        _produce = produce;
        _fill = fill;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixels; for a deferred texture they are produced (or waited for) on first use.</summary>
    public byte[] Pixels
    {
        get
        {
            lock (_gate)
            {
                if (_pixels == null)
                {
                    if (_block == null)
                    {
                        Resolve();
                    }

                    if (_block != null)
                    {
                        // A reader wants an array: the pixels move into one and the block is freed.
                        _pixels = _block.GetSpan().ToArray();
                        _block.Dispose();
                        _block = null;
                    }
                }

                return _pixels!;
            }
        }
    }

    /// <summary>True while the colour pixels are in memory (a deferred texture drops them after upload).</summary>
    public bool HoldsPixels => _pixels != null || _block != null || (_pending != null && _pending.IsValueCreated);

    /// <summary>Why the producer failed (the texture is then transparent), or null.</summary>
    public string? Fault { get; private set; }

    public string Name { get; set; }

    /// <summary>Bumped whenever the pixels change, so the backend uploads them again.</summary>
    public int Version { get; private set; }

    /// <summary>Backend-specific handle (a GPU texture in the window backend).</summary>
    internal object? BackendHandle { get; set; }

    internal int BackendVersion { get; set; } = -1;

    /// <summary>A 1x1 white texture for plain coloured shapes.</summary>
    public static Texture White => _white ??= new Texture(1, 1, [255, 255, 255, 255], "white");

    /// <summary>
    /// A texture of the given size whose pixels <paramref name="produce"/> makes on a worker thread,
    /// started now. The producer must be safe to run on any thread and may run again later (after the
    /// pixels were released); it throws <see cref="ImageDecodeException"/> (or an I/O exception) when
    /// it cannot make them, and the texture is then transparent with its <see cref="Fault"/> set.
    /// </summary>
    public static Texture Deferred(int width, int height, string name, Func<byte[]> produce)
    {
        var texture = new Texture(width, height, name, produce, null);
        texture.Start();
        return texture;
    }

    /// <summary>
    /// Like <see cref="Deferred(int, int, string, Func{byte[]})"/>, but the producer fills zeroed memory of
    /// <c>width * height * 4</c> bytes outside the managed heap; the upload frees it.
    /// </summary>
    public static Texture Deferred(int width, int height, string name, Action<Memory<byte>> fill)
    {
        var texture = new Texture(width, height, name, null, fill);
        texture.Start();
        return texture;
    }

    /// <summary>
    /// The pixels' opacity for hit tests: built from the pixels when first asked for (or by
    /// <see cref="BuildAlphaMask"/>), and again after <see cref="MarkChanged"/>. Whoever lets go of the
    /// colour pixels builds it first, so hit tests keep working.
    /// </summary>
    public AlphaMask AlphaMask
    {
        get
        {
            lock (_gate)
            {
                if (_alphaMask == null && _pixels == null && _block == null && _pending != null)
                {
                    Resolve();
                }

                return _alphaMask ??= AlphaMask.FromRgba(Width, Height, Pixels);
            }
        }
    }

    /// <summary>Builds the opacity mask now, from the pixels as they are.</summary>
    public AlphaMask BuildAlphaMask()
    {
        lock (_gate)
        {
            return _alphaMask = AlphaMask.FromRgba(Width, Height, Pixels);
        }
    }

    public void MarkChanged()
    {
        lock (_gate)
        {
            Version++;
            _alphaMask = null;
        }
    }

    /// <summary>
    /// The pixels for an upload. When the texture can make them again (a deferred texture), it hands
    /// them over and keeps no copy: <paramref name="owned"/> is true and the caller may change the
    /// array. Otherwise the texture keeps them and the caller must only read.
    /// </summary>
    public byte[] TakePixelsForUpload(out bool owned)
    {
        lock (_gate)
        {
            var pixels = Pixels;
            owned = CanProduce && Fault == null;
            if (owned)
            {
                _ = AlphaMask;
                _pixels = null;
            }

            return pixels;
        }
    }

    /// <summary>
    /// The pixels for an upload, wherever they are held; disposing the lease frees memory the texture
    /// handed over. When <see cref="PixelLease.Owned"/> is true the texture keeps no copy and the
    /// caller may change the pixels until it disposes the lease; otherwise it must only read them.
    /// </summary>
    internal PixelLease LeasePixelsForUpload()
    {
        lock (_gate)
        {
            if (_pixels == null && _block == null)
            {
                Resolve();
            }

            if (_block != null && Fault == null)
            {
                var block = _block;
                _block = null;
                _ = AlphaMask;
                return new PixelLease(block.GetSpan(), true, block);
            }

            var pixels = TakePixelsForUpload(out bool owned);
            return new PixelLease(pixels, owned, null);
        }
    }

    private bool CanProduce => _produce != null || _fill != null;

    public override string ToString() => $"{Name} {Width}x{Height}";

    private void Start()
    {
        var pending = new Lazy<Decoded>(Produce, LazyThreadSafetyMode.ExecutionAndPublication);
        _pending = pending;
        ThreadPool.UnsafeQueueUserWorkItem(static p =>
        {
            try
            {
                _ = p.Value;
            }
            catch (Exception)
            {
                // Kept by the Lazy: whoever reads the pixels on the main thread gets it there.
            }
        }, pending, preferLocal: false);
    }

    /// <summary>Runs on a worker (or on the main thread when it asks first): pixels and their mask.</summary>
    private Decoded Produce()
    {
        if (_fill != null)
        {
            return ProduceBlock();
        }

        try
        {
            var pixels = _produce!();
            if (pixels.Length != Width * Height * 4)
            {
                throw new ImageDecodeException($"{Name}: {pixels.Length} bytes do not make {Width}x{Height} pixels");
            }

            return new Decoded(pixels, null, AlphaMask.FromRgba(Width, Height, pixels), null);
        }
        catch (Exception e) when (e is ImageDecodeException or IOException or UnauthorizedAccessException)
        {
            var empty = new byte[Width * Height * 4];
            return new Decoded(empty, null, AlphaMask.FromRgba(Width, Height, empty), e.Message);
        }
    }

    private Decoded ProduceBlock()
    {
        var block = new PixelBlock(Width * Height * 4);
        try
        {
            _fill!(block.Memory);
            return new Decoded(null, block, AlphaMask.FromRgba(Width, Height, block.GetSpan()), null);
        }
        catch (Exception e) when (e is ImageDecodeException or IOException or UnauthorizedAccessException)
        {
            block.Dispose();
            var empty = new byte[Width * Height * 4];
            return new Decoded(empty, null, AlphaMask.FromRgba(Width, Height, empty), e.Message);
        }
        catch
        {
            block.Dispose();
            throw;
        }
    }

    /// <summary>Takes the producer's result (running it if need be) into <c>_pixels</c> or <c>_block</c>.</summary>
    private void Resolve()
    {
        Decoded result;
        if (_pending != null)
        {
            // Lazy runs the producer here if the worker has not begun it, or waits for the worker.
            result = _pending.Value;
            _pending = null;
        }
        else
        {
            result = Produce();
        }

        _alphaMask ??= result.Mask;
        Fault = result.Fault;
        _pixels = result.Pixels;
        _block = result.Block;
    }

    private sealed record Decoded(byte[]? Pixels, PixelBlock? Block, AlphaMask Mask, string? Fault);
}
