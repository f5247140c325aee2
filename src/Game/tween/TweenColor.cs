using Platform;

namespace Ovrane.Tween;

/// <summary>A tween component that tints its target through the configured colours.</summary>
public sealed class TweenColor : TweenComponent<CTweenColor>
{
    [Configured]
    private TargetType m_type;

    [Configured]
    private ColorData[] m_colorData = [];

    public TargetType Type
    {
        get => m_type;
        set => m_type = value;
    }

    /// <summary>The steps, played one after another.</summary>
    public ColorData[] Data
    {
        get => m_colorData;
        set => m_colorData = value ?? [];
    }

    protected override CTweenColor CreateTween(string id, SceneObject target, LoopData loop) =>
        new(id, m_type, target, m_colorData, loop);
}
