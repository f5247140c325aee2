namespace Platform.Formats;

/// <summary>What the reader takes from a layered document: its size, depth and top-level layers, bottom-most first.</summary>
public sealed record PsdDocumentInfo(int Width, int Height, int Depth, IReadOnlyList<PsdLayerInfo> Layers);
