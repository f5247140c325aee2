namespace Hog;

/// <summary>A gameplay mode of a game and its levels in play order.</summary>
public class GameplayModel
{
    public string mode = "";
    public List<LevelModel> levels = [];

    public GameplayModel()
    {
    }

    public GameplayModel(string mode)
    {
        this.mode = mode;
    }

    public bool Same(GameplayModel other) => mode == other.mode;

    /// <summary>
    /// Levels match by position: the incoming level at index i replaces the content of this gameplay's level i,
    /// and incoming levels beyond the end are appended as they are.
    /// </summary>
    public void Merge(GameplayModel other, Tracer tracer)
    {
        _ = tracer;
        for (int i = 0; i < other.levels.Count; i++)
        {
            if (i < levels.Count)
            {
                levels[i].Merge(other.levels[i]);
            }
            else
            {
                levels.Add(other.levels[i]);
            }
        }
    }
}
