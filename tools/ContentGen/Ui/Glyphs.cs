/*
 * Builds each icon as one fill path from a few primitives, with y growing downwards. Lines become
 * shapes through Draw.Outline, solid shapes get soft corners through Rounded, and the pieces are
 * then merged with Union or cut with Difference. Both growing steps reach beyond the coordinates
 * given, so the numbers leave room for that. Intermediate paths are disposed on the way, and the
 * caller owns the path returned.
 */
using SkiaSharp;

namespace ContentGen.Ui;

/// <summary>
/// The icon shapes drawn on buttons, as fill paths in a 100 x 100 box. Corners are rounded by
/// growing a slightly smaller outline, so every glyph has the same soft, chunky feel.
/// </summary>
internal static class Glyphs
{
    /// <summary>
    /// Rounding adds 5 units all round, so the tip given at x = 14 ends at 9 and the tail at 84
    /// ends at 89.
    /// </summary>
    public static SKPath ArrowLeft()
    {
        using SKPath p = Poly((14, 50), (48, 18), (48, 36), (84, 36), (84, 64), (48, 64), (48, 82));
        return Rounded(p, 5);
    }

    public static SKPath ArrowRight() => Mirror(ArrowLeft());

    public static SKPath ChevronLeft()
    {
        using SKPath line = Poly(false, (62, 18), (32, 50), (62, 82));
        // The line stays open so that only its two strokes are drawn. A width of 22 adds 11 on
        // each side, which brings the tip from x = 32 to 21.
        return Draw.Outline(line, 22);
    }

    public static SKPath ChevronRight() => Mirror(ChevronLeft());

    public static SKPath Home()
    {
        using SKPath roof = Poly((12, 50), (50, 14), (88, 50));
        using SKPath body = Rect(24, 44, 76, 86);
        using SKPath chimney = Rect(64, 18, 76, 40);
        using SKPath house = Draw.Union(roof, body, chimney);
        using SKPath round = Rounded(house, 4);
        using SKPath door = RoundRect(42, 60, 58, 92, 5);
        // The door is cut after rounding, so its opening stays 16 wide. It runs down to 92, past
        // the grown wall that ends at 90, and so is open at the bottom.
        return Draw.Difference(round, door);
    }

    public static SKPath Close()
    {
        using SKPath a = Poly(false, (26, 26), (74, 74));
        using SKPath b = Poly(false, (74, 26), (26, 74));
        using SKPath sa = Draw.Outline(a, 20);
        using SKPath sb = Draw.Outline(b, 20);
        return Draw.Union(sa, sb);
    }

    public static SKPath Check()
    {
        using SKPath line = Poly(false, (20, 52), (42, 74), (82, 28));
        return Draw.Outline(line, 18);
    }

    public static SKPath Bulb()
    {
        using SKPath glass = Draw.Circle(50, 40, 28);
        using SKPath neck = Poly((34, 56), (66, 56), (62, 74), (38, 74));
        using SKPath top = Draw.Union(glass, neck);
        using SKPath band1 = RoundRect(36, 77, 64, 84, 3.5f);
        using SKPath band2 = RoundRect(41, 86, 59, 93, 3.5f);
        using SKPath all = Draw.Union(top, band1, band2);
        // A small highlight cut out of the glass gives the bulb its shine.
        using SKPath shineLine = Poly(false, (34, 42), (37, 30), (46, 22));
        using SKPath shine = Draw.Outline(shineLine, 6);
        // The shine is cut last, from the merged shape. The bands stay separate because gaps are
        // left between them: the neck ends at 74 and the bands cover 77 to 84 and 86 to 93.
        return Draw.Difference(all, shine);
    }

    /// <summary>
    /// The sign picks the mark in the lens: 0 leaves it empty, a negative value gives a minus and a
    /// positive one a plus. The plus is the minus bar with an upright added. The bars are 24 long
    /// and fit inside the hole, which is 38 across.
    /// </summary>
    public static SKPath Magnifier(int sign)
    {
        using SKPath ring = Draw.Circle(42, 42, 30);
        using SKPath lensHole = Draw.Circle(42, 42, 19);
        using SKPath lens = Draw.Difference(ring, lensHole);
        using SKPath handleLine = Poly(false, (64, 64), (84, 84));
        using SKPath handle = Draw.Outline(handleLine, 17);
        SKPath result = Draw.Union(lens, handle);
        if (sign != 0)
        {
            using SKPath h = RoundRect(30, 38, 54, 46, 4);
            using SKPath withH = Draw.Union(result, h);
            result.Dispose();
            // The merged path is disposed at the end of its block, so the result has to be a copy.
            // The earlier result is freed just before, as nothing else owns it.
            result = new SKPath(withH);
            if (sign > 0)
            {
                using SKPath v = RoundRect(38, 30, 46, 54, 4);
                using SKPath withV = Draw.Union(result, v);
                result.Dispose();
                result = new SKPath(withV);
            }
        }

        return result;
    }

    public static SKPath Music()
    {
        using SKPath head1 = Ellipse(30, 74, 13, 10, -20);
        using SKPath head2 = Ellipse(70, 66, 13, 10, -20);
        using SKPath stem1 = Rect(36, 24, 44, 74);
        using SKPath stem2 = Rect(76, 16, 84, 66);
        using SKPath beam = Poly((36, 20), (84, 10), (84, 26), (36, 36));
        using SKPath all = Draw.Union(head1, head2, stem1, stem2, beam);
        // The rounding is small here to keep the stems slim: it widens each from 8 to 11 units.
        return Rounded(all, 1.5f);
    }

    public static SKPath Speaker(bool waves)
    {
        using SKPath box = RoundRect(12, 36, 34, 64, 4);
        using SKPath cone = Poly((30, 38), (54, 18), (54, 82), (30, 62));
        using SKPath roundCone = Rounded(cone, 4);
        SKPath body = Draw.Union(box, roundCone);
        if (!waves)
        {
            // The body is returned directly, which is why it is not declared with using; the path
            // with waves disposes it by hand instead.
            return body;
        }

        using SKPath w1 = Arc(54, 50, 16, -50, 100);
        using SKPath w2 = Arc(54, 50, 31, -50, 100);
        using SKPath s1 = Draw.Outline(w1, 9);
        using SKPath s2 = Draw.Outline(w2, 9);
        // Both arcs run from -50 to 50 degrees, facing right from the cone's mouth. With a stroke
        // of 9 they cover radii 11.5 to 20.5 and 26.5 to 35.5, leaving a gap of 6 between the
        // waves.
        SKPath result = Draw.Union(body, s1, s2);
        body.Dispose();
        return result;
    }

    public static SKPath SpeakerMuted()
    {
        using SKPath body = Speaker(false);
        using SKPath a = Poly(false, (64, 36), (88, 64));
        using SKPath b = Poly(false, (88, 36), (64, 64));
        using SKPath sa = Draw.Outline(a, 10);
        using SKPath sb = Draw.Outline(b, 10);
        // The cross starts at x = 59 once stroked, just clear of the cone, whose rounded edge ends
        // at 58.
        return Draw.Union(body, sa, sb);
    }

    /// <summary>A diagonal bar laid over a glyph to say "off".</summary>
    public static SKPath Slash()
    {
        using SKPath line = Poly(false, (18, 16), (84, 86));
        return Draw.Outline(line, 11);
    }

    public static SKPath Pause()
    {
        using SKPath a = RoundRect(26, 20, 44, 80, 6);
        using SKPath b = RoundRect(56, 20, 74, 80, 6);
        return Draw.Union(a, b);
    }

    public static SKPath Menu()
    {
        using SKPath a = RoundRect(18, 22, 82, 36, 7);
        using SKPath b = RoundRect(18, 43, 82, 57, 7);
        using SKPath c = RoundRect(18, 64, 82, 78, 7);
        return Draw.Union(a, b, c);
    }

    public static SKPath Retry()
    {
        const float cx = 50, cy = 53, r = 27;
        using SKPath arc = Arc(cx, cy, r, -60, 285);
        using SKPath ring = Draw.Outline(arc, 13, SKStrokeCap.Butt);
        // The head sits at the arc's open end and points back along it, against the arc's travel.
        double a = -60 * Math.PI / 180;
        // The arc starts at -60 degrees and sweeps 285 to 225, leaving a gap of 75 for the
        // arrowhead. This is its starting point, about (63.5, 29.6).
        var p = new SKPoint(cx + (float)(Math.Cos(a) * r), cy + (float)(Math.Sin(a) * r));
        // The arc travels clockwise, with tangent (-sin a, cos a); this is the reverse, about
        // (-0.87, -0.5), so the head points into the gap.
        var dir = new SKPoint((float)Math.Sin(a), (float)-Math.Cos(a));
        var radial = new SKPoint((float)Math.Cos(a), (float)Math.Sin(a));
        const float half = 17, len = 22;
        // Moves the head's base 3 units back into the ring, so the two overlap without a seam. The
        // tip then lies 19 units beyond the arc's start, near (47, 20) before rounding.
        var b = new SKPoint(p.X - dir.X * 3, p.Y - dir.Y * 3);
        using SKPath head = Poly(
            (b.X + radial.X * half, b.Y + radial.Y * half),
            (b.X - radial.X * half, b.Y - radial.Y * half),
            (b.X + dir.X * len, b.Y + dir.Y * len));
        using SKPath roundHead = Rounded(head, 2.5f);
        return Draw.Union(ring, roundHead);
    }

    public static SKPath Play()
    {
        using SKPath p = Poly((32, 20), (80, 50), (32, 80));
        return Rounded(p, 7);
    }

    public static SKPath Download()
    {
        using SKPath shaft = RoundRect(41, 10, 59, 50, 4);
        using SKPath head = Poly((24, 44), (76, 44), (50, 70));
        using SKPath roundHead = Rounded(head, 4);
        using SKPath tray = Poly(false, (16, 70), (16, 86), (84, 86), (84, 70));
        using SKPath trayOutline = Draw.Outline(tray, 11);
        // The shaft reaches 6 units into the head, so they merge. The rounded tip ends at 74 and
        // the tray's floor starts at 80.5, which leaves a gap between arrow and tray.
        return Draw.Union(shaft, roundHead, trayOutline);
    }

    public static SKPath Lock()
    {
        using var sb = new SKPathBuilder();
        sb.MoveTo(33, 50);
        sb.LineTo(33, 36);
        // The upper half of a circle of radius 17 round (50, 36), running from the left over the
        // top to the right. Passing false continues the line already begun instead of starting a
        // new contour.
        sb.ArcTo(new SKRect(33, 19, 67, 53), 180, 180, false);
        sb.LineTo(67, 50);
        using SKPath shackleLine = sb.Detach();
        using SKPath shackle = Draw.Outline(shackleLine, 11, SKStrokeCap.Butt);
        using SKPath body = RoundRect(20, 44, 80, 90, 9);
        using SKPath all = Draw.Union(shackle, body);
        using SKPath holeTop = Draw.Circle(50, 62, 7);
        using SKPath holeStem = RoundRect(46.5f, 62, 53.5f, 78, 3);
        using SKPath hole = Draw.Union(holeTop, holeStem);
        // The flat ends of the shackle stop at y = 50, hidden in the body that starts at 44. The
        // keyhole is cut from the merged shape, so it goes right through.
        return Draw.Difference(all, hole);
    }

    public static SKPath Plus()
    {
        using SKPath h = RoundRect(16, 40, 84, 60, 8);
        using SKPath v = RoundRect(40, 16, 60, 84, 8);
        return Draw.Union(h, v);
    }

    /// <summary>
    /// The same bar as the horizontal one in Plus, so the two icons match; change them together.
    /// </summary>
    public static SKPath Minus() => RoundRect(16, 40, 84, 60, 8);

    public static SKPath Poly(params (float X, float Y)[] pts) => Poly(true, pts);

    /// <summary>
    /// Needs at least one point. Pass false for lines meant for Draw.Outline, which would otherwise
    /// stroke the closing edge as well.
    /// </summary>
    public static SKPath Poly(bool close, params (float X, float Y)[] pts)
    {
        using var p = new SKPathBuilder();
        p.MoveTo(pts[0].X, pts[0].Y);
        for (int i = 1; i < pts.Length; i++)
        {
            p.LineTo(pts[i].X, pts[i].Y);
        }

        if (close)
        {
            p.Close();
        }

        return p.Detach();
    }

    public static SKPath Rect(float l, float t, float r, float b)
    {
        using var p = new SKPathBuilder();
        p.AddRect(new SKRect(l, t, r, b), SKPathDirection.Clockwise);
        return p.Detach();
    }

    public static SKPath RoundRect(float l, float t, float r, float b, float radius) => Draw.RoundRect(new SKRect(l, t, r, b), radius);

    /// <summary>
    /// Turns the oval about its own centre; a negative angle lifts its right end.
    /// </summary>
    public static SKPath Ellipse(float cx, float cy, float rx, float ry, float rotationDeg)
    {
        using var b = new SKPathBuilder();
        b.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), SKPathDirection.Clockwise);
        SKPath p = b.Detach();
        p.Transform(SKMatrix.CreateRotationDegrees(rotationDeg, cx, cy));
        return p;
    }

    /// <summary>
    /// Degrees start at the right and grow clockwise on screen. The result is an open curve, so it
    /// needs Draw.Outline to become a shape.
    /// </summary>
    public static SKPath Arc(float cx, float cy, float r, float startDeg, float sweepDeg)
    {
        using var b = new SKPathBuilder();
        b.AddArc(new SKRect(cx - r, cy - r, cx + r, cy + r), startDeg, sweepDeg);
        return b.Detach();
    }

    /// <summary>Grows a shape by <paramref name="r"/> with round corners.</summary>
    public static SKPath Rounded(SKPath p, float r)
    {
        using SKPath ring = Draw.Outline(p, r * 2);
        // Half of the ring's width lies outside the edge, which is why it is stroked at twice r: a
        // wall at x = 24 grown by 4 ends at 20.
        return Draw.Union(p, ring);
    }

    private static SKPath Mirror(SKPath p)
    {
        // Flips about x = 50, so x becomes 100 - x and a tip at 14 moves to 86. The path passed in
        // is changed and returned, so pass one that nothing else uses.
        p.Transform(SKMatrix.CreateScale(-1, 1, 50, 50));
        return p;
    }
}
