using System.Numerics;
using Platform.UI;

namespace Hog;

// The mouse wheel's zoom: around the pointer, between the unzoomed picture and the zoom button's scale.
public sealed partial class HogGameController
{
    /// <summary>Scale factor of one wheel notch.</summary>
    public const float WheelStep = 1.25f;

    /// <summary>
    /// Zooms the play field by <paramref name="notches"/> wheel notches (up zooms in) so that the point of
    /// the picture under <paramref name="screenPos"/> stays under it, within scale 1 and the zoom button's
    /// scale; then the panning limits apply. The zoom button's picture follows.
    /// </summary>
    public void WheelZoom(Vector2 screenPos, float notches)
    {
        if (RootZoomable == null || m_gameEnded || IsPaused || notches == 0 || !float.IsFinite(notches))
        {
            return;
        }

        var layer = RootZoomable;
        float current = layer.LocalScale.X;
        float target = Math.Clamp(current * MathF.Pow(WheelStep, notches), 1f, ZoomScale);
        if (MathF.Abs(target - current) < 1e-4f)
        {
            return;
        }

        // The wheel takes over from a zoom still running from the button.
        m_zoomTween = null;
        var parent = layer.ParentRect;
        var pointer = parent != null ? Vector2.Transform(screenPos, parent.WorldToLocal) : screenPos;
        var pivot = layer.LocalPosition;
        layer.LocalScale = new Vector3(target, target, 1f);
        layer.LocalPosition = pointer - (pointer - pivot) * (target / current);
        var field = PlayField ?? RootCanvas;
        if (field != null && RootBar != null)
        {
            layer.AnchoredPosition = Draggable.Clamp(layer.AnchoredPosition, new Vector2(target, target), field.Size / 2, new Vector2(0f, RootBar.Height));
        }

        bool zoomed = target > 1f + 1e-3f;
        if (zoomed != m_zoomed)
        {
            m_zoomed = zoomed;
            PlaySfx(Consts.SfxZoom);
        }

        foreach (var button in m_controllerObjects.OfType<HogGameBtnZoom>())
        {
            button.ShowZoomed(m_zoomed);
        }
    }
}
