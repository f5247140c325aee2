using Platform;

namespace Ovrane.Tween;

/// <summary>A tween component that moves its target through the configured positions.</summary>
public sealed class TweenMove : TweenComponent<CTweenMove>
{
    [Configured]
    private TargetType m_type;

    [Configured]
    private MoveData[] m_moveData = [];

    public TargetType Type
    {
        get => m_type;
        set => m_type = value;
    }

    /// <summary>The steps, played one after another.</summary>
    public MoveData[] Data
    {
        get => m_moveData;
        set => m_moveData = value ?? [];
    }

    protected override CTweenMove CreateTween(string id, SceneObject target, LoopData loop) =>
        new(id, m_type, target, m_moveData, loop);
}
