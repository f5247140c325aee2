using System.Numerics;
using Platform.Graphics;

namespace Platform.UI;

/// <summary>
/// A text drawn in the rectangle with a TrueType font: wrapped at word boundaries when
/// <see cref="Wrap"/> is set, aligned by <see cref="Alignment"/>, optionally shrunk to fit.
/// </summary>
public sealed class Text : Graphic
{
    public Text()
    {
        RaycastTarget = false;
    }

    private Layout? _layout;

    public string Value { get; set; } = "";

    /// <summary>The font; when null the host's default font is used.</summary>
    public Font? Font { get; set; }

    /// <summary>Size in canvas units (the height of a line without spacing).</summary>
    public float FontSize { get; set; } = 24;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public bool Wrap { get; set; } = true;

    public float LineSpacing { get; set; } = 1f;

    /// <summary>Shrinks the size (down to <see cref="MinFontSize"/>) until the text fits the rectangle.</summary>
    public bool BestFit { get; set; }

    public float MinFontSize { get; set; } = 10;

    /// <summary>Adds a dark outline-like shadow under the glyphs for legibility on pictures.</summary>
    public Color? Shadow { get; set; }

    public Vector2 ShadowOffset { get; set; } = new(1.5f, -1.5f);

    public Font? ResolvedFont => Font ?? SceneObject.Host?.Renderer.DefaultFont;

    /// <summary>Size of the laid-out text in canvas units for the current rectangle.</summary>
    public Vector2 PreferredSize(float? maxWidth = null)
    {
        var font = ResolvedFont;
        if (font == null)
        {
            return Vector2.Zero;
        }

        var lines = TextLayout.Break(font, Value, FontSize, Wrap ? maxWidth ?? Transform.Size.X : float.MaxValue);
        float w = lines.Count == 0 ? 0 : lines.Max(l => l.Width);
        return new Vector2(w, lines.Count * FontSize * LineSpacing);
    }

    public override void Populate(DrawList list, Matrix3x2 toScreen, RectF rect, float alpha)
    {
        var font = ResolvedFont;
        if (font == null || string.IsNullOrEmpty(Value))
        {
            return;
        }

        var color = Color;
        color.A *= alpha;
        if (color.A <= 0.001f)
        {
            return;
        }

        // Line breaks, best fit and glyph placement are kept until the text, its size, its rectangle or
        // its size on screen changes; a frame only emits the kept glyphs.
        float screenScale = new Vector2(toScreen.M11, toScreen.M12).Length();
        var layout = _layout;
        if (layout == null || !layout.Matches(this, font, rect))
        {
            layout = _layout = new Layout(this, font, rect);
        }

        int px = Math.Max(4, (int)MathF.Round(layout.Size * screenScale));
        if (layout.Px != px)
        {
            layout.Place(font, px, Alignment, LineSpacing);
        }

        if (Shadow is { } sh)
        {
            var shc = sh;
            shc.A *= alpha;
            Emit(list, toScreen, layout.Glyphs, ShadowOffset, shc);
        }

        Emit(list, toScreen, layout.Glyphs, Vector2.Zero, color);
    }

    private static void Emit(DrawList list, Matrix3x2 m, PlacedGlyph[] glyphs, Vector2 offset, Color color)
    {
        foreach (var g in glyphs)
        {
            float top = g.Top + offset.Y;
            var r = new RectF(g.Left + offset.X, top - g.Height, g.Width, g.Height);
            Image.AddRect(list, m, r, color, g.Texture, g.U0, g.V0, g.U1, g.V1);
        }
    }

    private static PlacedGlyph[] PlaceLines(RectF rect, List<TextLine> lines, FontAtlas atlas, Font font,
        float size, float unit, float lineH, float top, int col)
    {
        var placed = new List<PlacedGlyph>();
        float ascent = font.Ascent * size;
        for (int li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            float x = col switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - line.Width) / 2,
                _ => rect.XMax - line.Width,
            };
            float lineTop = top - li * lineH;
            float baseline = lineTop - ascent - (lineH - size) / 2;
            int prev = -1;
            foreach (var rune in line.Text.EnumerateRunes())
            {
                int cp = rune.Value;
                if (prev >= 0)
                {
                    x += font.Kerning(prev, cp) * size;
                }

                var g = atlas.GetGlyph(cp);
                if (g.Region.Width > 0)
                {
                    float tw = g.Texture.Width, th = g.Texture.Height;
                    placed.Add(new PlacedGlyph(g.Texture, x + g.XOffset * unit, baseline - g.YOffset * unit,
                        g.Region.Width * unit, g.Region.Height * unit,
                        g.Region.X / tw, g.Region.Y / th, g.Region.XMax / tw, g.Region.YMax / th));
                }

                x += g.Advance * unit;
                prev = cp;
            }
        }

        return placed.ToArray();
    }

    /// <summary>A glyph's left and top edges, its size (canvas units) and its atlas region.</summary>
    private readonly record struct PlacedGlyph(Texture Texture, float Left, float Top, float Width, float Height,
        float U0, float V0, float U1, float V1);

    /// <summary>The laid-out text for one set of inputs: lines and size now, glyphs once the screen size is known.</summary>
    private sealed class Layout
    {
        private readonly string _value;
        private readonly Font _font;
        private readonly float _fontSize;
        private readonly RectF _rect;
        private readonly TextAnchor _alignment;
        private readonly bool _wrap;
        private readonly float _lineSpacing;
        private readonly bool _bestFit;
        private readonly float _minFontSize;
        private readonly List<TextLine> _lines;

        public Layout(Text text, Font font, RectF rect)
        {
            _value = text.Value;
            _font = font;
            _fontSize = text.FontSize;
            _rect = rect;
            _alignment = text.Alignment;
            _wrap = text.Wrap;
            _lineSpacing = text.LineSpacing;
            _bestFit = text.BestFit;
            _minFontSize = text.MinFontSize;

            float size = _fontSize;
            var lines = TextLayout.Break(font, _value, size, _wrap ? rect.Width : float.MaxValue);
            if (_bestFit)
            {
                while (size > _minFontSize && !text.Fits(lines, size, rect))
                {
                    size = MathF.Max(_minFontSize, size - 1);
                    lines = TextLayout.Break(font, _value, size, _wrap ? rect.Width : float.MaxValue);
                }
            }

            Size = size;
            _lines = lines;
        }

        public float Size { get; }

        /// <summary>The atlas pixel size the glyphs were placed at; 0 before the first placement.</summary>
        public int Px { get; private set; }

        public PlacedGlyph[] Glyphs { get; private set; } = [];

        public bool Matches(Text text, Font font, RectF rect) =>
            string.Equals(_value, text.Value, StringComparison.Ordinal) && ReferenceEquals(_font, font)
            && _fontSize == text.FontSize && _rect == rect
            && _alignment == text.Alignment && _wrap == text.Wrap && _lineSpacing == text.LineSpacing
            && _bestFit == text.BestFit && _minFontSize == text.MinFontSize;

        public void Place(Font font, int px, TextAnchor alignment, float lineSpacing)
        {
            var atlas = font.GetAtlas(px);
            float unit = Size / px; // canvas units per atlas pixel
            float lineH = Size * lineSpacing;
            float blockH = _lines.Count * lineH;
            int col = (int)alignment % 3;
            int row = (int)alignment / 3;
            float top = row switch
            {
                0 => _rect.YMax,
                1 => _rect.Y + (_rect.Height + blockH) / 2,
                _ => _rect.Y + blockH,
            };

            Glyphs = PlaceLines(_rect, _lines, atlas, font, Size, unit, lineH, top, col);
            Px = px;
        }
    }

    private bool Fits(List<TextLine> lines, float size, RectF rect) =>
        lines.Count * size * LineSpacing <= rect.Height + 0.01f && lines.All(l => l.Width <= rect.Width + 0.01f);
}
