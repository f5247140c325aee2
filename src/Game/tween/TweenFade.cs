using Platform;

namespace Ovrane.Tween;

/// <summary>A tween component that fades its target through the configured opacities.</summary>
public sealed class TweenFade : TweenComponent<CTweenFade>
{
    [Configured]
    private TargetType m_type;

    [Configured]
    private FadeData[] m_fadeData = [];

    [Configured]
    private bool m_shouldFlipOnStart;

    public TargetType Type
    {
        get => m_type;
        set => m_type = value;
    }

    /// <summary>The steps, played one after another.</summary>
    public FadeData[] Data
    {
        get => m_fadeData;
        set => m_fadeData = value ?? [];
    }

    /// <summary>Every play first jumps to the far end of the fade (transparent when fading in).</summary>
    public bool ShouldFlipOnStart
    {
        get => m_shouldFlipOnStart;
        set => m_shouldFlipOnStart = value;
    }

    protected override CTweenFade CreateTween(string id, SceneObject target, LoopData loop) =>
        new(id, m_type, target, m_fadeData, loop, m_shouldFlipOnStart);
}
