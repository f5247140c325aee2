using Platform;
using Platform.UI;

namespace Hog;

/// <summary>
/// Keeps the whole reference area of the canvas on screen whatever the window's shape: the canvas
/// scaler matches the height on screens wider than the reference and the width on narrower ones, so
/// the extra room appears at the sides or above and below, never by cutting off the layout.
/// </summary>
public sealed class HogMenuCanvasFit : Component
{
    protected override void Awake() => Fit();

    protected override void Update(float dt) => Fit();

    private void Fit()
    {
        var scaler = GetComponent<CanvasScaler>();
        var screen = Host.ScreenSize;
        if (scaler == null || screen.X <= 0 || screen.Y <= 0)
        {
            return;
        }

        var reference = scaler.ReferenceResolution;
        scaler.MatchWidthOrHeight = screen.X / screen.Y >= reference.X / reference.Y ? 1f : 0f;
    }
}
