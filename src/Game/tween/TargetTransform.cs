/*
 * Moves read and write Position rather than the anchored position TargetRectTransform uses, so the
 * same target numbers can mean different places under the two targets.
 */
using System.Numerics;
using Platform;
using Platform.UI;

namespace Ovrane.Tween;

/// <summary>Drives an object's world placement: its position on screen and its local scale.</summary>
public sealed class TargetTransform :
    ITweenTarget<TweenMoveData>,
    ITweenTarget<TweenScaleData>
{
    private readonly RectTransform m_transform;

    public TargetTransform(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        m_transform = obj.Transform;
    }

    public TweenMoveData GetTargetData(TweenMoveData data)
    {
        data.TargetData = TargetValues.Floats(m_transform.Position);
        return data;
    }

    /// <summary>
    /// Needs at least two values, x then y; a shorter array throws.
    /// </summary>
    public void SetTargetData(TweenMoveData data) => m_transform.Position = new Vector2(data.TargetData[0], data.TargetData[1]);

    public TweenScaleData GetTargetData(TweenScaleData data)
    {
        data.TargetData = TargetValues.ScaleOf(m_transform);
        return data;
    }

    /// <summary>
    /// Also sets the depth scale to 0, whatever it was before.
    /// </summary>
    public void SetTargetData(TweenScaleData data) => TargetValues.SetScale(m_transform, data.TargetData);
}
