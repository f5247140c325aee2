/*
 * Plays the touring mode from the menu tile to saved progress, by tapping scene objects and
 * stepping frames. Apart from the menu test, which uses a MenuRig, the tests call Start, which
 * configures the static settings and brings up the touring scene. They then look up objects by
 * path, wait for scene changes with WaitForPlay or WaitForScene, and finish levels with Win.
 * Results are read from two places: the HogWGSystem held by the engine, and the progress file on
 * disk through Saved.
 */
using Game.Tests.Menu;
using Game.Tests.Support;
using Hog;
using Hog.Scenes;
using Ovrane.Core;
using Platform;
using Platform.Json;

namespace Game.Tests.Wandergate;

/// <summary>The touring mode on the game's real scenes and shipped touring content, headless.</summary>
public sealed class WandergateTests
{
    /// <summary>
    /// Shown after a won level. Tapping it leads to the next level or, after a stage gameplay's
    /// last one, back to the touring scene.
    /// </summary>
    private const string EndNext = "GameCanvas/End/Card/Next";

    [Fact]
    public void The_touring_tile_comes_first_and_opens_the_touring_map()
    {
        using var rig = new MenuRig();
        rig.TapPlay();
        var first = rig.Containers[0];
        var tile = Assert.IsType<HogWGThumbnail>(first.Thumbnails[0]);
        Assert.All(rig.Containers.Skip(1), c => Assert.DoesNotContain(c.Thumbnails, t => t is HogWGThumbnail));
        // A selection is made first so that the null check after the tap proves that opening the
        // tour clears it.
        rig.System.SelectedHog = rig.System.GetHogs(first.Model!.id)[0];

        rig.Tap(tile);
        rig.Settle();
        Assert.Equal(WandergateScene.Name, rig.SceneName);
        Assert.Null(rig.System.SelectedHog);
        Assert.Equal(HogWandergateMenu.ScreenMain, rig.Component<HogWandergateMenu>().CurrentScreen);
        Assert.True(rig.Find("Wandergate/Screens/ScreenMain").ActiveInHierarchy);
    }

    [Fact]
    public void A_stage_gameplay_plays_through_and_returns_to_the_stage_with_its_check_mark()
    {
        using var t = Start();
        // The progress file can be read right after the start, so it is written before any level
        // is played, with the levels marked as not won.
        var fresh = Saved(t);
        Assert.All(fresh.stages, s => Assert.All(s.gameplays, g => Assert.DoesNotContain(true, g.levels)));

        t.Tap(Obj(t, "Wandergate/Screens/ScreenMain/Stages/Stage_manor"));
        t.Seconds(0.5f);
        Assert.Equal(HogWandergateMenu.ScreenSelectGame, Menu(t).CurrentScreen);
        // The stage's map picture (the level screen's heading of the same name is a wide banner).
        Assert.Equal("manor", Menu(t).BgSelectState!.Sprite!.Name);
        Assert.Equal(new System.Numerics.Vector2(520, 360), Menu(t).BgSelectState!.Sprite!.Size);
        t.Tap(Obj(t, "Wandergate/Screens/ScreenSelectGame/Gameplays/Gameplay_word"));
        t.Seconds(0.5f);
        Assert.Equal(HogWandergateMenu.ScreenSelectLevel, Menu(t).CurrentScreen);
        // The same gameplay name appears on two screens: on the first it only leads to the level
        // screen, and here it starts play.
        t.Tap(Obj(t, "Wandergate/Screens/ScreenSelectLevel/Gameplays/Gameplay_word"));

        var gc = WaitForPlay(t, null);
        var wg = CavEngine.Instance!.GetSystem<HogWGSystem>()!;
        // The play scene must be driven by the touring system itself, since that is what records
        // the win in the touring progress.
        Assert.Same(wg, gc.SystemController);
        Assert.Equal("word", wg.SelectedGameplayMode);
        Assert.Equal(GameMode.Traditional, wg.SelectedGameMode);
        int levels = wg.SelectedGameplay!.levels.Count;
        for (int i = 0; i < levels; i++)
        {
            Win(t, gc);
            t.Tap(Obj(t, EndNext));
            // There is no further play scene after the last level, so waiting for one would time
            // out. With three levels, the wait runs after the first and second win only.
            if (i < levels - 1)
            {
                gc = WaitForPlay(t, gc);
                Assert.Equal(i + 1, wg.SelectedLevelIndex);
            }
        }

        WaitForScene(t, WandergateScene.Name);
        t.Seconds(0.5f);
        // Read from disk, so this shows that the wins were stored and that the stage's image
        // gameplay was left untouched.
        var stage = Saved(t).stages.Single(s => s.id == "manor");
        Assert.All(stage.gameplays.Single(g => g.mode == "word").levels, Assert.True);
        Assert.DoesNotContain(true, stage.gameplays.Single(g => g.mode == "image").levels);

        // The stage is not complete yet: the tour resumes on its level screen with the word gameplay checked.
        Assert.Equal(HogWandergateMenu.ScreenSelectLevel, Menu(t).CurrentScreen);
        Assert.True(Obj(t, "Wandergate/Screens/ScreenSelectLevel/Gameplays/Gameplay_word/Checkmark").ActiveSelf);
        Assert.False(Obj(t, "Wandergate/Screens/ScreenSelectLevel/Gameplays/Gameplay_image/Checkmark").ActiveSelf);
        Assert.False(Obj(t, "Wandergate/Screens/ScreenMain/Stages/Stage_manor/Checkmark").ActiveSelf);
    }

    [Fact]
    public void Quick_play_pages_stop_at_the_ends_and_a_won_level_is_checked_on_return()
    {
        using var t = Start();
        t.Tap(Obj(t, "Wandergate/Screens/ScreenMain/Quickplay"));
        t.Seconds(0.5f);
        Assert.Equal(HogWandergateMenu.ScreenQuickplay, Menu(t).CurrentScreen);
        var quick = Menu(t).QuickController!;
        var pages = new List<string>();
        // The label is noted before Next is called, so five rounds record pages 1 to 4 and then
        // page 4 again, because Next has no effect on the last page.
        for (int i = 0; i < 5; i++)
        {
            pages.Add(quick.TxtQuickIndicator!.Value);
            quick.Next();
        }

        Assert.Equal(["1 / 4", "2 / 4", "3 / 4", "4 / 4", "4 / 4"], pages);
        // Twelve levels at three per page put level 12 in the third slot of page 4: 3 * 3 + 3 =
        // 12.
        Assert.Equal("number_12", quick.SelectItems[2].ImgText!.Sprite!.Name);
        // Three steps lead from page 4 to page 1; the fourth must change nothing.
        for (int i = 0; i < 4; i++)
        {
            quick.Prev();
        }

        Assert.Equal("1 / 4", quick.TxtQuickIndicator!.Value);
        Assert.Equal("th_quick_2", quick.SelectItems[1].ImgBg!.Sprite!.Name);

        // The second slot on page 1 is level index 1. Winning it and tapping Next moves to index
        // 2, which is left unfinished, so only the middle of the first three flags is true.
        t.Tap(quick.SelectItems[1].SceneObject);
        var gc = WaitForPlay(t, null);
        var wg = CavEngine.Instance!.GetSystem<HogWGSystem>()!;
        Assert.Equal(GameMode.Chill, wg.SelectedGameMode);
        Assert.Equal("word", wg.SelectedGameplayMode);
        Assert.Equal(1, wg.SelectedLevelIndex);
        Win(t, gc);
        t.Tap(Obj(t, EndNext));
        gc = WaitForPlay(t, gc);
        Assert.Equal(2, wg.SelectedLevelIndex);
        Assert.Equal([false, true, false], Saved(t).stages.Single(s => s.id == "quickplay").gameplays.Single().levels.Take(3));

        // Leaving the next quick-play level goes back to the quick-play pages.
        gc.BackToMenu();
        WaitForScene(t, WandergateScene.Name);
        t.Seconds(0.5f);
        Assert.Equal(HogWandergateMenu.ScreenQuickplay, Menu(t).CurrentScreen);
        var items = Menu(t).QuickController!.SelectItems;
        Assert.Equal([false, true, false], items.Select(i => i.ImgCheck!.SceneObject.ActiveSelf));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("")]
    public void Damaged_touring_progress_is_kept_aside_and_the_tour_starts_afresh(string damaged)
    {
        // The damaged file has to be in place before the host starts, because progress is read
        // while the touring scene comes up.
        string data = Directory.CreateTempSubdirectory("wg-data-").FullName;
        File.WriteAllText(Path.Combine(data, HogWGSystem.ProgressDataPath), damaged);
        using var t = Start(data);
        // Exactly one file with the ".damaged-" suffix must hold the old text unchanged, while a
        // new progress file takes over the usual name.
        var kept = Directory.GetFiles(data, HogWGSystem.ProgressDataPath + ".damaged-*");
        Assert.Equal(damaged, File.ReadAllText(Assert.Single(kept)));
        var fresh = Saved(t);
        // Four map stages plus quick play make five.
        Assert.Equal(5, fresh.stages.Count);
        Assert.Equal(12, fresh.stages.Single(s => s.id == "quickplay").gameplays.Single().levels.Count);
        Assert.All(fresh.stages, s => Assert.All(s.gameplays, g => Assert.DoesNotContain(true, g.levels)));
        Assert.Equal(HogWandergateMenu.ScreenMain, Menu(t).CurrentScreen);
    }

    [Fact]
    public void Stored_touring_progress_is_kept_and_extended_to_content_it_did_not_know()
    {
        string data = Directory.CreateTempSubdirectory("wg-data-").FullName;
        // The stored progress knows one stage, two of its gameplays and only one word level, and
        // carries a property the model may not know. None of this may count as damage.
        File.WriteAllText(Path.Combine(data, HogWGSystem.ProgressDataPath),
            """{"stages":[{"id":"manor","gameplays":[{"mode":"word","levels":[true]},{"mode":"image","levels":[true,true]}]}],"extra":1}""");
        using var t = Start(data);
        Assert.Empty(Directory.GetFiles(data, HogWGSystem.ProgressDataPath + ".damaged-*"));
        var saved = Saved(t);
        Assert.Equal(["manor", "kitchen", "garden", "workshop", "quickplay"], saved.stages.Select(s => s.id));
        var manor = saved.stages[0];
        // The stored true is kept and a false is added for the second word level. Missing
        // gameplays and stages are added in the same way, so manor ends with four gameplays and no
        // longer counts as complete.
        Assert.Equal([true, false], manor.gameplays.Single(g => g.mode == "word").levels);
        Assert.Equal([true, true], manor.gameplays.Single(g => g.mode == "image").levels);
        Assert.Equal(4, manor.gameplays.Count);
        Assert.False(CavEngine.Instance!.GetSystem<HogWGSystem>()!.HasCompleteStage("manor"));
    }

    [Fact]
    public async Task A_gameplay_whose_background_is_missing_starts_once_the_background_has_arrived()
    {
        await using var served = await MenuContent.ServeAsync();
        // Both hosts in the settings point at the local test server, so the missing picture can
        // really be fetched.
        using var t = Start(server: served.Base);
        var wg = CavEngine.Instance!.GetSystem<HogWGSystem>()!;
        // The stage screen's choice has its background; the level screen's does not and downloads it.
        wg.Model.stages.Single(s => s.id == "manor").gamePlays.Single(g => g.mode == "image").levels[0].bg = "harbour_dusk.jpg";
        t.Tap(Obj(t, "Wandergate/Screens/ScreenMain/Stages/Stage_manor"));
        t.Seconds(0.5f);
        t.Tap(Obj(t, "Wandergate/Screens/ScreenSelectGame/Gameplays/Gameplay_word"));
        t.Seconds(0.5f);
        Assert.Equal(HogWandergateMenu.ScreenSelectLevel, Menu(t).CurrentScreen);

        t.Tap(Obj(t, "Wandergate/Screens/ScreenSelectLevel/Gameplays/Gameplay_image"));
        // The tap alone must not change the scene while the background is still missing.
        Assert.Equal(WandergateScene.Name, t.Host.Scenes.ActiveScene!.Name);
        // The download takes real time, which frames alone do not provide. Each round advances the
        // game by 1 ms and sleeps for 2 ms, so the limit is 3 s of game time but at least about 6
        // s of real waiting.
        for (int i = 0; i < 3000 && t.Host.Scenes.ActiveScene!.Name != Consts.SceneGame; i++)
        {
            t.Host.RunFrame(0.001f);
            global::System.Threading.Thread.Sleep(2);
        }

        Assert.Equal(Consts.SceneGame, t.Host.Scenes.ActiveScene!.Name);
        Assert.True(t.Host.Data.Exists("downloads/harbour_dusk.jpg"));
        Assert.Equal("picture", wg.SelectedGameplayMode);
        Assert.Equal(0, wg.SelectedLevelIndex);
    }

    [Fact]
    public void Escape_does_what_each_screens_back_control_does()
    {
        using var t = Start();
        t.Tap(Obj(t, "Wandergate/Screens/ScreenMain/Quickplay"));
        t.Seconds(0.5f);
        Assert.Equal(HogWandergateMenu.ScreenQuickplay, Menu(t).CurrentScreen);

        // Escape depends on the current screen: from quick play it returns to the map, and from
        // the map it leaves the tour for the menu scene.
        t.Host.Input.InjectKey(Platform.Input.Key.Escape);
        t.Seconds(0.5f);
        Assert.Equal(HogWandergateMenu.ScreenMain, Menu(t).CurrentScreen);
        t.Host.Input.InjectKey(Platform.Input.Key.Escape);
        WaitForScene(t, Consts.SceneMenu);
    }

    /// <summary>
    /// Settings are static, so they are reset before being configured, or values from an earlier
    /// test would leak in. Without a server both hosts are the offline one. The scenes must be
    /// registered before one is started by name, and the half second lets the first screen settle.
    /// The caller owns the returned host and disposes of it.
    /// </summary>
    private static GameTestHost Start(string? data = null, string? server = null)
    {
        Settings.Reset();
        Settings.Configure(server ?? Settings.OfflineHost, server ?? Settings.OfflineHost);
        var t = new GameTestHost(dataDir: data);
        GameScenes.Register(t.Host);
        t.Start(WandergateScene.Name);
        t.Seconds(0.5f);
        return t;
    }

    private static HogWandergateMenu Menu(GameTestHost t) => Components<HogWandergateMenu>(t).First();

    /// <summary>
    /// Yields at most one component per object and skips objects without one. The result is lazy,
    /// so it reflects the scene that is active when it is enumerated.
    /// </summary>
    private static IEnumerable<TC> Components<TC>(GameTestHost t) where TC : class =>
        t.Host.Scenes.ActiveScene!.AllObjects().Select(o => o.GetComponent<TC>()).Where(c => c != null).Select(c => c!);

    private static SceneObject Obj(GameTestHost t, string path) => t.Host.Scenes.ActiveScene!.AllObjects().First(o => o.Path == path);

    /// <summary>
    /// Parses the file anew on each call, so a test sees what has been written to disk and not the
    /// system's state in memory. A missing file throws.
    /// </summary>
    private static ProgressWGModel Saved(GameTestHost t) =>
        JsonConvert.Deserialize<ProgressWGModel>(File.ReadAllText(Path.Combine(t.DataDir, HogWGSystem.ProgressDataPath)))!;

    /// <summary>
    /// Consecutive levels use the same scene, so its name cannot tell a new one from the old; the
    /// controller is compared with the previous one instead. Pass null when no level has been
    /// played yet.
    /// </summary>
    private static HogGameController WaitForPlay(GameTestHost t, HogGameController? previous)
    {
        for (float s = 0; s < 3f; s += GameTestHost.Dt)
        {
            t.Frames();
            var gc = Components<HogGameController>(t).FirstOrDefault();
            var loader = CavEngine.Instance!.GetSystem<HogSceneLoader>();
            // A new controller is not enough: its Bar must be set and the loader must be idle and
            // hidden before taps are sent. A missing loader passes both loader checks, because
            // null is not equal to true.
            if (gc != null && gc != previous && gc.Bar != null && loader?.IsBusy != true && loader?.SceneObject.ActiveSelf != true)
            {
                return gc;
            }
        }

        throw new TimeoutException("no new play scene came up");
    }

    /// <summary>
    /// The name is tested before a frame is run, so a scene that is already active costs no time.
    /// After 3 s of game time the assertion reports the scene that is active instead.
    /// </summary>
    private static void WaitForScene(GameTestHost t, string name)
    {
        for (float s = 0; s < 3f && t.Host.Scenes.ActiveScene!.Name != name; s += GameTestHost.Dt)
        {
            t.Frames();
        }

        Assert.Equal(name, t.Host.Scenes.ActiveScene!.Name);
    }

    /// <summary>
    /// Taps the picture position of each remaining object. ToList takes a copy first, because
    /// finding objects changes the collection and would break a direct loop over it. The closing
    /// 0.6 s gives the end card time to appear before callers tap Next.
    /// </summary>
    private static void Win(GameTestHost t, HogGameController gc)
    {
        foreach (var obj in gc.RemainingObjects.ToList())
        {
            t.Tap(PicturePoint.Of(obj));
        }

        Assert.True(gc.Won);
        t.Seconds(0.6f);
    }
}
