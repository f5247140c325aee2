/*
 * Proves that the touring screens are built from the loaded document by changing the model in
 * memory and loading the scene again. The model belongs to a system of the engine, which outlives
 * the scene, so the reloaded scene sees the inserted stage. The test then taps through the map and
 * reads the names and active flags of the scene objects.
 */
using Game.Tests.Support;
using Hog;
using Hog.Scenes;
using Ovrane.Core;
using Platform;

namespace Game.Tests.Wandergate;

/// <summary>The touring scene takes its stages and gameplay buttons from the touring document, not from code.</summary>
public sealed class TouringDocumentTests
{
    [Fact]
    public void A_stage_added_to_the_document_is_on_the_map_and_shows_only_the_gameplays_it_has()
    {
        Settings.Reset();
        Settings.Configure(Settings.OfflineHost, Settings.OfflineHost);
        using var t = new GameTestHost();
        GameScenes.Register(t.Host);
        t.Start(WandergateScene.Name);
        t.Seconds(0.5f);

        var wg = CavEngine.Instance!.GetSystem<HogWGSystem>()!;
        var manor = wg.Model.stages.Single(s => s.id == "manor");
        // The new stage goes in at index 1 and borrows two of manor's gameplays, so it has
        // playable levels but lacks two of the four keys.
        wg.Model.stages.Insert(1, new WandergateStageModel
        {
            id = "harbour",
            name = "Harbour",
            gamePlays = [.. manor.gamePlays.Where(g => g.mode is "image" or "word")],
        });
        // The map already on screen was built before the insertion; only a reload builds buttons
        // from the changed list.
        t.Host.Scenes.LoadScene(WandergateScene.Name);
        t.Seconds(0.5f);

        var stages = Obj(t, "Wandergate/Screens/ScreenMain/Stages").Children.Select(c => c.Name).ToList();
        Assert.Equal(WandergateScene.MapStages(wg.Model).Select(s => "Stage_" + s.id), stages);
        Assert.Equal("Stage_harbour", stages[1]);

        t.Tap(Obj(t, "Wandergate/Screens/ScreenMain/Stages/Stage_harbour"));
        t.Seconds(0.5f);
        Assert.Equal("harbour", wg.SelectedStage!.id);
        foreach (string screen in new[] { "ScreenSelectGame", "ScreenSelectLevel" })
        {
            // Buttons for absent gameplays remain as children but are inactive, hence the filter
            // on ActiveSelf.
            var shown = Obj(t, $"Wandergate/Screens/{screen}/Gameplays").Children.Where(c => c.ActiveSelf).Select(c => c.Name);
            Assert.Equal(["Gameplay_word", "Gameplay_image"], shown);
        }

        // Back on the map, a stage with every key shows every button again.
        t.Tap(Obj(t, "Wandergate/Screens/ScreenSelectGame/Back"));
        t.Seconds(0.5f);
        t.Tap(Obj(t, "Wandergate/Screens/ScreenMain/Stages/Stage_manor"));
        t.Seconds(0.5f);
        Assert.Equal(4, Obj(t, "Wandergate/Screens/ScreenSelectGame/Gameplays").Children.Count(c => c.ActiveSelf));
    }

    /// <summary>
    /// First throws when no object has the path, so a lookup also asserts that the object exists.
    /// </summary>
    private static SceneObject Obj(GameTestHost t, string path) => t.Host.Scenes.ActiveScene!.AllObjects().First(o => o.Path == path);
}
