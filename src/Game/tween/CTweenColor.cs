/*
 * Each play reads the tween's present colour values, has TweenSteps turn them and the stored steps
 * into something playable, and starts it with the loop setting. The shorter constructors all end
 * in the last one.
 */
using Platform;

namespace Ovrane.Tween;

/// <summary>Tints an object through a sequence of colours, starting from its current colour.</summary>
public sealed class CTweenColor : CTweenBase<TweenColorData>
{
    private readonly ColorData[] m_data;

    public CTweenColor(SceneObject obj, Color color, float duration, float delay, Easing ease, TargetType type)
        : this(TweenSteps.IdOr(null, obj), type, obj, [new ColorData(color, new TweenData(ease, new TimeData(duration, delay)))])
    {
    }

    public CTweenColor(string id, TargetType type, SceneObject obj, ColorData[] data)
        : this(id, type, obj, data, new LoopData(0))
    {
    }

    public CTweenColor(string id, TargetType type, SceneObject obj, ColorData[] data, LoopData loop)
        : base(TweenSteps.IdOr(id, obj), type, obj, loop)
    {
        ArgumentNullException.ThrowIfNull(data);
        // Cloned so that replacing entries in the caller's array later cannot change this tween.
        m_data = (ColorData[])data.Clone();
    }

    /// <summary>
    /// The order r, g, b, a must match the order in which TargetValues.WithValues writes them back.
    /// </summary>
    public override void Play() =>
        TweenSteps.Play(
            m_tween,
            TweenSteps.Build(m_tween.Values, m_data, d => [d.m_color.R, d.m_color.G, d.m_color.B, d.m_color.A], d => d.m_tween),
            m_loop);
}
