/*
 * Colour and fade tweens share the renderer's one colour value, which is read afresh at every call
 * and never cached here.
 */
using Platform;
using Platform.Graphics;

namespace Ovrane.Tween;

/// <summary>Drives a world-space sprite's colour and opacity.</summary>
public sealed class TargetSpriteRenderer :
    ITweenTarget<TweenColorData>,
    ITweenTarget<TweenFadeData>
{
    private readonly SpriteRenderer m_sprite;

    public TargetSpriteRenderer(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        // Throws InvalidOperationException when the object has no SpriteRenderer.
        m_sprite = TargetValues.Require<SpriteRenderer>(obj, TargetType.SpriteRenderer);
    }

    public TweenColorData GetTargetData(TweenColorData data)
    {
        data.TargetData = TargetValues.Floats(m_sprite.Color);
        return data;
    }

    /// <summary>
    /// Sets all four channels when given four values; with fewer, the remaining channels keep their
    /// present value.
    /// </summary>
    public void SetTargetData(TweenColorData data) => m_sprite.Color = TargetValues.WithValues(m_sprite.Color, data.TargetData);

    public TweenFadeData GetTargetData(TweenFadeData data)
    {
        data.TargetData = [m_sprite.Color.A];
        return data;
    }

    public void SetTargetData(TweenFadeData data) => m_sprite.Color = m_sprite.Color.WithAlpha(data.TargetData[0]);
}
