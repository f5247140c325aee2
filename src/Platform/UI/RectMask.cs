namespace Platform.UI;

/// <summary>Clips the drawing and the pointer targets of its children to its rectangle on screen.</summary>
public sealed class RectMask : Component
{
}
