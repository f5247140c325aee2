using Platform;

namespace Ovrane.Tween;

/// <summary>A tween component that turns its target through the configured angles.</summary>
public sealed class TweenRotation : TweenComponent<CTweenRotation>
{
    [Configured]
    private TargetType m_type;

    [Configured]
    private RotationData[] m_rotationData = [];

    public TargetType Type
    {
        get => m_type;
        set => m_type = value;
    }

    /// <summary>The steps, played one after another.</summary>
    public RotationData[] Data
    {
        get => m_rotationData;
        set => m_rotationData = value ?? [];
    }

    protected override CTweenRotation CreateTween(string id, SceneObject target, LoopData loop) =>
        new(id, m_type, target, m_rotationData, loop);
}
