using SkiaSharp;

namespace ContentGen.Pictures;

/// <summary>
/// A written hidden-object picture: which object, which file in which sheet folder, its pixel size, its mean colour
/// (opaque pixels only) and the picture it was drawn from.
/// </summary>
internal sealed record HiddenObjectSprite(string Name, string File, string Sheet, string Emoji, int Width, int Height, SKColor Mean, PictureDef Picture);
