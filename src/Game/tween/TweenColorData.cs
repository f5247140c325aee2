namespace Ovrane.Tween;

/// <summary>Property kind: colour (r, g, b, a): 4 floats.</summary>
public sealed class TweenColorData : ITweenTargetData
{
}
