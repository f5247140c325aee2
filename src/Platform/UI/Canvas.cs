namespace Platform.UI;

/// <summary>A root drawing surface. Canvases draw in order of <see cref="SortingOrder"/>, then scene order.</summary>
public sealed class Canvas : Component
{
    public int SortingOrder { get; set; }
}
