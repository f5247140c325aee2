namespace Ovrane.Chrono;

/// <summary>The state of a countdown: its length, the time elapsed and the speed factor.</summary>
public sealed class TimerData
{
    public TimerData(float max)
        : this(max, 1f)
    {
    }

    public TimerData(float max, float multiplier)
    {
        Max = max;
        Cur = 0f;
        Multiplier = multiplier;
    }

    public TimerData(TimerData other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Max = other.Max;
        Cur = other.Cur;
        Multiplier = other.Multiplier;
    }

    public float Max { get; set; }

    public float Cur { get; set; }

    public float Multiplier { get; set; }
}
