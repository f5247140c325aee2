/*
 * Paints three backdrops and three cards from gradients, wavy paths and rendered emoji, then hands
 * each bitmap to UiOutput, which encodes and lists it. Make is the entry point and runs everything
 * in sequence. Each backdrop method paints a sharp scene back to front on its own canvas, then
 * passes it to Finish for blur, lights and vignette. The cards share one template, Card, which
 * calls back into a lambda for the illustration. A single Random runs through all six pictures, so
 * the order of calls and the number of draws in each decide how the later ones look.
 */
using ContentGen.Pictures;
using SkiaSharp;

namespace ContentGen.Ui;

/// <summary>
/// Full-screen menu backdrops (soft, blurred scenes) and the three game-mode cards.
/// </summary>
internal static class SceneArt
{
    /// <summary>
    /// Scene coordinates are absolute pixels for this canvas size, so changing W or H moves the
    /// edges but does not rescale the positions. W is also a multiple of the 8 px step used by
    /// Hills and ShorePath (142 x 8 = 1136), which their right edge depends on.
    /// </summary>
    private const int W = 1136;
    private const int H = 768;

    /// <summary>
    /// The rng arrives already seeded for this step. Each backdrop takes 136 draws from it (34
    /// lights x 4) and each card 21 (7 sparkles x 3), so inserting or reordering a picture changes
    /// the random details of those after it.
    /// </summary>
    public static void Make(UiOutput output, EmojiLibrary emoji, UiFonts fonts, Random rng)
    {
        using (SKBitmap b = Menu(emoji, rng))
        {
            // The group text must equal an entry of GroupOrder in UiReadme, because the README
            // tables are built by matching it; a picture with another group would be written but
            // not tabled. The emoji flag puts the file in the README's list of pictures containing
            // emoji artwork.
            output.Jpeg(b, "bg_menu", "Backdrops", "Menu backdrop: a sunny countryside, softly blurred, behind the title panel and the menu screens.", emoji: true);
        }

        using (SKBitmap b = CategoryNormal(emoji, rng))
        {
            output.Jpeg(b, "bg_category_normal", "Backdrops", "Backdrop of the game-mode screen for games of the normal category kind: a cosy room, blurred.", emoji: true);
        }

        using (SKBitmap b = CategoryTouring(emoji, rng))
        {
            output.Jpeg(b, "bg_category_touring", "Backdrops", "Backdrop of the game-mode screen for games of the touring category kind: a seaside journey, blurred.", emoji: true);
        }

        ModeCards(output, emoji, fonts, rng);
    }

    /// <summary>
    /// The sharp scene is disposed on return, so the bitmap from Finish has to be a separate one;
    /// the caller disposes that.
    /// </summary>
    private static SKBitmap Menu(EmojiLibrary emoji, Random rng)
    {
        using SKBitmap scene = Draw.Bitmap(W, H);
        using (var c = new SKCanvas(scene))
        {
            // With 0.62 the horizon colour is reached at y = 476, close to the base line of the
            // farthest hills at 470, so the warm band sits just above the ridge.
            Sky(c, Tone.Hex(0x7CCBF2), Tone.Hex(0xCDEBF5), Tone.Hex(0xFFE6AE), 0.62f);
            Sun(c, 850, 230, 150);
            Stamp(c, emoji, "cloud", 180, 120, 230, 0, 235);
            Stamp(c, emoji, "cloud", 560, 90, 170, 0, 220);
            Stamp(c, emoji, "cloud", 1010, 150, 200, 0, 230);
            // Hills fills from its ridge down to the bottom edge, so it hides whatever was stamped
            // earlier below that line. Trees and the house therefore come after the hill they
            // stand on and before the next, nearer one.
            Hills(c, 470, 40, 0.006f, 0.4f, Tone.Hex(0xB5DC8E));
            Stamp(c, emoji, "evergreen-tree", 120, 430, 120, 0);
            Stamp(c, emoji, "deciduous-tree", 240, 440, 110, 0);
            Stamp(c, emoji, "house-with-garden", 720, 430, 150, 0);
            Hills(c, 560, 50, 0.0045f, 2.1f, Tone.Hex(0x8FCB6B));
            Stamp(c, emoji, "deciduous-tree", 930, 520, 200, 0);
            Stamp(c, emoji, "evergreen-tree", 1060, 540, 170, 0);
            Stamp(c, emoji, "deciduous-tree", 420, 540, 150, 0);
            Hills(c, 660, 35, 0.005f, 4.0f, Tone.Hex(0x6DB85A));
            Stamp(c, emoji, "sunflower", 90, 690, 170, -6);
            Stamp(c, emoji, "tulip", 300, 720, 110, 8);
            Stamp(c, emoji, "blossom", 640, 720, 90, 0);
            Stamp(c, emoji, "sunflower", 1040, 700, 150, 5);
            Stamp(c, emoji, "butterfly", 560, 330, 70, -15);
        }

        return Finish(scene, 6f, rng, Tone.Hex(0xFFF8E0), Tone.Hex(0x3A2410));
    }

    private static SKBitmap CategoryNormal(EmojiLibrary emoji, Random rng)
    {
        using SKBitmap scene = Draw.Bitmap(W, H);
        using (var c = new SKCanvas(scene))
        {
            using (var wall = Draw.Vertical(new SKRect(0, 0, W, H), Tone.Hex(0xF8D9A8), Tone.Hex(0xE7AF72)))
            {
                c.DrawRect(0, 0, W, H, wall);
            }

            using (var stripe = Draw.Fill(Tone.Hex(0xFFF0D0, 60)))
            {
                // Stripes are 26 px wide with 38 px of plain wall between them; the last starts at
                // x = 1088 and ends at 1114, inside the canvas.
                for (int x = 0; x < W; x += 64)
                {
                    c.DrawRect(x, 0, 26, H, stripe);
                }
            }

            // A window with a sunny sky on the right.
            var win = new SKRect(760, 90, 1040, 400);
            using (var frame = Draw.Fill(Tone.Hex(0xFFFFFF)))
            {
                // The negative inset enlarges the rectangle, leaving a 16 px white border once the
                // sky is painted over the middle.
                c.DrawRoundRect(Draw.Inset(win, -16), 12, 12, frame);
            }

            using (var sky = Draw.Vertical(win, Tone.Hex(0x7CCBF2), Tone.Hex(0xD8F1FA)))
            {
                c.DrawRect(win, sky);
            }

            // Hills spans the full canvas width and reaches the bottom edge, so without this clip
            // the landscape would spill over the wall. The clip must be lifted again before the
            // furniture outside the window is drawn.
            c.Save();
            c.ClipRect(win);
            Stamp(c, emoji, "sun-behind-small-cloud", 900, 200, 170, 0);
            // The higher frequency gives a wave of about 314 px, so the 280 px wide window shows
            // nearly a whole rise and fall instead of an almost straight line.
            Hills(c, 360, 20, 0.02f, 0.5f, Tone.Hex(0x8FCB6B));
            c.Restore();
            using (var bar = Draw.Fill(Tone.Hex(0xFFFFFF)))
            {
                c.DrawRect(win.MidX - 7, win.Top, 14, win.Height, bar);
                c.DrawRect(win.Left, win.MidY - 7, win.Width, 14, bar);
            }

            Stamp(c, emoji, "framed-picture", 200, 200, 170, -3);
            Stamp(c, emoji, "mantelpiece-clock", 470, 170, 110, 0);

            // A long shelf with books, a teapot and a plant.
            using (var shelf = Draw.Vertical(new SKRect(0, 440, W, 470), Tone.Hex(0xA0643A), Tone.Hex(0x7A4526)))
            {
                c.DrawRect(60, 440, 640, 30, shelf);
            }

            // Stamps are placed by their centre, so each y is roughly the shelf top (440) minus
            // half the size: the plant gives 370 + 70 = 440, the books 380 + 65 = 445. Resizing an
            // object means moving its centre as well.
            Stamp(c, emoji, "books", 170, 380, 130, 0);
            Stamp(c, emoji, "teapot", 350, 385, 120, 0);
            Stamp(c, emoji, "potted-plant", 540, 370, 140, 0);

            using (var floor = Draw.Vertical(new SKRect(0, 610, W, H), Tone.Hex(0xB87A48), Tone.Hex(0x8A5530)))
            {
                c.DrawRect(0, 610, W, H - 610, floor);
            }

            Stamp(c, emoji, "couch-and-lamp", 860, 600, 330, 0);
            Stamp(c, emoji, "basket", 120, 690, 150, 0);
            Stamp(c, emoji, "candle", 420, 690, 100, 0);
        }

        return Finish(scene, 7f, rng, Tone.Hex(0xFFE6B0), Tone.Hex(0x3A1E0C));
    }

    private static SKBitmap CategoryTouring(EmojiLibrary emoji, Random rng)
    {
        using SKBitmap scene = Draw.Bitmap(W, H);
        using (var c = new SKCanvas(scene))
        {
            Sky(c, Tone.Hex(0x5FC0F0), Tone.Hex(0xB8E6F8), Tone.Hex(0xFFE9BE), 0.55f);
            Sun(c, 260, 200, 130);
            Stamp(c, emoji, "cloud", 620, 110, 200, 0, 230);
            Stamp(c, emoji, "cloud", 980, 180, 160, 0, 220);
            Stamp(c, emoji, "snow-capped-mountain", 880, 330, 330, 0);
            Stamp(c, emoji, "mountain", 1080, 350, 240, 0);
            // Painted after the mountains so that it covers their feet: the larger one reaches
            // down to 330 + 165 = 495, but the water starts at 420.
            using (var sea = Draw.Vertical(new SKRect(0, 420, W, 600), Tone.Hex(0x39AEE0), Tone.Hex(0x6FD0EA)))
            {
                // The water runs to y = 620 because the shoreline drawn over it dips as low as 580
                // + 25 = 605; a shorter rectangle would let the sky show through in the troughs.
                c.DrawRect(0, 420, W, 200, sea);
            }

            Stamp(c, emoji, "sailboat", 540, 430, 110, 0);
            Stamp(c, emoji, "desert-island", 220, 470, 160, 0);
            Stamp(c, emoji, "airplane", 450, 180, 90, -10);
            using (var sand = Draw.Vertical(new SKRect(0, 580, W, H), Tone.Hex(0xFBE3A4), Tone.Hex(0xEDC577)))
            {
                using SKPath shore = ShorePath(580, 25, 0.008f);
                c.DrawPath(shore, sand);
            }

            Stamp(c, emoji, "palm-tree", 1010, 560, 300, 0);
            Stamp(c, emoji, "beach-with-umbrella", 720, 650, 200, 0);
            Stamp(c, emoji, "camping", 140, 660, 200, 0);
            Stamp(c, emoji, "luggage", 420, 690, 120, -5);
            Stamp(c, emoji, "spiral-shell", 560, 720, 70, 10);
        }

        return Finish(scene, 6.5f, rng, Tone.Hex(0xFFFFFF), Tone.Hex(0x0E2A3A));
    }

    /// <summary>
    /// Each lambda receives the card's canvas and works in the card's 300 x 360 pixels. What it
    /// draws is trimmed to the inner art area (x 21 to 279, y 19 to 335) and covered by the name
    /// plate from y = 262 down, so illustrations belong above that. The cards are saved as PNG
    /// because Card leaves the space outside the rounded outline unpainted and JPEG has no alpha
    /// channel.
    /// </summary>
    private static void ModeCards(UiOutput output, EmojiLibrary emoji, UiFonts fonts, Random rng)
    {
        using (SKBitmap b = Card(fonts, rng, "Traditional", Tone.Hex(0xFFD36E), Tone.Hex(0xFF7A3D), Tone.Orange.Outline,
            c =>
            {
                StampCard(c, emoji, "alarm-clock", 150, 128, 160, -6);
                StampCard(c, emoji, "magnifying-glass-tilted-left", 212, 186, 110, 0);
                StampCard(c, emoji, "key", 78, 196, 70, -30);
            }))
        {
            output.Png(b, "mode_traditional", "Game modes", "Backdrop card of the Traditional game mode (against the clock) with its name.", emoji: true);
        }

        using (SKBitmap b = Card(fonts, rng, "Chill", Tone.Hex(0xA8F0DC), Tone.Hex(0x5FA8E8), Tone.Hex(0x1E5F8A),
            c =>
            {
                StampCard(c, emoji, "cloud", 88, 80, 110, 0, 235);
                StampCard(c, emoji, "hot-beverage", 150, 150, 150, 0);
                StampCard(c, emoji, "herb", 232, 196, 70, 10);
                StampCard(c, emoji, "tulip", 66, 196, 64, -12);
            }))
        {
            output.Png(b, "mode_chill", "Game modes", "Backdrop card of the Chill game mode (no clock) with its name.", emoji: true);
        }

        using (SKBitmap b = Card(fonts, rng, "Adventure", Tone.Hex(0xC9F07A), Tone.Hex(0x2FAE86), Tone.Hex(0x19614A),
            c =>
            {
                StampCard(c, emoji, "snow-capped-mountain", 150, 108, 150, 0);
                StampCard(c, emoji, "world-map", 126, 176, 130, -8);
                StampCard(c, emoji, "compass", 212, 190, 90, 10);
            }))
        {
            output.Png(b, "mode_adventure", "Game modes", "Backdrop card of the Adventure game mode with its name.", emoji: true);
        }
    }

    /// <summary>
    /// Works from the outside in: shadow, dark outline, gold rim, clipped art area, then name and
    /// highlight on top. The returned bitmap belongs to the caller.
    /// </summary>
    private static SKBitmap Card(UiFonts fonts, Random rng, string name, SKColor top, SKColor bottom, SKColor ink, Action<SKCanvas> illustrate)
    {
        const int w = 300, h = 360;
        SKBitmap bmp = Draw.Bitmap(w, h);
        using var c = new SKCanvas(bmp);
        // The margin is 12 px at the bottom against 6 at the top, which leaves room for the shadow
        // below the card.
        var outer = new SKRect(8, 6, w - 8, h - 12);
        using SKPath outerPath = Draw.RoundRect(outer, 30);
        Draw.Shadow(c, outerPath, 6, 6, 120);
        using (var p = Draw.Fill(Tone.Gold.Outline))
        {
            c.DrawPath(outerPath, p);
        }

        var rim = Draw.Inset(outer, 3);
        using (SKPath rp = Draw.RoundRect(rim, 27))
        using (var p = Draw.Vertical(rim, new[] { Tone.Hex(0xFFF3B8), Tone.Hex(0xFFCF4A), Tone.Hex(0xE39A1C) }, new[] { 0f, 0.4f, 1f }))
        {
            c.DrawPath(rp, p);
        }

        var art = Draw.Inset(outer, 13);
        using SKPath artPath = Draw.RoundRect(art, 19);
        c.Save();
        // This clip stays active until the Restore after the name plate. It rounds the corners of
        // the gradient and the plate and cuts off the rays, which are far longer than the card.
        c.ClipPath(artPath, SKClipOperation.Intersect, true);
        using (var p = Draw.Vertical(art, top, bottom))
        {
            c.DrawRect(art, p);
        }

        // Sun rays behind the illustration.
        var centre = new SKPoint(w / 2f, 150);
        using (var rays = Draw.Fill(SKColors.White.WithAlpha(45)))
        {
            // Sixteen rays at 22.5 degree steps close the full circle; each is 11 degrees wide,
            // leaving gaps of 11.5.
            for (int i = 0; i < 16; i++)
            {
                using SKPath ray = Wedge(centre, 420, i * 22.5f, 11f);
                c.DrawPath(ray, rays);
            }
        }

        using (var glow = Draw.Radial(centre, 130, new[] { SKColors.White.WithAlpha(150), SKColors.White.WithAlpha(0) }))
        {
            c.DrawCircle(centre, 130, glow);
        }

        for (int i = 0; i < 7; i++)
        {
            // Sparkle centres stay at least 14 px inside the art area and between y = 33 and 233,
            // clear of the plate at 262. The draws go x, y, size; changing that order changes
            // every card.
            float x = art.Left + 14 + (float)rng.NextDouble() * (art.Width - 28);
            float y = art.Top + 14 + (float)rng.NextDouble() * 200;
            using SKPath s = Draw.Sparkle(x, y, 5 + (float)rng.NextDouble() * 6, 0.12f);
            using var sp = Draw.Fill(SKColors.White.WithAlpha(200));
            c.DrawPath(s, sp);
        }

        // Runs after rays, glow and sparkles and before the plate, which fixes its depth. The
        // callback must balance its own Save and Restore calls, otherwise the Restore below would
        // undo the wrong level and leave the clip on.
        illustrate(c);

        // The name plate at the bottom of the card.
        var plate = new SKRect(art.Left, 262, art.Right, art.Bottom);
        using (var p = Draw.Vertical(plate, ink.WithAlpha(150), ink.WithAlpha(235)))
        {
            c.DrawRect(plate, p);
        }

        using (var p = Draw.Fill(SKColors.White.WithAlpha(90)))
        {
            c.DrawRect(plate.Left, plate.Top, plate.Width, 2, p);
        }

        c.Restore();
        // Fit measures the bare letters, without the outline. The outline adds 4 px on each side,
        // so the widest name takes 226 + 8 = 234 px of the 258 px art width.
        float size = TextArt.Fit(name, fonts.Display, 52, 226);
        TextArt.Outlined(c, name, fonts.Display, size, w / 2f, 312, SKColors.White, Tone.Hex(0xFFE9B0), Tone.BrownDark, 4);

        using (SKPath hl = Draw.RoundRect(Draw.Inset(outer, 6), 24))
        using (var p = Draw.Stroke(SKColors.White.WithAlpha(110), 2))
        {
            c.DrawPath(hl, p);
        }

        return bmp;
    }

    /// <summary>
    /// Like Stamp, but with a blurred oval under the picture, drawn first so that the picture
    /// covers its upper part. For size 160 at cy 128 the oval is about 115 px wide and spans y 189
    /// to 208. It ignores rot and alpha, so it stays level and equally dark for tilted or faint
    /// pictures.
    /// </summary>
    private static void StampCard(SKCanvas c, EmojiLibrary emoji, string name, float cx, float cy, float size, float rot, byte alpha = 255)
    {
        SKBitmap pic = emoji.Render(name, (int)size);
        using (var sh = Draw.Fill(SKColors.Black.WithAlpha(70)))
        {
            sh.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            c.DrawOval(new SKRect(cx - size * 0.36f, cy + size * 0.38f, cx + size * 0.36f, cy + size * 0.5f), sh);
        }

        Draw.ImageCentered(c, pic, cx, cy, size, rot, alpha);
    }

    private static void Stamp(SKCanvas c, EmojiLibrary emoji, string name, float cx, float cy, float size, float rot, byte alpha = 255)
    {
        // Rendering takes whole pixels, so a fractional size would be cut here while the drawing
        // below still used the full value; the sizes passed in this class are whole numbers.
        SKBitmap pic = emoji.Render(name, (int)size);
        Draw.ImageCentered(c, pic, cx, cy, size, rot, alpha);
    }

    private static void Sky(SKCanvas c, SKColor top, SKColor mid, SKColor horizon, float horizonAt)
    {
        // The horizon colour appears twice so that the sky stays flat below horizonAt, a fraction
        // of the height. For 0.62 the stops fall at y = 0, 286, 476 and 768. The fraction must lie
        // between 0 and 1 to keep the stops in order.
        using var p = Draw.Vertical(new SKRect(0, 0, W, H), new[] { top, mid, horizon, horizon }, new[] { 0f, horizonAt * 0.6f, horizonAt, 1f });
        c.DrawRect(0, 0, W, H, p);
    }

    /// <summary>
    /// The r parameter is a scale, not the visible radius: 150 gives a solid disc of 67.5 px inside
    /// a glow of 390 px that fades to nothing at its rim.
    /// </summary>
    private static void Sun(SKCanvas c, float x, float y, float r)
    {
        using (var glow = Draw.Radial(new SKPoint(x, y), r * 2.6f, new[] { Tone.Hex(0xFFF6D0, 220), Tone.Hex(0xFFE9A0, 90), Tone.Hex(0xFFE9A0, 0) }, new[] { 0f, 0.35f, 1f }))
        {
            c.DrawCircle(x, y, r * 2.6f, glow);
        }

        using var disc = Draw.Fill(Tone.Hex(0xFFF8DC));
        c.DrawCircle(x, y, r * 0.45f, disc);
    }

    private static void Hills(SKCanvas c, float baseY, float amp, float freq, float phase, SKColor color)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(0, H);
        for (int x = 0; x <= W; x += 8)
        {
            // The weights 0.7 and 0.3 add up to 1, so the ridge stays within amp of baseY, and the
            // second, faster wave breaks the regularity. Subtracting makes positive values rise,
            // as y grows downwards. With baseY 470, amp 40 and phase 0.4, x = 0 gives 470 - 40 x
            // 0.46, about 452.
            float y = baseY - amp * (float)(Math.Sin(x * freq + phase) * 0.7 + Math.Sin(x * freq * 2.3 + phase * 1.7) * 0.3);
            b.LineTo(x, y);
        }

        b.LineTo(W, H);
        b.Close();
        using SKPath path = b.Detach();
        // The gradient begins at baseY - amp, the highest point the ridge can reach, so no part of
        // the hill lies above its lightest tone.
        using var p = Draw.Vertical(new SKRect(0, baseY - amp, W, H), Draw.Mix(color, SKColors.White, 0.12f), Draw.Mix(color, SKColors.Black, 0.12f));
        c.DrawPath(path, p);
    }

    /// <summary>
    /// A single sine with a fixed phase, closed along the bottom edge like a hill. The caller owns
    /// the returned path and must dispose it.
    /// </summary>
    private static SKPath ShorePath(float baseY, float amp, float freq)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(0, H);
        for (int x = 0; x <= W; x += 8)
        {
            b.LineTo(x, baseY - amp * (float)Math.Sin(x * freq + 1.2));
        }

        b.LineTo(W, H);
        b.Close();
        return b.Detach();
    }

    private static SKPath Wedge(SKPoint c, float r, float angleDeg, float widthDeg)
    {
        // Angles start at the right and turn clockwise on screen because y points down. The result
        // is a triangle with a straight far side, so r has to reach well past the visible area:
        // 420 here, against about 226 from the centre to the farthest art corner.
        double a0 = (angleDeg - widthDeg / 2) * Math.PI / 180, a1 = (angleDeg + widthDeg / 2) * Math.PI / 180;
        return Glyphs.Poly((c.X, c.Y), (c.X + (float)Math.Cos(a0) * r, c.Y + (float)Math.Sin(a0) * r), (c.X + (float)Math.Cos(a1) * r, c.Y + (float)Math.Sin(a1) * r));
    }

    /// <summary>Blurs the scene, adds soft out-of-focus lights and darkens the corners.</summary>
    private static SKBitmap Finish(SKBitmap scene, float sigma, Random rng, SKColor bokeh, SKColor vignette)
    {
        // The blur comes first so that the lights and the vignette drawn on the result keep their
        // own gradients. The input scene stays with the caller, which disposes it.
        SKBitmap result = Draw.Blur(scene, sigma);
        using var c = new SKCanvas(result);
        for (int i = 0; i < 34; i++)
        {
            float x = (float)rng.NextDouble() * W;
            // The power pulls values towards 0, so more lights land in the upper part: a draw of
            // 0.5 becomes 0.379, or y = 291 instead of 384.
            float y = (float)Math.Pow(rng.NextDouble(), 1.4) * H;
            float r = 10 + (float)rng.NextDouble() * 38;
            byte a = (byte)(18 + rng.Next(40));
            // Opacity only drops to 80 % by three quarters of the radius and then falls to zero,
            // which reads as a soft disc rather than a glowing point. Alpha a runs from 18 to 57.
            using var p = Draw.Radial(new SKPoint(x, y), r, new[] { bokeh.WithAlpha(a), bokeh.WithAlpha((byte)(a * 0.8f)), bokeh.WithAlpha(0) }, new[] { 0f, 0.75f, 1f });
            c.DrawCircle(x, y, r, p);
        }

        // The centre stays clear up to 0.55 x 852 = 469 px from a point slightly above the middle.
        // The full alpha of 120 lies outside the canvas: the bottom corners, 708 px away, get
        // about 75 and the top ones about 61.
        using (var v = Draw.Radial(new SKPoint(W / 2f, H * 0.45f), W * 0.75f, new[] { vignette.WithAlpha(0), vignette.WithAlpha(0), vignette.WithAlpha(120) }, new[] { 0f, 0.55f, 1f }))
        {
            c.DrawRect(0, 0, W, H, v);
        }

        return result;
    }
}
