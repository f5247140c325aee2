/*
 * Provides stateless Skia helpers: factories hand back new paints, paths and bitmaps, and drawing
 * methods paint onto the canvas they are given. A returned object belongs to the caller, who
 * disposes it. Compound pieces such as glossy bodies and glyphs are painted back to front, from
 * shadow and outline to face and highlight, so the order of the blocks decides what stays visible.
 * Methods that move or clip the canvas save and restore it around the change, so later drawing
 * keeps its own transform and clip.
 */
using SkiaSharp;

namespace ContentGen.Ui;

/// <summary>Drawing helpers shared by every piece, so shadows, gloss and outlines look the same everywhere.</summary>
internal static class Draw
{
    /// <summary>
    /// The erase gives every pixel a known transparent start, so shapes can be blended straight
    /// onto the result. The caller owns the bitmap.
    /// </summary>
    public static SKBitmap Bitmap(int w, int h)
    {
        var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        bmp.Erase(SKColors.Transparent);
        return bmp;
    }

    public static SKPaint Fill(SKColor c) => new() { IsAntialias = true, Color = c, Style = SKPaintStyle.Fill };

    /// <summary>
    /// Half of the width falls on each side of the path. The round joins matter beyond looks:
    /// Outline uses this paint to grow shapes, and the rounded corners come from these joins.
    /// </summary>
    public static SKPaint Stroke(SKColor c, float width) => new()
    {
        IsAntialias = true,
        Color = c,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>
    /// The gradient is fixed in canvas coordinates, not relative to the shape drawn, so r has to be
    /// the area being painted. Beyond the top and bottom of r the end colours simply continue.
    /// </summary>
    public static SKPaint Vertical(SKRect r, SKColor top, SKColor bottom) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(r.MidX, r.Top), new SKPoint(r.MidX, r.Bottom), new[] { top, bottom }, SKShaderTileMode.Clamp),
    };

    /// <summary>
    /// Each colour needs its own stop, in rising order from 0 at the top of the rectangle to 1 at
    /// the bottom.
    /// </summary>
    public static SKPaint Vertical(SKRect r, SKColor[] colors, float[] stops) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(r.MidX, r.Top), new SKPoint(r.MidX, r.Bottom), colors, stops, SKShaderTileMode.Clamp),
    };

    /// <summary>
    /// With null stops the colours are spread evenly from the centre to the radius; outside it the
    /// last colour continues, so a fading glow must end in a transparent one.
    /// </summary>
    public static SKPaint Radial(SKPoint c, float radius, SKColor[] colors, float[]? stops = null) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(c, radius, colors, stops, SKShaderTileMode.Clamp),
    };

    public static SKPath RoundRect(SKRect r, float radius)
    {
        using var b = new SKPathBuilder();
        b.AddRoundRect(r, radius, radius, SKPathDirection.Clockwise);
        return b.Detach();
    }

    public static SKPath Circle(float cx, float cy, float r)
    {
        using var b = new SKPathBuilder();
        b.AddCircle(cx, cy, r, SKPathDirection.Clockwise);
        return b.Detach();
    }

    /// <summary>A soft shadow of a shape, offset downwards.</summary>
    public static void Shadow(SKCanvas c, SKPath shape, float dy, float blur, byte alpha, SKColor? color = null)
    {
        // WithAlpha replaces the alpha that the colour came with, so only the alpha argument sets
        // the strength of the shadow.
        using var paint = Fill((color ?? SKColors.Black).WithAlpha(alpha));
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        // The canvas is moved rather than the path, so the caller can draw the body with the same
        // unshifted shape afterwards.
        c.Save();
        c.Translate(0, dy);
        c.DrawPath(shape, paint);
        c.Restore();
    }

    /// <summary>A soft glow around a shape (no offset).</summary>
    public static void Glow(SKCanvas c, SKPath shape, float blur, SKColor color)
    {
        // Unlike Shadow, this keeps the alpha of the colour passed in, so the caller sets the
        // strength through the colour.
        using var paint = Fill(color);
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        c.DrawPath(shape, paint);
    }

    /// <summary>
    /// The glossy, slightly raised body of a button or badge: outline, a darker lip under the face,
    /// a gradient face and a soft highlight on its upper half. <paramref name="r"/> is the whole body
    /// including the lip; the face is the part above it.
    /// </summary>
    public static void GlossyBody(SKCanvas c, SKRect r, float radius, Tone tone, float lip, float outline, bool shadow = true)
    {
        using SKPath whole = RoundRect(r, radius);
        if (shadow)
        {
            // Offset and blur grow with the lip, so thicker buttons seem to stand higher: a lip of
            // 5 gives an offset of 4.5 and a blur of 4.
            Shadow(c, whole, lip * 0.6f + 1.5f, 2.5f + lip * 0.3f, 90);
        }

        using (var p = Fill(tone.Outline))
        {
            c.DrawPath(whole, p);
        }

        // Shrinking by the outline leaves a rim of the dark fill showing all round. The corner
        // radius shrinks by the same amount to keep the curves parallel, but not below 1 when the
        // outline is as wide as the radius.
        SKRect inner = Inset(r, outline);
        float ir = Math.Max(1, radius - outline);
        using (SKPath lipPath = RoundRect(inner, ir))
        using (var p = Vertical(inner, Mix(tone.Lip, tone.Bottom, 0.25f), tone.Lip))
        {
            c.DrawPath(lipPath, p);
        }

        // Only the bottom edge is raised, so a strip of the lip colour stays visible below the
        // face. With a body 60 high, an outline of 3 and a lip of 5, the inner shape is 54 high
        // and the face 49.
        var face = new SKRect(inner.Left, inner.Top, inner.Right, inner.Bottom - lip);
        using (SKPath facePath = RoundRect(face, ir))
        using (var p = Vertical(face, tone.Top, tone.Bottom))
        {
            c.DrawPath(facePath, p);
        }

        // A thin light edge inside the face reads as a bevel.
        using (SKPath edge = RoundRect(Inset(face, 1.5f), Math.Max(1, ir - 1.5f)))
        using (var p = Stroke(SKColors.White.WithAlpha(70), 2f))
        {
            c.Save();
            // The clip limits the light edge to the upper half of the face, as if lit from above.
            // It must be restored before other layers are drawn.
            c.ClipRect(new SKRect(face.Left, face.Top, face.Right, face.Top + face.Height * 0.5f));
            c.DrawPath(edge, p);
            c.Restore();
        }

        // The gloss keeps a margin of at least 3 at the sides, even with a thin outline. It
        // normally ends at half the face height; for a very low face the second limit keeps the
        // margin at the bottom too.
        float gi = Math.Max(3, outline * 0.9f);
        var gloss = new SKRect(face.Left + gi, face.Top + gi * 0.8f, face.Right - gi, face.Top + Math.Min(face.Height * 0.5f, face.Height - gi));
        // Capping the radius at half the gloss height makes the ends at most semicircles on low
        // buttons.
        float gr = Math.Max(1, Math.Min(ir - gi * 0.5f, gloss.Height * 0.5f));
        using (SKPath glossPath = RoundRect(gloss, gr))
        using (var p = Vertical(gloss, SKColors.White.WithAlpha(150), SKColors.White.WithAlpha(20)))
        {
            c.DrawPath(glossPath, p);
        }
    }

    /// <summary>The same glossy body for a round piece.</summary>
    public static void GlossyDisc(SKCanvas c, float cx, float cy, float radius, Tone tone, float lip, float outline, bool shadow = true)
    {
        using SKPath whole = Circle(cx, cy, radius);
        if (shadow)
        {
            Shadow(c, whole, lip * 0.6f + 2f, 3f + lip * 0.3f, 95);
        }

        using (var p = Fill(tone.Outline))
        {
            c.DrawPath(whole, p);
        }

        // The radius must be larger than the outline plus half the lip, or no face is left to draw
        // below.
        float ir = radius - outline;
        using (var p = Vertical(new SKRect(cx - ir, cy - ir, cx + ir, cy + ir), Mix(tone.Lip, tone.Bottom, 0.25f), tone.Lip))
        {
            c.DrawCircle(cx, cy, ir, p);
        }

        // The face is a slightly smaller disc lifted by the lip, clipped to the body.
        float fr = ir - lip * 0.5f;
        // Raising the centre by the same half lip that the radius lost keeps the tops of both
        // discs together and shows the whole lip at the bottom. For radius 50, outline 4 and lip
        // 6, the inner disc reaches 46 both ways, while the face reaches 46 up and 40 down.
        float fcy = cy - lip * 0.5f;
        var faceRect = new SKRect(cx - fr, fcy - fr, cx + fr, fcy + fr);
        using (var p = Vertical(faceRect, tone.Top, tone.Bottom))
        {
            c.DrawCircle(cx, fcy, fr, p);
        }

        using (var p = Stroke(SKColors.White.WithAlpha(70), 2f))
        {
            c.Save();
            // Cutting at the face's centre leaves the light edge on the upper half only.
            c.ClipRect(new SKRect(faceRect.Left, faceRect.Top, faceRect.Right, fcy));
            c.DrawCircle(cx, fcy, fr - 1.5f, p);
            c.Restore();
        }

        var gloss = new SKRect(cx - fr * 0.72f, fcy - fr * 0.9f, cx + fr * 0.72f, fcy - fr * 0.05f);
        using (var p = Vertical(gloss, SKColors.White.WithAlpha(150), SKColors.White.WithAlpha(15)))
        {
            c.DrawOval(gloss, p);
        }
    }

    /// <summary>
    /// A positive d shrinks the rectangle on all four sides and a negative one grows it. It must
    /// stay below half the shorter side, or opposite edges cross.
    /// </summary>
    public static SKRect Inset(SKRect r, float d) => new(r.Left + d, r.Top + d, r.Right - d, r.Bottom - d);

    /// <summary>
    /// Blends each channel on its own, alpha included; t = 0 gives a and t = 1 gives b. Keep t
    /// within 0 to 1, since a result outside 0 to 255 does not fit the byte cast. Red 100 and 200
    /// at t = 0.25 give 125.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)Math.Round(a.Red + (b.Red - a.Red) * t),
        (byte)Math.Round(a.Green + (b.Green - a.Green) * t),
        (byte)Math.Round(a.Blue + (b.Blue - a.Blue) * t),
        (byte)Math.Round(a.Alpha + (b.Alpha - a.Alpha) * t));

    /// <summary>
    /// Draws a white glyph with a dark outline and a small shadow: the look of every icon on a button.
    /// The glyph is given as a fill path in a 100 x 100 box and placed centred in <paramref name="box"/>.
    /// </summary>
    public static void Glyph(SKCanvas c, SKPath glyph100, SKRect box, SKColor outline, float outlineWidth, SKColor? fill = null)
    {
        // The shorter side sets the scale, so the glyph keeps its proportions in a box that is not
        // square.
        float s = Math.Min(box.Width, box.Height) / 100f;
        // Works on a copy because the transform changes the path in place, and the caller's glyph
        // must stay in its 100-unit box.
        using var path = new SKPath(glyph100);
        // Scaling comes first, then the move that puts the scaled point (50, 50) on the box
        // centre. A 60 x 40 box at the origin gives s = 0.4 and a move of (10, 0), so the glyph
        // box covers x 10 to 50 and y 0 to 40.
        path.Transform(SKMatrix.CreateScale(s, s).PostConcat(SKMatrix.CreateTranslation(box.MidX - 50 * s, box.MidY - 50 * s)));
        using (var sp = Stroke(outline.WithAlpha(110), outlineWidth * 2))
        {
            sp.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.5f);
            c.Save();
            c.Translate(0, outlineWidth * 0.9f);
            c.DrawPath(path, sp);
            c.Restore();
        }

        // The stroke is doubled because the face painted later hides its inner half, leaving
        // outlineWidth visible outside the shape.
        using (var op = Stroke(outline, outlineWidth * 2))
        {
            c.DrawPath(path, op);
        }

        // The stroke covers only a band along the edge. Filling the middle as well puts the
        // outline colour under the whole face, which shows when the fill is translucent.
        using (var op = Fill(outline))
        {
            c.DrawPath(path, op);
        }

        // The gradient runs over the glyph's real bounds rather than the box, so low shapes such
        // as a minus still get the full shading.
        SKRect b = path.Bounds;
        SKColor top = fill ?? SKColors.White;
        using (var fp = Vertical(b, top, fill is null ? Tone.Hex(0xE4ECF5) : Mix(top, SKColors.Black, 0.12f)))
        {
            c.DrawPath(path, fp);
        }
    }

    /// <summary>A star with <paramref name="points"/> tips; inner is the ratio of the inner to the outer radius.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points, float rotationDeg = -90)
    {
        using var p = new SKPathBuilder();
        for (int i = 0; i < points * 2; i++)
        {
            // Vertices alternate between tip and notch, 180 / points degrees apart. Since y grows
            // downwards, -90 puts the first tip at the top; with five points the next notch is at
            // -54 and the next tip at -18.
            double a = (rotationDeg + i * 180.0 / points) * Math.PI / 180.0;
            float r = i % 2 == 0 ? outer : outer * inner;
            var pt = new SKPoint(cx + (float)(Math.Cos(a) * r), cy + (float)(Math.Sin(a) * r));
            if (i == 0)
            {
                p.MoveTo(pt);
            }
            else
            {
                p.LineTo(pt);
            }
        }

        p.Close();
        return p.Detach();
    }

    /// <summary>A star with rounded tips, the friendlier shape used for rewards.</summary>
    public static SKPath RoundStar(float cx, float cy, float outer, float inner, int points, float rounding)
    {
        using SKPath sharp = Star(cx, cy, outer - rounding, inner, points);
        using SKPath ring = Outline(sharp, rounding * 2);
        // The stroke adds the rounding back on the outside, so the tips still reach the outer
        // radius: outer 34 with rounding 4 starts from a sharp star of 30. The inner ratio applies
        // to that smaller star.
        return Union(sharp, ring);
    }

    /// <summary>A four-pointed sparkle with concave sides.</summary>
    public static SKPath Sparkle(float cx, float cy, float r, float waist = 0.18f)
    {
        using var p = new SKPathBuilder();
        p.MoveTo(cx, cy - r);
        // The control point sits near the centre and pulls the side inwards. A waist of 0.5 would
        // give straight sides, and smaller values give thinner arms.
        p.QuadTo(cx + r * waist, cy - r * waist, cx + r, cy);
        p.QuadTo(cx + r * waist, cy + r * waist, cx, cy + r);
        p.QuadTo(cx - r * waist, cy + r * waist, cx - r, cy);
        p.QuadTo(cx - r * waist, cy - r * waist, cx, cy - r);
        p.Close();
        return p.Detach();
    }

    /// <summary>Turns a stroked outline into a fill path, so strokes can be outlined like any glyph.</summary>
    public static SKPath Outline(SKPath centre, float width, SKStrokeCap cap = SKStrokeCap.Round)
    {
        // Only the width, cap and join of this paint matter, because it yields geometry and its
        // colour is never drawn.
        using var paint = Stroke(SKColors.White, width);
        paint.StrokeCap = cap;
        using var result = new SKPathBuilder();
        paint.GetFillPath(centre, result);
        return result.Detach();
    }

    /// <summary>
    /// Needs at least one part. The result is a new path, so the caller still owns and disposes the
    /// parts.
    /// </summary>
    public static SKPath Union(params SKPath[] parts)
    {
        var result = new SKPath(parts[0]);
        for (int i = 1; i < parts.Length; i++)
        {
            result.Op(parts[i], SKPathOp.Union, result);
        }

        return result;
    }

    /// <summary>
    /// Cuts b out of a, so the order of the arguments matters. Both inputs stay unchanged.
    /// </summary>
    public static SKPath Difference(SKPath a, SKPath b)
    {
        var result = new SKPath();
        a.Op(b, SKPathOp.Difference, result);
        return result;
    }

    /// <summary>Gaussian blur of a whole picture, edges clamped so a blurred backdrop keeps solid borders.</summary>
    public static SKBitmap Blur(SKBitmap src, float sigma)
    {
        SKBitmap dst = Bitmap(src.Width, src.Height);
        using var canvas = new SKCanvas(dst);
        using var paint = new SKPaint { ImageFilter = SKImageFilter.CreateBlur(sigma, sigma, SKShaderTileMode.Clamp, null) };
        using SKImage img = SKImage.FromBitmap(src);
        canvas.DrawImage(img, 0, 0, new SKSamplingOptions(SKFilterMode.Linear), paint);
        return dst;
    }

    public static void Image(SKCanvas c, SKBitmap bmp, SKRect dest, byte alpha = 255)
    {
        using SKImage img = SKImage.FromBitmap(bmp);
        // For a picture the paint's colour contributes only its alpha, which fades the whole
        // image.
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(alpha) };
        c.DrawImage(img, dest, new SKSamplingOptions(SKCubicResampler.Mitchell), paint);
    }

    /// <summary>
    /// The size is the drawn width; the height follows from the bitmap's proportions, so a 200 x
    /// 100 bitmap at size 80 is drawn 40 high.
    /// </summary>
    public static void ImageCentered(SKCanvas c, SKBitmap bmp, float cx, float cy, float size, float rotationDeg = 0, byte alpha = 255)
    {
        c.Save();
        // Moving the origin to the centre before rotating makes the picture turn about its own
        // middle; the rectangle below is therefore centred on zero.
        c.Translate(cx, cy);
        c.RotateDegrees(rotationDeg);
        float h = size * bmp.Height / bmp.Width;
        Image(c, bmp, new SKRect(-size / 2, -h / 2, size / 2, h / 2), alpha);
        c.Restore();
    }
}
