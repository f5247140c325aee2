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

        float size = FontSize;
        var lines = TextLayout.Break(font, Value, size, Wrap ? rect.Width : float.MaxValue);
        if (BestFit)
        {
            while (size > MinFontSize && !Fits(lines, size, rect))
            {
                size = MathF.Max(MinFontSize, size - 1);
                lines = TextLayout.Break(font, Value, size, Wrap ? rect.Width : float.MaxValue);
            }
        }

        // Rasterise at the size the text has on screen.
        float screenScale = new Vector2(toScreen.M11, toScreen.M12).Length();
        int px = Math.Max(4, (int)MathF.Round(size * screenScale));
        var atlas = font.GetAtlas(px);
        float unit = size / px; // canvas units per atlas pixel
        float lineH = size * LineSpacing;
        float blockH = lines.Count * lineH;
        int col = (int)Alignment % 3;
        int row = (int)Alignment / 3;
        float top = row switch
        {
            0 => rect.YMax,
            1 => rect.Y + (rect.Height + blockH) / 2,
            _ => rect.Y + blockH,
        };

        if (Shadow is { } sh)
        {
            var shc = sh;
            shc.A *= alpha;
            DrawLines(list, toScreen, rect, lines, atlas, font, size, unit, lineH, top, col, shc, ShadowOffset);
        }

        DrawLines(list, toScreen, rect, lines, atlas, font, size, unit, lineH, top, col, color, Vector2.Zero);
    }

    private static void DrawLines(DrawList list, Matrix3x2 m, RectF rect, List<TextLine> lines, FontAtlas atlas, Font font,
        float size, float unit, float lineH, float top, int col, Color color, Vector2 offset)
    {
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
                    float gx = x + g.XOffset * unit + offset.X;
                    float gyTop = baseline - g.YOffset * unit + offset.Y;
                    var r = new RectF(gx, gyTop - g.Region.Height * unit, g.Region.Width * unit, g.Region.Height * unit);
                    float tw = g.Texture.Width, th = g.Texture.Height;
                    Image.AddRect(list, m, r, color, g.Texture, g.Region.X / tw, g.Region.Y / th, g.Region.XMax / tw, g.Region.YMax / th);
                }

                x += g.Advance * unit;
                prev = cp;
            }
        }
    }

    private bool Fits(List<TextLine> lines, float size, RectF rect) =>
        lines.Count * size * LineSpacing <= rect.Height + 0.01f && lines.All(l => l.Width <= rect.Width + 0.01f);
}
