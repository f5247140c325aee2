namespace Hog;

/// <summary>A hidden-object game: one themed family of scenes, its game modes and their levels.</summary>
public class HogModel
{
    public string id = "";
    public string name = "";
    public string thumbnail = "";
    public string category = "";
    public List<GameModel> games = [];
    public int priority;

    public HogModel()
    {
    }

    public HogModel(CategoryModel cat)
    {
        category = cat.id;
        foreach (GameMode gm in Enum.GetValues<GameMode>())
        {
            games.Add(new GameModel(cat.mode, gm));
        }
    }

    public HogModel(CategoryModel cat, string name)
        : this(cat)
    {
        this.name = name;
    }

    public HogModel(CategoryModel cat, string name, string thumbnail)
        : this(cat, name)
    {
        this.thumbnail = thumbnail;
    }

    /// <summary>True when no gameplay of any game has a level; the menu lists such a hog as coming soon.</summary>
    public bool IsComingSoon => !games.Exists(g => g.gamePlays.Exists(p => p.levels.Count > 0));

    public List<LevelModel> AllLevels
    {
        get
        {
            var all = new List<LevelModel>();
            foreach (GameModel game in games)
            {
                foreach (GameplayModel gameplay in game.gamePlays)
                {
                    all.AddRange(gameplay.levels);
                }
            }

            return all;
        }
    }

    public bool AllLevelsValid
    {
        get
        {
            List<LevelModel> all = AllLevels;
            return all.Count > 0 && all.TrueForAll(l => l.HasItems);
        }
    }

    public string Filename => (category + "_" + name).Replace(' ', '_').ToLowerInvariant();

    public bool IsValid() => name.Length > 0 && category.Length > 0 && thumbnail.Length > 0;

    public bool Same(HogModel other) => id == other.id;

    public bool SameCategory(CategoryModel c) => category == c.id;

    public GameModel? GetGameModel(GameMode mode) => games.Find(g => g.mode == mode);

    /// <summary>Replaces the games with empty Traditional, Chill and Adventure games of a normal category.</summary>
    public void AddEmptyGameModes()
    {
        games =
        [
            new GameModel(CategoryMode.Normal, GameMode.Traditional),
            new GameModel(CategoryMode.Normal, GameMode.Chill),
            new GameModel(CategoryMode.Normal, GameMode.Adventure),
        ];
    }

    /// <summary>
    /// Merges only the games: this hog's own attributes stay as first received. Games new to this hog are
    /// appended as they are, so the catalogue and the document share them.
    /// </summary>
    public void Merge(HogModel other, Tracer tracer)
    {
        foreach (GameModel incoming in other.games)
        {
            GameModel? existing = games.Find(g => g.Same(incoming));
            if (existing is null)
            {
                games.Add(incoming);
            }
            else
            {
                existing.Merge(incoming, tracer.SetGameMode(existing.mode));
            }
        }
    }
}
