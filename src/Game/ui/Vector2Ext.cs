using System.Numerics;

namespace Ovrane;

public static class Vector2Ext
{
    /// <summary>True when both components lie in [0, 1), that is, their integer floor is 0.</summary>
    public static bool IsZero(this Vector2 v) => MathF.Floor(v.X) == 0f && MathF.Floor(v.Y) == 0f;

    /// <summary>Componentwise approximate equality, relative to the larger magnitude.</summary>
    public static bool IsEqual(this Vector2 a, Vector2 b) =>
        FloatCompare.Approximately(a.X, b.X) && FloatCompare.Approximately(a.Y, b.Y);

    /// <summary>Scales both components so that the larger one is at most <paramref name="maxSize"/>.</summary>
    public static Vector2 AspectRatio(this Vector2 v, float maxSize)
    {
        var larger = v.Max();
        return larger > maxSize ? v * (maxSize / larger) : v;
    }

    public static Vector2 ClampVec2(this Vector2 v, Vector2 min, Vector2 max) =>
        new(MathExtensions.Clamp(v.X, min.X, max.X), MathExtensions.Clamp(v.Y, min.Y, max.Y));

    public static float Max(this Vector2 v) => MathF.Max(v.X, v.Y);

    public static Vector2 Mul(this Vector2 v, Vector2 other) => v * other;

    public static float[] ToFloats(this Vector2 v) => [v.X, v.Y];

    public static List<float> ToListFloat(this Vector2 v) => [v.X, v.Y];
}
