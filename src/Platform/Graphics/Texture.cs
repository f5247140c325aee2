namespace Platform.Graphics;

/// <summary>
/// RGBA8 pixels in memory, rows from top to bottom. The window backend uploads a texture the first
/// time it is drawn and again when <see cref="Version"/> changes.
/// </summary>
public sealed class Texture
{
    private static Texture? _white;
    private AlphaMask? _alphaMask;

    public Texture(int width, int height, byte[] rgba, string name = "")
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"texture {name}: {width}x{height} does not match {rgba.Length} bytes");
        }

        Width = width;
        Height = height;
        Pixels = rgba;
        Name = name;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    public string Name { get; set; }

    /// <summary>Bumped whenever the pixels change, so the backend uploads them again.</summary>
    public int Version { get; private set; }

    /// <summary>Backend-specific handle (a GPU texture in the window backend).</summary>
    internal object? BackendHandle { get; set; }

    internal int BackendVersion { get; set; } = -1;

    /// <summary>A 1x1 white texture for plain coloured shapes.</summary>
    public static Texture White => _white ??= new Texture(1, 1, [255, 255, 255, 255], "white");

    /// <summary>
    /// The pixels' opacity for hit tests: built from the pixels when first asked for (or by
    /// <see cref="BuildAlphaMask"/>), and again after <see cref="MarkChanged"/>. Whoever lets go of the
    /// colour pixels builds it first, so hit tests keep working.
    /// </summary>
    public AlphaMask AlphaMask => _alphaMask ??= AlphaMask.FromRgba(Width, Height, Pixels);

    /// <summary>Builds the opacity mask now, from the pixels as they are.</summary>
    public AlphaMask BuildAlphaMask() => _alphaMask = AlphaMask.FromRgba(Width, Height, Pixels);

    public void MarkChanged()
    {
        Version++;
        _alphaMask = null;
    }

    public override string ToString() => $"{Name} {Width}x{Height}";
}
