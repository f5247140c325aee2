namespace Hog;

/// <summary>Game mode of a hog; stored as its integer value.</summary>
public enum GameMode
{
    Traditional = 0,
    Chill = 1,
    Adventure = 2,
}
