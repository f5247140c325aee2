using System.Runtime.InteropServices;
using StbTrueTypeSharp;

namespace Platform.Graphics;

/// <summary>
/// A TrueType font. Glyphs are rasterised on demand for each pixel size into atlas pages, so text is
/// crisp at the size it is drawn and all of one size shares a texture.
/// </summary>
public sealed unsafe class Font : IDisposable
{
    private readonly StbTrueType.stbtt_fontinfo _info = new();
    private readonly Dictionary<int, FontAtlas> _atlases = new();
    private IntPtr _data;

    public Font(byte[] ttf, string name)
    {
        Name = name;
        _data = Marshal.AllocHGlobal(ttf.Length);
        Marshal.Copy(ttf, 0, _data, ttf.Length);
        if (StbTrueType.stbtt_InitFont(_info, (byte*)_data, 0) == 0)
        {
            Marshal.FreeHGlobal(_data);
            _data = IntPtr.Zero;
            throw new InvalidDataException($"font {name} cannot be read");
        }

        int ascent, descent, lineGap;
        StbTrueType.stbtt_GetFontVMetrics(_info, &ascent, &descent, &lineGap);
        float scale = StbTrueType.stbtt_ScaleForPixelHeight(_info, 1f);
        Ascent = ascent * scale;
        Descent = descent * scale;
        LineGap = lineGap * scale;
    }

    public string Name { get; }

    /// <summary>Ascent for a size of 1, in the same units as the size.</summary>
    public float Ascent { get; }

    /// <summary>Descent for a size of 1 (negative).</summary>
    public float Descent { get; }

    public float LineGap { get; }

    public static Font FromFile(string path) => new(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path));

    /// <summary>The atlas of one pixel size (clamped to 4..256).</summary>
    public FontAtlas GetAtlas(int pixelSize)
    {
        pixelSize = Math.Clamp(pixelSize, 4, 256);
        if (!_atlases.TryGetValue(pixelSize, out var atlas))
        {
            atlas = new FontAtlas(this, pixelSize);
            _atlases[pixelSize] = atlas;
        }

        return atlas;
    }

    /// <summary>Horizontal advance of a character for a size of 1.</summary>
    public float Advance(int codepoint)
    {
        int adv, lsb;
        StbTrueType.stbtt_GetCodepointHMetrics(_info, codepoint, &adv, &lsb);
        return adv * StbTrueType.stbtt_ScaleForPixelHeight(_info, 1f);
    }

    public float Kerning(int a, int b) =>
        StbTrueType.stbtt_GetCodepointKernAdvance(_info, a, b) * StbTrueType.stbtt_ScaleForPixelHeight(_info, 1f);

    public bool HasGlyph(int codepoint) => StbTrueType.stbtt_FindGlyphIndex(_info, codepoint) != 0;

    /// <summary>Rasterises one glyph: coverage bytes, size and offset from the pen (y down).</summary>
    internal byte[] Rasterize(int codepoint, int pixelSize, out int w, out int h, out int xoff, out int yoff)
    {
        float scale = StbTrueType.stbtt_ScaleForPixelHeight(_info, pixelSize);
        int gw, gh, gx, gy;
        byte* bmp = StbTrueType.stbtt_GetCodepointBitmap(_info, 0, scale, codepoint, &gw, &gh, &gx, &gy);
        w = gw;
        h = gh;
        xoff = gx;
        yoff = gy;
        if (bmp == null || gw <= 0 || gh <= 0)
        {
            w = h = 0;
            return [];
        }

        var result = new byte[gw * gh];
        Marshal.Copy((IntPtr)bmp, result, 0, result.Length);
        StbTrueType.stbtt_FreeBitmap(bmp, null);
        return result;
    }

    public void Dispose()
    {
        if (_data != IntPtr.Zero)
        {
            Marshal.FreeHGlobal(_data);
            _data = IntPtr.Zero;
        }
    }
}
