namespace Hog;

/// <summary>Scoring of one play.</summary>
public sealed class HogGameplayConfig
{
    public HogGameplayConfig(int score)
    {
        ScorePerItem = score;
    }

    public int ScorePerItem { get; }

    public int TotalScore { get; private set; }

    public bool HasScore => ScorePerItem > 0;

    /// <summary>Adds the points of one find (a bonus item counts twice) and returns the new total.</summary>
    public int AddScore(bool isBonus)
    {
        TotalScore += ScorePerItem * (isBonus ? 2 : 1);
        return TotalScore;
    }
}
