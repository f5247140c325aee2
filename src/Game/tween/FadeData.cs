namespace Ovrane.Tween;

/// <summary>One step of a fade: the opacity to reach.</summary>
public struct FadeData
{
    public float m_alpha;
    public TweenData m_tween;

    public FadeData(float alpha, TweenData tween)
    {
        m_alpha = alpha;
        m_tween = tween;
    }

    public FadeData(float alpha, float duration, Easing ease, float delay)
        : this(alpha, new TweenData(ease, new TimeData(duration, delay)))
    {
    }
}
