using Ovrane;
using Platform;
using Platform.Graphics;

namespace Hog;

/// <summary>
/// Backgrounds or thumbnails: the shipped pictures under <see cref="ResourcePath"/> and the pictures that are
/// downloaded into the data folder. A name in neither list is reported missing even when its file is on the
/// device, so asking for it goes through the download path (which then finds the device copy).
/// </summary>
public sealed class HogObjectPool : Component
{
    private const string Jpg = ".jpg";

    /// <summary>Resource folder of the shipped pictures.</summary>
    public string ResourcePath { get; set; } = "";

    /// <summary>Shipped pictures, as named under <see cref="ResourcePath"/> (without extension).</summary>
    public List<string> Sprites { get; set; } = [];

    /// <summary>Downloaded pictures, as named in the data folder.</summary>
    public List<string> UrlSprites { get; set; } = [];

    /// <summary>A new list of the shipped names followed by the downloaded names.</summary>
    public List<string> AllSprites => [.. Sprites, .. UrlSprites];

    public bool CheckSpriteExists(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (BuiltInName(name) != null)
        {
            return true;
        }

        return UrlSprites.Contains(name) && DownloadedPictures.Find(Host.Data, name) != null;
    }

    /// <summary>
    /// The shipped picture for <paramref name="name"/> (or <paramref name="name"/> without ".jpg"); otherwise the
    /// downloaded file of that name, or of that name with ".jpg" when the name has none; none when no file exists
    /// or the file does not decode. Files are decoded on every call, so a file that arrives later is found.
    /// </summary>
    public Sprite? GetSprite(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        string? builtIn = BuiltInName(name);
        if (builtIn != null)
        {
            return Host.Resources.LoadSprite(ResourcePath + "/" + builtIn);
        }

        Sprite? sprite = DownloadedPictures.LoadSprite(Host.Data, name);
        if (sprite == null && !name.Contains(Jpg, StringComparison.Ordinal))
        {
            sprite = DownloadedPictures.LoadSprite(Host.Data, name + Jpg);
        }

        return sprite;
    }

    /// <summary>
    /// The shipped picture for <paramref name="name"/>, whose decoding starts now in the background; none
    /// for a downloaded one. Whoever holds it keeps it decoded for the next <see cref="GetSprite"/>.
    /// </summary>
    public Sprite? Prefetch(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        string? builtIn = BuiltInName(name);
        return builtIn == null ? null : Host.Resources.LoadSprite(ResourcePath + "/" + builtIn);
    }

    private string? BuiltInName(string name)
    {
        if (Sprites.Contains(name))
        {
            return name;
        }

        string bare = name.Replace(Jpg, "", StringComparison.Ordinal);
        return Sprites.Contains(bare) ? bare : null;
    }
}
