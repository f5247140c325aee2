namespace Ovrane.Tween;

/// <summary>A counting number: from one value to another, whatever the text shows before.</summary>
public struct NumberData
{
    public float m_from;
    public float m_to;
    public Easing m_easeType;
    public TimeData m_timeData;

    public NumberData(float from, float to, Easing easeType, TimeData timeData)
    {
        m_from = from;
        m_to = to;
        m_easeType = easeType;
        m_timeData = timeData;
    }
}
