namespace Hog;

/// <summary>A background picture and the objects hidden on it.</summary>
public class LevelModel
{
    public string bg = "";
    public List<HiddenObjectModel> items = [];

    public bool HasItems => items.Count > 0;

    /// <summary>Takes over the incoming level's background and its very list of items.</summary>
    public void Merge(LevelModel other)
    {
        bg = other.bg;
        items = other.items;
    }
}
