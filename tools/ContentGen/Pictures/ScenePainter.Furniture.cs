/*
 * Paints windows, furniture and fittings straight onto the Canvas, so whatever is drawn later
 * covers what came before, both inside a method and between calls. Pieces on which things can
 * stand also report a strip through AddSurface, and the decoy methods of this class later fill it.
 * Scenes therefore paint a piece before calling FillSurfaces, which fixes its count at the start
 * and misses later surfaces. Several methods draw random numbers as they paint, so adding,
 * removing or reordering calls can change the random details that follow.
 */
using SkiaSharp;

namespace ContentGen.Pictures;

/// <summary>Furniture and fittings; the ones with a top add it as a surface.</summary>
internal sealed partial class ScenePainter
{
    /// <summary>
    /// Outside turns this into a painted view. Night has no case of its own there and falls to the
    /// default branch, so a new member would look like night until it gets a case.
    /// </summary>
    public enum Sky
    {
        Day,
        Dusk,
        Night,
    }

    /// <summary>A window with the sky outside, a frame with bars, a sill (a surface) and optional curtains.</summary>
    public void Window(SKRect r, Sky sky, SKColor frame, bool curtains, SKColor curtain = default, bool arched = false)
    {
        // The clip keeps the view inside the opening, because clouds and hills reach past r. It
        // has to be restored before the frame, sill and curtains, which all extend beyond r and
        // would otherwise be cut off.
        Canvas.Save();
        using (var clip = new SKPathBuilder())
        {
            if (arched)
            {
                // The radius is half the width at all four corners, so an opening taller than it
                // is wide becomes a capsule, round at the bottom as well as at the top.
                clip.AddRoundRect(new SKRoundRect(r, r.Width / 2, r.Width / 2));
                using SKPath clipPath = clip.Detach();
                Canvas.ClipPath(clipPath, antialias: true);
            }
            else
            {
                Canvas.ClipRect(r);
            }
        }

        Outside(r, sky);
        Canvas.Restore();

        // Bars scale with the window but never go below 6 pixels: a width of 220 gives 10, while a
        // width of 100 would give about 4.5 and is raised to 6.
        float bar = Math.Max(6, r.Width / 22);
        // The stroke is centred on the edge of r, so half of it lies inside and hides the edge of
        // the clipped view. With a bar of 10 it is 16 wide, 8 on either side.
        using (var p = new SKPaint { Color = frame, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = bar * 1.6f })
        {
            if (arched)
            {
                Canvas.DrawRoundRect(r, r.Width / 2, r.Width / 2, p);
            }
            else
            {
                Canvas.DrawRect(r, p);
            }
        }

        Fill(new SKRect(r.MidX - bar / 2, r.Top, r.MidX + bar / 2, r.Bottom), frame);
        Fill(new SKRect(r.Left, r.MidY - bar / 2, r.Right, r.MidY + bar / 2), frame);
        Fill(new SKRect(r.Left + bar, r.Top + bar, r.Left + bar + r.Width * 0.3f, r.Top + bar + 6), SKColors.White.WithAlpha(40));

        // The sill juts 18 pixels past the opening on both sides and starts half a bar below it,
        // over the lower part of the frame stroke.
        var sill = new SKRect(r.Left - 18, r.Bottom + bar * 0.5f, r.Right + 18, r.Bottom + bar * 0.5f + 14);
        VGradient(sill, Shade(frame, 1.2f), Shade(frame, 0.8f));
        SoftShadow(new SKRect(sill.Left, sill.Bottom - 2, sill.Right, sill.Bottom + 12), 70);
        // The strip is 2 pixels below the sill's top edge and 8 in from its ends, so decoys stand
        // on the board and do not float above it or hang off its ends.
        AddSurface(sill.Left + 8, sill.Right - 8, sill.Top + 2);

        // Curtains come last so that they hang in front of the frame and the ends of the sill,
        // with the rail over their tops. The curtain colour is read in this branch alone, so
        // callers without curtains can leave it out.
        if (curtains)
        {
            Curtain(new SKRect(r.Left - 60, r.Top - 30, r.Left + r.Width * 0.18f, r.Bottom + 40), curtain, left: true);
            Curtain(new SKRect(r.Right - r.Width * 0.18f, r.Top - 30, r.Right + 60, r.Bottom + 40), curtain, left: false);
            Fill(new SKRect(r.Left - 80, r.Top - 40, r.Right + 80, r.Top - 30), Shade(frame, 0.7f));
        }
    }

    /// <summary>
    /// Does not clip: callers set a clip to r first, as Window and Painting do. Day and night draw
    /// random numbers and dusk draws none, so changing a window's sky can alter random details
    /// painted later.
    /// </summary>
    private void Outside(SKRect r, Sky sky)
    {
        switch (sky)
        {
            case Sky.Day:
                VGradient(r, Hex("#6fb7ef"), Hex("#bfe3fb"));
                for (int i = 0; i < 3; i++)
                {
                    // Clouds keep to the upper 45 percent of the view. The lower bound is a fixed
                    // 10 pixels, so r must be taller than about 22 pixels for the range to stay in
                    // order.
                    Cloud(r.Left + Range(0, r.Width), r.Top + Range(10, r.Height * 0.45f), Range(18, 34), SKColors.White.WithAlpha(230));
                }

                Hills(r, Hex("#7dbb6a"), Hex("#5e9f52"));
                break;
            case Sky.Dusk:
                VGradient(r, Hex("#3b3f7a"), Hex("#c46a7d"), Hex("#f6b26b"));
                // Painted before the hills so that the far ridge can cover its lower edge. In a
                // view of 200 by 300 the sun reaches down to 210 and the ridge can rise to 207.
                Circle(r.Left + r.Width * 0.7f, r.Top + r.Height * 0.62f, r.Width * 0.12f, Hex("#ffd98a"));
                Hills(r, Hex("#5a4a6e"), Hex("#3d3452"));
                break;
            default:
                VGradient(r, Hex("#0d1433"), Hex("#27346b"));
                for (int i = 0; i < 26; i++)
                {
                    // The upper bound of Next is exclusive, so alpha runs from 120 to 254 and fits
                    // the byte. Stars come first and may be hidden by the moon and the hills.
                    Circle(r.Left + Range(0, r.Width), r.Top + Range(0, r.Height), Range(0.8f, 2.2f), SKColors.White.WithAlpha((byte)Rng.Next(120, 255)));
                }

                Circle(r.Left + r.Width * 0.3f, r.Top + r.Height * 0.28f, r.Width * 0.1f, Hex("#f4f1d0"));
                // A slightly smaller dark disc, shifted right and up, covers part of the moon and
                // leaves a crescent at the lower left. In a view of 200 by 300 the moon is at (60,
                // 84) with radius 20 and the disc at (70, 75) with radius 18.
                Circle(r.Left + r.Width * 0.3f + r.Width * 0.05f, r.Top + r.Height * 0.25f, r.Width * 0.09f, Hex("#1a2450"));
                Hills(r, Hex("#1b2540"), Hex("#131a2e"));
                break;
        }
    }

    /// <summary>
    /// Builds two ridges from sine waves without random numbers. The phase comes from the absolute
    /// x, so windows side by side at the same height and size show one continuous line of hills,
    /// and moving a window changes its outline.
    /// </summary>
    private void Hills(SKRect r, SKColor far, SKColor near)
    {
        using var path = new SKPathBuilder();
        path.MoveTo(r.Left, r.Bottom);
        // Runs up to 10 pixels past the right edge so that the ridge, sampled every 10 pixels, has
        // no gap there; the caller's clip trims the excess. The ridge stands 19 to 31 percent of
        // the height above the bottom, 57 to 93 pixels in a view 300 high.
        for (float x = r.Left; x <= r.Right + 10; x += 10)
        {
            path.LineTo(x, r.Bottom - r.Height * 0.25f - MathF.Sin(x / 37f) * r.Height * 0.06f);
        }

        path.LineTo(r.Right, r.Bottom);
        path.Close();
        using var p = new SKPaint { Color = far, IsAntialias = true };
        DrawBuilt(path, p);
        using var path2 = new SKPathBuilder();
        path2.MoveTo(r.Left, r.Bottom);
        for (float x = r.Left; x <= r.Right + 10; x += 10)
        {
            // Rises to 8 to 16 percent of the height, so it stays below the far ridge and leaves a
            // band of it visible. The other wavelength and phase keep the two from running
            // parallel.
            path2.LineTo(x, r.Bottom - r.Height * 0.12f - MathF.Sin(x / 23f + 1) * r.Height * 0.04f);
        }

        path2.LineTo(r.Right, r.Bottom);
        path2.Close();
        // The paint is reused, so its colour may change only after the far ridge has been drawn.
        p.Color = near;
        DrawBuilt(path2, p);
    }

    /// <summary>
    /// Three circles over a flat oval. With size 20 the cloud spans x - 32 to x + 34 and y - 20 to
    /// y + 20, so (x, y) is the centre of the largest circle and not a corner. A translucent colour
    /// builds up where the shapes overlap.
    /// </summary>
    public void Cloud(float x, float y, float size, SKColor c)
    {
        Circle(x, y, size, c);
        Circle(x + size * 0.9f, y + size * 0.15f, size * 0.8f, c);
        Circle(x - size * 0.9f, y + size * 0.2f, size * 0.7f, c);
        Oval(new SKRect(x - size * 1.6f, y, x + size * 1.7f, y + size * 0.9f), c);
    }

    private void Curtain(SKRect r, SKColor c, bool left)
    {
        int folds = 5;
        float fw = r.Width / folds;
        for (int i = 0; i < folds; i++)
        {
            // The extra pixel of width lets a fold run under the next one, so that no hairline of
            // background shows at fractional edges.
            var f = new SKRect(r.Left + i * fw, r.Top, r.Left + (i + 1) * fw + 1, r.Bottom);
            HGradient(f, Shade(c, 0.75f), Shade(c, 1.1f), Shade(c, 0.8f));
        }

        // Tie-back: the curtain narrows towards the window side.
        float tieY = r.Top + r.Height * 0.62f;
        Fill(new SKRect(r.Left, tieY, r.Right, tieY + 10), Shade(c, 0.55f));
        _ = left;
    }

    /// <summary>A wall shelf: board, brackets and the shadow it casts. Adds its top as a surface.</summary>
    public void Shelf(float x0, float x1, float y, SKColor wood, float thickness = 12)
    {
        // The shadow goes first and is shifted 4 pixels to the right, so the board and brackets
        // cover its upper part.
        SoftShadow(new SKRect(x0 + 4, y + thickness - 2, x1 + 4, y + thickness + 18), 80);
        // Both values are left edges of a 6 pixel upright, which leaves 30 pixels to either end of
        // the shelf. A shelf must be more than 66 wide for the left bracket to stay left of the
        // right one.
        foreach (float bx in new[] { x0 + 30, x1 - 36 })
        {
            Polygon(Shade(wood, 0.7f), new SKPoint(bx, y + thickness), new SKPoint(bx + 6, y + thickness), new SKPoint(bx + 6, y + thickness + 34), new SKPoint(bx, y + thickness + 34));
            Polygon(Shade(wood, 0.8f), new SKPoint(bx, y + thickness), new SKPoint(bx + 28, y + thickness), new SKPoint(bx + 6, y + thickness + 30));
        }

        var board = new SKRect(x0, y, x1, y + thickness);
        VGradient(board, Shade(wood, 1.2f), wood, Shade(wood, 0.75f));
        Line(x0, y, x1, y, Shade(wood, 1.35f).WithAlpha(180), 1.5f);
        // For a shelf at y 300 the strip is at 302, and FillSurface adds 0 to 3 pixels, so the
        // feet of upright decoys land at 302 to 305, within a board of the default thickness.
        AddSurface(x0 + 4, x1 - 4, y + 2);
    }

    /// <summary>A cupboard or sideboard: body, panelled doors, knobs; its top is a surface.</summary>
    public void Cabinet(SKRect r, SKColor wood, int doors = 2, bool drawers = false)
    {
        SoftShadow(new SKRect(r.Left - 10, r.Bottom - 12, r.Right + 14, r.Bottom + 14), 110);
        VGradient(r, Shade(wood, 1.05f), Shade(wood, 0.85f));
        // The slab lies outside r, 14 pixels above it and 10 wider on both sides, so leave that
        // room when placing a cabinet. The surface belongs to this slab and not to the body.
        var top = new SKRect(r.Left - 10, r.Top - 14, r.Right + 10, r.Top);
        VGradient(top, Shade(wood, 1.25f), Shade(wood, 0.9f));
        float inset = 12;
        // Doors share what is left after one gap before each and one after the last: 260 wide with
        // 2 doors gives (260 - 36) / 2 = 112.
        float dw = (r.Width - inset * (doors + 1)) / doors;
        float panelTop = r.Top + inset;
        if (drawers)
        {
            // Three drawers with four gaps: a height of 180 gives (180 - 48) / 3 = 44 each. The
            // doors argument has no effect in this branch.
            float dh = (r.Height - inset * 4) / 3;
            for (int i = 0; i < 3; i++)
            {
                var d = new SKRect(r.Left + inset, r.Top + inset + i * (dh + inset), r.Right - inset, r.Top + inset + i * (dh + inset) + dh);
                Panel(d, wood);
                Circle(d.MidX - d.Width * 0.25f, d.MidY, 5, Hex("#d9b45a"));
                Circle(d.MidX + d.Width * 0.25f, d.MidY, 5, Hex("#d9b45a"));
            }
        }
        else
        {
            for (int i = 0; i < doors; i++)
            {
                var d = new SKRect(r.Left + inset + i * (dw + inset), panelTop, r.Left + inset + i * (dw + inset) + dw, r.Bottom - inset);
                Panel(d, wood);
                // Even doors have the knob on the right and odd ones on the left, so doors 0 and 1
                // open from the middle as a pair. A third door starts a new pair with its knob on
                // the right.
                float kx = i % 2 == 0 ? d.Right - 12 : d.Left + 12;
                Circle(kx, d.MidY, 5, Hex("#d9b45a"));
            }
        }

        AddSurface(top.Left + 6, top.Right - 6, top.Top + 2);
    }

    /// <summary>
    /// Different line shades at the top, left and bottom of the inner field make it look sunken.
    /// The rim takes 6 pixels on every side, so d must be larger than 12 both ways.
    /// </summary>
    private void Panel(SKRect d, SKColor wood)
    {
        Fill(d, Shade(wood, 0.78f));
        var inner = new SKRect(d.Left + 6, d.Top + 6, d.Right - 6, d.Bottom - 6);
        VGradient(inner, Shade(wood, 1.0f), Shade(wood, 0.9f));
        Line(inner.Left, inner.Top, inner.Right, inner.Top, Shade(wood, 0.65f), 2);
        Line(inner.Left, inner.Top, inner.Left, inner.Bottom, Shade(wood, 0.65f), 2);
        Line(inner.Left, inner.Bottom, inner.Right, inner.Bottom, Shade(wood, 1.2f), 2);
    }

    /// <summary>A table with legs seen from the front; the top is a surface.</summary>
    public void Table(SKRect top, float legHeight, SKColor wood, SKColor? cloth = null)
    {
        // The floor line is top.Bottom + legHeight, so a caller sets the table on the floor by
        // choosing legHeight and not by extending top.
        SoftShadow(new SKRect(top.Left, top.Bottom + legHeight - 10, top.Right, top.Bottom + legHeight + 14), 110);
        foreach (float lx in new[] { top.Left + 14, top.Right - 30 })
        {
            HGradient(new SKRect(lx, top.Bottom, lx + 16, top.Bottom + legHeight), Shade(wood, 0.7f), Shade(wood, 0.95f), Shade(wood, 0.65f));
        }

        Fill(new SKRect(top.Left + 10, top.Bottom, top.Right - 10, top.Bottom + 18), Shade(wood, 0.7f));
        VGradient(top, Shade(wood, 1.2f), Shade(wood, 0.85f));
        // The cloth is painted over the finished table because it hides the apron and the upper
        // part of the legs, hanging 42 pixels below the top, plus 7 for the scallops. The surface
        // stays the same with or without it.
        if (cloth is SKColor c)
        {
            var drape = new SKRect(top.Left - 6, top.Top - 2, top.Right + 6, top.Bottom + 42);
            VGradient(drape, Shade(c, 1.1f), Shade(c, 0.85f));
            for (float x = drape.Left + 10; x < drape.Right; x += 26)
            {
                Circle(x, drape.Bottom, 7, Shade(c, 0.85f));
            }

            for (float x = drape.Left + 14; x < drape.Right; x += 34)
            {
                Line(x, drape.Top + 8, x, drape.Bottom - 4, Shade(c, 0.9f).WithAlpha(120), 3);
            }
        }

        AddSurface(top.Left + 8, top.Right - 8, top.Top + 2);
    }

    /// <summary>An oval rug with bands of colour and a fringe.</summary>
    public void Rug(float cx, float cy, float rx, float ry, SKColor a, SKColor b)
    {
        SoftShadow(new SKRect(cx - rx, cy - ry + 6, cx + rx, cy + ry + 8), 80);
        // Ovals go from large to small so that each leaves a ring of the one before: scales 1,
        // 0.83, 0.66, 0.49 and 0.32, with colour a outermost and in the middle.
        for (int i = 0; i < 5; i++)
        {
            float f = 1 - i * 0.17f;
            Oval(new SKRect(cx - rx * f, cy - ry * f, cx + rx * f, cy + ry * f), i % 2 == 0 ? a : b);
        }

        for (int i = 0; i < 48; i++)
        {
            float t = i / 48f * MathF.PI * 2;
            float x = cx + MathF.Cos(t) * rx;
            float y = cy + MathF.Sin(t) * ry;
            // Fringe threads are shorter vertically, 5 against 8 pixels, to suit the flattened
            // view of the rug.
            Line(x, y, x + MathF.Cos(t) * 8, y + MathF.Sin(t) * 5, Shade(a, 1.2f), 2);
        }
    }

    /// <summary>A framed painting of a little landscape.</summary>
    public void Painting(SKRect r, SKColor frame)
    {
        SoftShadow(new SKRect(r.Left + 4, r.Top + 8, r.Right + 8, r.Bottom + 12), 70);
        Fill(r, frame);
        Stroke(new SKRect(r.Left + 4, r.Top + 4, r.Right - 4, r.Bottom - 4), Shade(frame, 1.35f), 2);
        var art = new SKRect(r.Left + 12, r.Top + 12, r.Right - 12, r.Bottom - 12);
        Canvas.Save();
        Canvas.ClipRect(art);
        // Day fills two of the three entries to make it the likelier view, and night is left out.
        // The clip is needed because hills and clouds run past the picture and would paint over
        // the frame.
        Outside(art, Pick(new[] { Sky.Day, Sky.Dusk, Sky.Day }));
        Canvas.Restore();
    }

    /// <summary>A wooden crate with slats; the top is a surface.</summary>
    public void Crate(SKRect r, SKColor wood)
    {
        SoftShadow(new SKRect(r.Left - 6, r.Bottom - 8, r.Right + 10, r.Bottom + 10), 110);
        Fill(r, Shade(wood, 0.6f));
        // Slats are about 22 pixels high, with a minimum of two: a height of 100 gives 4 slats of
        // 25, and a height of 30 would give 1 and is raised to 2. The 2 pixels left free above and
        // below a slat let the dark back show as gaps.
        int slats = Math.Max(2, (int)(r.Height / 22));
        float sh = r.Height / slats;
        for (int i = 0; i < slats; i++)
        {
            var s = new SKRect(r.Left, r.Top + i * sh + 2, r.Right, r.Top + (i + 1) * sh - 2);
            VGradient(s, Vary(Shade(wood, 1.1f), 0.06f), Vary(wood, 0.06f));
        }

        // The corner posts follow the slats so that they cover the slat ends.
        Fill(new SKRect(r.Left, r.Top, r.Left + 12, r.Bottom), Shade(wood, 0.8f));
        Fill(new SKRect(r.Right - 12, r.Top, r.Right, r.Bottom), Shade(wood, 0.8f));
        AddSurface(r.Left + 4, r.Right - 4, r.Top + 2);
    }

    /// <summary>A barrel with hoops; the lid is a surface.</summary>
    public void Barrel(SKRect r, SKColor wood)
    {
        SoftShadow(new SKRect(r.Left - 6, r.Bottom - 10, r.Right + 10, r.Bottom + 10), 110);
        using (var path = new SKPathBuilder())
        {
            path.MoveTo(r.Left + r.Width * 0.08f, r.Top);
            // The control point lies outside r, but the curve goes only part of the way to it: for
            // a width of 100 the side is 8 pixels in at the ends and 1 pixel in at the middle, so
            // the belly stays within r.
            path.QuadTo(r.Left - r.Width * 0.06f, r.MidY, r.Left + r.Width * 0.08f, r.Bottom);
            path.LineTo(r.Right - r.Width * 0.08f, r.Bottom);
            path.QuadTo(r.Right + r.Width * 0.06f, r.MidY, r.Right - r.Width * 0.08f, r.Top);
            path.Close();
            using var shader = SKShader.CreateLinearGradient(new SKPoint(r.Left, 0), new SKPoint(r.Right, 0),
                [Shade(wood, 0.6f), Shade(wood, 1.15f), Shade(wood, 0.55f)], SKShaderTileMode.Clamp);
            using var p = new SKPaint { Shader = shader, IsAntialias = true };
            DrawBuilt(path, p);
        }

        for (float x = r.Left + r.Width * 0.2f; x < r.Right - 8; x += r.Width * 0.2f)
        {
            Line(x, r.Top + 4, x, r.Bottom - 4, Shade(wood, 0.55f).WithAlpha(120), 1.5f);
        }

        foreach (float t in new[] { 0.18f, 0.82f })
        {
            Fill(new SKRect(r.Left, r.Top + r.Height * t - 5, r.Right, r.Top + r.Height * t + 5), Hex("#5b5b60"));
        }

        Oval(new SKRect(r.Left + r.Width * 0.08f, r.Top - 8, r.Right - r.Width * 0.08f, r.Top + 8), Shade(wood, 0.9f));
        // The lid is an oval centred on r.Top, so the strip runs along its middle without the 2
        // pixel offset used for flat tops. Ends are 15 percent in, inside the lid's own 8 percent,
        // so decoys do not start on its thin tips.
        AddSurface(r.Left + r.Width * 0.15f, r.Right - r.Width * 0.15f, r.Top);
    }

    /// <summary>A sack of flour or grain, slumped.</summary>
    public void Sack(float cx, float bottom, float w, float h, SKColor c)
    {
        SoftShadow(new SKRect(cx - w * 0.55f, bottom - 10, cx + w * 0.6f, bottom + 10), 100);
        using var path = new SKPathBuilder();
        path.MoveTo(cx - w * 0.3f, bottom - h);
        // The sides bulge past the base: for w 100 the base reaches 50 pixels from cx and the
        // middle of the curve 52.5. Allow for that when sacks stand close together.
        path.QuadTo(cx - w * 0.65f, bottom - h * 0.4f, cx - w * 0.5f, bottom);
        path.LineTo(cx + w * 0.5f, bottom);
        path.QuadTo(cx + w * 0.65f, bottom - h * 0.4f, cx + w * 0.3f, bottom - h);
        path.Close();
        using var shader = SKShader.CreateLinearGradient(new SKPoint(cx - w / 2, 0), new SKPoint(cx + w / 2, 0),
            [Shade(c, 0.75f), Shade(c, 1.1f), Shade(c, 0.7f)], SKShaderTileMode.Clamp);
        using var p = new SKPaint { Shader = shader, IsAntialias = true };
        DrawBuilt(path, p);
        // Drawn last as the tied neck, hiding the straight cut at the top of the path and rising 4
        // pixels above the given height. A sack reports no surface, so FillSurfaces puts nothing
        // on it.
        Fill(new SKRect(cx - w * 0.32f, bottom - h - 4, cx + w * 0.32f, bottom - h + 8), Shade(c, 0.7f));
    }

    /// <summary>Coloured book spines standing in a row, tall and short, some leaning.</summary>
    public void BookRow(float x0, float x1, float y, float maxHeight)
    {
        SKColor[] colours = [Hex("#8c2f39"), Hex("#2f5d8c"), Hex("#3c7a4a"), Hex("#b5832f"), Hex("#5a3d7a"), Hex("#7a4b2f"), Hex("#2f7a78")];
        float x = x0;
        // Stops once 10 pixels or less remain, so the last spine, cut off at x1, is never a mere
        // sliver. A row of 10 pixels or less stays empty.
        while (x < x1 - 10)
        {
            float w = Range(10, 22);
            float h = maxHeight * Range(0.6f, 1f);
            SKColor c = Vary(Pick(colours), 0.1f);
            var b = new SKRect(x, y - h, Math.Min(x + w, x1), y);
            HGradient(b, Shade(c, 0.75f), Shade(c, 1.1f), Shade(c, 0.8f));
            Fill(new SKRect(b.Left, b.Top + h * 0.15f, b.Right, b.Top + h * 0.15f + 3), Hex("#e3c46a").WithAlpha(200));
            Fill(new SKRect(b.Left, b.Bottom - h * 0.18f, b.Right, b.Bottom - h * 0.18f + 2), Hex("#e3c46a").WithAlpha(160));
            x += w + Range(0, 2);
            // About one book in twelve is followed by a gap of 30 to 70 pixels, which breaks up
            // the row. The gap may pass x1, which simply ends the loop.
            if (Chance(0.08))
            {
                x += Range(30, 70);
            }
        }
    }

    /// <summary>A hanging lamp with a warm glow around it.</summary>
    public void HangingLamp(float x, float y, SKColor shade)
    {
        // The cord starts at the top of the canvas, so y must be more than 30 for the lamp to hang
        // below it.
        Line(x, 0, x, y - 30, Hex("#3a3028"), 3);
        // The glow goes under the shade and the bulb over it, so the shade keeps its colour and
        // the bulb stays bright.
        Glow(x, y + 10, 170, Hex("#ffdca0").WithAlpha(90));
        Polygon(shade, new SKPoint(x - 18, y - 30), new SKPoint(x + 18, y - 30), new SKPoint(x + 44, y + 6), new SKPoint(x - 44, y + 6));
        Oval(new SKRect(x - 44, y, x + 44, y + 12), Shade(shade, 0.7f));
        Circle(x, y + 10, 10, Hex("#fff3c4"));
    }

    /// <summary>A sloping roof beam across the picture.</summary>
    public void Beam(SKPoint a, SKPoint b, float thickness, SKColor wood)
    {
        float dx = b.X - a.X, dy = b.Y - a.Y;
        float len = MathF.Sqrt(dx * dx + dy * dy);
        // A vector at right angles to the beam, half the thickness long. From (0, 0) to (300, 400)
        // with thickness 20, len is 500 and the vector is (-8, 6). The two points must differ,
        // since a length of zero gives NaN corners.
        float nx = -dy / len * thickness / 2, ny = dx / len * thickness / 2;
        Polygon(Shade(wood, 0.9f), new SKPoint(a.X + nx, a.Y + ny), new SKPoint(b.X + nx, b.Y + ny), new SKPoint(b.X - nx, b.Y - ny), new SKPoint(a.X - nx, a.Y - ny));
        // The light line lies on the side the vector points to and the dark one on the opposite
        // side, so swapping a and b exchanges them. For a beam given from left to right the light
        // line is on the lower side.
        Line(a.X + nx * 0.6f, a.Y + ny * 0.6f, b.X + nx * 0.6f, b.Y + ny * 0.6f, Shade(wood, 1.25f).WithAlpha(120), 2);
        Line(a.X - nx * 0.9f, a.Y - ny * 0.9f, b.X - nx * 0.9f, b.Y - ny * 0.9f, Shade(wood, 0.6f).WithAlpha(160), 3);
    }
}
