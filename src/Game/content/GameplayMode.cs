namespace Hog;

/// <summary>Names of the gameplay modes, and the ones a new game of each kind of category starts with.</summary>
public static class GameplayMode
{
    public const string Picture = "picture";
    public const string Word = "word";
    public const string Collector = "collector";
    public const string Adventure = "adventure";

    public static readonly IReadOnlyDictionary<CategoryMode, IReadOnlyList<string>> Modes =
        new Dictionary<CategoryMode, IReadOnlyList<string>>
        {
            [CategoryMode.Normal] = [Picture, Word, Collector],
            [CategoryMode.Wandergate] = [Adventure],
        };
}
