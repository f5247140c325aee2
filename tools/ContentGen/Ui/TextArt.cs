using SkiaSharp;

namespace ContentGen.Ui;

/// <summary>Words drawn into pictures: a gradient face, a thick outline and a soft shadow.</summary>
internal static class TextArt
{
    /// <summary>Centres <paramref name="text"/> on (cx, baseline) and returns the width it took.</summary>
    public static float Outlined(SKCanvas c, string text, SKTypeface face, float size, float cx, float baseline,
        SKColor top, SKColor bottom, SKColor outline, float outlineWidth, float letterSpacing = 0, float shadow = 3)
    {
        using SKPath path = TextPath(text, face, size, letterSpacing);
        SKRect b = path.Bounds;
        path.Transform(SKMatrix.CreateTranslation(cx - b.MidX, baseline));
        SKRect placed = path.Bounds;
        if (shadow > 0)
        {
            using var sp = Draw.Stroke(SKColors.Black.WithAlpha(110), outlineWidth * 2);
            sp.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, shadow * 0.8f);
            c.Save();
            c.Translate(0, shadow);
            c.DrawPath(path, sp);
            c.Restore();
        }

        using (var op = Draw.Stroke(outline, outlineWidth * 2))
        {
            c.DrawPath(path, op);
        }

        using (var fp = Draw.Vertical(placed, top, bottom))
        {
            c.DrawPath(path, fp);
        }

        return placed.Width;
    }

    /// <summary>The largest size up to <paramref name="size"/> at which the text is at most <paramref name="maxWidth"/> wide.</summary>
    public static float Fit(string text, SKTypeface face, float size, float maxWidth)
    {
        using SKPath path = TextPath(text, face, size, 0);
        float w = path.Bounds.Width;
        return w <= maxWidth ? size : size * maxWidth / w;
    }

    /// <summary>The outline of a word with its baseline at y = 0, letters spaced by <paramref name="spacing"/> pixels.</summary>
    public static SKPath TextPath(string text, SKTypeface face, float size, float spacing)
    {
        using var font = new SKFont(face, size) { Subpixel = true, Edging = SKFontEdging.Antialias };
        if (spacing == 0)
        {
            return font.GetTextPath(text, new SKPoint(0, 0));
        }

        using var b = new SKPathBuilder();
        float x = 0;
        foreach (char ch in text)
        {
            string s = ch.ToString();
            using SKPath glyph = font.GetTextPath(s, new SKPoint(x, 0));
            b.AddPath(glyph, SKPathAddMode.Append);
            x += font.MeasureText(s) + spacing;
        }

        return b.Detach();
    }
}
