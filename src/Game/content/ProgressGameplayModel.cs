namespace Hog;

/// <summary>Progress of one gameplay mode: a won flag per level, by level index.</summary>
public class ProgressGameplayModel
{
    /// <summary>The gameplay mode's name ("picture", "word", ...), stored under this key.</summary>
    public string gameMode = "";
    public List<bool> levels = [];

    public ProgressGameplayModel()
    {
    }

    public ProgressGameplayModel(GameplayModel gp)
    {
        ArgumentNullException.ThrowIfNull(gp);
        gameMode = gp.mode;
        levels.AddRange(Enumerable.Repeat(false, gp.levels.Count));
    }

    public bool Same(GameplayModel gp) => gp is not null && gameMode == gp.mode;

    /// <summary>Pads the flags with false up to the gameplay's level count; a shorter gameplay changes nothing.</summary>
    public void Merge(GameplayModel gp)
    {
        ArgumentNullException.ThrowIfNull(gp);
        while (levels.Count < gp.levels.Count)
        {
            levels.Add(false);
        }
    }
}
