/*
 * Draws each animation frame by frame on a fresh transparent-style canvas and hands every finished
 * bitmap to UiOutput under the animation's name and frame index. Make runs the animations in turn
 * and registers each one after its frames. Within a frame, position, size and opacity are computed
 * from the frame number alone, plus random values fixed before the loop, so frames share no
 * changing state. RingAt serves both the bursts and the hint, while the wrong mark follows
 * hand-set tables.
 */
using SkiaSharp;

namespace ContentGen.Ui;

/// <summary>The frame animations of the play scene: found bursts, the hint marker and the wrong-tap mark.</summary>
internal static class AnimArt
{
    /// <summary>
    /// Both bursts draw from the one generator, the normal one first, so a change in how many
    /// values it takes also alters the bonus burst. Frame count and size are given twice, to the
    /// drawing method and to Animation, and must be changed together.
    /// </summary>
    public static void Make(UiOutput output, Random rng)
    {
        Burst(output, rng, "found_normal", 12, 128, bonus: false);
        output.Animation("found_normal", 12, 128, "Found burst of an ordinary item: a white ring and sparkles fly out and fade. About 0.05 s a frame, played once.");
        Burst(output, rng, "found_bonus", 14, 160, bonus: true);
        output.Animation("found_bonus", 14, 160, "Found burst of a bonus item: golden double ring, stars and sparkles. About 0.05 s a frame, played once.");
        Hint(output, "hint", 10, 160);
        output.Animation("hint", 10, 160, "Hint marker: a golden halo that pulses and sends out a ring; the frames loop seamlessly (about 0.08 s a frame, loop 2 to 3 times).");
        Wrong(output, "wrong", 8, 96);
        output.Animation("wrong", 8, 96, "Wrong-tap mark: a red cross pops in, shakes and fades. About 0.05 s a frame, played once.");
    }

    private static void Burst(UiOutput output, Random rng, string name, int frames, int size, bool bonus)
    {
        float m = size / 2f;
        float reach = m - 6;
        int sparkles = bonus ? 12 : 8;
        // Random values are drawn once, before the frame loop, so each particle keeps its
        // direction, speed and size through the whole burst.
        var angles = new float[sparkles];
        var speeds = new float[sparkles];
        var sizes = new float[sparkles];
        for (int i = 0; i < sparkles; i++)
        {
            // Even spacing with up to 10 degrees of jitter either way: 8 sparkles sit 45 degrees
            // apart, so neighbours stay at least 25 degrees apart; with 12 it is 10.
            angles[i] = (360f / sparkles * i) + (float)(rng.NextDouble() * 20 - 10);
            speeds[i] = 0.75f + (float)rng.NextDouble() * 0.25f;
            sizes[i] = size * (0.07f + (float)rng.NextDouble() * 0.035f);
        }

        int dots = bonus ? 14 : 8;
        var dotA = new float[dots];
        var dotS = new float[dots];
        for (int i = 0; i < dots; i++)
        {
            dotA[i] = (float)(rng.NextDouble() * 360);
            dotS[i] = 0.45f + (float)rng.NextDouble() * 0.45f;
        }

        SKColor glow = bonus ? Tone.Hex(0xFFC21E) : Tone.Hex(0xFFF1A8);
        SKColor core = bonus ? Tone.Hex(0xFFF3B0) : SKColors.White;
        for (int f = 0; f < frames; f++)
        {
            // Runs from 0 on the first frame to exactly 1 on the last, which needs at least two
            // frames to avoid dividing zero by zero.
            float t = f / (float)(frames - 1);
            using SKBitmap bmp = Draw.Bitmap(size, size);
            using var c = new SKCanvas(bmp);
            // The last frame is faint, not empty, so no frame of the burst is wasted on nothing.
            float fade = 1 - SmoothStep(0.5f, 1.15f, t);

            // The flash at the start.
            float flash = Math.Clamp(1 - t / 0.4f, 0, 1);
            // The flash lasts while t is below 0.4: frames 0 to 4 of a 12-frame burst, where frame
            // 4 has t = 0.36.
            if (flash > 0)
            {
                float fr = m * (0.3f + 0.35f * t / 0.4f);
                using var p = Draw.Radial(new SKPoint(m, m), fr, new[] { core.WithAlpha((byte)(230 * flash)), glow.WithAlpha((byte)(120 * flash)), glow.WithAlpha(0) }, new[] { 0f, 0.45f, 1f });
                c.DrawCircle(m, m, fr, p);
            }

            RingAt(c, m, (reach * 0.12f) + (reach * 0.55f * EaseOut(t)), (bonus ? 11 : 9) * (1 - t) + 1.5f, fade, core, glow);
            if (bonus && t > 0.12f)
            {
                // Rescales the remaining time to 0..1, so the later second ring still completes
                // its growth and fade on the last frame.
                float t2 = (t - 0.12f) / 0.88f;
                RingAt(c, m, (reach * 0.08f) + (reach * 0.4f * EaseOut(t2)), 6 * (1 - t2) + 1, 1 - SmoothStep(0.5f, 1f, t2), Tone.Hex(0xFFE27A), Tone.Hex(0xFF9F1A));
            }

            for (int i = 0; i < sparkles; i++)
            {
                float d = reach * (0.3f + 0.66f * EaseOut(t) * speeds[i]);
                double a = angles[i] * Math.PI / 180;
                float x = m + (float)Math.Cos(a) * d, y = m + (float)Math.Sin(a) * d;
                // The sine makes a sparkle swell and shrink: it starts at a quarter of its size,
                // peaks near t = 0.37 and reaches zero at t = 0.8. From there on the size test
                // below skips it, leaving the first ring and the dots to carry the end.
                float s = sizes[i] * (float)Math.Sin(Math.PI * Math.Min(1, t * 1.15f + 0.08f)) * (0.6f + 0.4f * fade);
                if (s < 0.5f)
                {
                    continue;
                }

                // Every third particle of the bonus burst is a star, so 4 of its 12.
                bool star = bonus && i % 3 == 0;
                using SKPath shape = star
                    ? Draw.Star(x, y, s * 0.95f, 0.45f, 5, -90 + t * 120)
                    : Draw.Sparkle(x, y, s, 0.1f);
                if (!star)
                {
                    // Rotates about the sparkle's own centre, not the canvas origin, so it spins
                    // without leaving its path.
                    shape.Transform(SKMatrix.CreateRotationDegrees(t * 90, x, y));
                }

                byte alpha = (byte)(255 * fade);
                Draw.Glow(c, shape, 2.2f, glow.WithAlpha((byte)(170 * fade)));
                using var p = Draw.Fill((star ? Tone.Hex(0xFFD23A) : core).WithAlpha(alpha));
                c.DrawPath(shape, p);
            }

            for (int i = 0; i < dots; i++)
            {
                // Speed is below 0.9, so a dot's centre stays within 0.87 of the reach.
                float d = reach * (0.15f + 0.8f * EaseOut(t) * dotS[i]);
                double a = dotA[i] * Math.PI / 180;
                float r = (bonus ? 3.2f : 2.6f) * (1 - t * 0.7f);
                using var p = Draw.Radial(new SKPoint(m + (float)Math.Cos(a) * d, m + (float)Math.Sin(a) * d), r * 2,
                    new[] { core.WithAlpha((byte)(255 * fade)), glow.WithAlpha(0) });
                c.DrawCircle(m + (float)Math.Cos(a) * d, m + (float)Math.Sin(a) * d, r * 2, p);
            }

            c.Flush();
            output.Frame(bmp, name, f);
        }
    }

    /// <summary>
    /// Draws a blurred stroke 6 pixels wider than the ring and then the crisp ring over it, both
    /// scaled by alpha. Nearly invisible rings are skipped.
    /// </summary>
    private static void RingAt(SKCanvas c, float m, float radius, float width, float alpha, SKColor core, SKColor glow)
    {
        if (alpha <= 0.01f)
        {
            return;
        }

        using (var p = Draw.Stroke(glow.WithAlpha((byte)(180 * alpha)), width + 6))
        {
            p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3.5f);
            c.DrawCircle(m, m, radius, p);
        }

        using (var p = Draw.Stroke(core.WithAlpha((byte)(255 * alpha)), width))
        {
            c.DrawCircle(m, m, radius, p);
        }
    }

    private static void Hint(UiOutput output, string name, int frames, int size)
    {
        float m = size / 2f;
        SKColor gold = Tone.Hex(0xFFC21E);
        for (int f = 0; f < frames; f++)
        {
            // Divides by the frame count, not by one less: 10 frames end at 0.9, and the next step
            // would equal frame 0. Reaching 1 would show the same pose twice at the loop point.
            float p = f / (float)frames;
            float pulse = 0.5f - 0.5f * (float)Math.Cos(2 * Math.PI * p);
            using SKBitmap bmp = Draw.Bitmap(size, size);
            using var c = new SKCanvas(bmp);

            float halo = m * (0.62f + 0.06f * pulse);
            using (var g = Draw.Radial(new SKPoint(m, m), halo, new[] { Tone.Hex(0xFFF6C8, 0), Tone.Hex(0xFFF6C8, 40), gold.WithAlpha((byte)(110 + 60 * pulse)), gold.WithAlpha(0) }, new[] { 0f, 0.55f, 0.8f, 1f }))
            {
                c.DrawCircle(m, m, halo, g);
            }

            // A ring that travels outwards once per loop, so the loop is seamless.
            float pr = m * (0.42f + 0.5f * p);
            // Opacity falls from 0.9 on frame 0 to 0.09 on frame 9, so the ring has almost gone
            // when its radius jumps back to the start.
            RingAt(c, m, pr, 3 + 3 * (1 - p), (1 - p) * 0.9f, Tone.Hex(0xFFF3B0), gold);

            float rr = m * (0.5f + 0.04f * pulse);
            RingAt(c, m, rr, 6, 1, SKColors.White, gold);

            for (int k = 0; k < 4; k++)
            {
                // The four sparkles make a quarter turn per loop, which brings each to where its
                // neighbour began. Another number of sparkles needs a turn of 360 divided by that
                // number to keep the loop closed.
                double a = (k * 90 + p * 90 - 45) * Math.PI / 180;
                float x = m + (float)Math.Cos(a) * rr, y = m + (float)Math.Sin(a) * rr;
                using SKPath s = Draw.Sparkle(x, y, 9 + 3 * pulse, 0.16f);
                Draw.Glow(c, s, 3, gold.WithAlpha(220));
                using var w = Draw.Fill(SKColors.White);
                c.DrawPath(s, w);
            }

            c.Flush();
            output.Frame(bmp, name, f);
        }
    }

    private static void Wrong(UiOutput output, string name, int frames, int size)
    {
        // One entry per frame in each table: the cross overshoots to 1.18 on frame 2, shakes
        // sideways by up to 4 pixels, then fades from frame 5. The three tables must stay equally
        // long.
        float[] scale = { 0.35f, 0.85f, 1.18f, 1.0f, 1.04f, 1.0f, 0.96f, 0.92f };
        float[] alpha = { 1, 1, 1, 1, 1, 0.85f, 0.55f, 0.25f };
        float[] shake = { 0, 0, -4, 4, -3, 1.5f, 0, 0 };
        float m = size / 2f;
        for (int f = 0; f < frames; f++)
        {
            // Frames past the end of the tables repeat the last entry.
            int i = Math.Min(f, scale.Length - 1);
            using SKBitmap bmp = Draw.Bitmap(size, size);
            using var c = new SKCanvas(bmp);
            using (var layer = new SKPaint { Color = SKColors.White.WithAlpha((byte)(255 * alpha[i])) })
            {
                // The layer fades glow, shadow, rim and fill as one picture; fading them
                // separately would let the lower strokes show through the cross.
                c.SaveLayer(layer);
                if (f < 4)
                {
                    float gr = m * (0.5f + 0.4f * f / 3f);
                    using var g = Draw.Radial(new SKPoint(m, m), gr, new[] { Tone.Hex(0xFF4A3A, (byte)(120 * (1 - f / 4f))), Tone.Hex(0xFF4A3A, 0) });
                    c.DrawCircle(m, m, gr, g);
                }

                float s = scale[i] * size * 0.68f;
                using SKPath cross = Glyphs.Close();
                var box = new SKRect(m - s / 2 + shake[i], m - s / 2, m + s / 2 + shake[i], m + s / 2);
                WhiteRimmed(c, cross, box, Tone.Hex(0xFF5A4E), Tone.Hex(0xC42A26), 3.5f * scale[i]);
                c.Restore();
            }

            c.Flush();
            output.Frame(bmp, name, f);
        }
    }

    /// <summary>A coloured glyph with a white rim, so it shows on any picture.</summary>
    private static void WhiteRimmed(SKCanvas c, SKPath glyph100, SKRect box, SKColor top, SKColor bottom, float rim)
    {
        // Glyphs are laid out on a 100-unit square, so a 65-pixel box gives a scale of 0.65. Only
        // the width counts, so the box should be square.
        float s = box.Width / 100f;
        // Transforms a copy, leaving the caller's path unchanged.
        using var path = new SKPath(glyph100);
        path.Transform(SKMatrix.CreateScale(s, s).PostConcat(SKMatrix.CreateTranslation(box.Left, box.Top)));
        Draw.Shadow(c, path, 2, 3, 120);
        // Strokes are centred on the outline and the fill goes on last, hiding their inner halves.
        // With rim 3.5 the white stroke is 11 wide and reaches 5.5 pixels out; the 3-wide outline
        // covers the first 1.5, leaving 4 of white.
        using (var p = Draw.Stroke(SKColors.White, rim * 2 + 4))
        {
            c.DrawPath(path, p);
        }

        using (var p = Draw.Stroke(Tone.Red.Outline, 3))
        {
            c.DrawPath(path, p);
        }

        using (var p = Draw.Vertical(path.Bounds, top, bottom))
        {
            c.DrawPath(path, p);
        }
    }

    /// <summary>
    /// Fast start, slow finish: halfway through the time, 0.875 of the way is covered.
    /// </summary>
    private static float EaseOut(float t) => 1 - (float)Math.Pow(1 - Math.Clamp(t, 0, 1), 3);

    /// <summary>
    /// Gives 0 up to a and 1 from b, with a smooth curve between; a must be less than b. For 0.5,
    /// 1.15 and x = 1 it gives about 0.86, which leaves a burst's last frame at 0.14 opacity.
    /// </summary>
    private static float SmoothStep(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0, 1);
        return t * t * (3 - 2 * t);
    }
}
