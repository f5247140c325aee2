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
    public void The_map_offers_every_ordinary_stage_and_each_stage_every_touring_key()
    {
        Assert.Equal(WandergateScene.Stages, m_tour.stages.Where(s => s.id != HogWGSystem.QuickplayStage).Select(s => s.id));
        foreach (var stage in m_tour.stages.Where(s => s.id != HogWGSystem.QuickplayStage))
        {
            Assert.Equal(WandergateScene.Gameplays.Select(g => g.Key), stage.gamePlays.Select(g => g.mode));
            Assert.All(stage.gamePlays, g => Assert.NotEmpty(g.levels));
        }

        var quick = Assert.Single(m_tour.stages, s => s.id == HogWGSystem.QuickplayStage);
        Assert.True(Assert.Single(quick.gamePlays, g => g.mode == HogWGSystem.QuickplayKey).levels.Count >= 12);
    }

    [Fact]
    public void Every_touring_level_is_a_shipped_level_on_a_shipped_background()
    {
        // A touring level repeats a built-in level whole, so it has that level's checked placements.
        var builtIn = ShippedContent.Levels(m_content.BuiltIn).Select(l => Json(l.Level)).ToHashSet();
        foreach (var (stage, gp, i, level) in m_tour.stages.SelectMany(s => s.gamePlays.SelectMany(g => g.levels.Select((l, i) => (s.id, g.mode, i, l)))))
        {
            Assert.True(builtIn.Contains(Json(level)), $"{stage} {gp} {i} is not a built-in level");
            Assert.Contains(level.bg, m_content.Pools.Backgrounds.Sprites);
        }
    }

    [Fact]
    public void Every_picture_the_touring_screens_name_is_shipped()
    {
        var names = m_tour.stages.SelectMany(s => new[] { "stateselect/" + s.id, "levelselect/" + s.id })
            .Concat(Enumerable.Range(0, 12).SelectMany(i => new[] { HogWGQuickplaySelect.Path("number", i), HogWGQuickplaySelect.Path("th_quick", i) })
                .Select(p => p["sprites/wandergate/".Length..]));
        Assert.All(names, n => Assert.True(File.Exists(m_content.Asset("sprites", "wandergate", n + ".png")), n));
    }

    private static string Json(LevelModel level) => JsonSerializer.Serialize(level, ContentJson.Options);
}
