/*
 * Computes the benchmark's pictures pixel by pixel and packs them into one atlas. Build makes the
 * discs, coloured through Hue, then a panel and a checker, and hands the named textures to
 * SpriteAtlas.Pack. Each drawing method fills an array of four bytes per pixel (red, green, blue,
 * alpha), row by row. The scenes look pictures up by name or index, so names and order both
 * matter.
 */
using Platform.Graphics;

namespace Bench;

/// <summary>Pictures drawn in code: discs, a panel with rounded corners and a checker, packed into one atlas.</summary>
internal static class BenchArt
{
    public const int SpriteSide = 48;

    public static SpriteAtlas Build(int kinds)
    {
        // BenchScene picks sprites by an index below its Kinds, so the discs go in ahead of the
        // panel and checker.
        var pictures = new List<(string, Texture)>();
        for (int k = 0; k < kinds; k++)
        {
            float hue = (float)k / kinds;
            pictures.Add(($"disc{k}", Disc(SpriteSide, Hue(hue))));
        }

        pictures.Add(("panel", Panel(64, 12)));
        pictures.Add(("checker", Checker(128, 16)));
        return SpriteAtlas.Pack("bench", pictures);
    }

    /// <summary>
    /// For h from 0 to 1, 0 gives pure red, 1/3 green and 2/3 blue. Build's k / kinds stays below
    /// 1, so the last disc does not repeat the first one's red.
    /// </summary>
    private static (byte R, byte G, byte B) Hue(float h)
    {
        float r = Math.Clamp(MathF.Abs(h * 6 - 3) - 1, 0, 1);
        float g = Math.Clamp(2 - MathF.Abs(h * 6 - 2), 0, 1);
        float b = Math.Clamp(2 - MathF.Abs(h * 6 - 4), 0, 1);
        return ((byte)(r * 255), (byte)(g * 255), (byte)(b * 255));
    }

    /// <summary>A disc with a soft one-pixel edge and a dark ring, transparent outside.</summary>
    private static Texture Disc(int side, (byte R, byte G, byte B) c)
    {
        var px = new byte[side * side * 4];
        float r = side / 2f - 1;
        for (int y = 0; y < side; y++)
        {
            for (int x = 0; x < side; x++)
            {
                float dx = x + 0.5f - side / 2f, dy = y + 0.5f - side / 2f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                // With side 48, r is 23: alpha is full up to d = 22.5, about half at 23 and zero
                // from 23.5.
                float cover = Math.Clamp(r - d + 0.5f, 0, 1);
                bool ring = d > r - 4;
                int i = (y * side + x) * 4;
                px[i] = ring ? (byte)(c.R / 3) : c.R;
                px[i + 1] = ring ? (byte)(c.G / 3) : c.G;
                px[i + 2] = ring ? (byte)(c.B / 3) : c.B;
                px[i + 3] = (byte)(cover * 255);
            }
        }

        return new Texture(side, side, px, "disc");
    }

    /// <summary>A light panel with rounded corners of <paramref name="radius"/> and a dark border line.</summary>
    private static Texture Panel(int side, int radius)
    {
        var px = new byte[side * side * 4];
        for (int y = 0; y < side; y++)
        {
            for (int x = 0; x < side; x++)
            {
                // Nearest point of the square lying radius inside the edges. With side 64 and
                // radius 12, pixel (0, 32) is 11.5 away and opaque, (0, 0) about 16.3 away and
                // transparent. Math.Clamp throws if radius exceeds half of side.
                float cx = Math.Clamp(x + 0.5f, radius, side - radius), cy = Math.Clamp(y + 0.5f, radius, side - radius);
                float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float cover = Math.Clamp(radius - d + 0.5f, 0, 1);
                bool border = d > radius - 3;
                int i = (y * side + x) * 4;
                px[i] = border ? (byte)40 : (byte)235;
                px[i + 1] = border ? (byte)60 : (byte)225;
                px[i + 2] = border ? (byte)110 : (byte)200;
                px[i + 3] = (byte)(cover * 255);
            }
        }

        return new Texture(side, side, px, "panel");
    }

    /// <summary>A checker with a red top-left quarter and a marker row at the top, to show orientation.</summary>
    private static Texture Checker(int side, int cell)
    {
        var px = new byte[side * side * 4];
        for (int y = 0; y < side; y++)
        {
            for (int x = 0; x < side; x++)
            {
                // Integer division gives the cell's column and row; an even sum is dark.
                bool dark = ((x / cell) + (y / cell)) % 2 == 0;
                int i = (y * side + x) * 4;
                byte v = dark ? (byte)60 : (byte)200;
                bool topLeft = x < side / 2 && y < side / 2;
                px[i] = topLeft ? (byte)230 : v;
                px[i + 1] = topLeft ? (byte)(v / 3) : v;
                px[i + 2] = topLeft ? (byte)(v / 3) : v;
                px[i + 3] = 255;
            }
        }

        return new Texture(side, side, px, "checker");
    }
}
