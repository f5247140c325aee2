/*
 * Each play reads the present position and passes it with the stored steps to TweenSteps, so a
 * replay starts from where the object then is. The shorter constructors wrap a single position
 * into one step and end in the last constructor, which plays once unless given a loop.
 */
using System.Numerics;
using Platform;

namespace Ovrane.Tween;

/// <summary>Moves an object through a sequence of positions, starting from where it is.</summary>
public sealed class CTweenMove : CTweenBase<TweenMoveData>
{
    private readonly MoveData[] m_data;

    public CTweenMove(string id, SceneObject obj, Vector2 pos, float duration, Easing ease, TargetType type)
        : this(id, type, obj, [new MoveData(pos, duration, TweenType.To, ease, 0f)])
    {
    }

    /// <summary>
    /// The duration is drawn from the range when the step is built, and the step has no delay.
    /// </summary>
    public CTweenMove(SceneObject obj, Vector2 pos, RangeData duration, Easing ease, TargetType type)
        : this(TweenSteps.IdOr(null, obj), type, obj, [new MoveData(pos, duration, TweenType.To, ease)])
    {
    }

    public CTweenMove(SceneObject obj, Vector2 pos, float duration, Easing ease, TargetType type)
        : this(TweenSteps.IdOr(null, obj), obj, pos, duration, ease, type)
    {
    }

    public CTweenMove(SceneObject obj, MoveData[] data, TargetType type)
        : this(TweenSteps.IdOr(null, obj), type, obj, data)
    {
    }

    /// <summary>
    /// Takes a ready step, so it also allows By: from (10, 20), a By of (5, 0) ends at (15, 20).
    /// </summary>
    public CTweenMove(TargetType type, SceneObject obj, MoveData data)
        : this(TweenSteps.IdOr(null, obj), type, obj, [data])
    {
    }

    public CTweenMove(string id, TargetType type, SceneObject obj, MoveData[] data)
        : this(id, type, obj, data, new LoopData(0))
    {
    }

    public CTweenMove(string id, TargetType type, SceneObject obj, MoveData[] data, LoopData loop)
        : base(TweenSteps.IdOr(id, obj), type, obj, loop)
    {
        ArgumentNullException.ThrowIfNull(data);
        m_data = (MoveData[])data.Clone();
    }

    public override void Play() =>
        TweenSteps.Play(m_tween, TweenSteps.Build(m_tween.Values, m_data, d => [d.m_pos.X, d.m_pos.Y], d => d.m_tween), m_loop);
}
