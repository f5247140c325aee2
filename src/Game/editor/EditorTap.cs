using Platform;
using Platform.Input;
using Platform.UI;

namespace Hog;

/// <summary>A tappable element of the editor's screen: dims while pressed, runs its action on release.</summary>
public sealed class EditorTap : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public Action? OnTap { get; set; }

    public void OnPointerDown(PointerEventData e) => SetAlpha(0.8f);

    public void OnPointerUp(PointerEventData e) => SetAlpha(1f);

    public void OnPointerClick(PointerEventData e) => OnTap?.Invoke();

    private void SetAlpha(float a)
    {
        var image = GetComponent<Image>();
        if (image != null)
        {
            image.Color = image.Color.WithAlpha(a);
        }
    }
}
