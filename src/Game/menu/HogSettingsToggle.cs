/*
 * Keeps an on/off state that a tap flips, redrawing picture and caption through the On setter;
 * InitToggle must run first, since UpdateToggle does nothing until the button exists.
 */
using Platform;
using Platform.Graphics;
using Platform.UI;

namespace Hog;

/// <summary>An on/off switch: a tap flips it; it shows its state by picture and caption.</summary>
public sealed class HogSettingsToggle : Component
{
    public const string OnCaption = "On";
    public const string OffCaption = "Off";

    private CommonButton? m_btn;
    private bool m_on;

    public Image? Img { get; set; }

    public Text? Label { get; set; }

    public Sprite? SpriteOn { get; set; }

    public Sprite? SpriteOff { get; set; }

    public Action<bool>? OnChanged { get; set; }

    /// <summary>
    /// Writing redraws even when the value is unchanged and does not raise OnChanged, so code can
    /// set the state without triggering the callback; Flip reports taps.
    /// </summary>
    public bool On
    {
        get => m_on;
        set
        {
            m_on = value;
            if (Img != null)
            {
                Img.Sprite = value ? SpriteOn : SpriteOff;
            }

            if (Label != null)
            {
                Label.Value = value ? OnCaption : OffCaption;
            }
        }
    }

    public void InitToggle() => m_btn ??= new CommonButton(SceneObject, Flip);

    public void UpdateToggle(float dt) => m_btn?.Update(dt);

    private void Flip()
    {
        On = !m_on;
        OnChanged?.Invoke(m_on);
    }
}
