namespace Hog;

/// <summary>A hidden object's name and the pictures that may show it, named as in the sheet folders.</summary>
public class HiddenObjectManifest
{
    public string Name = "";
    public List<string> Sprites = [];
}
