/*
 * Covers walls and floors with repeating materials. Planks, Bricks, Stones, Tiles and Wallpaper
 * share one pattern: save the canvas, clip to the given rectangle, lay units from the top left
 * until the far edges are passed, then restore. The clip lets units overrun the edges, and the
 * Restore must stay paired with the Save or the clip would carry over to later drawing. Board,
 * brick, stone and tile colours vary through the shared Rng, whose order of use decides the result
 * for a seed. Rail and Occlusion instead paint bands across the whole picture, without clip or
 * randomness.
 */
using SkiaSharp;

namespace ContentGen.Pictures;

/// <summary>Wall and floor coverings.</summary>
internal sealed partial class ScenePainter
{
    /// <summary>Wooden boards with seams, grain and the odd knot.</summary>
    public void Planks(SKRect r, SKColor wood, float board, bool horizontal)
    {
        Canvas.Save();
        Canvas.ClipRect(r);
        float start = horizontal ? r.Top : r.Left;
        float end = horizontal ? r.Bottom : r.Right;
        // The variable a runs across the boards, down for horizontal ones and rightwards for
        // vertical ones. A height of 100 with boards of 30 gives four, the last cut to 10 by the
        // clip. The board size must be above zero or the loop cannot advance.
        for (float a = start; a < end; a += board)
        {
            // One shade per board, from which its gradient, grain, end joints and knot are all
            // derived, so they stay in tone with it.
            SKColor c = Vary(wood, 0.09f);
            SKRect b = horizontal ? new SKRect(r.Left, a, r.Right, a + board) : new SKRect(a, r.Top, a + board, r.Bottom);
            if (horizontal)
            {
                VGradient(b, Shade(c, 1.06f), c, Shade(c, 0.9f));
            }
            else
            {
                HGradient(b, Shade(c, 1.05f), c, Shade(c, 0.88f));
            }

            for (int g = 0; g < 5; g++)
            {
                // Staying between 0.15 and 0.85 of the board's width keeps the grain away from the
                // seams.
                float t = Range(0.15f, 0.85f);
                SKColor grain = Shade(c, 0.82f).WithAlpha(70);
                if (horizontal)
                {
                    float y = a + board * t;
                    Wave(r.Left, y, r.Right, y, Range(1, 3), grain, 1.2f);
                }
                else
                {
                    float x = a + board * t;
                    Wave(x, r.Top, x, r.Bottom, Range(1, 3), grain, 1.2f);
                }
            }

            // Board ends where lengths of wood meet.
            float length = horizontal ? r.Width : r.Height;
            // The first joint falls at a random place and the rest follow 220 to 420 pixels apart,
            // so joints on neighbouring boards rarely line up.
            for (float e = Range(0, 260); e < length; e += Range(220, 420))
            {
                if (horizontal)
                {
                    Line(r.Left + e, a + 1, r.Left + e, a + board - 1, Shade(c, 0.6f).WithAlpha(150), 1.5f);
                }
                else
                {
                    Line(a + 1, r.Top + e, a + board - 1, r.Top + e, Shade(c, 0.6f).WithAlpha(150), 1.5f);
                }
            }

            if (Chance(0.5))
            {
                float kx = horizontal ? r.Left + Range(0, r.Width) : a + board * Range(0.3f, 0.7f);
                float ky = horizontal ? a + board * Range(0.3f, 0.7f) : r.Top + Range(0, r.Height);
                Oval(new SKRect(kx - 7, ky - 3, kx + 7, ky + 3), Shade(c, 0.7f).WithAlpha(140));
            }

            // The seam uses the base wood colour, so it is the same for all boards. It is drawn
            // after its own board, whose fill would otherwise cover half of it.
            if (horizontal)
            {
                Line(r.Left, a, r.Right, a, Shade(wood, 0.5f).WithAlpha(200), 2);
            }
            else
            {
                Line(a, r.Top, a, r.Bottom, Shade(wood, 0.5f).WithAlpha(200), 2);
            }
        }

        Canvas.Restore();
    }

    /// <summary>
    /// Draws a wavy line as 12 straight pieces, pushed sideways by a sine. Planks uses it for grain
    /// in both directions.
    /// </summary>
    private void Wave(float x0, float y0, float x1, float y1, float amplitude, SKColor c, float width)
    {
        using var path = new SKPathBuilder();
        path.MoveTo(x0, y0);
        int steps = 12;
        // The offset goes to the axis the line does not mainly follow: y for a mostly horizontal
        // line, otherwise x.
        bool alongX = Math.Abs(x1 - x0) > Math.Abs(y1 - y0);
        // A random start within about one full turn keeps neighbouring grain lines from running in
        // step.
        float phase = Range(0, 6.28f);
        for (int i = 1; i <= steps; i++)
        {
            float t = i / (float)steps;
            // As t runs from 0 to 1 the angle grows by 9 radians, about 1.4 waves, whatever the
            // line's length.
            float off = amplitude * MathF.Sin(phase + t * 9);
            path.LineTo(x0 + (x1 - x0) * t + (alongX ? 0 : off), y0 + (y1 - y0) * t + (alongX ? off : 0));
        }

        using var p = new SKPaint { Color = c, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width };
        DrawBuilt(path, p);
    }

    /// <summary>
    /// Lays bricks in running bond over a mortar fill that shows through the joints. Both bw and bh
    /// include the joint: the defaults of 64 by 26 give bricks of 60 by 22 with 4 pixels between
    /// them.
    /// </summary>
    public void Bricks(SKRect r, SKColor brick, SKColor mortar, float bw = 64, float bh = 26)
    {
        Canvas.Save();
        Canvas.ClipRect(r);
        Fill(r, mortar);
        int row = 0;
        for (float y = r.Top; y < r.Bottom; y += bh, row++)
        {
            // Odd rows start half a brick to the left, so their joints fall over the middle of the
            // bricks above and no hole is left at the left edge.
            float offset = row % 2 == 0 ? 0 : -bw / 2;
            for (float x = r.Left + offset; x < r.Right; x += bw)
            {
                SKColor c = Vary(brick, 0.14f);
                var b = new SKRect(x + 2, y + 2, x + bw - 2, y + bh - 2);
                FillRound(b, 3, c);
                // A light strip on top and a dark one below make the brick look raised and lit
                // from above.
                Fill(new SKRect(b.Left, b.Top, b.Right, b.Top + 3), Shade(c, 1.12f).WithAlpha(120));
                Fill(new SKRect(b.Left, b.Bottom - 3, b.Right, b.Bottom), Shade(c, 0.75f).WithAlpha(120));
            }
        }

        Canvas.Restore();
    }

    /// <summary>Rough stone blocks of uneven length.</summary>
    public void Stones(SKRect r, SKColor stone, SKColor gap, float bh = 46)
    {
        Canvas.Save();
        Canvas.ClipRect(r);
        Fill(r, gap);
        for (float y = r.Top; y < r.Bottom; y += bh)
        {
            // Each row starts up to 60 pixels outside r, so the joints do not line up. The header
            // has no step because every stone has its own width, added at the end of the body.
            for (float x = r.Left - Range(0, 60); x < r.Right;)
            {
                float w = Range(60, 130);
                SKColor c = Vary(stone, 0.12f);
                var b = new SKRect(x + 3, y + 3, x + w - 3, y + bh - 3);
                FillRound(b, 10, c);
                // The glow sits up and to the left of the middle, as if light came from there.
                Glow(b.MidX - w * 0.15f, b.MidY - bh * 0.15f, w * 0.4f, Shade(c, 1.2f).WithAlpha(60));
                x += w;
            }
        }

        Canvas.Restore();
    }

    /// <summary>
    /// Lays a chequerboard of square tiles over a grout fill. The grid starts at the top left
    /// corner of r, so partial tiles appear only at the right and bottom.
    /// </summary>
    public void Tiles(SKRect r, SKColor a, SKColor b, float size, SKColor grout)
    {
        Canvas.Save();
        Canvas.ClipRect(r);
        Fill(r, grout);
        int iy = 0;
        for (float y = r.Top; y < r.Bottom; y += size, iy++)
        {
            int ix = 0;
            for (float x = r.Left; x < r.Right; x += size, ix++)
            {
                // Adding row and column makes neighbours differ: row 0 runs a, b, a and row 1 runs
                // b, a, b. The small variation keeps the two colours distinct.
                SKColor c = Vary((ix + iy) % 2 == 0 ? a : b, 0.04f);
                // An inset of 1.5 on each side leaves 3 pixels of grout between tiles.
                var t = new SKRect(x + 1.5f, y + 1.5f, x + size - 1.5f, y + size - 1.5f);
                FillRound(t, 2, c);
                Fill(new SKRect(t.Left + 3, t.Top + 3, t.Left + size * 0.35f, t.Top + 6), SKColors.White.WithAlpha(50));
            }
        }

        Canvas.Restore();
    }

    /// <summary>
    /// Selects the motif in Wallpaper; a new value needs its own case there, or only the shaded
    /// background is painted.
    /// </summary>
    public enum Paper
    {
        Stripes,
        Dots,
        Diamonds,
        Flowers,
    }

    /// <summary>
    /// Paints a background slightly darker towards the bottom, then one translucent motif repeated
    /// every step pixels. It takes nothing from Rng, so equal arguments give equal paper.
    /// </summary>
    public void Wallpaper(SKRect r, SKColor bg, SKColor fg, Paper style, float step = 48)
    {
        Canvas.Save();
        Canvas.ClipRect(r);
        VGradient(r, Shade(bg, 1.04f), Shade(bg, 0.94f));
        switch (style)
        {
            case Paper.Stripes:
                for (float x = r.Left; x < r.Right; x += step)
                {
                    // Each repeat holds a broad band and a thin, stronger one: at step 48 they
                    // cover 0 to about 18 and 24 to about 27.
                    Fill(new SKRect(x, r.Top, x + step * 0.38f, r.Bottom), fg.WithAlpha(70));
                    Fill(new SKRect(x + step * 0.5f, r.Top, x + step * 0.56f, r.Bottom), fg.WithAlpha(110));
                }

                break;
            case Paper.Dots:
                for (float y = r.Top; y < r.Bottom; y += step)
                {
                    // The row number is worked out from y, and odd rows shift by half a step. At
                    // step 48 the second row starts 24 pixels in.
                    for (float x = r.Left + ((int)((y - r.Top) / step) % 2) * step / 2; x < r.Right; x += step)
                    {
                        Circle(x, y, step * 0.12f, fg.WithAlpha(120));
                    }
                }

                break;
            case Paper.Diamonds:
                // Shapes are centred on the grid points, so the loops go up to one step further to
                // catch those centred outside r that reach back in.
                for (float y = r.Top; y < r.Bottom + step; y += step)
                {
                    for (float x = r.Left; x < r.Right + step; x += step)
                    {
                        float h = step / 2;
                        Polygon(fg.WithAlpha(60), new SKPoint(x, y - h * 0.8f), new SKPoint(x + h * 0.5f, y), new SKPoint(x, y + h * 0.8f), new SKPoint(x - h * 0.5f, y));
                        Circle(x + h, y + h, 2.5f, fg.WithAlpha(110));
                    }
                }

                break;
            case Paper.Flowers:
                for (float y = r.Top; y < r.Bottom + step; y += step)
                {
                    for (float x = r.Left + ((int)((y - r.Top) / step) % 2) * step / 2; x < r.Right + step; x += step)
                    {
                        for (int k = 0; k < 5; k++)
                        {
                            float a = k * MathF.PI * 2 / 5;
                            // Five petals sit on a small ring, 72 degrees apart. They overlap, so
                            // their translucent colour is denser where they meet.
                            Circle(x + MathF.Cos(a) * step * 0.12f, y + MathF.Sin(a) * step * 0.12f, step * 0.09f, fg.WithAlpha(90));
                        }

                        Circle(x, y, step * 0.06f, Shade(fg, 0.7f).WithAlpha(120));
                        // The stem starts 0.2 of a step below the centre, about where the petals
                        // end.
                        Line(x, y + step * 0.2f, x + step * 0.12f, y + step * 0.38f, Shade(fg, 0.8f).WithAlpha(60), 2);
                    }
                }

                break;
        }

        Canvas.Restore();
    }

    /// <summary>A horizontal trim: skirting board, dado rail or picture rail.</summary>
    public void Rail(float y, float height, SKColor c)
    {
        // The band starts at y and runs down by height over the full picture width, so it covers
        // anything already painted there.
        var r = new SKRect(0, y, Width, y + height);
        VGradient(r, Shade(c, 1.15f), c, Shade(c, 0.7f));
        Line(0, y, Width, y, Shade(c, 1.3f).WithAlpha(160), 1.5f);
    }

    /// <summary>Darkening where the wall meets the floor or the ceiling, for depth.</summary>
    public void Occlusion(float y, float depth, bool below)
    {
        // In both cases y is the dark edge, and the shade fades away from it. With y = 500 and
        // depth 60 the band is 500 to 560 when below is true, otherwise 440 to 500.
        var r = below ? new SKRect(0, y, Width, y + depth) : new SKRect(0, y - depth, Width, y);
        if (below)
        {
            VGradient(r, SKColors.Black.WithAlpha(90), SKColors.Black.WithAlpha(0));
        }
        else
        {
            VGradient(r, SKColors.Black.WithAlpha(0), SKColors.Black.WithAlpha(90));
        }
    }
}
