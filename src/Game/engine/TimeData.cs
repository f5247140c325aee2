namespace Ovrane;

/// <summary>The duration and delay ranges of an animation step; shared by reference.</summary>
public sealed class TimeData
{
    public RangeData m_duration;
    public RangeData m_delay;

    public TimeData(float duration)
        : this(new RangeData(duration))
    {
    }

    public TimeData(RangeData duration)
        : this(duration, new RangeData(0f))
    {
    }

    public TimeData(float duration, float delay)
        : this(new RangeData(duration), new RangeData(delay))
    {
    }

    public TimeData(RangeData duration, RangeData delay)
    {
        m_duration = duration;
        m_delay = delay;
    }
}
