/*
 * Shows a tap count in a child Text and dims the object's Image between pointer down and pointer
 * up; Start looks both up, and either may be absent.
 */
using Platform;
using Platform.Input;
using Platform.UI;

namespace Demo;

/// <summary>A button that counts its taps in its label and darkens while pressed.</summary>
internal sealed class TapCounter : Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    private Image? _image;
    private Text? _label;
    private Color _color;

    public int Taps { get; private set; }

    protected override void Start()
    {
        _image = GetComponent<Image>();
        _label = GetComponentInChildren<Text>();
        // The resting colour is read once here. Presses are computed from it, not from the current
        // colour, so repeated presses don't darken further and release restores it exactly.
        _color = _image?.Color ?? Color.White;
        ShowCount();
    }

    public void OnPointerClick(PointerEventData e)
    {
        Taps++;
        ShowCount();
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (_image != null)
        {
            _image.Color = new Color(_color.R * 0.7f, _color.G * 0.7f, _color.B * 0.7f, _color.A);
        }
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (_image != null)
        {
            _image.Color = _color;
        }
    }

    private void ShowCount()
    {
        if (_label != null)
        {
            _label.Value = $"Taps: {Taps}";
        }
    }
}
