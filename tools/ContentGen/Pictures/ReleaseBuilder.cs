using Hog;

namespace ContentGen.Pictures;

/// <summary>Builds the hogs of the releases, every level planned on its background with its own random stream.</summary>
internal sealed class ReleaseBuilder
{
    private readonly GenContext m_ctx;
    private readonly IReadOnlyDictionary<string, LevelPlanner> m_planners;

    public ReleaseBuilder(GenContext ctx, IReadOnlyDictionary<string, LevelPlanner> planners)
    {
        m_ctx = ctx;
        m_planners = planners;
    }

    public HogModel Build(HogPlan plan)
    {
        var hog = new HogModel
        {
            id = plan.Id,
            name = plan.Name,
            thumbnail = plan.Id,
            category = plan.Category,
            priority = plan.Priority,
        };
        int start = 0;
        foreach ((GameMode mode, string[] gameplays) in ContentPlan.Games)
        {
            var game = new GameModel { mode = mode };
            foreach (string gameplay in gameplays)
            {
                var model = new GameplayModel(gameplay);
                if (!plan.ComingSoon)
                {
                    for (int i = 0; i < ContentPlan.LevelsPerGameplay; i++)
                    {
                        // Gameplays start on different backgrounds so that each one's first level differs.
                        string bg = plan.Backgrounds[(start + i) % plan.Backgrounds.Count];
                        model.levels.Add(Level(plan.Id, mode, gameplay, i, bg));
                    }
                }

                start++;
                game.gamePlays.Add(model);
            }

            hog.games.Add(game);
        }

        return hog;
    }

    /// <summary>
    /// The published listing of an extended hog: the one gameplay being extended, its shipped levels unchanged
    /// first (levels merge by position), then the new levels.
    /// </summary>
    public HogModel BuildExtension(HogModel shipped, int extraLevels, string bg)
    {
        GameplayModel existing = shipped.GetGameModel(ContentPlan.ExtendedGameMode)!.GetGameplay(ContentPlan.ExtendedGameplay)!;
        var gameplay = new GameplayModel(ContentPlan.ExtendedGameplay);
        gameplay.levels.AddRange(existing.levels);
        for (int i = 0; i < extraLevels; i++)
        {
            gameplay.levels.Add(Level(shipped.id, ContentPlan.ExtendedGameMode, ContentPlan.ExtendedGameplay, existing.levels.Count + i, bg));
        }

        return new HogModel
        {
            id = shipped.id,
            name = shipped.name,
            thumbnail = shipped.thumbnail,
            category = shipped.category,
            priority = shipped.priority,
            games = [new GameModel { mode = ContentPlan.ExtendedGameMode, gamePlays = [gameplay] }],
        };
    }

    private LevelModel Level(string hogId, GameMode mode, string gameplay, int index, string bg) =>
        PlanLevel($"level:{hogId}:{mode}:{gameplay}:{index}", bg, Difficulty(index, ContentPlan.LevelsPerGameplay), gameplay == GameplayMode.Adventure);

    /// <summary>One level on a background, from its own random stream.</summary>
    public LevelModel PlanLevel(string stream, string bg, float difficulty, bool adventure)
    {
        Random rng = m_ctx.RandomFor(stream);
        return m_planners[bg].Plan(rng, LevelPlanner.ItemCount(adventure, difficulty, rng), difficulty, adventure);
    }

    /// <summary>0 for a gameplay's first level, 1 for its last (and for levels added after it).</summary>
    public static float Difficulty(int index, int levels) => levels <= 1 ? 0.5f : Math.Min(1f, index / (float)(levels - 1));
}
