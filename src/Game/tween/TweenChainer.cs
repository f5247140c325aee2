using Platform;

namespace Ovrane.Tween;

/// <summary>
/// A chain over the tween components of its object and everything below it. When it starts it plays
/// the configured ids together as one chunk, and it advances itself every frame.
/// </summary>
public sealed class TweenChainer : Component
{
    [Configured]
    private TweenerType m_tweenerType;

    [Configured]
    private string[] m_playOnAwake = [];

    private CTweenChainer? m_tweener;

    public TweenerType TweenerType
    {
        get => m_tweenerType;
        set => m_tweenerType = value;
    }

    /// <summary>The ids played when the component starts and on every <see cref="Replay"/>.</summary>
    public string[] PlayOnAwake
    {
        get => m_playOnAwake;
        set => m_playOnAwake = value ?? [];
    }

    /// <summary>The chain, once the component has started.</summary>
    public CTweenChainer? Chain => m_tweener;

    /// <summary>Plays the registered tweens with this id that are not already playing.</summary>
    public void Play(string tweenId) => m_tweener?.PlayExistingTween([tweenId], null);

    public void Stop() => m_tweener?.Stop();

    public void FastForward() => m_tweener?.FastForward();

    /// <summary>Finishes whatever runs, then plays the configured ids again from the start.</summary>
    public void Replay()
    {
        if (m_tweener == null)
        {
            return;
        }

        m_tweener.FastForward();
        m_tweener.PlayExistingTween(m_playOnAwake, null);
    }

    protected override void Start()
    {
        m_tweener = new CTweenChainer(m_tweenerType);
        m_tweener.Add(SceneObject, true);
        Replay();
    }

    protected override void Update(float dt) => m_tweener?.Update(dt);
}
