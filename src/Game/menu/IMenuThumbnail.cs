namespace Hog;

/// <summary>An entry of a category container: a game's thumbnail or the touring tile.</summary>
public interface IMenuThumbnail
{
    /// <summary>Sort key; smaller comes first.</summary>
    int Priority { get; }

    void Show(bool flag);

    /// <summary>True when the entry stands for the game <paramref name="h"/>.</summary>
    bool Same(HogModel h);

    bool Downloading { get; set; }

    void UpdateThumbnail(float dt);
}
