/*
 * Adapts the object's own rectangle to move, rotation and scale tweens, reading into the data
 * object and writing back from it. Moves use the anchored position, unlike TargetTransform, which
 * uses Position.
 */
using Platform;
using Platform.UI;

namespace Ovrane.Tween;

/// <summary>Drives a layout rectangle: anchored position, rotation and scale.</summary>
public sealed class TargetRectTransform :
    ITweenTarget<TweenMoveData>,
    ITweenTarget<TweenRotationData>,
    ITweenTarget<TweenScaleData>
{
    private readonly RectTransform m_rectTransform;

    public TargetRectTransform(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        m_rectTransform = obj.Transform;
    }

    public TweenMoveData GetTargetData(TweenMoveData data)
    {
        data.TargetData = TargetValues.Floats(m_rectTransform.AnchoredPosition);
        return data;
    }

    public void SetTargetData(TweenMoveData data) => m_rectTransform.SetPos(data.TargetData);

    /// <summary>
    /// Adds the ancestors' angles: 350 of its own plus 20 above gives 370, read as 10.
    /// </summary>
    public TweenRotationData GetTargetData(TweenRotationData data)
    {
        data.TargetData = TargetValues.RotationOf(m_rectTransform);
        return data;
    }

    /// <summary>
    /// Subtracts the ancestors' angles again: writing 10 under a parent at 20 stores -10.
    /// </summary>
    public void SetTargetData(TweenRotationData data) => TargetValues.SetRotation(m_rectTransform, data.TargetData);

    public TweenScaleData GetTargetData(TweenScaleData data)
    {
        data.TargetData = TargetValues.ScaleOf(m_rectTransform);
        return data;
    }

    public void SetTargetData(TweenScaleData data) => TargetValues.SetScale(m_rectTransform, data.TargetData);
}
