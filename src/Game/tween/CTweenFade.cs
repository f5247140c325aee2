using Platform;

namespace Ovrane.Tween;

/// <summary>
/// Fades an object through a sequence of opacities. With flip on start, every play first jumps to the
/// far end of the fade: to transparent when fading in, to opaque when fading out.
/// </summary>
public sealed class CTweenFade : CTweenBase<TweenFadeData>
{
    private FadeData[] m_data = [];
    private bool m_shouldFlipOnStart;

    public CTweenFade(SceneObject obj, float alpha, float duration, TargetType type, bool shouldFlipOnStart)
        : this(TweenSteps.IdOr(null, obj), type, obj, [new FadeData(alpha, duration, Easing.Linear, 0f)], shouldFlipOnStart)
    {
    }

    public CTweenFade(SceneObject obj, float alpha, float duration, float delay, Easing ease, TargetType type)
        : this(TweenSteps.IdOr(null, obj), type, obj, [new FadeData(alpha, duration, ease, delay)], false)
    {
    }

    public CTweenFade(TargetType type, SceneObject obj, FadeData data)
        : this(TweenSteps.IdOr(null, obj), type, obj, [data], false)
    {
    }

    public CTweenFade(string id, TargetType type, SceneObject obj, FadeData[] data, bool shouldFlipOnStart)
        : this(id, type, obj, data, new LoopData(0), shouldFlipOnStart)
    {
    }

    public CTweenFade(TargetType type, SceneObject obj, FadeData[] data, bool shouldFlipOnStart)
        : this(TweenSteps.IdOr(null, obj), type, obj, data, shouldFlipOnStart)
    {
    }

    public CTweenFade(string id, TargetType type, SceneObject obj, FadeData[] data, LoopData loop, bool shouldFlipOnStart)
        : base(TweenSteps.IdOr(id, obj), type, obj, loop)
    {
        Init(data, loop, shouldFlipOnStart);
    }

    /// <summary>Replaces the steps, the loop and the flip setting; takes effect at the next play.</summary>
    public void Init(FadeData[] data, LoopData loop, bool flipOnStart)
    {
        ArgumentNullException.ThrowIfNull(data);
        m_data = (FadeData[])data.Clone();
        m_loop = loop;
        m_shouldFlipOnStart = flipOnStart;
    }

    public override void Play()
    {
        if (m_shouldFlipOnStart && m_data.Length > 0)
        {
            m_tween.Values = [m_data[^1].m_alpha < 1f ? 1f : 0f];
        }

        TweenSteps.Play(m_tween, TweenSteps.Build(m_tween.Values, m_data, d => [d.m_alpha], d => d.m_tween), m_loop);
    }
}
