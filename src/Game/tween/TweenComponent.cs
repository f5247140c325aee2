using Platform;

namespace Ovrane.Tween;

/// <summary>
/// A tween configured in the scene data and carried by a scene object. <see cref="Setup"/> builds the
/// inner property tween from the configuration (registering the component with a chain does that);
/// everything else forwards to it, so a play starts from the target's current values.
/// </summary>
public abstract class TweenComponent<TTween> : Component, ITween
    where TTween : class, ITween
{
    [Configured]
    private TweenCommonData m_tweenData;

    [Configured]
    private LoopData m_loopData;

    private TTween? m_tween;

    /// <summary>The tween id by which chains and screens find the component ("onshowscreen", say).</summary>
    public string Id
    {
        get => m_tweenData.m_id ?? string.Empty;
        set => m_tweenData.m_id = value;
    }

    /// <summary>When set, the tween animates this object instead of the one carrying the component.</summary>
    public SceneObject? OtherTarget
    {
        get => m_tweenData.m_otherTarget;
        set => m_tweenData.m_otherTarget = value;
    }

    public LoopData LoopData
    {
        get => m_loopData;
        set => m_loopData = value;
    }

    /// <summary>The inner tween built by the last <see cref="Setup"/>, or none before it.</summary>
    public TTween? Inner => m_tween;

    public string TweenId => Id;

    public bool IsPlaying => m_tween?.IsPlaying ?? false;

    /// <summary>Builds a new inner tween from the configuration, replacing the previous one.</summary>
    public void Setup() => m_tween = CreateTween(Id, m_tweenData.GetTweenObject(SceneObject), m_loopData);

    public void Play() => Built().Play();

    public void Stop() => m_tween?.Stop();

    public void FastForward() => m_tween?.FastForward();

    public bool UpdateTween(float dt) => m_tween?.UpdateTween(dt) ?? false;

    protected abstract TTween CreateTween(string id, SceneObject target, LoopData loop);

    private TTween Built() =>
        m_tween ?? throw new InvalidOperationException($"tween \"{Id}\" on {SceneObject.Path} is played before its Setup");
}
