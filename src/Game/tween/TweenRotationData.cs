namespace Ovrane.Tween;

/// <summary>Property kind: rotation about the screen normal in degrees: 1 float.</summary>
public sealed class TweenRotationData : ITweenTargetData
{
}
