/*
 * Each play reads the present scale and passes it with the stored steps to TweenSteps, which plays
 * them under the loop setting. Single-step constructors wrap their arguments into a one-element
 * array, and all constructors end in the last one.
 */
using System.Numerics;
using Platform;

namespace Ovrane.Tween;

/// <summary>Scales an object through a sequence of scales, starting from its current scale.</summary>
public sealed class CTweenScale : CTweenBase<TweenScaleData>
{
    private readonly ScaleData[] m_data;

    /// <summary>
    /// Delay comes before ease here but after it in ScaleData; the call swaps them back into place.
    /// </summary>
    public CTweenScale(string id, SceneObject obj, Vector2 scale, float duration, float delay, Easing ease, TargetType type)
        : this(id, type, obj, [new ScaleData(scale, duration, ease, delay)])
    {
    }

    public CTweenScale(SceneObject obj, Vector2 scale, float duration, float delay, Easing ease, TargetType type)
        : this(TweenSteps.IdOr(null, obj), obj, scale, duration, delay, ease, type)
    {
    }

    public CTweenScale(TargetType type, SceneObject obj, ScaleData data)
        : this(TweenSteps.IdOr(null, obj), type, obj, [data])
    {
    }

    public CTweenScale(TargetType type, SceneObject obj, ScaleData data, LoopData loop)
        : this(TweenSteps.IdOr(null, obj), type, obj, [data], loop)
    {
    }

    public CTweenScale(string id, TargetType type, SceneObject obj, ScaleData[] data)
        : this(id, type, obj, data, new LoopData(0))
    {
    }

    public CTweenScale(string id, TargetType type, SceneObject obj, ScaleData[] data, LoopData loop)
        : base(TweenSteps.IdOr(id, obj), type, obj, loop)
    {
        ArgumentNullException.ThrowIfNull(data);
        // A private copy, so entries replaced later in the caller's array do not reach this tween.
        m_data = (ScaleData[])data.Clone();
    }

    /// <summary>
    /// Only x and y are animated; TargetValues.SetScale writes 0 as the depth scale.
    /// </summary>
    public override void Play() =>
        TweenSteps.Play(m_tween, TweenSteps.Build(m_tween.Values, m_data, d => [d.m_scale.X, d.m_scale.Y], d => d.m_tween), m_loop);
}
