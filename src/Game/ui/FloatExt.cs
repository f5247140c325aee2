using System.Numerics;
using Platform;

namespace Ovrane;

public static class FloatExt
{
    /// <summary>Rounded to <paramref name="digits"/> decimals, halves to even.</summary>
    public static float Round(this float f, int digits) => (float)Math.Round(f, digits, MidpointRounding.ToEven);

    /// <summary>Brings the angle once into 0..360 and clamps it into [min, max].</summary>
    public static float ClampAngle(this float angle, float min, float max)
    {
        if (angle < 0f)
        {
            angle += 360f;
        }

        if (angle > 360f)
        {
            angle -= 360f;
        }

        return MathExtensions.Clamp(angle, min, max);
    }

    /// <summary>The direction of (x, y) in degrees plus <paramref name="offset"/>, in [0, 360).</summary>
    public static float AngleBetween(float x, float y, float offset)
    {
        // Reduced before and after the shift so that large negative offsets land in range too.
        var angle = (MathF.Atan2(y, x) * (180f / MathF.PI) + offset) % 360f;
        if (angle < 0f)
        {
            angle += 360f;
        }

        return angle % 360f;
    }

    /// <summary>The element nearest to <paramref name="candidate"/>, the first on ties; the candidate itself for an empty list.</summary>
    public static float GetNearestPointf(this float candidate, IList<float> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (list.Count == 0)
        {
            return candidate;
        }

        var best = list[0];
        var bestDistance = MathF.Abs(best - candidate);
        for (var i = 1; i < list.Count; i++)
        {
            var distance = MathF.Abs(list[i] - candidate);
            if (distance < bestDistance)
            {
                best = list[i];
                bestDistance = distance;
            }
        }

        return best;
    }

    public static Vector2 ToVector2(this float v) => new(v, v);

    public static Vector2 ToVector2(this float[] v)
    {
        ArgumentNullException.ThrowIfNull(v);
        return new Vector2(v[0], v[1]);
    }

    public static Color ToColor(this float[] v)
    {
        ArgumentNullException.ThrowIfNull(v);
        return new Color(v[0], v[1], v[2], v[3]);
    }
}
