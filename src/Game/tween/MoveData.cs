using System.Numerics;

namespace Ovrane.Tween;

/// <summary>One step of a move: a position (absolute, or added to the step's start for <see cref="TweenType.By"/>).</summary>
public struct MoveData
{
    public Vector2 m_pos;
    public TweenData m_tween;

    public MoveData(Vector2 pos, TweenData tween)
    {
        m_pos = pos;
        m_tween = tween;
    }

    public MoveData(Vector2 pos, float duration, TweenType tweenType, Easing ease, float delay)
        : this(pos, new TweenData(tweenType, ease, new TimeData(duration, delay)))
    {
    }

    /// <summary>A step whose duration is drawn from <paramref name="duration"/>, without delay.</summary>
    public MoveData(Vector2 pos, RangeData duration, TweenType tweenType, Easing ease)
        : this(pos, new TweenData(tweenType, ease, new TimeData(duration)))
    {
    }
}
