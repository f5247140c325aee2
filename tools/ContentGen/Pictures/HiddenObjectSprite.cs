namespace ContentGen.Pictures;

/// <summary>A written hidden-object picture: which object, which file in which sheet folder, and its pixel size.</summary>
internal sealed record HiddenObjectSprite(string Name, string File, string Sheet, string Emoji, int Width, int Height);
