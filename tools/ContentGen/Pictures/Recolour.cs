using SkiaSharp;

namespace ContentGen.Pictures;

/// <summary>A colour change of a picture: hue turn, saturation and brightness factors.</summary>
internal readonly record struct Recolour(float Hue, float Saturation, float Brightness)
{
    public static readonly Recolour None = new(0, 1, 1);

    /// <summary>Reads "grey" (a silvery version) or "h" followed by a hue turn in degrees, such as "h120".</summary>
    public static Recolour Parse(string token) => token switch
    {
        "" => None,
        "grey" => new Recolour(0, 0.08f, 1.12f),
        _ when token.StartsWith('h') => new Recolour(float.Parse(token[1..], System.Globalization.CultureInfo.InvariantCulture), 1, 1),
        _ => throw new FormatException($"unknown recolour {token}"),
    };

    public bool IsNone => this == None;

    public SKColorFilter? ToFilter() => IsNone ? null : SKColorFilter.CreateColorMatrix(Matrix());

    /// <summary>Row-major 4 x 5 colour matrix: hue turn about the grey axis, then saturation, then brightness.</summary>
    public float[] Matrix()
    {
        const float lr = 0.213f, lg = 0.715f, lb = 0.072f;
        double a = Hue * Math.PI / 180;
        float c = (float)Math.Cos(a), s = (float)Math.Sin(a);
        float[] hue =
        [
            lr + c * (1 - lr) + s * -lr, lg + c * -lg + s * -lg, lb + c * -lb + s * (1 - lb),
            lr + c * -lr + s * 0.143f, lg + c * (1 - lg) + s * 0.140f, lb + c * -lb + s * -0.283f,
            lr + c * -lr + s * -(1 - lr), lg + c * -lg + s * lg, lb + c * (1 - lb) + s * lb,
        ];
        float t = Saturation;
        float[] sat =
        [
            lr * (1 - t) + t, lg * (1 - t), lb * (1 - t),
            lr * (1 - t), lg * (1 - t) + t, lb * (1 - t),
            lr * (1 - t), lg * (1 - t), lb * (1 - t) + t,
        ];
        var m = new float[9];
        for (int r = 0; r < 3; r++)
        {
            for (int k = 0; k < 3; k++)
            {
                float sum = 0;
                for (int j = 0; j < 3; j++)
                {
                    sum += sat[r * 3 + j] * hue[j * 3 + k];
                }

                m[r * 3 + k] = sum * Brightness;
            }
        }

        return
        [
            m[0], m[1], m[2], 0, 0,
            m[3], m[4], m[5], 0, 0,
            m[6], m[7], m[8], 0, 0,
            0, 0, 0, 1, 0,
        ];
    }
}
