/*
 * Turns two fixed tables, the stages and the quick play backgrounds, into one model by asking the
 * release builder for a level per slot. Build walks stage, then gameplay key, then level index,
 * and appends in that order, with the quick play stage last. Each request carries a name made from
 * its place in the tour, a background, and a difficulty taken from the level's position within its
 * own gameplay.
 */
using Hog;

namespace ContentGen.Pictures;

/// <summary>
/// The touring content (assets/data/wandergate/wandergate.json): its stages, their gameplays by touring key and the
/// backgrounds their levels rotate through. Levels are planned afresh on their own random streams, so no touring
/// level repeats a catalogue level; the manor hall and the conservatory are backgrounds only the tour uses.
/// </summary>
internal static class TouringPlan
{
    public const string Quickplay = "quickplay";
    public const int LevelsPerGameplay = 2;
    public const int QuickplayLevels = 12;

    private static readonly string[] s_allKeys = ["challenge", "gatherer", "word", "image"];

    public static IReadOnlyList<(string Id, string Name, string[] Keys, string[] Backgrounds)> Stages { get; } =
    [
        ("manor", "Old Manor", s_allKeys, ["manor_hall", "music_room", "sewing_room", "attic"]),
        ("kitchen", "Kitchen Wing", s_allKeys, ["dining_room", "cellar", "kitchen", "pantry"]),
        ("garden", "Garden Path", s_allKeys, ["conservatory", "orchard", "potting_shed", "greenhouse"]),
        ("workshop", "Tinker Rooms", s_allKeys, ["garage", "manor_hall", "workshop", "study"]),
    ];

    public static IReadOnlyList<string> QuickplayBackgrounds { get; } =
        ["manor_hall", "conservatory", "music_room", "cellar", "garage", "orchard"];

    public static HogWandergateModel Build(ReleaseBuilder builder)
    {
        var model = new HogWandergateModel();
        foreach ((string id, string name, string[] keys, string[] bgs) in Stages)
        {
            var stage = new WandergateStageModel { id = id, name = name };
            // Carries the background rotation from one key to the next. With four backgrounds and
            // two levels per key, the first key takes 0 and 1, the second 2 and 3, and the third
            // wraps to 0 and 1, so each background serves twice in a stage.
            int start = 0;
            foreach (string key in keys)
            {
                var gameplay = new GameplayModel(key);
                for (int i = 0; i < LevelsPerGameplay; i++)
                {
                    string bg = bgs[(start + i) % bgs.Length];
                    float difficulty = ReleaseBuilder.Difficulty(i, LevelsPerGameplay);
                    // The name, such as "touring:manor:word:1", differs for each level because it
                    // joins stage, key and index. The last argument is true for the "challenge"
                    // key alone.
                    gameplay.levels.Add(builder.PlanLevel($"touring:{id}:{key}:{i}", bg, difficulty, key == "challenge"));
                }

                start += LevelsPerGameplay;
                stage.gamePlays.Add(gameplay);
            }

            model.stages.Add(stage);
        }

        var quick = new WandergateStageModel { id = Quickplay, name = "Quick Play" };
        var quickGameplay = new GameplayModel(Quickplay);
        for (int i = 0; i < QuickplayLevels; i++)
        {
            // Twelve levels over six backgrounds make two full rounds: levels 0 and 6 share the
            // first one.
            string bg = QuickplayBackgrounds[i % QuickplayBackgrounds.Count];
            quickGameplay.levels.Add(builder.PlanLevel($"touring:{Quickplay}:{i}", bg, ReleaseBuilder.Difficulty(i, QuickplayLevels), false));
        }

        quick.gamePlays.Add(quickGameplay);
        model.stages.Add(quick);
        return model;
    }
}
