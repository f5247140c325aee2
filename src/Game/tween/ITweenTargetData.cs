namespace Ovrane.Tween;

/// <summary>
/// The values a tween exchanges with its target. Each animated property kind is its own
/// subclass, which decides the target interface and the number of floats carried.
/// </summary>
public abstract class ITweenTargetData
{
    /// <summary>The values to apply to, or last read from, the target.</summary>
    public float[] TargetData { get; set; } = [];

    /// <summary>The index of the node currently running; frame animations read it.</summary>
    public int CurIdx { get; set; }
}
