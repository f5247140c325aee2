using SkiaSharp;

namespace ContentGen.Pictures;

/// <summary>
/// The light and palette of one background, as a colour change for the hidden objects placed on it: their colours
/// pulled part of the way toward the scene's mean colour (keeping their own lightness) and darkened in dim scenes,
/// so that the same object looks at home in a sunny garden and in a cellar.
/// </summary>
internal sealed class SceneTint
{
    private const float Pull = 0.3f;
    private const float LumR = 0.213f, LumG = 0.715f, LumB = 0.072f;

    private readonly float[] m_matrix;

    private SceneTint(float[] matrix) => m_matrix = matrix;

    /// <summary>The tint of a background, from the mean colour of its play area (between the timer and the bar).</summary>
    public static SceneTint Of(SKBitmap scene)
    {
        double r = 0, g = 0, b = 0;
        int n = 0;
        for (int y = (int)(scene.Height * 0.08f); y < scene.Height * 0.8f; y += 4)
        {
            for (int x = 0; x < scene.Width; x += 4)
            {
                SKColor c = scene.GetPixel(x, y);
                r += c.Red;
                g += c.Green;
                b += c.Blue;
                n++;
            }
        }

        float sr = (float)(r / n / 255), sg = (float)(g / n / 255), sb = (float)(b / n / 255);
        float ls = Math.Max(0.05f, LumR * sr + LumG * sg + LumB * sb);
        float bright = Math.Clamp(0.6f + 0.75f * ls, 0.72f, 1f);
        float[] tone = [sr / ls, sg / ls, sb / ls];
        var m = new float[20];
        for (int row = 0; row < 3; row++)
        {
            float[] lum = [LumR, LumG, LumB];
            for (int col = 0; col < 3; col++)
            {
                float identity = row == col ? 1 : 0;
                m[row * 5 + col] = bright * ((1 - Pull) * identity + Pull * tone[row] * lum[col]);
            }
        }

        m[18] = 1;
        return new SceneTint(m);
    }

    public SKColorFilter ToFilter() => SKColorFilter.CreateColorMatrix(m_matrix);

    /// <summary>A colour as it looks once tinted.</summary>
    public SKColor Apply(SKColor c)
    {
        float r = c.Red, g = c.Green, b = c.Blue;
        byte Channel(int row) => (byte)Math.Clamp(m_matrix[row * 5] * r + m_matrix[row * 5 + 1] * g + m_matrix[row * 5 + 2] * b, 0, 255);
        return new SKColor(Channel(0), Channel(1), Channel(2));
    }
}
