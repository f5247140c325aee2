namespace ContentGen.Pictures;

/// <summary>One picture of a hidden object: its file name in the sheet folders, the emoji it is drawn from, its colour change.</summary>
internal sealed record PictureDef(string File, string Emoji, Recolour Recolour);

/// <summary>A hidden object: the name the word bar shows, the scene themes it suits, and its pictures.</summary>
internal sealed record HiddenObjectDef(string Name, IReadOnlyList<string> Tags, IReadOnlyList<PictureDef> Pictures);
