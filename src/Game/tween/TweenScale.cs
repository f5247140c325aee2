using Platform;

namespace Ovrane.Tween;

/// <summary>A tween component that scales its target through the configured scales.</summary>
public sealed class TweenScale : TweenComponent<CTweenScale>
{
    [Configured]
    private TargetType m_type;

    [Configured]
    private ScaleData[] m_scaleData = [];

    public TargetType Type
    {
        get => m_type;
        set => m_type = value;
    }

    /// <summary>The steps, played one after another.</summary>
    public ScaleData[] Data
    {
        get => m_scaleData;
        set => m_scaleData = value ?? [];
    }

    protected override CTweenScale CreateTween(string id, SceneObject target, LoopData loop) =>
        new(id, m_type, target, m_scaleData, loop);
}
