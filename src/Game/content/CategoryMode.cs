namespace Hog;

/// <summary>Kind of a category; stored as its integer value.</summary>
public enum CategoryMode
{
    Normal = 0,
    Wandergate = 1,
}
