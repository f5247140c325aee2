namespace Hog;

/// <summary>A game mode of a hog and the gameplay modes it offers.</summary>
public class GameModel
{
    public GameMode mode;
    public List<GameplayModel> gamePlays = [];

    public GameModel()
    {
    }

    public GameModel(CategoryMode category, GameMode gm)
    {
        mode = gm;
        if (gm == GameMode.Adventure)
        {
            gamePlays.Add(new GameplayModel(GameplayMode.Adventure));
            return;
        }

        foreach (string name in GameplayMode.Modes[category])
        {
            gamePlays.Add(new GameplayModel(name));
        }
    }

    /// <summary>The mode's name, as progress records store it.</summary>
    public string Mode => mode.ToString();

    public bool Same(GameModel other) => mode == other.mode;

    public GameplayModel? GetGameplay(string gameplayMode) => gamePlays.Find(g => g.mode == gameplayMode);

    /// <summary>Merges gameplays of the same name; gameplays new to this game are appended as they are.</summary>
    public void Merge(GameModel other, Tracer tracer)
    {
        foreach (GameplayModel incoming in other.gamePlays)
        {
            GameplayModel? existing = gamePlays.Find(g => g.Same(incoming));
            if (existing is null)
            {
                gamePlays.Add(incoming);
            }
            else
            {
                existing.Merge(incoming, tracer.SetGameplayMode(existing.mode));
            }
        }
    }
}
