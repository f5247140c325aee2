namespace Ovrane.Tween;

/// <summary>
/// The base of every property tween: owns the inner tween and runs the completion callback
/// once per finished play, after the end values are written and the inner tween has stopped.
/// </summary>
public abstract class CTweenBase<T> : ITween
    where T : ITweenTargetData, new()
{
    protected readonly CTween<T> m_tween;
    protected LoopData m_loop;
    private OnCompleteCallback? m_callback;

    protected CTweenBase(string id, ITweenTarget<T> target)
        : this(id, target, new LoopData(0))
    {
    }

    protected CTweenBase(string id, ITweenTarget<T> target, LoopData loop)
    {
        m_tween = new CTween<T>(target, id);
        m_loop = loop;
    }

    public virtual string TweenId => m_tween.Id;

    public virtual bool IsPlaying => m_tween.IsPlaying;

    public virtual void Setup()
    {
    }

    public virtual void Play()
    {
    }

    public virtual void Stop() => m_tween.Stop();

    public virtual void FastForward() => m_tween.FastForward();

    public virtual bool UpdateTween(float dt)
    {
        var wasPlaying = m_tween.IsPlaying;
        if (m_tween.UpdateTween(dt))
        {
            return true;
        }

        if (wasPlaying)
        {
            // May start this or another tween again: the inner tween has already stopped.
            m_callback?.Invoke();
        }

        return false;
    }

    public CTweenBase<T> SetLoop(LoopData loop)
    {
        m_loop = loop;
        return this;
    }

    public CTweenBase<T> SetLoop(int count, Loop loop) => SetLoop(new LoopData(count, loop));

    public CTweenBase<T> SetCompleteCallback(OnCompleteCallback callback)
    {
        m_callback = callback;
        return this;
    }

    /// <summary>Plays and returns this tween, for building and starting in one expression.</summary>
    public CTweenBase<T> Start()
    {
        Play();
        return this;
    }
}
