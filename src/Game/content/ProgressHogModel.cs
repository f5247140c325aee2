namespace Hog;

/// <summary>Progress of one hog: one entry per game mode, keyed by the mode's name.</summary>
public class ProgressHogModel
{
    public string id = "";
    public List<ProgressGameModel> games = [];

    public ProgressHogModel()
    {
    }

    public ProgressHogModel(HogModel h)
    {
        ArgumentNullException.ThrowIfNull(h);
        id = h.id;
        foreach (GameModel g in h.games)
        {
            games.Add(new ProgressGameModel(g));
        }
    }

    public bool Same(HogModel h) => h is not null && id == h.id;

    /// <summary>The first entry of the game mode; later entries of the same name are never found.</summary>
    public ProgressGameModel? GetGame(GameMode mode)
    {
        string name = mode.ToString();
        return games.Find(g => g.gameMode == name);
    }

    /// <summary>Adds entries for new game modes and merges the others; nothing is removed.</summary>
    public void Merge(HogModel h)
    {
        ArgumentNullException.ThrowIfNull(h);
        foreach (GameModel g in h.games)
        {
            ProgressGameModel? entry = GetGame(g.mode);
            if (entry is null)
            {
                games.Add(new ProgressGameModel(g));
            }
            else
            {
                entry.Merge(g);
            }
        }
    }
}
