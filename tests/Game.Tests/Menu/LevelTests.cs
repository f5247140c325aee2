/*
 * Checks the level screen against content served over loopback: how level buttons look, how a
 * missing background is fetched, and how the menu is restored after play. Each test serves a copy
 * of the published content, opens a MenuRig on it and waits for three category containers, the
 * sign that the release has arrived, before it opens any levels. Progress and selection live in
 * the shared HogSystem, which the tests set directly or read back after taps.
 */
using Hog;
using Ovrane.Core;
using TestServer;

namespace Game.Tests.Menu;

public sealed class LevelTests
{
    /// <summary>
    /// Background of the seventh Traditional picture level of dusty_attic, the level the download
    /// test taps.
    /// </summary>
    private const string LoftBg = "attic_loft.jpg";

    [Fact]
    public async Task Level_buttons_show_their_number_the_finished_look_and_the_download_mark_and_are_reused_across_game_modes()
    {
        await using var served = await MenuContent.ServeAsync();
        using var rig = new MenuRig(served.Base);
        rig.Until(() => rig.Containers.Count == 3, "the published release");

        // The second picture level of Traditional is won.
        var attic = rig.System.GetHogs("home").Single(h => h.id == "dusty_attic");
        var picture = attic.GetGameModel(GameMode.Traditional)!.GetGameplay(GameplayMode.Picture)!;
        // Game, mode, gameplay and index together say which level was won, so they are set before
        // SetNextLevel. The index counts from zero: 1 is "Level 2". The gameplay is cleared
        // afterwards so that the screen opens without one chosen.
        rig.System.SelectedHog = attic;
        rig.System.SelectedGameMode = GameMode.Traditional;
        rig.System.SelectedGameplay = picture;
        rig.System.SelectedLevelIndex = 1;
        rig.System.SetNextLevel();
        rig.System.SelectedGameplay = null;

        rig.OpenLevels("dusty_attic", GameMode.Traditional);
        // This list is kept and checked again under Adventure below, which shows that the tab
        // objects are reused and not rebuilt.
        var tabs = rig.Component<HogMenuSelectLevel>().Tabs!.TabGroups.Select(g => (HogMenuLevelTabBar)g.Bar).ToList();
        Assert.Equal(["Picture", "Word", "Collector"], tabs.Select(t => t.TxtMode!.Value));
        Assert.Equal(["icon_mode_picture", "icon_mode_word", "icon_mode_collector"], tabs.Select(t => t.ImgIcon!.Sprite!.Name));
        Assert.Equal([true, false, false], tabs.Select(t => t.BgImgSelected!.SceneObject.ActiveSelf));

        var levels = rig.ShownLevels();
        Assert.Equal(Enumerable.Range(1, 9).Select(n => $"Level {n}"), levels.Select(l => l.TxtLevel!.Value));
        Assert.Same(levels[1].SpriteDone, levels[1].BgImg!.Sprite);
        Assert.NotSame(levels[0].SpriteDone, levels[0].BgImg!.Sprite);
        // Levels 7 to 9 carry the download mark, and their buttons are dimmed to 0.6 alpha while
        // ready ones stay at 1.
        Assert.Equal([false, false, false, false, false, false, true, true, true], levels.Select(l => l.IconDownload!.SceneObject.ActiveSelf));
        Assert.Equal(1f, levels[0].BgImg!.Color.A);
        Assert.Equal(0.6f, levels[6].BgImg!.Color.A, 3);

        // Chill's picture gameplay has six levels: the same buttons, three of them put away.
        rig.Tap(rig.TopBar.BackArrow!);
        rig.Tap(rig.ModeButton(GameMode.Chill));
        var page = (HogMenuLevelTabContent)rig.Component<HogMenuSelectLevel>().Tabs!.TabGroups[0].Content;
        // The page still owns the nine buttons made for Traditional and only deactivates three.
        // None may show the finished look, because the win belongs to Traditional and a reused
        // button must not carry it into Chill.
        Assert.Equal(9, page.Items.Count);
        Assert.Equal(6, rig.ShownLevels().Count);
        Assert.All(rig.ShownLevels(), l => Assert.NotSame(l.SpriteDone, l.BgImg!.Sprite));

        // Adventure has one gameplay: one tab.
        rig.Tap(rig.TopBar.BackArrow!);
        rig.Tap(rig.ModeButton(GameMode.Adventure));
        // Unused tabs are switched off, not removed, and the remaining one is labelled with the
        // game mode instead of a gameplay.
        Assert.Equal([true, false, false], tabs.Select(t => t.SceneObject.ActiveSelf));
        Assert.Equal("Adventure", tabs[0].TxtMode!.Value);
    }

    [Fact]
    public async Task A_level_without_its_background_downloads_it_and_starts_when_it_arrives_and_a_failure_returns_it_to_idle()
    {
        await using var served = await MenuContent.ServeAsync();
        var bgFile = Path.Combine(served.Root, Settings.S3Bucket, "bgs", LoftBg);
        // The bytes are kept so the same file can be put back for the second attempt. It is
        // deleted before the rig starts, so the game cannot fetch it early.
        var bgBytes = File.ReadAllBytes(bgFile);
        File.Delete(bgFile);

        // The missing picture's 404 is held back, so the downloading look is there to be seen however fast
        // loopback answers.
        await using var faulty = await FaultyServer.StartAsync(served.Root);
        var bgPath = $"/{Settings.S3Bucket}/bgs/{LoftBg}";
        faulty.Delay(bgPath, TimeSpan.FromSeconds(1));
        using var rig = new MenuRig(faulty.BaseAddress.ToString());
        rig.Until(() => rig.Containers.Count == 3, "the published release");
        rig.OpenLevels("dusty_attic", GameMode.Traditional);
        var loader = CavEngine.Instance!.GetSystem<HogLoader>()!;
        var seventh = rig.ShownLevels()[6];

        // Taps through the host because rig.Tap would also run half a second of frames, and the
        // downloading look has to be checked straight away.
        rig.T.Tap(seventh.SceneObject);
        Assert.True(seventh.IsDownloading);
        Assert.True(seventh.DownloadGroup!.ActiveSelf);
        Assert.True(loader.IsShowing);
        rig.Until(() => !seventh.IsDownloading, "the failed download");
        // After the failure the button is as it was before the tap, the loader is gone and the
        // menu is still open, so the level can be tried again.
        Assert.True(seventh.IconDownload!.SceneObject.ActiveSelf);
        Assert.False(seventh.DownloadGroup.ActiveSelf);
        Assert.False(loader.IsShowing);
        Assert.Equal(Consts.SceneMenu, rig.SceneName);

        // With the file back, a second tap on the same button must start a new download and then
        // enter the level without another tap.
        File.WriteAllBytes(bgFile, bgBytes);
        rig.T.Tap(seventh.SceneObject);
        Assert.True(seventh.IsDownloading);
        rig.Until(() => rig.SceneName == Consts.SceneGame, "the play scene");
        Assert.Equal(6, rig.System.SelectedLevelIndex);
        Assert.Equal(GameplayMode.Picture, rig.System.SelectedGameplayMode);
        Assert.Equal(GameMode.Traditional, rig.System.SelectedGameMode);
        Assert.True(rig.T.Host.Data.Exists("downloads/" + LoftBg));
    }

    [Fact]
    public async Task Coming_back_from_a_level_reopens_its_level_screen_with_its_history_and_asks_for_new_content()
    {
        await using var served = await MenuContent.ServeAsync();
        using var rig = new MenuRig(served.Base);
        rig.Until(() => rig.Containers.Count == 3, "the published release");
        rig.OpenLevels("dusty_attic", GameMode.Chill);
        rig.Tap(rig.ShownLevels()[0]);
        rig.Until(() => rig.SceneName == Consts.SceneGame, "the play scene");
        rig.Settle();

        // Counted only after the play scene has settled, so a higher count later comes from the
        // return to the menu.
        int requests = served.RequestCount;
        CavEngine.Instance!.GetSystem<HogSceneLoader>()!.LoadScene(Consts.SceneMenu);
        rig.Until(() => rig.SceneName == Consts.SceneMenu, "the menu");
        rig.Settle();

        Assert.False(rig.Shown("Menu/MenuCanvas"));
        Assert.True(rig.Shown(MenuRig.SelectLevelPath));
        Assert.Equal(HogMenuController.ScreenSelectLevel, rig.Controller.CurrentScreen);
        // The history lists the newest screen first and leaves out the current one. It has to
        // survive the scene change, or the back arrow would have nowhere to go.
        Assert.Equal([HogMenuController.ScreenSelectGame, HogMenuController.ScreenMain], rig.Controller.History);
        var bar = rig.TopBar;
        Assert.Equal("Game Chill", bar.Title!.Value);
        Assert.True(bar.BackArrow!.SceneObject.ActiveSelf);
        Assert.False(bar.BtnHome!.SceneObject.ActiveSelf);
        Assert.Equal(6, rig.ShownLevels().Count);
        rig.Until(() => served.RequestCount > requests, "the release asked for again");

        // Walking back proves the restored history works: each step must also restore the title
        // and, on the main screen, swap the arrow for the home button.
        rig.Tap(bar.BackArrow);
        Assert.Equal("Dusty Attic", bar.Title.Value);
        Assert.True(rig.Shown(MenuRig.SelectGamePath + "/Backdrops/BgNormal"));
        rig.Tap(bar.BackArrow);
        Assert.Equal(HogMenuController.ScreenMain, rig.Controller.CurrentScreen);
        Assert.Equal("", bar.Title.Value);
        Assert.True(bar.BtnHome.SceneObject.ActiveSelf);
        Assert.False(bar.BackArrow.SceneObject.ActiveSelf);
    }
}
