namespace Hog;

/// <summary>One background or thumbnail pool: its resource folder, its shipped names and its downloaded names.</summary>
public class ObjectPoolManifest
{
    /// <summary>Resource folder of the shipped pictures, such as "sprites/bgs".</summary>
    public string ResourcePath = "";

    /// <summary>Shipped pictures, as named under <see cref="ResourcePath"/> (without extension).</summary>
    public List<string> Sprites = [];

    /// <summary>Downloaded pictures, as named in the persistent data folder (with extension).</summary>
    public List<string> UrlSprites = [];
}
