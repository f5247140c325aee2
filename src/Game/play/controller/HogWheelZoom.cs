using Platform;
using Platform.Input;

namespace Hog;

/// <summary>Hands the mouse wheel over the play field to the controller, which zooms around the pointer.</summary>
public sealed class HogWheelZoom : Component, IScrollHandler
{
    public HogGameController? Controller { get; set; }

    public void OnScroll(PointerEventData e, float delta)
    {
        ArgumentNullException.ThrowIfNull(e);
        Controller?.WheelZoom(e.Position, delta);
    }
}
