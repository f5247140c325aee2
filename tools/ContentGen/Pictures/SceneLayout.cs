using SkiaSharp;

namespace ContentGen.Pictures;

/// <summary>What a painted background offers its levels: surfaces, cluttered zones and the decoys drawn (pixels).</summary>
internal sealed record SceneLayout(SceneDef Scene, IReadOnlyList<Surface> Surfaces, IReadOnlyList<SKRect> Zones, IReadOnlyList<DecoyPlacement> Decoys);
