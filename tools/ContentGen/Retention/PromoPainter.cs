/*
 * Paints three scenes back to front, each layer covering part of the one before, so the order of
 * the blocks is the depth of the picture. The scene methods take a canvas of any size, measure
 * pieces by the short side and add extras when the width exceeds the height. Smaller helpers build
 * the lighthouse, manor, ivy and star chart from polygons and gradients. They share the caller's
 * random generator, so the order and number of draws from it decide how everything later looks,
 * even in the next picture. Paints and paths made here are disposed here, while the canvas,
 * generator and emoji library remain the caller's.
 */
using ContentGen.Pictures;
using ContentGen.Ui;
using SkiaSharp;

namespace ContentGen.Retention;

/// <summary>
/// The key art of each promoted game: its own subject painted over a gradient sky with soft bokeh.
/// Sizes follow the short side, so the square icon and the wide picture share one drawing; the wide
/// picture spreads the scene out and adds a few side pieces.
/// </summary>
internal static class PromoPainter
{
    public static void LanternBay(SKCanvas c, int w, int h, Random rnd, EmojiLibrary emoji)
    {
        float s = Math.Min(w, h);
        bool wide = w > h;
        // The sky ends and the sea begins at this line, and the sun is centred on it.
        float horizon = h * 0.64f;
        using (var p = Draw.Vertical(new SKRect(0, 0, w, horizon), [Tone.Hex(0x1B1F4F), Tone.Hex(0x55397C), Tone.Hex(0xD8705E), Tone.Hex(0xFFC26A)], [0f, 0.45f, 0.85f, 1f]))
        {
            c.DrawRect(0, 0, w, horizon, p);
        }

        // Stars keep to the upper 60% of the sky, clear of the bright colours near the horizon.
        // The count depends on the format, so an icon and a wide picture use up different amounts
        // of the random stream.
        Stars(c, rnd, w, horizon * 0.6f, s, wide ? 40 : 14);
        Bokeh(c, rnd, w, horizon, s, Tone.Hex(0xFFE0B0), 5);

        // The low sun sinking into the sea, behind everything else.
        float sunX = w * (wide ? 0.7f : 0.74f);
        // Glow and disc are full circles centred on the horizon. The sea is painted over their
        // lower halves later, which is what makes the sun look half sunk, so this must stay ahead
        // of the sea.
        using (var glow = Draw.Radial(new SKPoint(sunX, horizon), s * 0.4f, [Tone.Hex(0xFFE6A0, 200), Tone.Hex(0xFFB060, 70), Tone.Hex(0xFFB060, 0)], [0f, 0.4f, 1f]))
        {
            c.DrawCircle(sunX, horizon, s * 0.4f, glow);
        }

        using (var disc = Draw.Fill(Tone.Hex(0xFFF1C4)))
        {
            c.DrawCircle(sunX, horizon, s * 0.09f, disc);
        }

        if (wide)
        {
            Draw.ImageCentered(c, emoji.Render("crescent-moon", (int)(s * 0.16f)), w * 0.9f, h * 0.17f, s * 0.16f, -18);
        }

        // The sea, with warm streaks under the sun.
        using (var sea = Draw.Vertical(new SKRect(0, horizon, w, h), Tone.Hex(0x34508A), Tone.Hex(0x0F1A3E)))
        {
            c.DrawRect(0, horizon, w, h - horizon, sea);
        }

        using (var streak = Draw.Stroke(Tone.Hex(0xFFC27A, 150), Math.Max(1f, s * 0.012f)))
        {
            for (int i = 0; i < 9; i++)
            {
                float y = horizon + s * 0.02f + i * (h - horizon) / 10f;
                // Streaks shorten with depth: the base half-width falls from 0.14 of the short
                // side at the first to 0.052 at the ninth, then varies by a random factor between
                // 0.7 and 1.3.
                float half = s * (0.14f - i * 0.011f) * (0.7f + (float)rnd.NextDouble() * 0.6f);
                float x = sunX + ((float)rnd.NextDouble() - 0.5f) * s * 0.08f;
                // Alpha falls from 170 to 58 over the nine streaks, so the reflection fades toward
                // the viewer. The value stays within a byte as long as there are at most 13
                // streaks.
                streak.Color = Tone.Hex(0xFFC27A, (byte)(170 - i * 14));
                c.DrawLine(x - half, y, x + half, y, streak);
            }
        }

        using (var ripple = Draw.Stroke(Tone.Hex(0x9BB8F0, 70), Math.Max(1f, s * 0.008f)))
        {
            for (int i = 0; i < (wide ? 16 : 7); i++)
            {
                // Ripples start anywhere on the sea and may run past the right edge, where the
                // canvas cuts them off.
                float y = horizon + (float)rnd.NextDouble() * (h - horizon);
                float x = (float)rnd.NextDouble() * w;
                float len = s * (0.04f + (float)rnd.NextDouble() * 0.06f);
                c.DrawLine(x, y, x + len, y, ripple);
            }
        }

        Lighthouse(c, wide ? w * 0.3f : w * 0.36f, h * 0.8f, s, w);
        // The boat's centre lies 0.1 of the short side below the horizon and its half-size is
        // 0.135, so the top of its picture reaches up across the sky line.
        Draw.ImageCentered(c, emoji.Render("sailboat", (int)(s * 0.27f)), wide ? w * 0.78f : w * 0.78f, horizon + s * 0.1f, s * 0.27f, 4);
    }

    public static void MossManor(SKCanvas c, int w, int h, Random rnd, EmojiLibrary emoji)
    {
        float s = Math.Min(w, h);
        bool wide = w > h;
        using (var p = Draw.Vertical(new SKRect(0, 0, w, h), [Tone.Hex(0x123A2C), Tone.Hex(0x3F7D4E), Tone.Hex(0xBEDC86)], [0f, 0.5f, 0.78f]))
        {
            c.DrawRect(0, 0, w, h, p);
        }

        Bokeh(c, rnd, w, h * 0.7f, s, Tone.Hex(0xEFFFB0), 6);

        // A line of dark woods behind the house.
        using (var woods = Draw.Fill(Tone.Hex(0x24553A)))
        {
            float y = h * 0.66f;
            // Circles stand 0.09 of the short side apart with radii from 0.07 to 0.11, so
            // neighbours always overlap and form an uneven treetop line. Starting left of zero
            // covers the left edge, and the rectangle below fills in under their centres.
            for (float x = -s * 0.05f; x < w + s * 0.1f; x += s * 0.09f)
            {
                c.DrawCircle(x, y + (float)rnd.NextDouble() * s * 0.03f, s * (0.07f + (float)rnd.NextDouble() * 0.04f), woods);
            }

            c.DrawRect(0, y, w, h - y, woods);
        }

        float ground = h * 0.8f;
        using (var lawn = Draw.Vertical(new SKRect(0, ground - s * 0.04f, w, h), Tone.Hex(0x5E9A45), Tone.Hex(0x1F4A26)))
        {
            using var b = new SKPathBuilder();
            b.MoveTo(0, ground);
            // A quadratic curve rises only half way to its control point, so the lawn's crest is
            // 0.03 of the short side above the ground line. The gradient starts at 0.04 and so
            // covers the whole hump.
            b.QuadTo(w * 0.5f, ground - s * 0.06f, w, ground);
            b.LineTo(w, h);
            b.LineTo(0, h);
            b.Close();
            using SKPath path = b.Detach();
            c.DrawPath(path, lawn);
        }

        if (wide)
        {
            Draw.ImageCentered(c, emoji.Render("evergreen-tree", (int)(s * 0.42f)), w * 0.12f, ground - s * 0.16f, s * 0.42f);
            Draw.ImageCentered(c, emoji.Render("deciduous-tree", (int)(s * 0.4f)), w * 0.88f, ground - s * 0.15f, s * 0.4f);
        }

        // The house stands 0.01 of the short side above the ground line, but the lawn bulges up
        // there. At the outer wall of an icon's house (a tenth of the width in) the lawn is still
        // about 0.0108 high, so no gap shows under the walls.
        Manor(c, rnd, w / 2f, ground - s * 0.01f, s);

        // Shrubs along the front.
        var shrubTones = new[] { Tone.Hex(0x2E6B2F), Tone.Hex(0x3F8A36), Tone.Hex(0x25592A) };
        for (int i = 0; i < (wide ? 14 : 7); i++)
        {
            // Shrubs spread up to 0.475 of the short side either way from the middle, a little
            // wider than the house, and are drawn after it so that they hide parts of the foot of
            // its walls.
            float x = w / 2f + ((float)rnd.NextDouble() - 0.5f) * s * 0.95f;
            float r = s * (0.035f + (float)rnd.NextDouble() * 0.03f);
            using var shrub = Draw.Fill(shrubTones[i % shrubTones.Length]);
            c.DrawCircle(x, ground + s * 0.015f, r, shrub);
        }

        if (wide)
        {
            Draw.ImageCentered(c, emoji.Render("herb", (int)(s * 0.16f)), w * 0.27f, ground + s * 0.08f, s * 0.16f, -10);
            Draw.ImageCentered(c, emoji.Render("brown-mushroom", (int)(s * 0.1f)), w * 0.7f, ground + s * 0.1f, s * 0.1f, 6);
        }
    }

    public static void StarAtlas(SKCanvas c, int w, int h, Random rnd, EmojiLibrary emoji)
    {
        float s = Math.Min(w, h);
        bool wide = w > h;
        using (var p = Draw.Vertical(new SKRect(0, 0, w, h), [Tone.Hex(0x0C0624), Tone.Hex(0x2A1356), Tone.Hex(0x6A2C86), Tone.Hex(0xB0508E)], [0f, 0.5f, 0.85f, 1f]))
        {
            c.DrawRect(0, 0, w, h, p);
        }

        // A faint band of the galaxy across the sky.
        using (var band = Draw.Fill(Tone.Hex(0xC8A8FF, 46)))
        {
            // The blur softens the oval's rim, so the band melts into the sky instead of reading
            // as a shape.
            band.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, s * 0.08f);
            // The move and turn apply to the band alone; without the matching Restore everything
            // after it would be shifted and tilted. The oval is 1.6 widths long, so its ends lie
            // outside the picture even when turned.
            c.Save();
            c.Translate(w * 0.5f, h * 0.42f);
            c.RotateDegrees(-28);
            c.DrawOval(new SKRect(-w * 0.8f, -s * 0.1f, w * 0.8f, s * 0.1f), band);
            c.Restore();
        }

        Bokeh(c, rnd, w, h, s, Tone.Hex(0xE6C8FF), 4);
        Stars(c, rnd, w, h * 0.9f, s, wide ? 150 : 45);

        float cx = wide ? w * 0.38f : w * 0.42f, cy = h * 0.4f, r = s * 0.33f;
        StarChart(c, rnd, cx, cy, r, s);

        if (wide)
        {
            Draw.ImageCentered(c, emoji.Render("ringed-planet", (int)(s * 0.22f)), w * 0.84f, h * 0.22f, s * 0.22f, -12);
            Draw.ImageCentered(c, emoji.Render("comet", (int)(s * 0.14f)), w * 0.1f, h * 0.2f, s * 0.14f);
        }

        // A dark hilltop in front, and the telescope on it.
        using (var hill = Draw.Fill(Tone.Hex(0x1A0E34)))
        {
            using var b = new SKPathBuilder();
            b.MoveTo(0, h * 0.92f);
            // The curve tops out at about 0.81 of the height, below the chart's lower edge at
            // 0.73, so the hill does not cut into the chart.
            b.QuadTo(w * 0.6f, h * 0.74f, w, h * 0.86f);
            b.LineTo(w, h);
            b.LineTo(0, h);
            b.Close();
            using SKPath path = b.Detach();
            c.DrawPath(path, hill);
        }

        float tx = wide ? w * 0.66f : w * 0.7f, ty = h * 0.66f, size = s * 0.52f;
        // The pale halo reaches a little past the telescope's half-size (0.6 against 0.5), which
        // sets it off from the dark sky and hill. It has to be drawn before the telescope.
        using (var glow = Draw.Radial(new SKPoint(tx, ty), size * 0.6f, [Tone.Hex(0xF0D8FF, 70), Tone.Hex(0xF0D8FF, 0)]))
        {
            c.DrawCircle(tx, ty, size * 0.6f, glow);
        }

        Draw.ImageCentered(c, emoji.Render("telescope", (int)size), tx, ty, size);
    }

    /// <summary>The round-cornered icon's finish: a soft edge shade and a thin light rim.</summary>
    public static void IconFinish(SKCanvas c, int w, int h, float radius)
    {
        float s = Math.Min(w, h);
        // The shade is clear up to 0.45 of the short side from the centre (60% of 0.75). At the
        // middle of an edge, 0.5 out, its alpha is about 12, and it deepens toward the corners.
        using (var shade = Draw.Radial(new SKPoint(w / 2f, h / 2f), s * 0.75f, [SKColors.Black.WithAlpha(0), SKColors.Black.WithAlpha(0), SKColors.Black.WithAlpha(70)], [0f, 0.6f, 1f]))
        {
            c.DrawRect(0, 0, w, h, shade);
        }

        // The rim's stroke reaches 0.008 of the short side outward from an inset of 0.012, so it
        // stays inside the icon's clip. Taking the inset off the radius as well keeps the rim's
        // corners parallel to the icon's.
        float inset = s * 0.012f;
        using SKPath rim = Draw.RoundRect(new SKRect(inset, inset, w - inset, h - inset), radius - inset);
        using var p = Draw.Stroke(SKColors.White.WithAlpha(90), Math.Max(1f, s * 0.016f));
        c.DrawPath(rim, p);
    }

    /// <summary>
    /// The width and height bound the dot centres, measured from the top left corner, so a dot may
    /// spill past them by its radius of 0.05 to 0.15 of the short side. Each dot takes three random
    /// numbers.
    /// </summary>
    private static void Bokeh(SKCanvas c, Random rnd, float w, float h, float s, SKColor tint, int count)
    {
        for (int i = 0; i < count; i++)
        {
            float x = (float)rnd.NextDouble() * w, y = (float)rnd.NextDouble() * h;
            float r = (float)(0.05 + rnd.NextDouble() * 0.1) * s;
            using var dot = Draw.Radial(new SKPoint(x, y), r, [tint.WithAlpha(60), tint.WithAlpha(36), tint.WithAlpha(0)], [0f, 0.7f, 1f]);
            c.DrawCircle(x, y, r, dot);
        }
    }

    private static void Stars(SKCanvas c, Random rnd, float w, float h, float s, int count)
    {
        using var dot = Draw.Fill(SKColors.White);
        for (int i = 0; i < count; i++)
        {
            float x = (float)rnd.NextDouble() * w, y = (float)rnd.NextDouble() * h;
            float r = s * (0.003f + (float)rnd.NextDouble() * 0.007f);
            // Next(170) returns at most 169, so alpha runs from 70 to 239 and fits a byte. Each
            // star takes four random numbers: two for the place, one for the size and this one.
            dot.Color = SKColors.White.WithAlpha((byte)(70 + rnd.Next(170)));
            c.DrawCircle(x, y, r, dot);
        }
    }

    /// <summary>A lighthouse on a rock: striped tower, lit lamp room with two beams, red cap.</summary>
    private static void Lighthouse(SKCanvas c, float x, float baseY, float s, float w)
    {
        // The two widths are half-widths, at the base and at the top, so the tower tapers from
        // 0.17 to 0.11 of the short side. The lamp room is then stacked upward from the tower's
        // top, where y grows smaller.
        float height = s * 0.5f, bw = s * 0.085f, tw = s * 0.055f;
        float top = baseY - height;
        float lampBottom = top - s * 0.012f, lampTop = lampBottom - s * 0.075f;
        float lampY = (lampTop + lampBottom) / 2f;

        // Beams first, so the tower stands in front of them.
        foreach (float dir in new[] { -1f, 1f })
        {
            // A signed distance from the lamp, not a position: adding it to x gives a point 0.1 of
            // the short side beyond the left or right edge. Both beams thus leave the picture
            // wherever the tower stands.
            float far = dir < 0 ? -x - s * 0.1f : w - x + s * 0.1f;
            using var b = new SKPathBuilder();
            b.MoveTo(x, lampY);
            b.LineTo(x + far, lampY - s * 0.16f);
            b.LineTo(x + far, lampY + s * 0.06f);
            b.Close();
            using SKPath beam = b.Detach();
            using var p = new SKPaint { IsAntialias = true };
            // The gradient runs from the lamp to the beam's far end, so the light fades out with
            // distance; the direction of the gradient follows the sign of the offset.
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(x, lampY), new SKPoint(x + far, lampY), [Tone.Hex(0xFFF0B0, 150), Tone.Hex(0xFFF0B0, 0)], SKShaderTileMode.Clamp);
            c.DrawPath(beam, p);
        }

        using (var glow = Draw.Radial(new SKPoint(x, lampY), s * 0.16f, [Tone.Hex(0xFFF4C0, 230), Tone.Hex(0xFFD070, 90), Tone.Hex(0xFFD070, 0)], [0f, 0.35f, 1f]))
        {
            c.DrawCircle(x, lampY, s * 0.16f, glow);
        }

        // The rock.
        using (var b = new SKPathBuilder())
        {
            b.MoveTo(x - s * 0.22f, baseY + s * 0.07f);
            b.QuadTo(x - s * 0.19f, baseY - s * 0.02f, x - s * 0.08f, baseY - s * 0.015f);
            b.QuadTo(x, baseY - s * 0.035f, x + s * 0.1f, baseY - s * 0.01f);
            b.QuadTo(x + s * 0.2f, baseY, x + s * 0.23f, baseY + s * 0.07f);
            b.Close();
            using SKPath rock = b.Detach();
            using var p = Draw.Vertical(new SKRect(0, baseY - s * 0.035f, 1, baseY + s * 0.07f), Tone.Hex(0x5A4A62), Tone.Hex(0x231C30));
            c.DrawPath(rock, p);
        }

        using SKPath tower = Poly(new(x - bw, baseY), new(x - tw, top), new(x + tw, top), new(x + bw, baseY));
        using (var p = Draw.Fill(Tone.Hex(0xF6EEDC)))
        {
            c.DrawPath(tower, p);
        }

        // Stripes and shading are plain rectangles as wide as the base, and this clip trims them
        // to the tapering tower. It must be lifted before the lamp room, as the gallery and cap
        // stick out beyond the tower.
        c.Save();
        c.ClipPath(tower, SKClipOperation.Intersect, true);
        using (var red = Draw.Fill(Tone.Hex(0xD23A34)))
        {
            for (int i = 0; i < 2; i++)
            {
                // Bands cover 18 to 36% and 54 to 72% of the height from the top. The small window
                // further down starts at 42%, so it sits on the pale stripe between them.
                float y0 = top + height * (0.18f + i * 0.36f);
                c.DrawRect(x - bw, y0, bw * 2, height * 0.18f, red);
            }
        }

        using (var shade = new SKPaint { IsAntialias = true })
        {
            shade.Shader = SKShader.CreateLinearGradient(new SKPoint(x - bw, 0), new SKPoint(x + bw, 0), [SKColors.White.WithAlpha(60), SKColors.Black.WithAlpha(0), SKColors.Black.WithAlpha(110)], [0f, 0.4f, 1f], SKShaderTileMode.Clamp);
            c.DrawRect(x - bw, top, bw * 2, height, shade);
        }

        c.Restore();

        using (var door = Draw.Fill(Tone.Hex(0x3A2630)))
        {
            c.DrawRoundRect(new SKRect(x - s * 0.018f, baseY - s * 0.06f, x + s * 0.018f, baseY), s * 0.015f, s * 0.015f, door);
        }

        using (var window = Draw.Fill(Tone.Hex(0xFFD97A)))
        {
            c.DrawRect(x - s * 0.01f, top + height * 0.42f, s * 0.02f, s * 0.03f, window);
        }

        var dark = Tone.Hex(0x2E2230);
        // The gallery's slab starts at the glass's lower edge and reaches slightly below the
        // tower's top, so it covers the joint between them.
        using (var p = Draw.Fill(dark))
        {
            // Gallery with its rail.
            c.DrawRect(x - tw - s * 0.022f, top - s * 0.012f, (tw + s * 0.022f) * 2, s * 0.016f, p);
        }

        using (var glass = Draw.Vertical(new SKRect(0, lampTop, 1, lampBottom), Tone.Hex(0xFFF6C8), Tone.Hex(0xFFC24A)))
        {
            c.DrawRect(x - tw * 0.85f, lampTop, tw * 1.7f, lampBottom - lampTop, glass);
        }

        using (var bars = Draw.Stroke(dark, Math.Max(1f, s * 0.008f)))
        {
            c.DrawLine(x, lampTop, x, lampBottom, bars);
            c.DrawRect(x - tw * 0.85f, lampTop, tw * 1.7f, lampBottom - lampTop, bars);
        }

        using SKPath cap = Poly(new(x - tw * 1.15f, lampTop), new(x, lampTop - s * 0.07f), new(x + tw * 1.15f, lampTop));
        using (var p = Draw.Fill(Tone.Hex(0xB02E2A)))
        {
            c.DrawPath(cap, p);
            // The ball's centre is just above the cap's tip, and its radius is large enough to
            // cover the point.
            c.DrawCircle(x, lampTop - s * 0.075f, s * 0.012f, p);
        }
    }

    /// <summary>A stone manor: tall gabled centre, two lower wings, lit windows, moss on the roofs, ivy up the walls.</summary>
    private static void Manor(SKCanvas c, Random rnd, float cx, float ground, float s)
    {
        // The house is laid out on a grid of hundredths of the short side: 1.28 pixels in a 128
        // pixel icon, 2.7 in a 270 pixel high picture. Offsets are counted from the middle and
        // upward from the ground, so the whole house scales together.
        float u = s * 0.01f;
        var outline = Tone.Hex(0x2E2A22);
        float stroke = Math.Max(1f, u * 0.9f);
        // The wings reach to 17 units from the middle while the centre block is 18 wide on each
        // side. That overlap of one unit, with the centre drawn later, leaves no gap between them.
        var wingL = new SKRect(cx - 40 * u, ground - 22 * u, cx - 17 * u, ground);
        var wingR = new SKRect(cx + 17 * u, ground - 22 * u, cx + 40 * u, ground);
        var centre = new SKRect(cx - 18 * u, ground - 32 * u, cx + 18 * u, ground);

        // Chimneys behind the roofs.
        using (var brick = Draw.Fill(Tone.Hex(0x8A4B3A)))
        using (var line = Draw.Stroke(outline, stroke))
        {
            foreach (float x in new[] { cx - 33 * u, cx + 29 * u })
            {
                // The chimney's foot is at 24 units and the wing roof spans 22 to 33, so the foot
                // is hidden by the roof drawn next and only the top five units show.
                var r = new SKRect(x, ground - 38 * u, x + 5 * u, ground - 24 * u);
                c.DrawRect(r, brick);
                c.DrawRect(r, line);
            }
        }

        var roofTop = Tone.Hex(0x56606E);
        var roofBottom = Tone.Hex(0x2F3542);
        foreach (var wing in new[] { wingL, wingR })
        {
            using SKPath roof = Poly(new(wing.Left - 2 * u, wing.Top), new(wing.Left + 5 * u, wing.Top - 11 * u), new(wing.Right - 5 * u, wing.Top - 11 * u), new(wing.Right + 2 * u, wing.Top));
            // Fill disposes the paint it is given, so the gradient can be made inside the call.
            Fill(c, roof, Draw.Vertical(new SKRect(0, wing.Top - 11 * u, 1, wing.Top), roofTop, roofBottom), outline, stroke);
            Walls(c, wing, outline, stroke);
        }

        using (SKPath gable = Poly(new(centre.Left - 3 * u, centre.Top), new(cx, centre.Top - 18 * u), new(centre.Right + 3 * u, centre.Top)))
        {
            Fill(c, gable, Draw.Vertical(new SKRect(0, centre.Top - 18 * u, 1, centre.Top), roofTop, roofBottom), outline, stroke);
        }

        Walls(c, centre, outline, stroke);

        // Round window in the gable, lit.
        using (var lit = Draw.Fill(Tone.Hex(0xFFD27A)))
        using (var line = Draw.Stroke(outline, stroke))
        {
            c.DrawCircle(cx, centre.Top - 7 * u, 3.2f * u, lit);
            c.DrawCircle(cx, centre.Top - 7 * u, 3.2f * u, line);
        }

        // Windows: two rows in each wing, and in the centre around the door.
        foreach (float wx in new[] { -34f, -25f, 22f, 31f })
        {
            foreach (float top in new[] { 19f, 10f })
            {
                // Offsets give the left edge and the top in grid units; each window is 4 wide and
                // 6 high. The row at 19 therefore ends at 13, and the row at 10 ends at 4.
                Window(c, new SKRect(cx + wx * u, ground - top * u, cx + (wx + 4) * u, ground - (top - 6) * u), outline, stroke);
            }
        }

        // The lower row has no middle window, because the door stands there.
        foreach ((float wx, float top) in new[] { (-12f, 28f), (-2f, 28f), (8f, 28f), (-12f, 17f), (8f, 17f) })
        {
            Window(c, new SKRect(cx + wx * u, ground - top * u, cx + (wx + 4) * u, ground - (top - 6) * u), outline, stroke);
        }

        // The arched front door with steps.
        using (var b = new SKPathBuilder())
        {
            b.MoveTo(cx - 4 * u, ground);
            b.LineTo(cx - 4 * u, ground - 9 * u);
            // The arch peaks at 11.5 units, half way between its shoulders at 9 and the control
            // point at 14.
            b.QuadTo(cx, ground - 14 * u, cx + 4 * u, ground - 9 * u);
            b.LineTo(cx + 4 * u, ground);
            b.Close();
            using SKPath door = b.Detach();
            Fill(c, door, Draw.Vertical(new SKRect(0, ground - 14 * u, 1, ground), Tone.Hex(0x7A4A2A), Tone.Hex(0x4A2A18)), outline, stroke);
        }

        using (var step = Draw.Fill(Tone.Hex(0x9A927E)))
        {
            c.DrawRect(cx - 7 * u, ground - 1.5f * u, 14 * u, 2 * u, step);
        }

        // Moss along the roof edges and ridges.
        var mossTones = new[] { Tone.Hex(0x6E9E3A, 220), Tone.Hex(0x8DBE4A, 200), Tone.Hex(0x4E7F2E, 220) };
        // Scatters tufts at random points on the line between a and b. It captures the generator,
        // so each tuft takes four numbers (place, tone, width, height) and a changed count shifts
        // the ivy and shrubs that follow.
        void MossAlong(SKPoint a, SKPoint b, int n)
        {
            for (int i = 0; i < n; i++)
            {
                float t = (float)rnd.NextDouble();
                float x = a.X + (b.X - a.X) * t, y = a.Y + (b.Y - a.Y) * t;
                using var p = Draw.Fill(mossTones[rnd.Next(mossTones.Length)]);
                c.DrawOval(x, y, u * (1.2f + (float)rnd.NextDouble() * 1.6f), u * (0.8f + (float)rnd.NextDouble() * 0.8f), p);
            }
        }

        MossAlong(new(wingL.Left - 2 * u, wingL.Top), new(wingL.Right, wingL.Top), 9);
        MossAlong(new(wingR.Left, wingR.Top), new(wingR.Right + 2 * u, wingR.Top), 9);
        // Besides the eaves of both wings, moss grows only on the gable's left slope and the left
        // wing's ridge.
        MossAlong(new(centre.Left - 3 * u, centre.Top), new(cx, centre.Top - 18 * u), 7);
        MossAlong(new(wingL.Left + 5 * u, wingL.Top - 11 * u), new(wingL.Right - 5 * u, wingL.Top - 11 * u), 4);

        // Ivy climbing the walls: winding stems with leaves of three greens.
        Ivy(c, rnd, new SKPoint(cx - 39 * u, ground), 26 * u, 1, u);
        Ivy(c, rnd, new SKPoint(cx - 17 * u, ground), 32 * u, -1, u);
        Ivy(c, rnd, new SKPoint(cx + 18 * u, ground), 30 * u, 1, u);
        Ivy(c, rnd, new SKPoint(cx + 39 * u, ground), 20 * u, -1, u);
    }

    private static void Walls(SKCanvas c, SKRect r, SKColor outline, float stroke)
    {
        using (var wall = Draw.Vertical(r, Tone.Hex(0xC8BC9E), Tone.Hex(0x8F8570)))
        {
            c.DrawRect(r, wall);
        }

        using (var joint = Draw.Stroke(Tone.Hex(0x7A715E, 110), Math.Max(0.6f, stroke * 0.5f)))
        {
            // Splitting by height gives six courses whatever the wall's size: 3.7 units each on a
            // wing, 5.3 on the centre. The outline comes last so that it covers the ends of the
            // joints.
            float step = r.Height / 6f;
            for (float y = r.Top + step; y < r.Bottom; y += step)
            {
                c.DrawLine(r.Left, y, r.Right, y, joint);
            }
        }

        using var line = Draw.Stroke(outline, stroke);
        c.DrawRect(r, line);
    }

    private static void Window(SKCanvas c, SKRect r, SKColor outline, float stroke)
    {
        using (var lit = Draw.Vertical(r, Tone.Hex(0xFFE9A8), Tone.Hex(0xF2A840)))
        {
            c.DrawRect(r, lit);
        }

        using var line = Draw.Stroke(outline, stroke);
        c.DrawRect(r, line);
        // The glazing bars cross at the middle of the pane and are drawn after the light so that
        // they stay visible.
        c.DrawLine(r.MidX, r.Top, r.MidX, r.Bottom, line);
        c.DrawLine(r.Left, r.MidY, r.Right, r.MidY, line);
    }

    private static void Ivy(SKCanvas c, Random rnd, SKPoint root, float height, float lean, float u)
    {
        var leafTones = new[] { Tone.Hex(0x2F7A2E), Tone.Hex(0x4FA23A), Tone.Hex(0x7CC24A), Tone.Hex(0x23602A) };
        var points = new List<SKPoint>();
        int steps = 14;
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps;
            // Two parts make the bend: a sway of at most 2.2 units with a random phase at each
            // point, and a steady drift that reaches 4 units at the top. The lean mirrors both.
            float x = root.X + lean * (float)Math.Sin(t * 5 + rnd.NextDouble()) * 2.2f * u + lean * t * 4 * u;
            points.Add(new SKPoint(x, root.Y - t * height));
        }

        using (var b = new SKPathBuilder())
        {
            b.MoveTo(points[0]);
            for (int i = 1; i < points.Count; i++)
            {
                b.LineTo(points[i]);
            }

            using SKPath stem = b.Detach();
            using var p = Draw.Stroke(Tone.Hex(0x3E5A22), Math.Max(1f, u * 0.7f));
            c.DrawPath(stem, p);
        }

        // The root point is skipped to keep leaves off the ground; the other 14 points get two
        // leaves each.
        foreach (SKPoint pt in points.Skip(1))
        {
            for (int k = 0; k < 2; k++)
            {
                // Leaves measure 1.6 to 2.8 units, cut by 30% above four fifths of the height.
                // With 14 steps that means the last three points (12/14 is 0.857, 11/14 only
                // 0.786), so the tip looks younger.
                float size = u * (1.6f + (float)rnd.NextDouble() * 1.2f) * (1f - (pt.Y < root.Y - height * 0.8f ? 0.3f : 0f));
                float dx = ((float)rnd.NextDouble() - 0.5f) * 4 * u;
                float dy = ((float)rnd.NextDouble() - 0.5f) * 2 * u;
                using var p = Draw.Fill(leafTones[rnd.Next(leafTones.Length)]);
                // The leaf polygon is defined around the origin, so the canvas is moved and turned
                // for each one and then restored; otherwise the turns would add up from leaf to
                // leaf.
                c.Save();
                c.Translate(pt.X + dx, pt.Y + dy);
                c.RotateDegrees(rnd.Next(360));
                using SKPath leaf = Poly(new(0, -size), new(size * 0.8f, -size * 0.1f), new(size * 0.35f, size * 0.6f), new(0, size * 0.3f), new(-size * 0.35f, size * 0.6f), new(-size * 0.8f, -size * 0.1f));
                c.DrawPath(leaf, p);
                c.Restore();
            }
        }
    }

    /// <summary>A round star chart: rings, meridians, ticks, and a constellation joined by lines.</summary>
    private static void StarChart(SKCanvas c, Random rnd, float cx, float cy, float r, float s)
    {
        // The disc is translucent, so the stars and galaxy band painted earlier shimmer through
        // it.
        using (var disc = Draw.Radial(new SKPoint(cx, cy), r, [Tone.Hex(0x3A2470, 170), Tone.Hex(0x1E1042, 200)]))
        {
            c.DrawCircle(cx, cy, r, disc);
        }

        float thin = Math.Max(0.8f, s * 0.005f);
        using (var ring = Draw.Stroke(Tone.Hex(0xD8C4FF, 150), thin * 1.6f))
        {
            c.DrawCircle(cx, cy, r, ring);
            ring.Color = Tone.Hex(0xD8C4FF, 80);
            ring.StrokeWidth = thin;
            c.DrawCircle(cx, cy, r * 0.66f, ring);
            c.DrawCircle(cx, cy, r * 0.33f, ring);
            for (int i = 0; i < 12; i++)
            {
                double a = i * Math.PI / 6;
                c.DrawLine(cx, cy, cx + (float)Math.Cos(a) * r, cy + (float)Math.Sin(a) * r, ring);
            }

            ring.Color = Tone.Hex(0xD8C4FF, 140);
            for (int i = 0; i < 48; i++)
            {
                double a = i * Math.PI / 24;
                // The 48 ticks are 7.5 degrees apart, and each fourth is twice as long. Those long
                // ones fall on the 12 spokes, which are 30 degrees apart.
                float inner = r * (i % 4 == 0 ? 0.9f : 0.95f);
                c.DrawLine(cx + (float)Math.Cos(a) * inner, cy + (float)Math.Sin(a) * inner, cx + (float)Math.Cos(a) * r, cy + (float)Math.Sin(a) * r, ring);
            }
        }

        // A ladle-shaped constellation, its stars nudged a little by the seed.
        (float X, float Y)[] shape = [(-0.62f, -0.28f), (-0.32f, -0.36f), (-0.06f, -0.2f), (0.12f, 0.06f), (0.5f, -0.02f), (0.58f, 0.36f), (0.2f, 0.44f)];
        // Points are fractions of the radius from the centre, each moved by up to 0.03 of it.
        // ToArray fixes them once: a lazy sequence would draw new random numbers on each pass, and
        // the lines would miss the stars.
        var stars = shape.Select(p => new SKPoint(
            cx + (p.X + ((float)rnd.NextDouble() - 0.5f) * 0.06f) * r,
            cy + (p.Y + ((float)rnd.NextDouble() - 0.5f) * 0.06f) * r)).ToArray();
        using (var line = Draw.Stroke(Tone.Hex(0xF2E6FF, 200), thin * 1.4f))
        {
            for (int i = 1; i < stars.Length; i++)
            {
                c.DrawLine(stars[i - 1], stars[i], line);
            }

            // Joins the last star back to the fourth, which closes the bowl; the first three stars
            // form the handle.
            c.DrawLine(stars[6], stars[3], line);
        }

        foreach (SKPoint star in stars)
        {
            using (var glow = Draw.Radial(star, s * 0.05f, [Tone.Hex(0xFFF0B8, 200), Tone.Hex(0xFFF0B8, 0)]))
            {
                c.DrawCircle(star, s * 0.05f, glow);
            }

            using SKPath sparkle = Draw.Sparkle(star.X, star.Y, s * 0.032f);
            using var p = Draw.Fill(Tone.Hex(0xFFF4C8));
            c.DrawPath(sparkle, p);
        }
    }

    /// <summary>
    /// Takes over the fill paint and disposes it, so a caller must not use it again; the path
    /// remains the caller's. The outline is drawn second so that the fill cannot cover its inner
    /// half.
    /// </summary>
    private static void Fill(SKCanvas c, SKPath path, SKPaint fill, SKColor outline, float stroke)
    {
        using (fill)
        {
            c.DrawPath(path, fill);
        }

        using var line = Draw.Stroke(outline, stroke);
        c.DrawPath(path, line);
    }

    /// <summary>
    /// Joins the points in the order given and closes the shape back to the first. It needs at
    /// least one point, since the first is read without a check, and the caller disposes the
    /// returned path.
    /// </summary>
    private static SKPath Poly(params SKPoint[] points)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(points[0]);
        for (int i = 1; i < points.Length; i++)
        {
            b.LineTo(points[i]);
        }

        b.Close();
        return b.Detach();
    }
}
