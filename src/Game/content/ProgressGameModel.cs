namespace Hog;

/// <summary>Progress of one game mode of a hog: one entry per gameplay mode, keyed by its name.</summary>
public class ProgressGameModel
{
    /// <summary>The game mode's name ("Traditional", "Chill", "Adventure"), not its number.</summary>
    public string gameMode = "";
    public List<ProgressGameplayModel> gameplays = [];

    public ProgressGameModel()
    {
    }

    public ProgressGameModel(GameModel g)
    {
        ArgumentNullException.ThrowIfNull(g);
        gameMode = g.Mode;
        foreach (GameplayModel gp in g.gamePlays)
        {
            gameplays.Add(new ProgressGameplayModel(gp));
        }
    }

    /// <summary>The first gameplay entry that is the same as <paramref name="gp"/>, or none.</summary>
    public ProgressGameplayModel? GetGameplay(GameplayModel gp) => gp is null ? null : gameplays.Find(e => e.Same(gp));

    public void Merge(GameModel g)
    {
        ArgumentNullException.ThrowIfNull(g);
        foreach (GameplayModel gp in g.gamePlays)
        {
            ProgressGameplayModel? entry = GetGameplay(gp);
            if (entry is null)
            {
                gameplays.Add(new ProgressGameplayModel(gp));
            }
            else
            {
                entry.Merge(gp);
            }
        }
    }
}
