namespace Ovrane;

internal static class FloatCompare
{
    /// <summary>
    /// Equality within a relative tolerance of one millionth, with a floor of eight times
    /// the smallest positive float so that values at or near zero still compare equal.
    /// </summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1E-06f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
