namespace Ovrane.Tween;

/// <summary>Property kind: a displayed number: 1 float.</summary>
public sealed class TweenNumberData : ITweenTargetData
{
}
