using System.Numerics;

namespace Platform.UI;

/// <summary>
/// The screen the interface is laid out for: canvases scale from it, and a window or a headless screen
/// has its size unless told otherwise.
/// </summary>
public static class ReferenceScreen
{
    public const int Width = 1136;
    public const int Height = 768;

    public static Vector2 Size => new(Width, Height);
}
