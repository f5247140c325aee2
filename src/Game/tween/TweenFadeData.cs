namespace Ovrane.Tween;

/// <summary>Property kind: opacity: 1 float.</summary>
public sealed class TweenFadeData : ITweenTargetData
{
}
