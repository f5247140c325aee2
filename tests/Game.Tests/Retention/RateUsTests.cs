/*
 * Checks when the rate-us prompt appears, what each answer does to it, and which store link is
 * opened. The tests start the game without a server and fake level wins through WinAndContinue,
 * since HogRateUs counts those rather than time or launches. Results are read from the prompt
 * itself, from the progress file on disk and from the recording shell that stands in for the
 * browser. Two further tests cover the more-games button and the link choice that depends on
 * platform.
 */
using Game.Tests.Content;
using Hog;
using Hog.Scenes;
using Platform.Json;
using Platform.Logging;
using Platform.Shell;

namespace Game.Tests.Retention;

public class RateUsTests
{
    /// <summary>
    /// Puts the system in the state it has after a won picture level, without playing one, and then
    /// moves on through SetNextLevel, the step that makes the prompt count. The selections must be
    /// in place before that call. The index returns to 0 on each call, so repeated wins count even
    /// on the same level.
    /// </summary>
    private static void WinAndContinue(GameRig rig)
    {
        var system = rig.System;
        HogModel hog = system.GetHogs("home").First();
        system.SelectedHog = hog;
        system.SelectedGameMode = GameMode.Traditional;
        system.SelectedGameplay = hog.GetGameModel(GameMode.Traditional)!.GetGameplay(GameplayMode.Picture)!;
        system.SelectedGameplayMode = GameplayMode.Picture;
        system.SelectedLevelIndex = 0;
        system.SetNextLevel();
    }

    /// <summary>
    /// Reads the flag back from the saved file rather than from memory, so it proves that the
    /// answer was really stored.
    /// </summary>
    private static bool StoredStop(GameRig rig) =>
        JsonConvert.Deserialize<ProgressModel>(rig.ReadData(Consts.ProgressDataPath)).stopRateUs;

    [Fact]
    public void The_prompt_comes_every_third_won_level_closing_only_hides_it_and_declining_ends_it_in_the_progress_file()
    {
        using var rig = GameRig.Start(server: null);
        var rateUs = rig.Engine.GetSystem<HogRateUs>()!;
        var canvas = rateUs.RootCanvas!;
        Assert.False(canvas.ActiveInHierarchy);

        WinAndContinue(rig);
        WinAndContinue(rig);
        Assert.False(rateUs.IsShowing);
        WinAndContinue(rig);
        Assert.True(rateUs.IsShowing);
        Assert.True(canvas.ActiveInHierarchy);

        // Closing: hidden, counting goes on.
        rig.T.Tap(rateUs.CloseTriggers[0]);
        Assert.False(canvas.ActiveInHierarchy);
        // Counting starts afresh after a close: two more wins stay quiet and the third shows the
        // prompt again.
        WinAndContinue(rig);
        WinAndContinue(rig);
        Assert.False(rateUs.IsShowing);
        WinAndContinue(rig);
        Assert.True(rateUs.IsShowing);
        Assert.False(StoredStop(rig));

        // Declining: hidden for good; the flag reaches the file with the next save.
        rig.T.Tap(rateUs.HateTriggers[0]);
        Assert.False(canvas.ActiveInHierarchy);
        // Six wins would bring the prompt twice if it were still active. They also cause the save
        // that carries the flag to the file.
        for (int i = 0; i < 6; i++)
        {
            WinAndContinue(rig);
        }

        Assert.False(rateUs.IsShowing);
        Assert.Equal(0, rateUs.Count);
        Assert.True(StoredStop(rig));
    }

    [Fact]
    public void Agreeing_ends_the_prompts_and_opens_the_configured_store_link()
    {
        using var rig = GameRig.Start(server: null);
        var rateUs = rig.Engine.GetSystem<HogRateUs>()!;
        for (int i = 0; i < 3; i++)
        {
            WinAndContinue(rig);
        }

        // Showing the prompt must not open a link by itself; only the tap below may.
        Assert.Empty(Shell(rig).OpenedUrls);
        rig.T.Tap(rateUs.LoveTriggers[0]);
        Assert.False(rateUs.IsShowing);
        Assert.True(rateUs.StopRateUs!.Value());
        // On the desktop (neither iOS nor Android) the Google link is chosen, the build's Android store.
        Assert.Equal([SystemTemplates.StoreGoogle], Shell(rig).OpenedUrls);
    }

    [Fact]
    public void A_prompt_answered_in_an_earlier_launch_never_returns()
    {
        // The progress file is written before the game starts, so the flag is loaded as if a
        // former launch had saved it.
        using var rig = GameRig.Start(server: null, beforeStart: t => t.Host.Data.WriteText(Consts.ProgressDataPath, """{"stopRateUs":true,"progressHogs":[]}"""));
        var rateUs = rig.Engine.GetSystem<HogRateUs>()!;
        // One win more than the three that would normally bring the prompt.
        for (int i = 0; i < 4; i++)
        {
            WinAndContinue(rig);
        }

        Assert.False(rateUs.IsShowing);
        Assert.Equal(0, rateUs.Count);
    }

    [Fact]
    public void The_more_games_button_opens_the_store_link_of_the_platform()
    {
        HogBtnMoreGames? button = null;
        using var rig = GameRig.Start(server: null, menuExtras: s =>
        {
            var canvas = Support.GameTestHost.Canvas(s, "MoreGamesCanvas");
            // A high order puts this canvas above the menu's own, so the tap reaches the button
            // and not something drawn over it.
            canvas.GetComponent<Platform.UI.Canvas>()!.SortingOrder = 1000;
            var obj = new Platform.SceneObject("MoreGames", canvas);
            obj.Transform.SizeDelta = new System.Numerics.Vector2(100, 100);
            obj.AddComponent<Platform.UI.Image>();
            button = obj.AddComponent<HogBtnMoreGames>();
            button.iOSUrl = SystemTemplates.StoreIos;
            button.GoogleUrl = SystemTemplates.StoreGoogle;
            button.AmazonUrl = SystemTemplates.StoreAmazon;
        });
        // The test calls the set-up itself with null for both arguments, so it relies on the
        // button not needing either of them.
        button!.InitViewController(null!, null!);
        rig.T.Tap(button.SceneObject);
        Assert.Equal([SystemTemplates.StoreGoogle], Shell(rig).OpenedUrls);
    }

    private static RecordingDesktopShell Shell(GameRig rig) => Assert.IsType<RecordingDesktopShell>(rig.T.Host.Shell);

    /// <summary>
    /// The iOS flag wins even when an Android store is named: true with "google" gives "i". With
    /// the flag off the store name decides, so "google" gives "g" and "amazon" gives "a".
    /// </summary>
    [Theory]
    [InlineData(true, "google", "i")]
    [InlineData(false, "google", "g")]
    [InlineData(false, "amazon", "a")]
    [InlineData(false, "", "a")]
    public void Store_links_are_picked_by_platform(bool ios, string androidStore, string expected) =>
        Assert.Equal(expected, PlatformBasedString.Pick(ios, androidStore, "i", "g", "a"));
}
