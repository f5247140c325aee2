/*
 * Draws scene props by stacking flat shapes on the shared Canvas from back to front, so the order
 * of calls inside a method decides what hides what. The methods do not call one another; a prop
 * painted later covers earlier ones where they overlap. Simple shapes use the Circle, Line,
 * Polygon and Fill helpers, while outlines built point by point go through DrawBuilt. Tree, Bush,
 * Fence and Grass also draw from the shared Rng, so adding, removing or reordering such a call
 * changes what later calls produce for the same seed.
 */
using SkiaSharp;

namespace ContentGen.Pictures;

/// <summary>Larger props: gears, clock faces, trees, fences, bunting, awnings.</summary>
internal sealed partial class ScenePainter
{
    /// <summary>A toothed wheel of a clockwork.</summary>
    public void GearWheel(float cx, float cy, float radius, int teeth, SKColor c, float angle = 0)
    {
        var pb = new SKPathBuilder();
        for (int i = 0; i < teeth * 2; i++)
        {
            // Each tooth takes two steps of PI / teeth, an even one at full radius for the tip and
            // an odd one at 0.86 of it for the gap. With 12 teeth that is 24 steps of 15 degrees.
            float a0 = angle + i * MathF.PI / teeth;
            float a1 = angle + (i + 1) * MathF.PI / teeth;
            float r = i % 2 == 0 ? radius : radius * 0.86f;
            // Pulling both ends of a step in by 15% leaves room for a sloping flank, which the
            // next LineTo draws. At 15 degrees a step, each flank spans 4.5 degrees.
            float m = (a1 - a0) * 0.15f;
            SKPoint p0 = new(cx + MathF.Cos(a0 + m) * r, cy + MathF.Sin(a0 + m) * r);
            SKPoint p1 = new(cx + MathF.Cos(a1 - m) * r, cy + MathF.Sin(a1 - m) * r);
            if (i == 0)
            {
                pb.MoveTo(p0);
            }
            else
            {
                pb.LineTo(p0);
            }

            pb.LineTo(p1);
        }

        pb.Close();
        using (var paint = new SKPaint { Color = c, IsAntialias = true })
        {
            // DrawBuilt detaches the path from the builder and disposes that path, but the builder
            // itself still belongs to this method.
            DrawBuilt(pb, paint);
        }

        pb.Dispose();
        // The darker disc stops at 0.7 of the radius, leaving a rim in the main colour outside it.
        Circle(cx, cy, radius * 0.7f, Shade(c, 0.8f));
        for (int s = 0; s < 5; s++)
        {
            float a = angle + s * MathF.PI * 2 / 5;
            // The round cap adds half the line width, so a spoke reaches 0.68 + 0.06 = 0.74 of the
            // radius and merges with the rim of the same colour.
            Line(cx, cy, cx + MathF.Cos(a) * radius * 0.68f, cy + MathF.Sin(a) * radius * 0.68f, c, radius * 0.12f);
        }

        Circle(cx, cy, radius * 0.5f, Shade(c, 0.6f).WithAlpha(0));
        Circle(cx, cy, radius * 0.16f, Shade(c, 1.2f));
    }

    /// <summary>The back of a tower clock: a lit glass dial with ticks and hands.</summary>
    public void ClockDial(float cx, float cy, float radius, Sky sky)
    {
        // The clip set next must end before the ring is drawn, so this Save pairs with the Restore
        // below.
        Canvas.Save();
        using (var pb = new SKPathBuilder())
        {
            pb.AddCircle(cx, cy, radius, SKPathDirection.Clockwise);
            using SKPath clip = pb.Detach();
            Canvas.ClipPath(clip, antialias: true);
        }

        // The view is given the dial's whole bounding square, and the clip trims it to the disc.
        // The half-transparent cream circle then goes over it as the lit glass.
        Outside(new SKRect(cx - radius, cy - radius, cx + radius, cy + radius), sky);
        Circle(cx, cy, radius, Hex("#fff6dc").WithAlpha(120));
        Canvas.Restore();
        // The 16 pixel stroke is centred on the radius, so 8 pixels lie outside the dial; with the
        // clip still on, that outer half would be lost.
        using (var ring = new SKPaint { Color = Hex("#3b2f2a"), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 16 })
        {
            Canvas.DrawCircle(cx, cy, radius, ring);
        }

        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6;
            // Every third tick, at 0, 90, 180 and 270 degrees, starts further in and is thicker,
            // marking the quarters.
            float inner = i % 3 == 0 ? radius * 0.78f : radius * 0.86f;
            Line(cx + MathF.Cos(a) * inner, cy + MathF.Sin(a) * inner, cx + MathF.Cos(a) * radius * 0.95f, cy + MathF.Sin(a) * radius * 0.95f, Hex("#3b2f2a"), i % 3 == 0 ? 9 : 5);
        }

        Line(cx, cy, cx - radius * 0.45f, cy - radius * 0.2f, Hex("#3b2f2a"), 10);
        Line(cx, cy, cx + radius * 0.15f, cy - radius * 0.7f, Hex("#3b2f2a"), 7);
        Circle(cx, cy, 12, Hex("#3b2f2a"));
    }

    /// <summary>
    /// Builds a tree standing on ground, with trunk, crown and highlight placed as fractions of
    /// height. The trunk's width is fixed in pixels, so it does not grow with the tree.
    /// </summary>
    public void Tree(float x, float ground, float height, SKColor leaves)
    {
        SoftShadow(new SKRect(x - height * 0.35f, ground - 10, x + height * 0.35f, ground + 14), 80);
        Polygon(Hex("#6b4a2f"), new SKPoint(x - 14, ground), new SKPoint(x - 8, ground - height * 0.55f), new SKPoint(x + 8, ground - height * 0.55f), new SKPoint(x + 14, ground));
        float top = ground - height;
        for (int i = 0; i < 9; i++)
        {
            float a = i / 9f * MathF.PI * 2;
            // Nine blobs of random size and shade sit on a flattened ring centred 0.7 of the
            // height above the ground. The highest can rise slightly above top.
            Circle(x + MathF.Cos(a) * height * 0.22f, top + height * 0.3f + MathF.Sin(a) * height * 0.16f, height * Range(0.16f, 0.22f), Vary(leaves, 0.12f));
        }

        // This circle fills the hollow of the ring and reaches down to half the height, hiding the
        // trunk's top at 0.55.
        Circle(x, top + height * 0.28f, height * 0.22f, Shade(leaves, 1.1f));
        Glow(x - height * 0.1f, top + height * 0.2f, height * 0.25f, SKColors.White.WithAlpha(40));
    }

    /// <summary>
    /// Lines up seven overlapping circles whose centres follow a sine arch. For w = 100 the end
    /// centres lie 18 pixels above the ground and the middle one 33; as the ends are centred on the
    /// edges of w, the bush comes out wider than w.
    /// </summary>
    public void Bush(float x, float ground, float w, SKColor leaves)
    {
        for (int i = 0; i < 7; i++)
        {
            float t = i / 6f;
            Circle(x - w / 2 + t * w, ground - w * 0.18f - MathF.Sin(t * MathF.PI) * w * 0.15f, w * Range(0.16f, 0.22f), Vary(leaves, 0.12f));
        }
    }

    /// <summary>A picket fence along a line.</summary>
    public void Fence(float x0, float x1, float y, float height, SKColor c)
    {
        // Both rails go down first so that the pickets cover them and they show only in the gaps.
        Fill(new SKRect(x0, y - height * 0.75f, x1, y - height * 0.68f), Shade(c, 0.85f));
        Fill(new SKRect(x0, y - height * 0.3f, x1, y - height * 0.23f), Shade(c, 0.85f));
        // Pickets are 20 wide with a 10 pixel gap, and the last may pass x1: from 0 to 100 they
        // start at 0, 30, 60 and 90, ending at 110.
        for (float x = x0; x < x1; x += 30)
        {
            Polygon(Vary(c, 0.05f), new SKPoint(x, y), new SKPoint(x, y - height + 10), new SKPoint(x + 10, y - height), new SKPoint(x + 20, y - height + 10), new SKPoint(x + 20, y));
            Line(x + 20, y - height + 10, x + 20, y, Shade(c, 0.7f), 2);
        }
    }

    /// <summary>Blades of grass along the ground.</summary>
    public void Grass(SKRect r, SKColor c, int blades)
    {
        for (int i = 0; i < blades; i++)
        {
            float x = Range(r.Left, r.Right), y = Range(r.Top, r.Bottom);
            // The random point is the blade's root, and the tip is 6 to 16 pixels higher, so
            // blades near r.Top stick out above the rectangle.
            Line(x, y, x + Range(-5, 5), y - Range(6, 16), Vary(c, 0.2f).WithAlpha(200), 2);
        }
    }

    /// <summary>A string of little flags.</summary>
    public void Bunting(float x0, float x1, float y, float sag)
    {
        SKColor[] colours = [Hex("#e85d5d"), Hex("#f2c14e"), Hex("#5db0e8"), Hex("#7ac26b"), Hex("#c77ae8")];
        // One flag per whole 44 pixels. A shorter span gives n = 0, which skips the loop and its
        // divisions and leaves a bare string.
        int n = (int)((x1 - x0) / 44);
        for (int i = 0; i < n; i++)
        {
            float t0 = i / (float)n, t1 = (i + 0.8f) / n;
            // The factor 4t(1 - t) is 0 at both ends and 1 in the middle, so sag is the drop at
            // the centre. Using 0.8 of each slot leaves a gap between flags.
            float ya = y + sag * 4 * t0 * (1 - t0), yb = y + sag * 4 * t1 * (1 - t1);
            float xa = x0 + (x1 - x0) * t0, xb = x0 + (x1 - x0) * t1;
            Polygon(colours[i % colours.Length], new SKPoint(xa, ya), new SKPoint(xb, yb), new SKPoint((xa + xb) / 2, (ya + yb) / 2 + 34));
        }

        using var pb = new SKPathBuilder();
        pb.MoveTo(x0, y);
        // A quadratic curve reaches half the height of its control point, so twice the sag here
        // gives the same parabola as the flags' top corners. Change both together.
        pb.QuadTo((x0 + x1) / 2, y + sag * 2, x1, y);
        using var paint = new SKPaint { Color = Hex("#5a4636"), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2 };
        DrawBuilt(pb, paint);
    }

    /// <summary>A striped, scalloped awning.</summary>
    public void Awning(SKRect r, SKColor a, SKColor b)
    {
        int stripes = (int)(r.Width / 48);
        // Rounding the count down and sharing out the width makes the stripes fill r exactly: 200
        // wide gives 4 stripes of 50.
        float sw = r.Width / stripes;
        for (int i = 0; i < stripes; i++)
        {
            SKColor c = i % 2 == 0 ? a : b;
            Polygon(c, new SKPoint(r.Left + i * sw + sw * 0.2f, r.Top), new SKPoint(r.Left + (i + 1) * sw - sw * 0.2f, r.Top), new SKPoint(r.Left + (i + 1) * sw, r.Bottom), new SKPoint(r.Left + i * sw, r.Bottom));
            // The oval is centred on the bottom edge; its lower half forms the scallop, hanging
            // 0.35 of a stripe below r.
            Oval(new SKRect(r.Left + i * sw, r.Bottom - sw * 0.35f, r.Left + (i + 1) * sw, r.Bottom + sw * 0.35f), c);
        }

        VGradient(new SKRect(r.Left, r.Top, r.Right, r.Top + r.Height * 0.3f), SKColors.Black.WithAlpha(40), SKColors.Black.WithAlpha(0));
    }

    /// <summary>A net hung between two points, as on a quay.</summary>
    public void Net(SKRect r, SKColor c)
    {
        for (float x = r.Left; x <= r.Right; x += 14)
        {
            // The waviness comes from the absolute position and not from Rng, so a net looks the
            // same on each run but changes when moved. Strands near the right edge lean up to 10
            // pixels past r.
            Line(x, r.Top + MathF.Sin(x / 30) * 6, x + 10, r.Bottom, c.WithAlpha(150), 1.5f);
        }

        for (float y = r.Top; y <= r.Bottom; y += 14)
        {
            Line(r.Left, y, r.Right, y + MathF.Sin(y / 20) * 8, c.WithAlpha(150), 1.5f);
        }
    }
}
