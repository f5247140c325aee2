namespace Platform.Graphics;

/// <summary>A glyph placed in an atlas page: its texture, pixel region and offset from the pen.</summary>
public readonly record struct Glyph(Texture Texture, RectF Region, float XOffset, float YOffset, float Advance);

/// <summary>The glyphs of one font at one pixel size, packed into 512 x 512 pages on first use.</summary>
public sealed class FontAtlas
{
    private const int PageSize = 512;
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
    }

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

        if (_pages.Count == 0 || _x + w + 1 > PageSize)
        {
            _x = 1;
            _y += _rowHeight + 1;
            _rowHeight = 0;
        }

        if (_pages.Count == 0 || _y + h + 1 > PageSize)
        {
            _pages.Add(new Texture(PageSize, PageSize, new byte[PageSize * PageSize * 4], $"font-{_font.Name}-{PixelSize}-{_pages.Count}"));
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
                int i = ((_y + row) * PageSize + _x + col) * 4;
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
