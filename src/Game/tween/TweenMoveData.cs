namespace Ovrane.Tween;

/// <summary>Property kind: position (x, y): 2 floats.</summary>
public sealed class TweenMoveData : ITweenTargetData
{
}
