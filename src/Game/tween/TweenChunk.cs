namespace Ovrane.Tween;

/// <summary>A group of tweens played together; its callback runs when all of them have finished.</summary>
public sealed class TweenChunk
{
    private readonly List<ITween> m_tweens;
    private readonly OnCompleteCallback? m_callback;

    /// <summary>Keeps its own copy of the tweens, each once.</summary>
    public TweenChunk(IEnumerable<ITween> tweens, OnCompleteCallback? callback)
    {
        ArgumentNullException.ThrowIfNull(tweens);
        m_tweens = tweens.Distinct().ToList();
        m_callback = callback;
    }

    public int Count => m_tweens.Count;

    public void Start()
    {
        foreach (var tween in m_tweens)
        {
            tween.Play();
        }
    }

    public void FastForward()
    {
        foreach (var tween in m_tweens)
        {
            tween.FastForward();
        }
    }

    public void Stop()
    {
        foreach (var tween in m_tweens)
        {
            tween.Stop();
        }
    }

    /// <summary>Stops and drops the chunk's tweens with this id.</summary>
    public void Stop(string tweenId)
    {
        var matching = m_tweens.Where(t => TweenIds.Match(t.TweenId, tweenId)).ToList();
        foreach (var tween in matching)
        {
            tween.Stop();
            m_tweens.Remove(tween);
        }
    }

    /// <summary>
    /// Updates every tween, finished ones too (they report finished and change nothing); true while
    /// any still runs. When none runs, the callback runs.
    /// </summary>
    public bool UpdateChunk(float dt)
    {
        var running = false;
        foreach (var tween in m_tweens.ToArray())
        {
            running |= tween.UpdateTween(dt);
        }

        if (!running)
        {
            m_callback?.Invoke();
        }

        return running;
    }
}
