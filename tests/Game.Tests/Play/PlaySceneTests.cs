/*
 * Plays the shipped levels on a headless host and checks what the player would see, hear and have
 * saved. Most tests build a PlayRig, which starts one level and returns once its controller is
 * ready, then send taps and drags and run frames before asserting. Game time moves only as frames
 * are run, so the waits between steps decide which animation or timeout has finished. A scene
 * change leaves rig.Gc on the old controller until WaitForNewPlay replaces it, so tests that
 * continue or retry keep the old one and pass it in. The last two tests drive the host directly,
 * because they check the start of a level itself.
 */
using System.Numerics;
using Game.Tests.Support;
using Hog;
using Hog.Scenes;
using Platform;
using Platform.UI;

namespace Game.Tests.Play;

/// <summary>The real play scene on the shipped content, played through taps and drags.</summary>
public class PlaySceneTests
{
    /// <summary>
    /// The mode decides how many hints a level starts with, and the badge must show that number
    /// before the first tap. Adventure mode needs its own gameplay name, so the rig's default
    /// "picture" is replaced for it.
    /// </summary>
    [Theory]
    [InlineData("Traditional", 4)]
    [InlineData("Adventure", 3)]
    public void Hint_button_dims_on_the_last_hint_and_later_taps_give_nothing(string mode, int hints)
    {
        using var rig = new PlayRig(mode: mode, gameplay: mode == "Adventure" ? "adventure" : "picture");
        var btn = rig.Find("GameCanvas/Bar/BtnHint");
        var img = btn.GetComponent<Image>()!;
        var badge = rig.Text("GameCanvas/Bar/BtnHint/HintsLeft");
        var marker = rig.Find("GameCanvas/Zoomable/AnimHint");
        Assert.Equal(hints.ToString(), badge.Value);

        // With 4 hints the badge goes 3, 2, 1, 0 and the button keeps full alpha until i is 4, so
        // it dims on the tap that spends the last hint and not on the one after it.
        for (int i = 1; i <= hints; i++)
        {
            rig.T.Tap(btn);
            Assert.True(marker.ActiveSelf);
            Assert.Equal((hints - i).ToString(), badge.Value);
            Assert.Equal(i == hints ? HogGameBtnHint.DimmedAlpha : 1f, img.Color.A);
            // The marker has to be gone before the next tap, or the next check that it is active
            // could pass on the old hint.
            rig.T.Seconds(3);
            Assert.False(marker.ActiveSelf);
        }

        // One tap past the last hint must neither show the marker nor take the badge below 0. The
        // equal counts at the end show that hints only point at objects and do not mark them as
        // found.
        rig.T.Tap(btn);
        Assert.False(marker.ActiveSelf);
        Assert.Equal("0", badge.Value);
        Assert.Equal(HogGameBtnHint.DimmedAlpha, img.Color.A);
        Assert.Equal(rig.Gc.HiddenObjects.Count, rig.Gc.RemainingObjects.Count);
    }

    [Fact]
    public void Chill_has_no_countdown_and_unlimited_hints_with_the_counter_hidden()
    {
        using var rig = new PlayRig(mode: "Chill");
        var btn = rig.Find("GameCanvas/Bar/BtnHint");
        Assert.False(rig.Find("GameCanvas/TopLine/Timer").ActiveSelf);
        Assert.False(rig.Find("GameCanvas/Bar/BtnHint/HintsLeft").ActiveSelf);
        // Six taps are more than the 4 or 3 hints of the other modes, so a hidden counter that
        // still ran out would dim the button here.
        for (int i = 0; i < 6; i++)
        {
            rig.T.Tap(btn);
        }

        Assert.Equal(1f, btn.GetComponent<Image>()!.Color.A);
        // 400 s in steps of 0.25 s is 1600 frames, well past the 300 s after which a Traditional
        // level is lost.
        rig.T.Host.RunFor(400f, 0.25f);
        Assert.False(rig.Gc.GameEnded);
    }

    [Fact]
    public void Countdown_shows_whole_seconds_left_and_its_end_loses_the_level_which_then_replays()
    {
        using var rig = new PlayRig();
        var timer = rig.Text("GameCanvas/TopLine/Timer");
        // The countdown starts at 300 s. After 0.1 s there are 299.9 s left, shown as 4:59, so the
        // display rounds down.
        rig.T.Host.RunFrame(0.1f);
        Assert.Equal("4:59", timer.Value);

        // 0.1 + 1199 × 0.25 = 299.85 s: the last second still shows, the level still runs.
        for (int i = 0; i < 1199; i++)
        {
            rig.T.Host.RunFrame(0.25f);
        }

        Assert.Equal("0:00", timer.Value);
        Assert.False(rig.Gc.GameEnded);
        Assert.False(rig.EndScreen.ActiveSelf);

        // This step brings the total to 300.1 s, the first frame past the limit, and the loss must
        // follow within that same frame.
        rig.T.Host.RunFrame(0.25f);
        Assert.True(rig.Gc.GameEnded);
        Assert.False(rig.Gc.Won);
        Assert.True(rig.EndScreen.ActiveSelf);
        Assert.Equal("end_text_lost", rig.Find("GameCanvas/End/Card/Status").GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal("btn_retry", rig.Find("GameCanvas/End/Card/Next").GetComponent<Image>()!.Sprite!.Name);
        Assert.False(rig.Find("GameCanvas/End/Card/Light").ActiveSelf);

        // A late tap on an object does not turn the loss into a win.
        var obj = rig.Gc.RemainingObjects[0];
        Assert.False(rig.Gc.HiddenObjectFound(obj));

        // The lost controller is kept because the old scene may still be active for some frames
        // after the tap. WaitForNewPlay skips it and returns only for a different one.
        var lost = rig.Gc;
        rig.T.Seconds(0.5f);
        rig.TapEndButton();
        rig.WaitForNewPlay(lost);
        // Retry keeps the level index at 0, where a win would move on to 1. The full object count
        // and the fresh 4:59 below show that nothing carries over from the lost round.
        Assert.Equal(0, rig.System.SelectedLevelIndex);
        Assert.False(rig.Gc.GameEnded);
        Assert.Equal(rig.Gc.HiddenObjects.Count, rig.Gc.RemainingObjects.Count);
        rig.T.Host.RunFrame(0.1f);
        Assert.Equal("4:59", rig.Text("GameCanvas/TopLine/Timer").Value);
    }

    [Fact]
    public void A_second_zoom_tap_reverses_the_first_from_where_it_got_to_and_recentres()
    {
        using var rig = new PlayRig();
        var zoom = rig.Find("GameCanvas/Bar/BtnZoom");
        var layer = rig.Gc.RootZoomable!;
        rig.T.Tap(zoom);
        Assert.True(rig.Gc.IsZoomed);
        Assert.Equal("btn_zoom_out", zoom.GetComponent<Image>()!.Sprite!.Name);
        // 0.3 s is enough for the zoom to settle at scale 2. The drag that follows moves the layer
        // off centre, which gives the later zoom out something to recentre.
        rig.T.Seconds(0.3f);
        Assert.Equal(2f, layer.LocalScale.X, 0.001f);

        rig.Drag(new Vector2(300, 400), new Vector2(500, 300));
        Assert.NotEqual(Vector2.Zero, layer.AnchoredPosition);

        rig.T.Tap(zoom);
        // Stops the zoom out part way. The range check proves that the scale is strictly between 1
        // and 2, without which the reversal below would test nothing.
        rig.T.Seconds(0.05f);
        float halfway = layer.LocalScale.X;
        Assert.InRange(halfway, 1.01f, 1.99f);
        rig.T.Tap(zoom);
        Assert.True(rig.Gc.IsZoomed);
        // The reversed zoom must go on from the current scale. From 1.5, for example, the scale
        // may be at most 1.7 right after the tap, so a jump straight to 2 fails; the 0.2 allows
        // for movement during the tap.
        Assert.InRange(layer.LocalScale.X, 1f, halfway + 0.2f);
        rig.T.Tap(zoom);
        Assert.False(rig.Gc.IsZoomed);
        Assert.Equal("btn_zoom_in", zoom.GetComponent<Image>()!.Sprite!.Name);
        rig.T.Seconds(0.25f);
        Assert.Equal(1f, layer.LocalScale.X, 0.001f);
        Assert.Equal(Vector2.Zero, layer.AnchoredPosition);
    }

    [Fact]
    public void Panning_stays_within_the_canvas_and_rises_at_most_by_the_bar()
    {
        using var rig = new PlayRig();
        var layer = rig.Gc.RootZoomable!;
        var start = new Vector2(700, 300);

        // At normal scale there is no room to pan sideways, so the layer must not move at all.
        rig.Drag(start, start + new Vector2(300, 0));
        Assert.Equal(Vector2.Zero, layer.AnchoredPosition);
        // Upwards the layer may rise by the height of the bar, so that the part of the picture
        // behind it can be seen. The 400 drag is cut off at that height, and the drag back down
        // stops at zero.
        rig.Drag(start, start + new Vector2(0, 400));
        Assert.Equal(new Vector2(0, GameScene.BarHeight), layer.AnchoredPosition);
        rig.Drag(start, start - new Vector2(0, 400));
        Assert.Equal(Vector2.Zero, layer.AnchoredPosition);

        rig.T.Tap(rig.Find("GameCanvas/Bar/BtnZoom"));
        rig.T.Seconds(0.3f);
        // Zoomed in, the limits are 568 sideways and 384 vertically, with the bar height added
        // only at the top. Each drag travels 700 by 300, and the second makes sure the layer is
        // pressed against both limits and not merely near them.
        rig.Drag(new Vector2(400, 400), new Vector2(1100, 700), 4);
        rig.Drag(new Vector2(400, 400), new Vector2(1100, 700), 4);
        Assert.Equal(new Vector2(568, 384 + GameScene.BarHeight), layer.AnchoredPosition);
        // From one side limit to the other is 1136, more than the 900 a single drag travels, so
        // the drag is repeated. The bar adds nothing to the lower limit.
        rig.Drag(new Vector2(1000, 650), new Vector2(100, 150), 4);
        rig.Drag(new Vector2(1000, 650), new Vector2(100, 150), 4);
        rig.Drag(new Vector2(1000, 650), new Vector2(100, 150), 4);
        Assert.Equal(new Vector2(-568, -384), layer.AnchoredPosition);
        // The drags start and end on the picture, yet none of their presses or releases may count
        // as a tap that finds an object.
        Assert.DoesNotContain(rig.Gc.HiddenObjects, o => o.IsFound);
    }

    [Theory]
    [InlineData("zoom")]
    [InlineData("hint")]
    [InlineData("wrong")]
    [InlineData("found")]
    [InlineData("quit")]
    public void Every_play_action_is_heard(string action)
    {
        using var rig = new PlayRig();
        var sfx = Ovrane.Core.CavEngine.Instance!.GetSystem<Ovrane.Audio.AudioSystem>()!.GetManager<Ovrane.Audio.SfxManager>()!;
        // The sounds that may answer each action. Finding an object has several possible clips, so
        // the final check asks only that one of the listed clips is playing.
        string[] clips = action switch
        {
            "zoom" => [Consts.SfxZoom],
            "hint" => [Consts.SfxHint],
            "wrong" => [Consts.SfxWrong],
            "found" => [.. Consts.SfxFoundItems],
            _ => [Consts.SfxTap],
        };
        switch (action)
        {
            case "zoom": rig.T.Tap(rig.Find("GameCanvas/Bar/BtnZoom")); break;
            case "hint": rig.T.Tap(rig.Find("GameCanvas/Bar/BtnHint")); break;
            case "wrong": rig.T.Tap(EmptySpot(rig)); break;
            case "found": rig.T.Tap(PicturePoint.Of(rig.Gc.RemainingObjects[0])); break;
            // Quitting calls the controller directly, which leaves out the question that the Quit
            // button asks first.
            default: rig.Gc.ToMenu(); break;
        }

        rig.T.Frames(2);
        Assert.Contains(clips, sfx.IsSoundPlaying);
    }

    [Fact]
    public void A_tap_beside_the_objects_is_a_wrong_tap_that_costs_nothing()
    {
        using var rig = new PlayRig();
        var mark = rig.Find("GameCanvas/Zoomable/AnimWrong");
        var spot = EmptySpot(rig);
        rig.T.Tap(spot);
        Assert.True(mark.ActiveSelf);
        // The mark has to appear exactly where the player tapped, not at a fixed place or at the
        // nearest object.
        Assert.Equal(spot, mark.Transform.Position);
        Assert.Equal(0, rig.Gc.TotalScore);
        Assert.Equal("4", rig.Text("GameCanvas/Bar/BtnHint/HintsLeft").Value);
        Assert.Equal(rig.Gc.HiddenObjects.Count, rig.Gc.RemainingObjects.Count);
    }

    /// <summary>A point on the picture, above the bar and below the top line, that no hidden object covers.</summary>
    private static Vector2 EmptySpot(PlayRig rig)
    {
        // Tries a grid of 20 rows by 43 columns, 20 units apart, and returns the first free point,
        // so the same layout gives the same spot each time.
        for (int y = 200; y < 600; y += 20)
        {
            for (int x = 150; x < 1000; x += 20)
            {
                var p = new Vector2(x, y);
                // Objects already found are tested as well, because HiddenObjects is used here and
                // not RemainingObjects.
                if (rig.Gc.HiddenObjects.All(o => !o.RectTransform.ContainsScreenPoint(p)))
                {
                    return p;
                }
            }
        }

        // Failing here is clearer than returning a covered point, where the tap would find an
        // object and the calling test would fail for a misleading reason.
        throw new InvalidOperationException("the level has no free spot");
    }

    [Fact]
    public void Picture_bar_item_opens_its_popup_and_a_tap_closes_it()
    {
        using var rig = new PlayRig();
        var slot = rig.Find("GameCanvas/Bar/ImageBar/Item");
        var popups = rig.Find("GameCanvas/Popups");
        rig.T.Tap(slot);
        rig.T.Seconds(0.2f);
        Assert.True(popups.ActiveSelf);
        var picture = rig.Find("GameCanvas/Popups/Item/Holder/Picture");
        // The popup must show the very sprite of the first bar item, so the references are
        // compared.
        Assert.Same(rig.Gc.Rule!.BarItems[0].Sprite, picture.GetComponent<Image>()!.Sprite);
        // Only the longer side is limited, which covers wide and tall pictures alike. The 0.01
        // allows for float rounding after scaling.
        Assert.True(Math.Max(picture.Transform.Size.X, picture.Transform.Size.Y) <= HogPopupItem.MaxSize + 0.01f);

        rig.T.Tap(picture.Transform.ScreenBounds.Center);
        rig.T.Seconds(0.2f);
        Assert.False(popups.ActiveSelf);
        Assert.False(rig.Find("GameCanvas/Popups/Item").ActiveSelf);
    }

    [Fact]
    public void Quit_asks_first_and_holds_the_clock_meanwhile_no_plays_on_and_yes_returns_to_the_menu()
    {
        using var rig = new PlayRig();
        var quit = rig.Find("GameCanvas/TopLine/Quit");
        var alert = rig.Find("GameCanvas/Popups/Alert");
        var timer = rig.Text("GameCanvas/TopLine/Timer");

        rig.T.Tap(quit);
        rig.T.Seconds(0.2f);
        Assert.True(alert.ActiveInHierarchy);
        Assert.Equal(HogGameController.QuitQuestion, rig.Text("GameCanvas/Popups/Alert/Title").Value);
        // The timer shows whole seconds, so a clock still running behind the question would change
        // this text within the 3 s wait.
        string asked = timer.Value;
        rig.T.Seconds(3f);
        Assert.Equal(asked, timer.Value);
        rig.T.Tap(rig.Find("GameCanvas/Popups/Alert/No"));
        // More than one whole second has to pass after the popup closes, or the text might not
        // have changed yet although the clock runs again.
        rig.T.Seconds(2.2f);
        Assert.False(rig.Find("GameCanvas/Popups").ActiveSelf);
        Assert.NotEqual(asked, timer.Value);
        Assert.Equal("Game", rig.SceneName);

        rig.T.Tap(quit);
        rig.T.Seconds(0.2f);
        rig.T.Tap(rig.Find("GameCanvas/Popups/Alert/Yes"));
        // A second tap on Yes while the scene is being left must do no harm: the menu still opens
        // and the selected level stays the same.
        rig.T.Tap(rig.Find("GameCanvas/Popups/Alert/Yes"));
        rig.WaitForScene(Consts.SceneMenu);
        Assert.Equal(0, rig.System.SelectedLevelIndex);
    }

    [Fact]
    public void Adventure_lists_the_refill_in_mint_and_scores_bonus_items_twice()
    {
        using var rig = new PlayRig(mode: "Adventure", gameplay: "adventure");
        var items = rig.Gc.Rule!.BarItems;
        Assert.Equal(12, items.Count);
        var texts = rig.Find("GameCanvas/Bar/TextBar").GetComponent<HogGameBar>()!.Items.Cast<HogBarItemText>().ToList();
        Assert.All(texts, t => Assert.Equal(Color.White, t.Text!.Color));

        // The first object is a normal item worth 30. Finding it frees a place in the bar, and the
        // last item of the list appears in the last slot in the bonus colour.
        rig.T.Tap(PicturePoint.Of(rig.Gc.RemainingObjects[0]));
        Assert.Equal(30, rig.Gc.TotalScore);
        var refill = texts[HogGameBarSlots - 1];
        Assert.Same(items[^1], refill.Model);
        Assert.Equal(HogBarItemText.BonusColor, refill.Text!.Color);

        // Stays null unless OnGameOver fires, so the check below proves both that the event came
        // and that it carried the final score.
        int? endScore = null;
        rig.Gc.OnGameOver += (_, score) => endScore = score;
        rig.FindAll();
        // Nine normal items at 30 and three bonus items at 60 make 270 + 180 = 450, including the
        // 30 scored before FindAll.
        Assert.Equal(9 * 30 + 3 * 60, endScore);
        Assert.Equal((9 * 30 + 3 * 60).ToString(), rig.Text("GameCanvas/TopLine/Score").Value);
        // With nothing left to list, the slots stay in place but turn fully transparent.
        Assert.All(texts, t => Assert.Equal(0f, t.Text!.Color.A));
    }

    private const int HogGameBarSlots = GameScene.BarSlots;

    [Fact]
    public void A_level_played_to_the_end_records_the_win_and_continues_to_the_next_level()
    {
        using var rig = new PlayRig();
        var first = rig.Gc;
        int count = rig.System.SelectedLevel!.items.Count;
        Assert.Equal(count, first.HiddenObjects.Count);
        // Loops over a copy, so the taps cannot disturb the enumeration. The end screen is checked
        // before each tap, which proves that it does not come up while an object is still missing.
        foreach (var obj in first.HiddenObjects.ToList())
        {
            Assert.False(rig.EndScreen.ActiveSelf);
            rig.T.Tap(PicturePoint.Of(obj));
            Assert.True(obj.IsFound, obj.Name);
        }

        // Leaves time for the last object to disappear and for the end screen to come up.
        rig.T.Seconds(0.6f);
        Assert.All(first.HiddenObjects, o => Assert.False(o.SceneObject.ActiveSelf));
        Assert.True(rig.EndScreen.ActiveSelf);
        Assert.Equal(count * 20, first.TotalScore);
        Assert.Equal("end_text_won", rig.Find("GameCanvas/End/Card/Status").GetComponent<Image>()!.Sprite!.Name);
        Assert.True(rig.Find("GameCanvas/End/Card/Light").ActiveSelf);
        // Recorded the moment it is won, before the player goes on.
        Assert.Equal([true, false, false, false, false, false], rig.SavedLevels("dusty_attic", "Traditional", "picture"));

        rig.TapEndButton();
        rig.WaitForNewPlay(first);
        Assert.Equal(1, rig.System.SelectedLevelIndex);
        Assert.Equal("toy_room", rig.Gc.BG!.Sprite!.Name);
        // Moving on must not touch the saved flags: level 0 stays won and level 1 is not marked
        // just for being opened.
        Assert.Equal([true, false, false, false, false, false], rig.SavedLevels("dusty_attic", "Traditional", "picture"));
    }

    [Fact]
    public void Continuing_waits_for_the_next_background_and_returns_to_the_menu_when_it_times_out_with_the_win_kept()
    {
        using var silent = new SilentServer();
        using var rig = new PlayRig(server: silent.Base);
        // The next level's background is one the device does not have.
        rig.System.SelectedGameplay!.levels[1].bg = "harbour_dusk.jpg";
        rig.FindAll();
        rig.T.Seconds(0.6f);
        rig.TapEndButton();
        // The second tap falls into the wait for the background and must neither cut it short nor
        // skip a level.
        rig.TapEndButton();
        // After 9 s the game must still be waiting on the end screen. The following 1.5 s, plus up
        // to 3 s in WaitForScene, must bring the menu, which places the timeout at around 10 s.
        rig.T.Seconds(9f);
        Assert.Equal(Consts.SceneGame, rig.SceneName);
        Assert.True(rig.EndScreen.ActiveSelf);

        rig.T.Seconds(1.5f);
        rig.WaitForScene(Consts.SceneMenu);
        Assert.Equal(0, rig.System.SelectedLevelIndex);
        Assert.Equal([true, false, false, false, false, false], rig.SavedLevels("dusty_attic", "Traditional", "picture"));
    }

    [Fact]
    public void Continuing_to_a_background_already_on_the_device_but_unknown_to_the_pool_moves_on()
    {
        using var silent = new SilentServer();
        using var rig = new PlayRig(server: silent.Base);
        // A background a content patch introduced: downloaded before, listed by no pool, so the download step
        // finds the device copy and reports at once.
        var first = rig.Gc;
        File.Copy(Path.Combine(AppContext.BaseDirectory, "server-content", "quill_orbit", "bgs", "bakery.jpg"), Path.Combine(rig.T.DataDir, "patch_only_bg.jpg"));
        rig.System.SelectedGameplay!.levels[1].bg = "patch_only_bg.jpg";
        // Guards the setup: if the pool knew this background, the test would pass without reaching
        // the case it is about.
        Assert.False(rig.System.BGPool!.CheckSpriteExists("patch_only_bg.jpg"));
        rig.FindAll();
        rig.T.Seconds(0.6f);
        rig.TapEndButton();
        rig.WaitForNewPlay(first);
        Assert.Equal(1, rig.System.SelectedLevelIndex);
        Assert.Equal("patch_only_bg.jpg", rig.Gc.BG!.Sprite!.Name);
    }

    [Fact]
    public void A_hidden_object_without_a_picture_is_placed_and_counted_but_seen_neither_on_the_picture_nor_in_the_bar()
    {
        using var rig = new PlayRig();
        var first = rig.Gc;
        var next = rig.System.SelectedGameplay!.levels[1];
        // Changed while the first level is still running, because the next scene places its
        // objects from this model once the player continues.
        next.items[0].img = "no_such_picture.png";
        rig.FindAll();
        rig.T.Seconds(0.6f);
        rig.TapEndButton();
        rig.WaitForNewPlay(first);

        var blank = rig.Gc.HiddenObjects[0];
        Assert.Null(blank.Img!.Sprite);
        Assert.Equal(0f, blank.Img.Color.A);
        Assert.Equal(next.items.Count, rig.Gc.HiddenObjects.Count);
        Assert.All(rig.Gc.HiddenObjects.Skip(1), o => Assert.Equal(1f, o.Img!.Color.A));
        var slots = ((HogGameBar)rig.Gc.Bar!).Items.Cast<HogBarItemImage>().ToList();
        // The item without a picture still takes the first slot, drawn with zero alpha, and the
        // second slot is visible as usual.
        Assert.Equal(1, slots[0].Model!.Id);
        Assert.Equal(0f, slots[0].Img!.Color.A);
        Assert.Equal(1f, slots[1].Img!.Color.A);
        // The object can still be found by tapping its rectangle, so a missing picture does not
        // make the level impossible to finish.
        rig.T.Tap(blank.RectTransform.ScreenBounds.Center);
        Assert.True(blank.IsFound);
    }

    [Fact]
    public void Two_taps_on_continue_advance_one_level()
    {
        using var rig = new PlayRig();
        int loads = 0;
        // Subscribed after the rig has started its level, so only the loads caused by continuing
        // are counted.
        rig.T.Host.Scenes.SceneLoaded += _ => loads++;
        rig.FindAll();
        Assert.True(rig.Gc.Won);
        rig.T.Seconds(0.6f);
        Assert.Equal("end_text_won", rig.Find("GameCanvas/End/Card/Status").GetComponent<Image>()!.Sprite!.Name);

        var won = rig.Gc;
        rig.TapEndButton();
        rig.TapEndButton();
        rig.WaitForNewPlay(won);
        // Gives a second load, if the second tap had queued one, time to happen before the count
        // is checked.
        rig.T.Seconds(1f);
        Assert.Equal(1, loads);
        Assert.Equal(1, rig.System.SelectedLevelIndex);
    }

    [Fact]
    public void Winning_the_last_level_of_a_gameplay_returns_to_the_menu()
    {
        // Level 5 is the last of six, so there is no next level to select: the index stays at 5
        // and only the sixth flag is saved.
        using var rig = new PlayRig(level: 5);
        rig.FindAll();
        rig.T.Seconds(0.6f);
        rig.TapEndButton();
        rig.WaitForScene(Consts.SceneMenu);
        Assert.Equal(5, rig.System.SelectedLevelIndex);
        Assert.Equal([false, false, false, false, false, true], rig.SavedLevels("dusty_attic", "Traditional", "picture"));
    }

    [Fact]
    public void Starting_a_level_whose_background_is_on_the_device_but_unknown_to_the_pool_opens_it()
    {
        using var silent = new SilentServer();
        // Set up by hand because PlayRig starts its level in the constructor, which leaves no
        // chance to change the catalogue first. The addresses are set before the host is created,
        // in the same order as in PlayRig.
        Settings.Reset();
        Settings.Configure(silent.Base, silent.Base);
        try
        {
            using var t = new GameTestHost();
            GameScenes.Register(t.Host);
            t.Start(Consts.SceneMenu);
            t.Frames();
            var system = Ovrane.Core.CavEngine.Instance!.GetSystem<HogSystem>()!;
            File.Copy(Path.Combine(AppContext.BaseDirectory, "server-content", "quill_orbit", "bgs", "bakery.jpg"), Path.Combine(t.DataDir, "patch_only_bg.jpg"));
            system.Catalogue.hogs.First(h => h.id == "dusty_attic")
                .GetGameModel(GameMode.Traditional)!.GetGameplay(GameplayMode.Picture)!.levels[0].bg = "patch_only_bg.jpg";

            Assert.True(GameScenes.TryStartLevel(t.Host, "dusty_attic", "Traditional", "picture", 0, out var error), error);
            // Calls Frames at most 120 times and stops as soon as the play scene is active. If it
            // does not come up, the assert below reports the scene that is.
            for (int i = 0; i < 120 && t.Host.Scenes.ActiveScene!.Name != Consts.SceneGame; i++)
            {
                t.Frames();
            }

            Assert.Equal(Consts.SceneGame, t.Host.Scenes.ActiveScene!.Name);
        }
        finally
        {
            // Settings are shared by the whole process, so without this reset a later test could
            // inherit the silent server. The host is declared inside the try and is therefore
            // disposed first.
            Settings.Reset();
        }
    }

    [Fact]
    public void Starting_a_level_names_the_value_the_catalogue_lacks()
    {
        using var t = new GameTestHost();
        GameScenes.Register(t.Host);
        t.Start(Consts.SceneMenu);
        Assert.False(GameScenes.TryStartLevel(t.Host, "no_such_game", "Traditional", "picture", 0, out var e1));
        Assert.Contains("dusty_attic", e1);
        Assert.False(GameScenes.TryStartLevel(t.Host, "dusty_attic", "Hard", "picture", 0, out var e2));
        Assert.Contains("Chill", e2);
        // The mode "2" is accepted as a number, so the refusal is about the gameplay and names
        // "adventure". In the same way "chill" in lower case and "0" pass as modes below, and
        // their errors concern the level.
        Assert.False(GameScenes.TryStartLevel(t.Host, "dusty_attic", "2", "picture", 0, out var e3));
        Assert.Contains("adventure", e3);
        Assert.False(GameScenes.TryStartLevel(t.Host, "dusty_attic", "chill", "word", 6, out var e4));
        Assert.Contains("0 to 5", e4);
        Assert.False(GameScenes.TryStartLevel(t.Host, "painters_studio", "0", "word", 0, out var e5));
        Assert.Contains("no levels", e5);
        // A refused start must have no delayed effect either, so some frames run before the scene
        // is checked.
        t.Frames(30);
        Assert.Equal(Consts.SceneMenu, t.Host.Scenes.ActiveScene!.Name);
    }
}
