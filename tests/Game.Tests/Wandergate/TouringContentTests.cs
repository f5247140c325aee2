/*
 * Validates the touring content as data, without starting a scene. The constructor reads the
 * touring document through the same JSON options as the level comparisons, and xUnit builds a new
 * instance per test, so the tests share no model. One test checks the structure of stages and
 * gameplays, one compares the levels with the catalogue and runs the LevelChecks rules, and one
 * looks up the picture files that the screens ask for.
 */
using System.Text.Json;
using Game.Tests.Content;
using Hog;
using Hog.Scenes;

namespace Game.Tests.Wandergate;

/// <summary>The shipped touring document and pictures against what the touring scene and the play scene expect.</summary>
public sealed class TouringContentTests
{
    private readonly ShippedContent m_content = new();
    private readonly HogWandergateModel m_tour;

    public TouringContentTests()
    {
        m_tour = JsonSerializer.Deserialize<HogWandergateModel>(
            File.ReadAllText(m_content.Asset("data", "wandergate", "wandergate.json")), ContentJson.Options)!;
    }

    [Fact]
    public void Every_stage_has_playable_gameplays_under_touring_keys_and_quick_play_has_twelve_levels()
    {
        // A gameplay whose mode is outside these four keys fails the test, so a new mode in the
        // document has to be added here too.
        string[] keys = ["challenge", "gatherer", "word", "image"];
        IReadOnlyList<WandergateStageModel> map = WandergateScene.MapStages(m_tour);
        Assert.True(map.Count >= 4);
        Assert.Equal(map.Count, map.Select(s => s.id).Distinct().Count());
        foreach (var stage in map)
        {
            Assert.NotEmpty(stage.gamePlays);
            Assert.All(stage.gamePlays, g => Assert.Contains(g.mode, keys));
            Assert.All(stage.gamePlays, g => Assert.NotEmpty(g.levels));
        }

        // Assert.Single demands exactly one match, so a missing or a duplicate quick-play stage or
        // gameplay fails before the levels are counted.
        var quick = Assert.Single(m_tour.stages, s => s.id == HogWGSystem.QuickplayStage);
        Assert.True(Assert.Single(quick.gamePlays, g => g.mode == HogWGSystem.QuickplayKey).levels.Count >= 12);
    }

    [Fact]
    public void Touring_levels_are_the_tours_own_and_keep_the_rules_of_every_level()
    {
        // No touring level repeats a catalogue level, nor its objects on the same background.
        var catalogue = ShippedContent.Levels(m_content.BuiltIn).Concat(ShippedContent.Levels(m_content.Published)).Select(l => l.Level).ToList();
        // Two lookups are built from the catalogue: the full JSON text of a level, and its
        // background with its item names. The second also catches a copy whose objects were merely
        // moved or reordered.
        var whole = catalogue.Select(Json).ToHashSet();
        var sets = catalogue.Select(ItemSet).ToHashSet();
        // Faults are gathered instead of asserted one by one, so a single run reports them
        // together, with stage, mode and level index in the messages built here.
        var faults = new List<string>();
        var sizes = new Dictionary<string, (int, int)>();
        foreach (var stage in m_tour.stages)
        {
            // Backgrounds and objects are checked over the levels of the whole stage, whereas the
            // curve below is checked within one gameplay.
            faults.AddRange(LevelChecks.Backgrounds(stage.id, [.. stage.gamePlays.SelectMany(g => g.levels)]));
            faults.AddRange(LevelChecks.Objects(stage.id, stage.gamePlays.SelectMany(g => g.levels)));
            foreach (var gameplay in stage.gamePlays)
            {
                string where = $"{stage.id} {gameplay.mode}";
                faults.AddRange(LevelChecks.Curve(where, gameplay.levels));
                for (int i = 0; i < gameplay.levels.Count; i++)
                {
                    LevelModel level = gameplay.levels[i];
                    if (whole.Contains(Json(level)) || sets.Contains(ItemSet(level)))
                    {
                        faults.Add($"{where} {i} copies a catalogue level");
                    }

                    if (!m_content.Pools.Backgrounds.Sprites.Contains(level.bg))
                    {
                        faults.Add($"{where} {i}: {level.bg} is not shipped");
                    }

                    faults.AddRange(LevelChecks.Placement($"{where} {i}", level, m_content, sizes));
                    if (gameplay.mode == "challenge")
                    {
                        faults.AddRange(LevelChecks.Dashes($"{where} {i}", level));
                    }
                }
            }
        }

        Assert.Empty(faults);

        // Some scenes belong to the tour alone.
        var catalogueBgs = catalogue.Select(l => l.bg).ToHashSet();
        // Distinct comes before the count, so one new background used by three levels counts once.
        Assert.True(m_tour.stages.SelectMany(s => s.gamePlays).SelectMany(g => g.levels).Select(l => l.bg).Distinct().Count(bg => !catalogueBgs.Contains(bg)) >= 2);
    }

    /// <summary>
    /// Sorting by ordinal makes the key independent of item order and culture: items "cup" and
    /// "ant" on "a.jpg" give "a.jpg:ant,cup". Repeated names stay in the key.
    /// </summary>
    private static string ItemSet(LevelModel level) => level.bg + ":" + string.Join(",", level.items.Select(i => i.name).Order(StringComparer.Ordinal));

    [Fact]
    public void Every_picture_the_touring_screens_name_is_shipped()
    {
        // Path returns a full sprite path, so the range cuts off the leading "sprites/wandergate/"
        // to match the shorter stage names. The folder is put back when the file is looked up.
        var names = m_tour.stages.SelectMany(s => new[] { "stateselect/" + s.id, "levelselect/" + s.id })
            .Concat(Enumerable.Range(0, 12).SelectMany(i => new[] { HogWGQuickplaySelect.Path("number", i), HogWGQuickplaySelect.Path("th_quick", i) })
                .Select(p => p["sprites/wandergate/".Length..]));
        Assert.All(names, n => Assert.True(File.Exists(m_content.Asset("sprites", "wandergate", n + ".png")), n));
    }

    private static string Json(LevelModel level) => JsonSerializer.Serialize(level, ContentJson.Options);
}
