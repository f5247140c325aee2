using System.Globalization;
using System.Numerics;
using Ovrane.UI;
using Platform;
using Platform.UI;

namespace Hog;

/// <summary>
/// A value from 0 to 1 set by a tap or a drag along the bar, shown as the bar's filled part and a
/// percentage. <see cref="OnChanged"/> reports every change; its flag is true once the value is
/// settled (a tap, or the end of a drag).
/// </summary>
public sealed class HogSettingsSlider : Component
{
    private CGestureHandler? m_handler;
    private float m_value = 1f;

    public Image? Fill { get; set; }

    public Text? Label { get; set; }

    public Action<float, bool>? OnChanged { get; set; }

    public float Value
    {
        get => m_value;
        set
        {
            m_value = Math.Clamp(value, 0f, 1f);
            if (Fill != null)
            {
                Fill.FillAmount = m_value;
            }

            if (Label != null)
            {
                Label.Value = string.Format(CultureInfo.InvariantCulture, "{0}%", (int)MathF.Round(m_value * 100f));
            }
        }
    }

    public void InitSlider()
    {
        if (m_handler != null)
        {
            return;
        }

        m_handler = new CGestureHandler(SceneObject).SetTappable().SetDraggable();
        m_handler.OnTapListeners += pos => Set(pos, true);
        m_handler.OnSwipingListeners += e => Set(e.Pos, false);
        m_handler.OnEndSwipeListeners += e => Set(e.Pos, true);
    }

    /// <summary>The value at a screen point: 0 at the bar's left end, 1 at its right end.</summary>
    public float ValueAt(Vector2 screen)
    {
        var local = Vector2.Transform(screen, Transform.WorldToLocal);
        var rect = Transform.Rect;
        return rect.Width > 0 ? Math.Clamp((local.X - rect.X) / rect.Width, 0f, 1f) : m_value;
    }

    private void Set(Vector2 screen, bool settled)
    {
        Value = ValueAt(screen);
        OnChanged?.Invoke(m_value, settled);
    }
}
