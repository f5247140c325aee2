/*
 * Adapts one image to five kinds of tween, with the data type choosing the overload. Each read
 * puts a fresh float array into the data object it was given and returns that same object; each
 * write takes the floats back in the same order. Nothing is cached except the image itself.
 */
using Platform;
using Platform.UI;

namespace Ovrane.Tween;

/// <summary>Drives an image: its rectangle's position, rotation and scale, and its colour and opacity.</summary>
public sealed class TargetImage :
    ITweenTarget<TweenMoveData>,
    ITweenTarget<TweenRotationData>,
    ITweenTarget<TweenScaleData>,
    ITweenTarget<TweenFadeData>,
    ITweenTarget<TweenColorData>
{
    private readonly Image m_image;

    public TargetImage(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        // Throws InvalidOperationException when the object has no Image, so a wrong setup fails at
        // construction, not during play.
        m_image = TargetValues.Require<Image>(obj, TargetType.Image);
    }

    public TweenMoveData GetTargetData(TweenMoveData data)
    {
        data.TargetData = TargetValues.Floats(m_image.Transform.AnchoredPosition);
        return data;
    }

    public void SetTargetData(TweenMoveData data) => m_image.Transform.SetPos(data.TargetData);

    public TweenRotationData GetTargetData(TweenRotationData data)
    {
        data.TargetData = TargetValues.RotationOf(m_image.Transform);
        return data;
    }

    /// <summary>
    /// Values are on-screen angles: with ancestors turned 40 degrees, writing 70 sets the image's
    /// own angle to 30.
    /// </summary>
    public void SetTargetData(TweenRotationData data) => TargetValues.SetRotation(m_image.Transform, data.TargetData);

    public TweenScaleData GetTargetData(TweenScaleData data)
    {
        data.TargetData = TargetValues.ScaleOf(m_image.Transform);
        return data;
    }

    public void SetTargetData(TweenScaleData data) => TargetValues.SetScale(m_image.Transform, data.TargetData);

    public TweenFadeData GetTargetData(TweenFadeData data)
    {
        data.TargetData = [m_image.Color.A];
        return data;
    }

    /// <summary>
    /// Replaces alpha only, so red, green and blue stay as they are.
    /// </summary>
    public void SetTargetData(TweenFadeData data) => m_image.Color = m_image.Color.WithAlpha(data.TargetData[0]);

    public TweenColorData GetTargetData(TweenColorData data)
    {
        data.TargetData = TargetValues.Floats(m_image.Color);
        return data;
    }

    /// <summary>
    /// Writes alpha too, so it overwrites what a fade on the same image has set.
    /// </summary>
    public void SetTargetData(TweenColorData data) => m_image.Color = TargetValues.WithValues(m_image.Color, data.TargetData);
}
