namespace Ovrane.Tween;

/// <summary>Property kind: scale (x, y): 2 floats.</summary>
public sealed class TweenScaleData : ITweenTargetData
{
}
