using System.Numerics;

namespace Platform.Graphics;

/// <summary>A glyph placed in an atlas page: its texture, pixel region and offset from the pen.</summary>
public readonly record struct Glyph(Texture Texture, RectF Region, float XOffset, float YOffset, float Advance);

/// <summary>
/// The glyphs of one font at one pixel size, packed into pages on first use. A page is 512 pixels wide
/// and tall enough for a few hundred glyphs of its size (at most 512): a size drawn with a few dozen
/// letters does not hold a large, mostly empty page, nor does the GPU a copy of one.
/// </summary>
public sealed class FontAtlas
{
    private const int PageWidth = 512;
    private const int MinPageHeight = 64;
    private const int MaxPageHeight = 512;
    private readonly Font _font;
    private readonly Dictionary<int, Glyph> _glyphs = new();
    private readonly List<Texture> _pages = new();
    private int _x;
    private int _y;
    private int _rowHeight;

    internal FontAtlas(Font font, int pixelSize)
    {
        _font = font;
        PixelSize = pixelSize;
        long area = (long)pixelSize * pixelSize / 4;
        PageHeight = (int)Math.Clamp(BitOperations.RoundUpToPowerOf2((ulong)Math.Max(1, area)), MinPageHeight, MaxPageHeight);
    }

    /// <summary>The height of this size's pages; glyphs taller than it get a page of their own height.</summary>
    internal int PageHeight { get; }

    public int PixelSize { get; }

    public Glyph GetGlyph(int codepoint)
    {
        if (_glyphs.TryGetValue(codepoint, out var g))
        {
            return g;
        }

        var cov = _font.Rasterize(codepoint, PixelSize, out int w, out int h, out int xoff, out int yoff);
        float adv = _font.Advance(codepoint) * PixelSize;
        if (w == 0 || h == 0)
        {
            g = new Glyph(Texture.White, default, 0, 0, adv);
            _glyphs[codepoint] = g;
            return g;
        }

        if (_pages.Count == 0 || _x + w + 1 > PageWidth)
        {
            _x = 1;
            _y += _rowHeight + 1;
            _rowHeight = 0;
        }

        if (_pages.Count == 0 || _y + h + 1 > _pages[^1].Height)
        {
            int height = Math.Max(PageHeight, h + 2);
            _pages.Add(new Texture(PageWidth, height, new byte[PageWidth * height * 4], $"font-{_font.Name}-{PixelSize}-{_pages.Count}"));
            _x = 1;
            _y = 1;
            _rowHeight = 0;
        }

        var page = _pages[^1];
        var px = page.Pixels;
        for (int row = 0; row < h; row++)
        {
            for (int col = 0; col < w; col++)
            {
                int i = ((_y + row) * PageWidth + _x + col) * 4;
                px[i] = 255;
                px[i + 1] = 255;
                px[i + 2] = 255;
                px[i + 3] = cov[row * w + col];
            }
        }

        page.MarkChanged();
        g = new Glyph(page, new RectF(_x, _y, w, h), xoff, yoff, adv);
        _glyphs[codepoint] = g;
        _x += w + 1;
        _rowHeight = Math.Max(_rowHeight, h);
        return g;
    }
}
