namespace Ovrane.Tween;

/// <summary>
/// How often a tween repeats: the number of passes after the first (0 plays once, a
/// negative count repeats forever) and how each further pass runs.
/// </summary>
public struct LoopData
{
    public int m_loopCount;
    public Loop m_loopType;

    public LoopData(int count)
        : this(count, Loop.Restart)
    {
    }

    public LoopData(int count, Loop loopType)
    {
        m_loopCount = count;
        m_loopType = loopType;
    }
}
