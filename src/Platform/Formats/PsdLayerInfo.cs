namespace Platform.Formats;

/// <summary>One top-level layer of a layered document: its name, visibility and bounds (no pixels).</summary>
public sealed record PsdLayerInfo(string Name, bool Visible, bool IsGroup, int Left, int Top, int Right, int Bottom)
{
    public int Width => Right - Left;

    public int Height => Bottom - Top;
}
