namespace Hog;

/// <summary>One top-level layer of a layered document, with its pixels as RGBA (4 bytes a pixel, rows top first).</summary>
public sealed class PsdLayer
{
    public required string Name { get; init; }

    public required bool Visible { get; init; }

    public required bool IsGroup { get; init; }

    public required int Top { get; init; }

    public required int Left { get; init; }

    public required int Bottom { get; init; }

    public required int Right { get; init; }

    public int Width => Right - Left;

    public int Height => Bottom - Top;

    /// <summary>Width × Height × 4 bytes; empty for groups and empty layers.</summary>
    public required byte[] Rgba { get; init; }
}
