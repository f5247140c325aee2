using Platform;
using Platform.Graphics;

namespace Hog;

/// <summary>Pictures of the hidden objects: for each object name, the files that may show it in the sheet folders.</summary>
public sealed class HogHiddenObjectPool : Component
{
    /// <summary>The sheet folders under "sprites/", in search order.</summary>
    public static readonly IReadOnlyList<string> SheetFolders = ["hiddenobjects", "hiddenobjects2", "hiddenobjects3"];

    public List<HiddenObjectSprite> Sprites { get; set; } = [];

    public HiddenObjectSprite? GetSpriteDataByName(string name) => Sprites.Find(s => s.Name == name);

    public HiddenObjectSprite? GetSpriteDataByFilename(string filename) => Sprites.Find(s => s.Sprites.Contains(filename));

    /// <summary>
    /// The picture <paramref name="filename"/> of the object <paramref name="name"/> from the first sheet folder
    /// that has it; none when the object does not list that file or no folder has it.
    /// <paramref name="shouldAssert"/> does not change the result.
    /// </summary>
    public Sprite? GetSprite(string name, string filename, bool shouldAssert)
    {
        _ = shouldAssert;
        HiddenObjectSprite? entry = GetSpriteDataByName(name);
        if (entry == null || !entry.Sprites.Contains(filename))
        {
            return null;
        }

        foreach (string folder in SheetFolders)
        {
            string path = "sprites/" + folder + "/" + filename;
            if (Host.Resources.SpriteExists(path))
            {
                return Host.Resources.LoadSprite(path);
            }
        }

        return null;
    }

    /// <summary>Starts decoding the sheets in the background, so the first level does not wait for them.</summary>
    public void Preload()
    {
        foreach (string folder in SheetFolders)
        {
            Host.Resources.PreloadFolder("sprites/" + folder, background: true);
        }
    }

    public Sprite? GetSprite(HiddenObjectModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        return GetSprite(model.name, model.img, true);
    }

    /// <summary>A hidden object's name and the file names of the pictures that may show it.</summary>
    public sealed class HiddenObjectSprite
    {
        public string Name = "";
        public List<string> Sprites = [];
    }
}
