/*
 * Composes the win and loss splashes, the light rays, the two status texts and the title plate,
 * and hands each to the output as a PNG. Make runs one private painter per picture, writes the
 * returned bitmap and disposes it before starting the next. Painters work back to front on a
 * fixed-size transparent bitmap, so moving a block changes what covers what. One random generator
 * runs through the pictures with sparkles, which makes their placement depend on the order of the
 * calls.
 */
using ContentGen.Pictures;
using SkiaSharp;

namespace ContentGen.Ui;

/// <summary>The end-screen pictures and the title logo.</summary>
internal static class EndArt
{
    private const string Group = "End screen and title";

    /// <summary>
    /// The generator is used by Won, Lost and then Plate twice. Reordering these calls, or changing
    /// a sparkle count, shifts the sparkles of the pictures after it, and the two plates get
    /// different sparkles because the generator has moved on between them.
    /// </summary>
    public static void Make(UiOutput output, EmojiLibrary emoji, UiFonts fonts, Random rng)
    {
        using (SKBitmap b = Won(emoji, rng))
        {
            // The emoji flag is set for the pictures that contain a rendered emoji; the rays and
            // the word pictures leave it out. Keep it in step with what the painter draws.
            output.Png(b, "end_won", Group, "Splash picture after a win: a trophy with three stars and sparkles.", emoji: true);
        }

        using (SKBitmap b = Lost(emoji, rng))
        {
            output.Png(b, "end_lost", Group, "Splash picture after a loss: an hourglass that ran out.", emoji: true);
        }

        using (SKBitmap b = Light(512))
        {
            output.Png(b, "end_light", Group, "Golden light rays shown behind the win splash (rotate it slowly).");
        }

        using (SKBitmap b = Words(fonts, "Well Done!", Tone.Hex(0xFFF7C2), Tone.Hex(0xFFB21E), Tone.Hex(0x7A3A08)))
        {
            output.Png(b, "end_text_won", Group, "The words \"Well Done!\" (status picture after a win).");
        }

        using (SKBitmap b = Words(fonts, "Try Again!", Tone.Hex(0xE6F4FF), Tone.Hex(0x7FB8F0), Tone.Hex(0x173D6B)))
        {
            output.Png(b, "end_text_lost", Group, "The words \"Try Again!\" (status picture after a loss).");
        }

        using (SKBitmap b = Plate(emoji, fonts, rng, null))
        {
            output.Png(b, "title_plate", Group, "Decorative title plate without words (for a title set as text by the game).", emoji: true);
        }

        using (SKBitmap b = Plate(emoji, fonts, rng, "Hidden Objects"))
        {
            output.Png(b, "title_logo", Group, "Title logo: the plate with the words \"Hidden Objects\".", emoji: true);
        }
    }

    private static SKBitmap Won(EmojiLibrary emoji, Random rng)
    {
        const int w = 320, h = 300;
        SKBitmap bmp = Draw.Bitmap(w, h);
        using var c = new SKCanvas(bmp);
        // The gradient and the circle share the radius 150, so the last colour stop falls exactly
        // on the circle's edge.
        using (var glow = Draw.Radial(new SKPoint(w / 2f, 170), 150, new[] { Tone.Hex(0xFFF3B0, 200), Tone.Hex(0xFFD23A, 80), Tone.Hex(0xFFD23A, 0) }, new[] { 0f, 0.5f, 1f }))
        {
            c.DrawCircle(w / 2f, 170, 150, glow);
        }

        SKBitmap trophy = emoji.Render("trophy", 200);
        using (var sh = Draw.Fill(SKColors.Black.WithAlpha(80)))
        {
            sh.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
            // This flat blurred oval is the ground shadow. It is drawn before the trophy, whose
            // 200-pixel picture centred at y = 182 reaches down to about 282 and so stands on it.
            c.DrawOval(new SKRect(w / 2f - 70, 262, w / 2f + 70, 284), sh);
        }

        Draw.ImageCentered(c, trophy, w / 2f, 182, 200);

        // Three stars in an arc over the trophy, the middle one larger.
        (float X, float Y, float R, float Rot)[] stars = { (78, 78, 34, -14), (160, 50, 44, 0), (242, 78, 34, 14) };
        foreach ((float x, float y, float r, float rot) in stars)
        {
            using SKPath s = Draw.RoundStar(x, y, r, 0.5f, 5, r * 0.12f);
            // The turn is about the star's own centre, so it stays in place. Negative angles lean
            // left and positive ones right, which fans the side stars outwards.
            s.Transform(SKMatrix.CreateRotationDegrees(rot, x, y));
            IconArt.GoldShape(c, s, 3.5f);
        }

        // The ellipse to avoid is centred at (160, 160) with half axes of 120 and 140, which
        // pushes the sparkles towards the corners, away from the trophy. They come last, so they
        // lie on top of anything they touch.
        Sparkles(c, rng, new SKRect(16, 20, w - 16, h - 40), 9, SKColors.White, Tone.Hex(0xFFC21E), new SKRect(40, 20, w - 40, h));
        return bmp;
    }

    private static SKBitmap Lost(EmojiLibrary emoji, Random rng)
    {
        const int w = 300, h = 300;
        SKBitmap bmp = Draw.Bitmap(w, h);
        using var c = new SKCanvas(bmp);
        using (var glow = Draw.Radial(new SKPoint(w / 2f, 150), 140, new[] { Tone.Hex(0xE4F2FF, 200), Tone.Hex(0x9CC8F0, 80), Tone.Hex(0x9CC8F0, 0) }, new[] { 0f, 0.5f, 1f }))
        {
            c.DrawCircle(w / 2f, 150, 140, glow);
        }

        using (var sh = Draw.Fill(SKColors.Black.WithAlpha(80)))
        {
            sh.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
            c.DrawOval(new SKRect(w / 2f - 66, 258, w / 2f + 66, 280), sh);
        }

        SKBitmap glass = emoji.Render("hourglass-done", 220);
        // The slight turn to the left is applied only to the hourglass; its ground shadow above
        // stays level.
        Draw.ImageCentered(c, glass, w / 2f, 150, 220, -8);
        // The ellipse is narrower than the one for the win picture, 80 by 130 in half axes, to
        // follow the tall hourglass.
        Sparkles(c, rng, new SKRect(24, 30, w - 24, h - 50), 5, SKColors.White, Tone.Hex(0x7FB8F0), new SKRect(70, 20, w - 70, h - 20));
        return bmp;
    }

    private static SKBitmap Light(int size)
    {
        SKBitmap bmp = Draw.Bitmap(size, size);
        using var c = new SKCanvas(bmp);
        float m = size / 2f;
        using (var layer = new SKPaint())
        {
            // The rays get a layer of their own because the mask below changes everything already
            // on its target. The layer confines that to the rays, and Restore then blends the
            // faded result onto the bitmap.
            c.SaveLayer(layer);
            using (var rays = Draw.Fill(Tone.Hex(0xFFF1B0, 150)))
            {
                for (int i = 0; i < 18; i++)
                {
                    // Eighteen rays stand 20 degrees apart and each is 9 wide, leaving gaps of 11:
                    // the first covers -4.5 to 4.5 degrees, the second 15.5 to 24.5. If the number
                    // of rays changes, the step must change with it to close the circle.
                    double a0 = (i * 20 - 4.5) * Math.PI / 180, a1 = (i * 20 + 4.5) * Math.PI / 180;
                    using SKPath ray = Glyphs.Poly((m, m), (m + (float)Math.Cos(a0) * m, m + (float)Math.Sin(a0) * m), (m + (float)Math.Cos(a1) * m, m + (float)Math.Sin(a1) * m));
                    c.DrawPath(ray, rays);
                }
            }

            // Fade the rays out towards the edge.
            using (var mask = Draw.Radial(new SKPoint(m, m), m, new[] { SKColors.White, SKColors.White.WithAlpha(160), SKColors.White.WithAlpha(0) }, new[] { 0f, 0.45f, 1f }))
            {
                // DstIn keeps the rays multiplied by the mask's alpha, so the mask's colour has no
                // effect. The corners lie beyond the gradient's radius, where its last, fully
                // transparent stop continues.
                mask.BlendMode = SKBlendMode.DstIn;
                c.DrawRect(0, 0, size, size, mask);
            }

            c.Restore();
        }

        // Drawn after the layer is restored, so the mask does not fade the bright centre.
        using (var glow = Draw.Radial(new SKPoint(m, m), m * 0.55f, new[] { Tone.Hex(0xFFFBE6, 200), Tone.Hex(0xFFE9A0, 0) }))
        {
            c.DrawCircle(m, m, m * 0.55f, glow);
        }

        return bmp;
    }

    /// <summary>
    /// The canvas is 460 x 130 whatever the text, and nothing here measures the words, so check
    /// that a longer phrase still fits.
    /// </summary>
    private static SKBitmap Words(UiFonts fonts, string text, SKColor top, SKColor bottom, SKColor outline)
    {
        const int w = 460, h = 130;
        SKBitmap bmp = Draw.Bitmap(w, h);
        using var c = new SKCanvas(bmp);
        TextArt.Outlined(c, text, fonts.Display, 84, w / 2f, 92, top, bottom, outline, 6, shadow: 5);
        return bmp;
    }

    /// <summary>
    /// A null title gives the bare plate; everything else is painted the same way for both
    /// variants.
    /// </summary>
    private static SKBitmap Plate(EmojiLibrary emoji, UiFonts fonts, Random rng, string? title)
    {
        const int w = 680, h = 300;
        SKBitmap bmp = Draw.Bitmap(w, h);
        using var c = new SKCanvas(bmp);

        // Ribbon tails under the plate.
        foreach (float side in new[] { -1f, 1f })
        {
            // The side is -1 for left and 1 for right. The left tail runs from x = 14 to 120, 50
            // pixels past the plate's left edge at 70, so the plate painted later hides the join.
            // The fifth point, at x = 38, cuts the swallowtail notch inwards; on the right it
            // falls at 642.
            float x0 = side < 0 ? 14 : w - 14, x1 = side < 0 ? 120 : w - 120;
            using SKPath tail = Glyphs.Poly((x0, 178), (x1, 178), (x1, 250), (x0, 250), (x0 - side * 24, 214));
            Draw.Shadow(c, tail, 4, 4, 90);
            using (var p = Draw.Vertical(tail.Bounds, Tone.Hex(0xE2463E), Tone.Hex(0xA82622)))
            {
                c.DrawPath(tail, p);
            }

            using (var p = Draw.Stroke(Tone.Red.Outline, 3.5f))
            {
                c.DrawPath(tail, p);
            }
        }

        var plate = new SKRect(70, 62, w - 70, 232);
        using SKPath platePath = Draw.RoundRect(plate, 60);
        Draw.Shadow(c, platePath, 7, 7, 120);
        using (var p = Draw.Fill(Tone.Gold.Outline))
        {
            c.DrawPath(platePath, p);
        }

        // Each smaller shape covers the middle of the one before and leaves a band: 4 pixels of
        // dark outline, 12 of gold, then 3 of dark red round the face. Changing one inset
        // therefore changes the width of two bands.
        var rim = Draw.Inset(plate, 4);
        using (SKPath rp = Draw.RoundRect(rim, 56))
        using (var p = Draw.Vertical(rim, new[] { Tone.Hex(0xFFF3B8), Tone.Hex(0xFFCF4A), Tone.Hex(0xE39A1C) }, new[] { 0f, 0.4f, 1f }))
        {
            c.DrawPath(rp, p);
        }

        var face = Draw.Inset(plate, 16);
        using SKPath facePath = Draw.RoundRect(face, 46);
        using (var p = Draw.Fill(Tone.Red.Outline))
        {
            c.DrawPath(facePath, p);
        }

        var faceIn = Draw.Inset(face, 3);
        using SKPath faceInPath = Draw.RoundRect(faceIn, 43);
        using (var p = Draw.Vertical(faceIn, new[] { Tone.Hex(0xFF8A5C), Tone.Hex(0xF0503A), Tone.Hex(0xC8302C) }, new[] { 0f, 0.55f, 1f }))
        {
            c.DrawPath(faceInPath, p);
        }

        c.Save();
        // The clip keeps the highlight within the face's rounded corners. It has to be undone
        // before the rim, magnifier and sparkles, which lie outside the face.
        c.ClipPath(faceInPath, SKClipOperation.Intersect, true);
        using (var p = Draw.Vertical(new SKRect(faceIn.Left, faceIn.Top, faceIn.Right, faceIn.MidY), SKColors.White.WithAlpha(90), SKColors.White.WithAlpha(0)))
        {
            c.DrawRoundRect(new SKRect(faceIn.Left + 14, faceIn.Top + 6, faceIn.Right - 14, faceIn.MidY), 30, 30, p);
        }

        c.Restore();
        // An inset of 8 puts this light line within the gold band, which spans insets 4 to 16.
        using (SKPath hl = Draw.RoundRect(Draw.Inset(plate, 8), 52))
        using (var p = Draw.Stroke(SKColors.White.WithAlpha(120), 2.5f))
        {
            c.DrawPath(hl, p);
        }

        // The magnifier leans over the top-left corner, sparkles around.
        SKBitmap glass = emoji.Render("magnifying-glass-tilted-left", 136);
        // This filter paints the shadow without the picture, so the magnifier itself is drawn
        // separately afterwards, at the same corner (4, 0).
        using (var sh = new SKPaint { ImageFilter = SKImageFilter.CreateDropShadowOnly(2, 6, 4, 4, SKColors.Black.WithAlpha(100)) })
        {
            using SKImage img = SKImage.FromBitmap(glass);
            c.DrawImage(img, 4, 0, new SKSamplingOptions(SKFilterMode.Linear), sh);
        }

        Draw.Image(c, glass, new SKRect(4, 0, 140, 136));
        using (SKPath star = Draw.RoundStar(w - 96, 66, 34, 0.5f, 5, 4))
        {
            star.Transform(SKMatrix.CreateRotationDegrees(12, w - 96, 66));
            IconArt.GoldShape(c, star, 3.5f);
        }

        // These two strips lie above and below the plate, which spans y 62 to 232, so the sparkle
        // centres miss it without an ellipse to avoid.
        Sparkles(c, rng, new SKRect(150, 10, w - 20, 60), 4, SKColors.White, Tone.Hex(0xFFC21E));
        Sparkles(c, rng, new SKRect(120, 236, w - 120, 290), 3, SKColors.White, Tone.Hex(0xFFC21E));

        if (title != null)
        {
            // Drawn last, so the words cover any sparkle they meet. The position is 26 pixels
            // right of the middle to leave room for the magnifier at the left.
            TextArt.Outlined(c, title, fonts.Display, 62, w / 2f + 26, 170, SKColors.White, Tone.Hex(0xFFE7A8), Tone.Hex(0x6E1410), 6, shadow: 4);
        }

        return bmp;
    }

    /// <summary>Scatters sparkles over an area, keeping clear of an ellipse round the main picture when given.</summary>
    public static void Sparkles(SKCanvas c, Random rng, SKRect area, int count, SKColor core, SKColor glow, SKRect? keepClear = null)
    {
        for (int i = 0; i < count; i++)
        {
            float x, y;
            int tries = 0;
            // Tries up to 50 positions, then keeps the last one even if it lies inside the
            // ellipse, so the loop ends when the area offers no free spot. Only the centre is
            // tested, so arms may reach in. Each retry uses two more random numbers.
            do
            {
                x = area.Left + (float)rng.NextDouble() * area.Width;
                y = area.Top + (float)rng.NextDouble() * area.Height;
            }
            while (keepClear is SKRect k && Inside(k, x, y) && ++tries < 50);

            // Gives a radius from 7 up to, but not including, 16.
            float r = 7 + (float)rng.NextDouble() * 9;
            using SKPath s = Draw.Sparkle(x, y, r, 0.12f);
            Draw.Glow(c, s, 3, glow.WithAlpha(200));
            using var p = Draw.Fill(core);
            c.DrawPath(s, p);
        }
    }

    /// <summary>
    /// Scales the offsets by the half axes, which turns the ellipse into a unit circle; a point on
    /// the edge counts as outside. For the win ellipse, (160, 30) gives 0 and -0.93, a sum of about
    /// 0.86, so it is inside.
    /// </summary>
    private static bool Inside(SKRect e, float x, float y)
    {
        float dx = (x - e.MidX) / (e.Width / 2), dy = (y - e.MidY) / (e.Height / 2);
        return dx * dx + dy * dy < 1;
    }
}
