using Platform;

namespace Ovrane.Tween;

/// <summary>Counts a text from one number to another, showing whole numbers only.</summary>
public sealed class CTweenNumber : CTweenBase<TweenNumberData>
{
    private readonly NumberData m_data;

    public CTweenNumber(string id, TargetType type, SceneObject obj, NumberData data)
        : this(id, type, obj, data, new LoopData(0))
    {
    }

    public CTweenNumber(string id, TargetType type, SceneObject obj, NumberData data, LoopData loop)
        : base(TweenSteps.IdOr(id, obj), type, obj, loop)
    {
        m_data = data;
    }

    /// <summary>Always from the configured start: the text's current number is not read.</summary>
    public override void Play() =>
        m_tween.Play(
            new TweenLerpData(m_data.m_from, m_data.m_to, new TweenData(TweenType.To, m_data.m_easeType, m_data.m_timeData)),
            m_loop);
}
