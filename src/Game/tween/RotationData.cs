namespace Ovrane.Tween;

/// <summary>One step of a rotation: the angle in degrees about the screen normal.</summary>
public struct RotationData
{
    public float m_rotation;
    public TweenData m_tween;

    public RotationData(float rotation, TweenData tween)
    {
        m_rotation = rotation;
        m_tween = tween;
    }

    public RotationData(float rotation, float duration, Easing ease, float delay)
        : this(rotation, new TweenData(ease, new TimeData(duration, delay)))
    {
    }
}
