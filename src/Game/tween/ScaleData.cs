using System.Numerics;

namespace Ovrane.Tween;

/// <summary>One step of a scale: the scale (x, y) to reach.</summary>
public struct ScaleData
{
    public Vector2 m_scale;
    public TweenData m_tween;

    public ScaleData(Vector2 scale, TweenData tween)
    {
        m_scale = scale;
        m_tween = tween;
    }

    public ScaleData(Vector2 scale, float duration, Easing ease, float delay)
        : this(scale, new TweenData(ease, new TimeData(duration, delay)))
    {
    }
}
