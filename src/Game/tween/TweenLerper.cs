namespace Ovrane.Tween;

/// <summary>
/// Runs nodes one after another and repeats the walk as its loop data says. A yoyo walks
/// back through the same nodes, each reversed.
/// </summary>
public sealed class TweenLerper
{
    private readonly ITweenTargetData m_target;
    private readonly TweenLerpData[] m_nodes;
    private readonly LoopData m_loopData;
    private int m_curLoop;
    private int m_delta;

    public TweenLerper(ITweenTargetData target, TweenLerpData[] nodes, LoopData loopData)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(nodes);
        m_target = target;
        m_nodes = nodes;
        m_loopData = loopData;
        Replay();
    }

    public void Replay()
    {
        m_curLoop = m_loopData.m_loopCount;
        m_delta = 1;
        m_target.CurIdx = 0;
        Reset();
    }

    /// <summary>
    /// Advances the running node. While it runs (its delay phase included) the target gets its
    /// values; when it ends, its end values, and the walk moves on. False once the walk is over.
    /// </summary>
    public bool Lerping(float dt)
    {
        var node = m_nodes[m_target.CurIdx];
        if (node.Lerping(dt))
        {
            m_target.TargetData = node.Values;
            return true;
        }

        SetDone();
        return ShouldLoop();
    }

    public void SetDone()
    {
        var node = m_nodes[m_target.CurIdx];
        node.Done();
        m_target.TargetData = node.Values;
    }

    /// <summary>Moves to the next node, or starts the next pass; false when the walk is over.</summary>
    public bool ShouldLoop()
    {
        m_target.CurIdx += m_delta;
        if (m_target.CurIdx >= 0 && m_target.CurIdx < m_nodes.Length)
        {
            return true;
        }

        if (m_curLoop == 0)
        {
            m_target.CurIdx = MathExtensions.Clamp(m_target.CurIdx, 0, m_nodes.Length - 1);
            return false;
        }

        if (m_loopData.m_loopType == Loop.Yoyo)
        {
            m_target.CurIdx -= m_delta;
            m_delta = -m_delta;
            Swap();
        }
        else
        {
            m_target.CurIdx = 0;
        }

        if (m_curLoop > 0)
        {
            m_curLoop--;
        }

        Reset();
        return true;
    }

    /// <summary>Ends on the last node of the array in its current direction.</summary>
    public void FastForward()
    {
        m_target.CurIdx = m_nodes.Length - 1;
        SetDone();
    }

    public void Swap()
    {
        foreach (var node in m_nodes)
        {
            node.Swap();
        }
    }

    public void Reset()
    {
        foreach (var node in m_nodes)
        {
            node.Replay();
        }
    }
}
