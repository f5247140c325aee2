using Platform;

namespace Ovrane.Tween;

/// <summary>
/// Turns an object about the screen normal through a sequence of angles. The angle is read in
/// [0, 360); a start above 180 degrees is taken as its negative equivalent so that a turn to a small
/// angle goes forwards through 0 rather than back through 180. A By step adds to that start, so
/// "by 20" from 350 turns 20 degrees (to 10) rather than a full turn and 20.
/// </summary>
public sealed class CTweenRotation : CTweenBase<TweenRotationData>
{
    private readonly RotationData[] m_data;

    public CTweenRotation(TargetType type, SceneObject obj, RotationData data)
        : this(TweenSteps.IdOr(null, obj), type, obj, [data])
    {
    }

    public CTweenRotation(SceneObject obj, float rotation, float duration, Easing ease, TargetType type)
        : this(TweenSteps.IdOr(null, obj), type, obj, [new RotationData(rotation, duration, ease, 0f)])
    {
    }

    public CTweenRotation(string id, TargetType type, SceneObject obj, RotationData data)
        : this(id, type, obj, [data])
    {
    }

    public CTweenRotation(string id, TargetType type, SceneObject obj, RotationData[] data)
        : this(id, type, obj, data, new LoopData(0))
    {
    }

    public CTweenRotation(string id, TargetType type, SceneObject obj, RotationData[] data, LoopData loop)
        : base(TweenSteps.IdOr(id, obj), type, obj, loop)
    {
        ArgumentNullException.ThrowIfNull(data);
        m_data = (RotationData[])data.Clone();
    }

    public override void Play() =>
        TweenSteps.Play(
            m_tween,
            TweenSteps.Build(m_tween.Values, m_data, d => [d.m_rotation], d => d.m_tween, s => s[0] > 180f ? [s[0] - 360f] : s),
            m_loop);
}
