/*
 * Draws small interface pictures in code and hands each one to UiOutput under a fixed name with a
 * short description. Make is the driver: it asks a helper for a bitmap, saves it and disposes it
 * before starting the next. The helpers return a new bitmap that the caller owns and share no
 * state, so the pictures could be made in another order. Within a picture the order does matter,
 * because later strokes cover earlier ones: shadow first, then outline, fill and highlights.
 * GoldShape differs from the other helpers in painting onto a canvas that the caller supplies.
 */
using ContentGen.Pictures;
using SkiaSharp;

namespace ContentGen.Ui;

/// <summary>Small icons and badges, the coming-soon banner, the gameplay-mode icons and the particles.</summary>
internal static class IconArt
{
    private const string Group = "Icons and badges";

    /// <summary>
    /// Every bitmap is disposed when its block ends, so the output has to be finished with the
    /// pixels by the time Png returns. Glyph paths are created and disposed here as well; Badge
    /// only reads them.
    /// </summary>
    public static void Make(UiOutput output, EmojiLibrary emoji, UiFonts fonts)
    {
        using (SKPath g = Glyphs.Check())
        using (SKBitmap b = Badge(72, Tone.Green, g))
        {
            output.Png(b, "icon_check", Group, "Check mark badge (done): finished stages and quick-play levels, finished gameplays.");
        }

        using (SKPath g = Glyphs.Download())
        using (SKBitmap b = Badge(64, Tone.Blue, g))
        {
            output.Png(b, "icon_download", Group, "Download mark: a level whose background is not on the device yet.");
        }

        using (SKPath g = Glyphs.Play())
        using (SKBitmap b = Badge(64, Tone.Green, g))
        {
            output.Png(b, "icon_play_small", Group, "Small play badge on a game thumbnail.");
        }

        using (SKPath g = Glyphs.Lock())
        using (SKBitmap b = Badge(64, Tone.Grey, g))
        {
            output.Png(b, "icon_lock_badge", Group, "Round padlock badge (locked content).");
        }

        using (SKBitmap b = Ring(96, 11, SKColors.White))
        {
            output.Png(b, "icon_download_ring", Group, "White ring for a radial fill (download sweep); tint it as needed.");
        }

        // Size and stroke width repeat those of the full ring, so the two pictures cover the same
        // pixels when stacked. Change them in both calls or the sweep will not sit on its track.
        // Alpha 70 of 255 is about 27 % opaque.
        using (SKBitmap b = Ring(96, 11, SKColors.White.WithAlpha(70)))
        {
            output.Png(b, "icon_download_ring_track", Group, "Faint track under icon_download_ring.");
        }

        using (SKBitmap b = Spinner(96))
        {
            output.Png(b, "icon_spinner", Group, "Loading spinner: rotate it (the head leads clockwise).");
        }

        using (SKBitmap b = StarIcon(96, filled: true))
        {
            output.Png(b, "icon_star", Group, "Gold star (score, rewards, done).");
        }

        using (SKBitmap b = StarIcon(96, filled: false))
        {
            output.Png(b, "icon_star_empty", Group, "Empty star slot, the not-earned counterpart of icon_star.");
        }

        using (SKBitmap b = Clock(96))
        {
            output.Png(b, "icon_clock", Group, "Clock for the countdown beside the timer text.");
        }

        using (SKBitmap b = Padlock(96))
        {
            output.Png(b, "icon_lock", Group, "Gold padlock.");
        }

        using (SKBitmap b = CountBadge(48))
        {
            output.Png(b, "badge_count", Group, "Small red circle for a number (hints left) on a button's corner; white text on it.");
        }

        using (SKBitmap b = ComingSoon(fonts))
        {
            output.Png(b, "banner_coming_soon", Group, "Coming-soon ribbon laid across a thumbnail of a game without levels.");
        }

        // The first name becomes part of the file name ("word" gives icon_mode_word) and the
        // second selects the emoji to render. These are the only pictures here saved with the
        // emoji flag set.
        foreach ((string mode, string picture) in new[]
        {
            ("picture", "framed-picture"),
            ("word", "input-latin-letters"),
            ("collector", "basket"),
            ("adventure", "compass"),
        })
        {
            using SKBitmap b = EmojiIcon(emoji, picture, 96);
            output.Png(b, "icon_mode_" + mode, Group, $"Tab icon of the \"{mode}\" gameplay mode.", emoji: true);
        }

        using (SKBitmap b = SparkleParticle(64))
        {
            output.Png(b, "particle_sparkle", Group, "Soft white four-pointed sparkle particle (tint it; additive looks best).");
        }

        using (SKBitmap b = DotParticle(32))
        {
            output.Png(b, "particle_dot", Group, "Soft white round glow particle.");
        }
    }

    /// <summary>A golden shape with outline, gradient and a top highlight: stars, badges, trims.</summary>
    public static void GoldShape(SKCanvas c, SKPath shape, float outline, bool shadow = true)
    {
        if (shadow)
        {
            Draw.Shadow(c, shape, outline + 1, 2, 90);
        }

        // The stroke is centred on the path, so half of it falls inside and is covered by the fill
        // below. Doubling the width leaves exactly the requested outline visible outside the
        // shape, and callers must keep that much room around it.
        using (var p = Draw.Stroke(Tone.Gold.Outline, outline * 2))
        {
            c.DrawPath(shape, p);
        }

        SKRect b = shape.Bounds;
        using (var p = Draw.Vertical(b, new[] { Tone.Hex(0xFFF6B0), Tone.Hex(0xFFD23A), Tone.Hex(0xF29A12) }, new[] { 0f, 0.45f, 1f }))
        {
            c.DrawPath(shape, p);
        }

        // The highlight is an oval that starts above the shape, ends at its middle and leans left.
        // Clipping trims it to the shape; the save and restore keep that clip from affecting
        // whatever the caller draws next.
        c.Save();
        c.ClipPath(shape, SKClipOperation.Intersect, true);
        using (var p = Draw.Fill(SKColors.White.WithAlpha(80)))
        {
            c.DrawOval(new SKRect(b.Left - b.Width * 0.1f, b.Top - b.Height * 0.5f, b.Right - b.Width * 0.2f, b.MidY), p);
        }

        c.Restore();
    }

    /// <summary>
    /// Paints a white disc with a smaller glossy one on it, then the glyph. All lengths are scaled
    /// by k, which is 1 at 64 px and 1.125 at 72 px, so both badge sizes keep the same proportions.
    /// </summary>
    public static SKBitmap Badge(int size, Tone tone, SKPath glyph)
    {
        SKBitmap bmp = Draw.Bitmap(size, size);
        using var c = new SKCanvas(bmp);
        float k = size / 64f;
        // The disc sits slightly above the middle to leave room for its shadow. At 64 px the
        // centre is y = 30.5 and the radius 28, so it spans 2.5 to 58.5: 2.5 px free above and 5.5
        // px below.
        float cx = size / 2f, cy = size / 2f - 1.5f * k, r = size / 2f - 4 * k;
        using (SKPath disc = Draw.Circle(cx, cy, r))
        {
            Draw.Shadow(c, disc, 2 * k, 2 * k, 100);
            using var white = Draw.Fill(SKColors.White);
            c.DrawPath(disc, white);
        }

        // The radius is 3 units smaller so that the white disc shows as a rim. The shadow is off
        // because the white disc has already cast one, and a second would darken that rim.
        Draw.GlossyDisc(c, cx, cy, r - 3 * k, tone, 3 * k, 2f * k, shadow: false);
        // Half the side of the glyph's box. At 64 px this is 28 * 0.62 = 17.4, so the box's
        // corners stay within the coloured disc; the box is also raised 1.5 units above the disc's
        // centre.
        float g = r * 0.62f;
        Draw.Glyph(c, glyph, new SKRect(cx - g, cy - 1.5f * k - g, cx + g, cy - 1.5f * k + g), tone.Outline, 2.2f * k);
        return bmp;
    }

    private static SKBitmap Ring(int size, float width, SKColor color)
    {
        SKBitmap bmp = Draw.Bitmap(size, size);
        using var c = new SKCanvas(bmp);
        using var p = Draw.Stroke(color, width);
        // Half the stroke lies outside the radius, so that half and a 2 px margin are taken off.
        // For 96 and 11 the radius is 40.5 and the ring's outer edge reaches 46 of the 48 px
        // available.
        c.DrawCircle(size / 2f, size / 2f, size / 2f - width / 2 - 2, p);
        return bmp;
    }

    private static SKBitmap Spinner(int size)
    {
        SKBitmap bmp = Draw.Bitmap(size, size);
        using var c = new SKCanvas(bmp);
        float cx = size / 2f, r = size / 2f - 12;
        // A comet: a tail that fades in towards a round bright head at the top.
        const int steps = 60;
        // Each step draws one short arc, from the tail's faint end to the head. The starts are 300
        // / 59 = 5.08 degrees apart and each arc sweeps 5.5, so neighbours overlap and no gaps
        // show.
        for (int i = 0; i < steps; i++)
        {
            float t = i / (float)(steps - 1);
            // Angles grow clockwise and -90 is the top. The tail starts at -390, the same
            // direction as -30, and runs 300 degrees round to the top, leaving a 60 degree opening
            // just ahead of the head.
            float a0 = -90 - 300 + 300 * t;
            // Along the tail the colour goes from fully transparent amber to opaque white while
            // the width grows from 3 to 12 px. These widths, like the 12 px margin, are plain
            // pixels and do not follow the size.
            using var p = Draw.Stroke(Draw.Mix(Tone.Hex(0xFFC24D, 0), Tone.Hex(0xFFFFFF), t), 3 + 9 * t);
            p.StrokeCap = SKStrokeCap.Round;
            using SKPath seg = Glyphs.Arc(cx, cx, r, a0, 300f / steps + 0.5f);
            c.DrawPath(seg, p);
        }

        // Drawn last to cover the blunt end of the tail: its radius of 7 is just over half the
        // final 12 px stroke.
        using (SKPath head = Draw.Circle(cx, cx - r, 7))
        {
            Draw.Shadow(c, head, 1.5f, 2, 80);
            using var p = Draw.Fill(SKColors.White);
            c.DrawPath(head, p);
        }

        return bmp;
    }

    private static SKBitmap StarIcon(int size, bool filled)
    {
        SKBitmap bmp = Draw.Bitmap(size, size);
        using var c = new SKCanvas(bmp);
        float k = size / 96f;
        using SKPath star = Draw.RoundStar(size / 2f, size / 2f + 3 * k, 41 * k, 0.5f, 5, 5 * k);
        if (filled)
        {
            GoldShape(c, star, 3 * k);
        }
        else
        {
            Draw.Shadow(c, star, 2 * k, 2, 60);
            // A stroke of 6 units shows 3 outside the star, matching the outline of 3 that the
            // filled branch gives GoldShape. Keep the two in step, since the empty and gold stars
            // share one path and should swap without a jump.
            using (var p = Draw.Stroke(Tone.Hex(0x6A4A36), 6 * k))
            {
                c.DrawPath(star, p);
            }

            using (var p = Draw.Vertical(star.Bounds, Tone.Hex(0xB59A84), Tone.Hex(0x8D705C)))
            {
                c.DrawPath(star, p);
            }
        }

        return bmp;
    }

    private static SKBitmap Clock(int size)
    {
        SKBitmap bmp = Draw.Bitmap(size, size);
        using var c = new SKCanvas(bmp);
        // Coordinates are written for a 96 px picture and multiplied by k. The centre is 3 units
        // below the middle to make room for the bells.
        float k = size / 96f, cx = 48 * k, cy = 51 * k;
        // Two bells on top, as on an alarm clock.
        foreach (float side in new[] { -1f, 1f })
        {
            using SKPath bell = Glyphs.Ellipse(cx + side * 24 * k, cy - 33 * k, 13 * k, 9 * k, side * 35);
            using (var p = Draw.Stroke(Tone.Orange.Outline, 5 * k))
            {
                c.DrawPath(bell, p);
            }

            using (var p = Draw.Vertical(bell.Bounds, Tone.Orange.Top, Tone.Orange.Bottom))
            {
                c.DrawPath(bell, p);
            }
        }

        // Painted after the bells so that it hides their lower parts. The bell centres lie about
        // 40.8 units from the clock's centre, just beyond this radius of 38, so they appear to
        // stand behind the case.
        Draw.GlossyDisc(c, cx, cy, 38 * k, Tone.Orange, 3 * k, 3 * k);
        float fr = 29 * k, fcy = cy - 1.5f * k;
        using (var p = Draw.Vertical(new SKRect(cx - fr, fcy - fr, cx + fr, fcy + fr), SKColors.White, Tone.CreamDeep))
        {
            c.DrawCircle(cx, fcy, fr, p);
        }

        using (var p = Draw.Stroke(Tone.Orange.Outline, 2.5f * k))
        {
            c.DrawCircle(cx, fcy, fr, p);
        }

        // One mark every 30 degrees, starting at three o'clock. Those divisible by 3 fall on 12,
        // 3, 6 and 9 and are longer (20 to 26 units instead of 23 to 26) and thicker.
        for (int i = 0; i < 12; i++)
        {
            double a = i * Math.PI / 6;
            float r0 = i % 3 == 0 ? 20 * k : 23 * k;
            using var p = Draw.Stroke(Tone.BrownDark, (i % 3 == 0 ? 3.5f : 2f) * k);
            c.DrawLine(cx + (float)Math.Cos(a) * r0, fcy + (float)Math.Sin(a) * r0, cx + (float)Math.Cos(a) * 26 * k, fcy + (float)Math.Sin(a) * 26 * k, p);
        }

        using (var p = Draw.Stroke(Tone.BrownDark, 5 * k))
        {
            c.DrawLine(cx, fcy, cx, fcy - 17 * k, p);
        }

        using (var p = Draw.Stroke(Tone.Red.Bottom, 3.5f * k))
        {
            c.DrawLine(cx, fcy, cx + 14 * k, fcy + 6 * k, p);
        }

        // The hub comes last because it hides the spot where both hands meet.
        using (var p = Draw.Fill(Tone.BrownDark))
        {
            c.DrawCircle(cx, fcy, 4 * k, p);
        }

        return bmp;
    }

    private static SKBitmap Padlock(int size)
    {
        SKBitmap bmp = Draw.Bitmap(size, size);
        using var c = new SKCanvas(bmp);
        using SKPath glyph = Glyphs.Lock();
        float s = size / 100f * 0.9f;
        // Scaling is applied first, then the shift, so the shift is in final pixels. At 96 px a
        // 100-unit glyph box becomes 86.4 px wide and lands at 4.8 to 91.2 across and 3.84 to
        // 90.24 down, with slightly more room below for the shadow.
        glyph.Transform(SKMatrix.CreateScale(s, s).PostConcat(SKMatrix.CreateTranslation(size * 0.05f, size * 0.04f)));
        GoldShape(c, glyph, 3 * size / 96f);
        return bmp;
    }

    private static SKBitmap CountBadge(int size)
    {
        SKBitmap bmp = Draw.Bitmap(size, size);
        using var c = new SKCanvas(bmp);
        // One pixel above the middle: at 48 px the white disc spans 2 to 44 vertically, leaving 4
        // px below for the shadow. The red disc's radius is 3 px smaller, which leaves a white
        // rim.
        float cx = size / 2f, cy = size / 2f - 1;
        using (SKPath disc = Draw.Circle(cx, cy, size / 2f - 3))
        {
            Draw.Shadow(c, disc, 1.5f, 1.5f, 100);
            using var p = Draw.Fill(SKColors.White);
            c.DrawPath(disc, p);
        }

        Draw.GlossyDisc(c, cx, cy, size / 2f - 6, Tone.Red, 2, 1.5f, shadow: false);
        return bmp;
    }

    private static SKBitmap ComingSoon(UiFonts fonts)
    {
        const int w = 300, h = 96;
        SKBitmap bmp = Draw.Bitmap(w, h);
        using var c = new SKCanvas(bmp);
        // Folded tails behind both ends.
        foreach (float side in new[] { -1f, 1f })
        {
            // x0 is the outer end of a tail and x1 its inner end, mirrored by side. The notch
            // point goes 16 px inwards from x0, so the left tail runs from 8 to 56 with its notch
            // at 24.
            float x0 = side < 0 ? 8 : w - 8;
            float x1 = side < 0 ? 56 : w - 56;
            using SKPath tail = Glyphs.Poly((x0, 30), (x1, 30), (x1, 82), (x0, 82), (x0 - side * 16, 56));
            using (var p = Draw.Fill(Tone.Hex(0xA8262A)))
            {
                c.DrawPath(tail, p);
            }

            using (var p = Draw.Stroke(Tone.Red.Outline, 3))
            {
                c.DrawPath(tail, p);
            }

            using SKPath fold = Glyphs.Poly((x1, 70), (x1 + side * 18, 82), (x1, 82));
            using (var p = Draw.Fill(Tone.Hex(0x6B1214)))
            {
                c.DrawPath(fold, p);
            }
        }

        // The band covers the tails' inner ends and is 10 px higher at the bottom than they are,
        // so a strip of each tail and its dark fold shows beneath. Its ends at 38 and 262 match
        // the outer tips of the folds; move them together.
        var band = new SKRect(38, 12, w - 38, 72);
        using SKPath bandPath = Draw.RoundRect(band, 8);
        Draw.Shadow(c, bandPath, 3, 3, 110);
        using (var p = Draw.Fill(Tone.Red.Outline))
        {
            c.DrawPath(bandPath, p);
        }

        var face = Draw.Inset(band, 3);
        using (SKPath fp = Draw.RoundRect(face, 6))
        using (var p = Draw.Vertical(face, Tone.Hex(0xFF7A6C), Tone.Hex(0xD9302E)))
        {
            c.DrawPath(fp, p);
        }

        using (var p = Draw.Stroke(Tone.Hex(0xFFD7C8, 170), 2))
        {
            p.PathEffect = SKPathEffect.CreateDash(new[] { 6f, 5f }, 0);
            // Butt caps keep the dashes at 6 px with 5 px gaps. Round caps would add 1 px at both
            // ends of each dash and narrow the gaps to 3.
            p.StrokeCap = SKStrokeCap.Butt;
            c.DrawLine(face.Left + 8, face.Top + 6, face.Right - 8, face.Top + 6, p);
            c.DrawLine(face.Left + 8, face.Bottom - 6, face.Right - 8, face.Bottom - 6, p);
        }

        TextArt.Outlined(c, "COMING SOON", fonts.Bold, 30, w / 2f, 53, SKColors.White, Tone.Hex(0xFFE9B8), Tone.Red.Outline, 5, letterSpacing: 1.5f);
        return bmp;
    }

    private static SKBitmap EmojiIcon(EmojiLibrary emoji, string name, int size)
    {
        SKBitmap bmp = Draw.Bitmap(size, size);
        using var c = new SKCanvas(bmp);
        // The picture is rendered 12 px smaller than the icon. At 96 px it takes 84 px, placed 6
        // px from the sides, 4 from the top and 8 from the bottom, where the shadow falls.
        SKBitmap pic = emoji.Render(name, size - 12);
        // This filter paints the shadow alone, so the picture itself is drawn afterwards. The
        // shadow uses the bitmap's own size while the picture is fitted to a rectangle, so the two
        // line up only if the rendered size equals that rectangle's side.
        using (var sh = new SKPaint { ImageFilter = SKImageFilter.CreateDropShadowOnly(0, 3, 2.5f, 2.5f, SKColors.Black.WithAlpha(90)) })
        {
            using SKImage img = SKImage.FromBitmap(pic);
            c.DrawImage(img, 6, 4, new SKSamplingOptions(SKFilterMode.Linear), sh);
        }

        Draw.Image(c, pic, new SKRect(6, 4, size - 6, size - 8));
        return bmp;
    }

    private static SKBitmap SparkleParticle(int size)
    {
        SKBitmap bmp = Draw.Bitmap(size, size);
        using var c = new SKCanvas(bmp);
        float m = size / 2f;
        // The glow fades to alpha 0 exactly at the circle's radius, so no rim is visible where it
        // stops.
        using (var glow = Draw.Radial(new SKPoint(m, m), m * 0.7f, new[] { SKColors.White.WithAlpha(150), SKColors.White.WithAlpha(0) }))
        {
            c.DrawCircle(m, m, m * 0.7f, glow);
        }

        using SKPath sparkle = Draw.Sparkle(m, m, m - 2, 0.12f);
        using (var p = Draw.Fill(SKColors.White))
        {
            // The Solid style keeps the inside fully white and blurs only outwards, which softens
            // the edges without thinning the narrow points.
            p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Solid, 1.5f);
            c.DrawPath(sparkle, p);
        }

        return bmp;
    }

    private static SKBitmap DotParticle(int size)
    {
        SKBitmap bmp = Draw.Bitmap(size, size);
        using var c = new SKCanvas(bmp);
        float m = size / 2f;
        // Opacity falls quickly from the centre and then slowly: at 32 px it drops to 160 by 5.6
        // px out and reaches 0 at 16 px, the edge of the bitmap, so the square never shows.
        using var p = Draw.Radial(new SKPoint(m, m), m, new[] { SKColors.White, SKColors.White.WithAlpha(160), SKColors.White.WithAlpha(0) }, new[] { 0f, 0.35f, 1f });
        c.DrawCircle(m, m, m, p);
        return bmp;
    }
}
