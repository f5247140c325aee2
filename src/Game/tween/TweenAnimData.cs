namespace Ovrane.Tween;

/// <summary>Property kind: the frame of a sprite animation, chosen by the running node's index; the value itself is ignored.</summary>
public sealed class TweenAnimData : ITweenTargetData
{
}
