namespace Ovrane;

/// <summary>
/// A range of seconds from which durations and delays are drawn. The bounds are limited to
/// 0 to 1000 the first time the range is used.
/// </summary>
public struct RangeData
{
    public float m_min;
    public float m_max;
    private bool m_hasClamped;

    private const float Limit = 1000f;

    public RangeData(float value)
        : this(value, value)
    {
    }

    public RangeData(float min, float max)
    {
        m_min = min;
        m_max = max;
        m_hasClamped = false;
    }

    /// <summary>Limits the minimum to 0..1000, then the maximum to minimum..1000; only once per value.</summary>
    public void Clamp()
    {
        if (m_hasClamped)
        {
            return;
        }

        m_hasClamped = true;
        m_min = MathExtensions.Clamp(m_min, 0f, Limit);
        m_max = MathExtensions.Clamp(m_max, m_min, Limit);
    }

    /// <summary>A uniform draw from the range, each call with a freshly seeded generator.</summary>
    public float GetRand()
    {
        Clamp();
        if (FloatCompare.Approximately(m_min, m_max))
        {
            return m_max;
        }

        var r = MathExtensions.GetRandom().NextSingle();
        return m_min + (m_max - m_min) * r;
    }
}
