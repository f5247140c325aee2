using System.Numerics;
using Platform;
using Platform.UI;

namespace Ovrane.Tween;

/// <summary>The reads and writes that several targets share.</summary>
internal static class TargetValues
{
    /// <summary>The colour with r, g, b, a replaced, in that order, by as many values as are given (at most four).</summary>
    public static Color WithValues(Color c, float[] values)
    {
        var v = new[] { c.R, c.G, c.B, c.A };
        var n = Math.Min(values.Length, v.Length);
        for (var i = 0; i < n; i++)
        {
            v[i] = values[i];
        }

        return new Color(v[0], v[1], v[2], v[3]);
    }

    public static float[] Floats(Color c) => [c.R, c.G, c.B, c.A];

    public static float[] Floats(Vector2 v) => [v.X, v.Y];

    public static float[] ScaleOf(RectTransform rt) => [rt.LocalScale.X, rt.LocalScale.Y];

    /// <summary>Every scale write sets the depth scale to 0.</summary>
    public static void SetScale(RectTransform rt, float[] v) => rt.LocalScale = new Vector3(v[0], v[1], 0f);

    /// <summary>The angle about the screen normal in [0, 360), rounded to a whole degree with halves to even.</summary>
    /// <summary>The rectangle's rotation on screen (its own angle plus its ancestors'), in whole degrees in [0, 360].</summary>
    public static float[] RotationOf(RectTransform rt)
    {
        var z = (rt.LocalEulerAngles.Z + ParentsRotation(rt)) % 360f;
        if (z < 0)
        {
            z += 360f;
        }

        return [MathF.Round(z, MidpointRounding.ToEven)];
    }

    /// <summary>Turns the rectangle so that its rotation on screen is v[0] degrees, whatever its ancestors' rotation.</summary>
    public static void SetRotation(RectTransform rt, float[] v) => rt.LocalEulerAngles = new Vector3(0f, 0f, v[0] - ParentsRotation(rt));

    private static float ParentsRotation(RectTransform rt)
    {
        var sum = 0f;
        for (var p = rt.ParentRect; p != null; p = p.ParentRect)
        {
            sum += p.LocalEulerAngles.Z;
        }

        return sum;
    }

    public static T Require<T>(SceneObject obj, TargetType type) where T : class =>
        obj.GetComponent<T>()
        ?? throw new InvalidOperationException($"a {type} tween on {obj.Path} needs a {typeof(T).Name} on that object");
}
