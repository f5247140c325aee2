namespace Ovrane.Tween;

/// <summary>
/// A tween bound to one target. It is playing while it holds a lerper; pausing freezes a
/// playing tween without stopping it.
/// </summary>
public sealed class CTween<T>
    where T : ITweenTargetData, new()
{
    private readonly ITweenTarget<T> m_target;
    private readonly T m_values = new();
    private TweenLerper? m_lerper;
    private bool m_isPaused;

    public CTween(ITweenTarget<T> target, string id)
    {
        ArgumentNullException.ThrowIfNull(target);
        m_target = target;
        Id = id;
    }

    public CTween(ITweenTarget<T> target, TweenLerpData[] nodes, LoopData loop)
        : this(target, string.Empty)
    {
        Play(nodes, loop);
    }

    public CTween(ITweenTarget<T> target, TweenLerpData[] nodes)
        : this(target, nodes, new LoopData(0))
    {
    }

    public CTween(ITweenTarget<T> target, TweenLerpData node)
        : this(target, [node], new LoopData(0))
    {
    }

    public string Id { get; set; }

    public bool IsPlaying => m_lerper is not null;

    public bool IsPaused => m_isPaused;

    /// <summary>The target's current property value; assigning writes it to the target.</summary>
    public float[] Values
    {
        get => m_target.GetTargetData(m_values).TargetData;
        set
        {
            m_values.TargetData = value;
            m_target.SetTargetData(m_values);
        }
    }

    /// <summary>Starts over with these nodes; the pause flag stays as it was.</summary>
    public void Play(TweenLerpData[] nodes, LoopData loop)
    {
        if (IsPlaying)
        {
            Stop();
        }

        m_lerper = new TweenLerper(m_values, nodes, loop);
    }

    public void Play(TweenLerpData node, LoopData loop) => Play([node], loop);

    public void Pause() => m_isPaused = true;

    public void Resume() => m_isPaused = false;

    /// <summary>Stops at once; nothing is written.</summary>
    public void Stop() => m_lerper = null;

    public void FastForward()
    {
        if (m_lerper is null)
        {
            return;
        }

        m_lerper.FastForward();
        SetValues();
        Stop();
    }

    /// <summary>
    /// Advances by <paramref name="dt"/>; true while running (or paused). The update in which
    /// the tween finishes writes the exact end values and stops it.
    /// </summary>
    public bool UpdateTween(float dt)
    {
        if (m_isPaused)
        {
            return true;
        }

        if (m_lerper is null)
        {
            return false;
        }

        if (m_lerper.Lerping(dt))
        {
            SetValues();
            return true;
        }

        m_lerper.SetDone();
        SetValues();
        Stop();
        return false;
    }

    public void SetValues() => m_target.SetTargetData(m_values);
}
