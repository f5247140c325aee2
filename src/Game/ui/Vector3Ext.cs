using System.Numerics;

namespace Ovrane;

public static class Vector3Ext
{
    /// <summary>True when every component lies in [0, 1), that is, its integer floor is 0.</summary>
    public static bool IsZero(this Vector3 v) => MathF.Floor(v.X) == 0f && MathF.Floor(v.Y) == 0f && MathF.Floor(v.Z) == 0f;

    /// <summary>Componentwise approximate equality, relative to the larger magnitude.</summary>
    public static bool IsEqual(this Vector3 a, Vector3 b) =>
        FloatCompare.Approximately(a.X, b.X) && FloatCompare.Approximately(a.Y, b.Y) && FloatCompare.Approximately(a.Z, b.Z);

    /// <summary>Drops z.</summary>
    public static Vector2 ToVector2(this Vector3 v) => new(v.X, v.Y);
}
