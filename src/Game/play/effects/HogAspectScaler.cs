using System.Numerics;
using Platform;

namespace Hog;

/// <summary>
/// Enlarges its rectangle on screens narrower than 16:9 (and shrinks it on wider ones) by
/// 16:9 ÷ the screen's proportions, once, when it is created.
/// </summary>
public sealed class HogAspectScaler : Component
{
    protected override void Awake()
    {
        var m = CommonUtils.AspectRatioScaler(Host.ScreenSize);
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(s.X * m, s.Y * m, s.Z);
    }
}
