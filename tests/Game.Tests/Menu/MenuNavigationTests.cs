/*
 * Covers moving through the menu by taps: title to game list, game, mode and back, along with the
 * sound buttons and the scrolling list. Most tests run offline on a MenuRig; the scrolling test
 * starts a server without a release and publishes one midway to gain a third category. rig.Tap
 * waits for transitions to end, whereas rig.T.Tap does not, and tests that need to act during a
 * transition rely on that difference. Results are read from the controller's screen and history,
 * the shared HogSystem and the objects shown.
 */
using Hog;
using Platform.UI;

namespace Game.Tests.Menu;

public sealed class MenuNavigationTests
{
    [Fact]
    public void The_play_button_dismisses_the_title_once_and_reveals_the_game_list()
    {
        using var rig = new MenuRig();
        Assert.True(rig.Shown("Menu/MenuCanvas"));
        Assert.False(rig.Shown("Menu/RootCanvas"));
        Assert.True(rig.Shown("Menu/MenuCanvas/Title/Sparkles"));
        int hidden = 0;
        // Counts the event so that a repeated dismissal would show up as 2.
        rig.System.OnMainMenuHidden.Add(() => hidden++);

        var play = rig.Find("Menu/MenuCanvas/Title/PlayHolder/Play");
        rig.T.Tap(play);
        Assert.Equal(1, hidden);
        Assert.True(rig.System.HasShownMenu);
        Assert.True(rig.Shown("Menu/RootCanvas"));

        // The title is still fading: a second tap on its button does nothing.
        rig.T.Host.Input.InjectPointer(rig.Center(play), true);
        rig.T.Host.Input.InjectPointer(rig.Center(play), false);
        rig.T.Frames(1);
        Assert.Equal(1, hidden);

        rig.Settle();
        // Once the fade ends the canvas itself is deactivated, which also takes its sparkles out
        // of the active hierarchy.
        Assert.False(rig.Find("Menu/MenuCanvas").ActiveSelf);
        Assert.False(rig.Shown("Menu/MenuCanvas/Title/Sparkles"));
        Assert.True(rig.Shown(MenuRig.MainPath));
        Assert.Equal(HogMenuController.ScreenMain, rig.Controller.CurrentScreen);
    }

    [Fact]
    public void Forward_back_and_home_follow_the_history_and_the_top_bar_follows_them()
    {
        using var rig = new MenuRig();
        rig.TapPlay();
        var bar = rig.TopBar;
        // The home button and the back arrow exclude each other: home is shown on the main screen,
        // the arrow on the screens above it.
        Assert.True(bar.BtnHome!.SceneObject.ActiveSelf);
        Assert.False(bar.BackArrow!.SceneObject.ActiveSelf);

        rig.Tap(rig.Thumbnail("dusty_attic"));
        Assert.Equal(HogMenuController.ScreenSelectGame, rig.Controller.CurrentScreen);
        Assert.True(rig.Shown(MenuRig.SelectGamePath));
        Assert.False(rig.Shown(MenuRig.MainPath));
        Assert.Equal("Dusty Attic", bar.Title!.Value);
        Assert.True(bar.BackArrow.SceneObject.ActiveSelf);
        Assert.False(bar.BtnHome.SceneObject.ActiveSelf);
        Assert.Equal("dusty_attic", rig.System.SelectedHog!.id);
        Assert.True(rig.Shown(MenuRig.SelectGamePath + "/Backdrops/BgNormal"));
        Assert.False(rig.Shown(MenuRig.SelectGamePath + "/Backdrops/BgWandergate"));

        rig.Tap(rig.ModeButton(GameMode.Chill));
        Assert.Equal(HogMenuController.ScreenSelectLevel, rig.Controller.CurrentScreen);
        Assert.Equal(GameMode.Chill, rig.System.SelectedGameMode);
        Assert.Equal("Game Chill", bar.Title.Value);
        // Two steps forward leave two entries, newest first, and the back arrow takes them off one
        // at a time.
        Assert.Equal([HogMenuController.ScreenSelectGame, HogMenuController.ScreenMain], rig.Controller.History);

        rig.Tap(bar.BackArrow);
        Assert.Equal(HogMenuController.ScreenSelectGame, rig.Controller.CurrentScreen);
        Assert.Equal("Dusty Attic", bar.Title.Value);
        rig.Tap(bar.BackArrow);
        Assert.Equal(HogMenuController.ScreenMain, rig.Controller.CurrentScreen);
        Assert.Equal("", bar.Title.Value);
        Assert.True(bar.BtnHome.SceneObject.ActiveSelf);
        Assert.False(bar.BackArrow.SceneObject.ActiveSelf);

        int shown = 0;
        rig.System.OnMainMenuShow.Add(() => shown++);
        // Home leads back to the title and undoes its dismissal: the shown flag is cleared, and
        // the faded canvas group must return to full alpha and block raycasts again, or the title
        // would be invisible or deaf to taps.
        rig.Tap(bar.BtnHome);
        Assert.Equal(1, shown);
        Assert.False(rig.System.HasShownMenu);
        Assert.True(rig.Shown("Menu/MenuCanvas"));
        Assert.False(rig.Shown("Menu/RootCanvas"));
        var group = rig.Find("Menu/MenuCanvas").GetComponent<CanvasGroup>()!;
        Assert.Equal(1f, group.Alpha);
        Assert.True(group.BlocksRaycasts);
        Assert.True(rig.Shown("Menu/MenuCanvas/Title/Sparkles"));
        Assert.True(rig.Component<HogMenuMain>().IsAnimating);
    }

    [Fact]
    public void A_second_selection_during_a_screen_transition_is_ignored()
    {
        using var rig = new MenuRig();
        rig.TapPlay();
        // Tapped without settling, so the transition is still running when the next selection is
        // made.
        rig.T.Tap(rig.Thumbnail("dusty_attic").SceneObject);
        Assert.True(rig.Controller.IsScreenBusy);
        // Calls the controller directly, so it is the controller's own busy check that has to
        // refuse the second game. A selection let through would change the selected game, add a
        // second title and lengthen the history.
        rig.Controller.SelectHog(CategoryMode.Normal, rig.Thumbnail("grandmas_kitchen").Model!.Model.Hog);
        rig.Settle();
        Assert.Equal("dusty_attic", rig.System.SelectedHog!.id);
        Assert.Equal(["Dusty Attic"], rig.TopBar.Titles);
        Assert.Single(rig.Controller.History);
    }

    [Fact]
    public void A_coming_soon_game_shows_its_banner_without_the_play_icon_and_ignores_taps()
    {
        using var rig = new MenuRig();
        rig.TapPlay();
        var soon = rig.Thumbnail("painters_studio");
        Assert.True(soon.Banner!.ImgBg!.SceneObject.ActiveSelf);
        Assert.Same(rig.Controller.SpriteComingSoon, soon.Banner.ImgBg.Sprite);
        Assert.False(soon.IconPlay!.SceneObject.ActiveSelf);
        // A playable game serves as the counterexample: its banner background stays hidden.
        Assert.False(rig.Thumbnail("tinker_workshop").Banner!.ImgBg!.SceneObject.ActiveSelf);

        rig.Tap(soon);
        Assert.Equal(HogMenuController.ScreenMain, rig.Controller.CurrentScreen);
        Assert.Null(rig.System.SelectedHog);
    }

    [Fact]
    public void Sound_buttons_of_one_kind_stay_in_step_wherever_they_are_tapped()
    {
        using var rig = new MenuRig();
        HogMenuBtnSound Button(string path) => rig.Find(path).GetComponent<HogMenuBtnSound>()!;
        var effects = new[] { Button("Menu/MenuCanvas/SoundButtons/Effects"), Button("Menu/RootCanvas/TopBar/SoundButtons/Effects") };
        var music = new[] { Button("Menu/MenuCanvas/SoundButtons/Music"), Button("Menu/RootCanvas/TopBar/SoundButtons/Music") };
        // Compares sprite references, so a button counts as off only when it shows its own off
        // sprite.
        static bool ShowsOff(HogMenuBtnSound b) => ReferenceEquals(b.Img!.Sprite, b.SpriteOff);

        // Index 0 is the button on the title and index 1 its twin in the top bar. Tapping one must
        // redraw both, while the music pair stays as it was.
        rig.Tap(effects[0]);
        Assert.False(rig.System.SfxVol);
        Assert.All(effects, b => Assert.True(ShowsOff(b)));
        Assert.All(music, b => Assert.False(ShowsOff(b)));

        rig.TapPlay();
        rig.Tap(music[1]);
        Assert.False(rig.System.BgmVol);
        Assert.All(music, b => Assert.True(ShowsOff(b)));
        // The effects were switched off on the title, so this tap in the top bar turns them on
        // again and both buttons must follow.
        rig.Tap(effects[1]);
        Assert.True(rig.System.SfxVol);
        Assert.All(effects, b => Assert.False(ShowsOff(b)));
    }

    [Fact]
    public async Task Two_categories_fit_and_a_third_makes_the_list_scroll_by_drags_that_choose_nothing()
    {
        await using var served = await MenuContent.ServeAsync(withRelease: false);
        using var rig = new MenuRig(served.Base);
        rig.TapPlay();
        var list = rig.Controller.RootCategory!;
        var scroll = rig.Component<HogMenuCategoryScroll>();
        // Two categories fit in the view, so there is nothing to scroll and the bar is hidden.
        Assert.Equal(0f, scroll.MaxOffset);
        Assert.False(scroll.Bar!.SceneObject.ActiveSelf);

        MenuContent.Publish(served, MenuContent.PublishedRelease());
        // Waits until the server has seen a request, so that the one made by Redownload is a
        // separate, later one.
        rig.Until(() => served.RequestCount >= 1, "the first, unanswered, request for the release");
        rig.Redownload();
        rig.Until(() => rig.Containers.Count == 3, "the third category");
        // Lets the layout take in the new category before the scroll range is measured.
        rig.T.Frames(2);
        Assert.InRange(scroll.MaxOffset, 200f, 400f);
        // The drag starts on a game's thumbnail, where a plain tap would open that game.
        var from = rig.Center(rig.Thumbnail("dusty_attic").SceneObject);
        rig.T.Host.Input.InjectPointer(from, true);
        // Ten steps of 60 move the pointer 600 in all, more than the largest accepted range of
        // 400, so the list must stop at its limit.
        for (int i = 1; i <= 10; i++)
        {
            rig.T.Host.Input.InjectPointer(from + new System.Numerics.Vector2(0, 60 * i), true);
            rig.T.Frames(1);
        }

        rig.T.Host.Input.InjectPointer(from + new System.Numerics.Vector2(0, 600), false);
        rig.Settle();
        Assert.Equal(scroll.MaxOffset, list.AnchoredPosition.Y, 2);
        Assert.Equal(HogMenuController.ScreenMain, rig.Controller.CurrentScreen);
        Assert.Null(rig.System.SelectedHog);
        Assert.True(scroll.Bar.SceneObject.ActiveSelf);
        // Screen Y grows upwards, so equal lower edges mean the thumb has reached the bottom of
        // its bar.
        Assert.Equal(0f, scroll.Thumb!.ScreenBounds.Y - scroll.Bar.ScreenBounds.Y, 1);
    }
}
