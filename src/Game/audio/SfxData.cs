namespace Ovrane.Audio;

/// <summary>An effect request as screens configure it.</summary>
public struct SfxData
{
    public string m_sfxName;

    /// <summary>Extra plays after the first; negative plays until stopped.</summary>
    public int m_loopCount;

    public bool m_isFadeOnPlay;

    /// <summary>Seconds before the effect starts.</summary>
    public float m_delay;

    /// <summary>Do not start while the same clip is already playing.</summary>
    public bool m_shouldUnique;

    /// <summary>Stop this clip instead of playing it.</summary>
    public bool m_shouldStop;

    public SfxData(string name)
    {
        m_sfxName = name;
        m_loopCount = 0;
        m_isFadeOnPlay = false;
        m_delay = 0f;
        m_shouldUnique = false;
        m_shouldStop = false;
    }
}
