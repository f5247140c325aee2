/*
 * Builds pixel buffers on the CPU and hands each to a new Texture, four bytes per pixel in row
 * order, with alpha last. Both methods visit pixels by x and y and keep no state between calls.
 */
using Platform.Graphics;

namespace Demo;

/// <summary>Pictures made in code for the demo when no shipped picture is there.</summary>
internal static class DemoTextures
{
    /// <summary>A checkerboard with a diagonal colour gradient.</summary>
    public static Texture Checker(int size = 64, int cell = 8)
    {
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                bool dark = (x / cell + y / cell) % 2 == 0;
                // Runs from 0 at pixel (0, 0) to 1 at the opposite corner: with size 64 that is
                // 126 / 126. Red rises with it from 0.2 to 1 while blue falls from 1 to 0.2.
                float t = (x + y) / (2f * (size - 1));
                int i = (y * size + x) * 4;
                float shade = dark ? 0.55f : 1f;
                px[i] = (byte)(255 * shade * (0.2f + 0.8f * t));
                px[i + 1] = (byte)(255 * shade * 0.6f);
                px[i + 2] = (byte)(255 * shade * (1f - 0.8f * t));
                px[i + 3] = 255;
            }
        }

        return new Texture(size, size, px, "generated_checker");
    }

    /// <summary>A soft white disc on transparency, to tint.</summary>
    public static Texture Disc(int size = 64)
    {
        var px = new byte[size * size * 4];
        float r = size / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - r, dy = y + 0.5f - r;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                // Fades the last pixel of the radius. At size 64, pixel (0, 32) lies about 31.5
                // from the centre, so alpha is about 0.5.
                float a = Math.Clamp(r - d, 0f, 1f);
                int i = (y * size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(255 * a);
            }
        }

        return new Texture(size, size, px, "generated_disc");
    }
}
