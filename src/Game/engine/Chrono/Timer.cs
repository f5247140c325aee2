namespace Ovrane.Chrono;

/// <summary>
/// A countdown advanced only by the time its owner passes in. It runs while the elapsed
/// time is at most its length and does not stop by itself: the owner reacts to the expiry
/// and drops or resets it.
/// </summary>
public sealed class Timer
{
    private readonly TimerData m_data;

    /// <summary>Takes a copy, so later changes to <paramref name="data"/> do not reach the timer.</summary>
    public Timer(TimerData data) => m_data = new TimerData(data);

    public Timer(int max)
        : this((float)max)
    {
    }

    public Timer(float max) => m_data = new TimerData(max);

    /// <summary>Advances by <paramref name="dT"/> times the multiplier; true while the timer still runs.</summary>
    public bool UpdateTimer(float dT)
    {
        m_data.Cur += m_data.Multiplier * dT;
        return m_data.Cur <= m_data.Max;
    }

    public void Reset() => m_data.Cur = 0f;

    /// <summary>Gives time back; the elapsed time stays within 0 and the length.</summary>
    public void AddTime(float time) => m_data.Cur = MathExtensions.Clamp(m_data.Cur - time, 0f, m_data.Max);

    public float GetCurrentTime() => m_data.Cur;

    /// <summary>The time left; negative once the timer has overrun.</summary>
    public float GetDeltaTime() => m_data.Max - m_data.Cur;

    public float GetPercentage() => m_data.Cur / m_data.Max;
}
