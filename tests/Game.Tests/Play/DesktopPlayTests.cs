/*
 * Drives the play scene through a PlayRig with injected keys, scrolls, taps, focus changes and
 * window sizes, then reads the outcome from the game controller and the scene's objects. Injected
 * input and changed sizes take effect in later frames, so the tests run frames or seconds before
 * they assert. Snapshots of the clock, scale, music time or object positions are taken first and
 * compared afterwards. A test that goes on to a new play keeps the old controller, since rig.Gc
 * then gives another one.
 */
using System.Numerics;
using Game.Tests.Support;
using Hog;
using Ovrane.Ads;
using Ovrane.Audio;
using Ovrane.Core;
using Platform;
using Platform.Input;

namespace Game.Tests.Play;

/// <summary>What a desktop player expects of the play scene: pause, keys, the wheel, exact taps at any window size.</summary>
public class DesktopPlayTests
{
    /// <summary>
    /// Looks the source up through the static engine instance on each call, so it can be used only
    /// while a PlayRig has the engine running.
    /// </summary>
    private static Platform.Audio.AudioSource Music() =>
        CavEngine.Instance!.GetSystem<AudioSystem>()!.GetManager<BgmManager>()!.SourceSound!.Source;

    /// <summary>
    /// Inside this class the name Key in an expression means this method, which is why callers
    /// spell out Platform.Input.Key. The two frames let the scene react before the caller asserts.
    /// </summary>
    private static void Key(PlayRig rig, Key key)
    {
        rig.T.Host.Input.InjectKey(key);
        rig.T.Frames(2);
    }

    /// <summary>
    /// The three causes pause by different routes but must have the same effect, so they share one
    /// body and differ only in how the pause begins and ends.
    /// </summary>
    [Theory]
    [InlineData("focus")]
    [InlineData("quit question")]
    [InlineData("interstitial")]
    public void The_clock_a_running_zoom_and_the_music_hold_while_paused_and_go_on_after(string cause)
    {
        using var rig = new PlayRig();
        rig.T.Seconds(1.3f);
        var timer = rig.Text("GameCanvas/TopLine/Timer");
        var layer = rig.Gc.RootZoomable!;
        // Inactive children are searched too, and Single fails unless there is exactly one house
        // network.
        var house = CavEngine.Instance!.GetSystem<AdSystem>()!.GetComponentsInChildren<HouseAdNetwork>(true).Single();
        Assert.True(Music().IsPlaying);

        rig.Gc.Zoom();
        // Three frames leave the zoom part of the way through, so the pause catches it in motion.
        rig.T.Frames(3);
        switch (cause)
        {
            case "focus": rig.T.Backend.HasFocus = false; break;
            case "quit question": rig.Gc.ToMenu(); break;
            default: house.Show("test", null); break;
        }

        rig.T.Frames(1);
        // Depending on the cause, either the host or the game controller holds the pause, so one
        // of the two is enough.
        Assert.True(rig.T.Host.Paused || rig.Gc.IsPaused);
        var (clock, scale, played) = (timer.Value, layer.LocalScale.X, Music().Time);
        // Proves the zoom was caught midway. At either end the scale would stay the same anyway
        // and the comparison after the pause would show nothing.
        Assert.InRange(scale, 1.01f, 1.99f);
        rig.T.Seconds(10f);
        Assert.Equal(clock, timer.Value);
        Assert.Equal(scale, layer.LocalScale.X);
        Assert.Equal(played, Music().Time, 3);
        // IsPlaying stays true during the pause while the playing time stands still, so it cannot
        // be used to tell whether the music is held.
        Assert.True(Music().IsPlaying);

        switch (cause)
        {
            case "focus": rig.T.Backend.HasFocus = true; break;
            case "quit question": rig.T.Tap(rig.Find("GameCanvas/Popups/Alert/No")); break;
            default:
                // Escape closes the interstitial once its close control shows, and only the interstitial.
                Key(rig, Platform.Input.Key.Escape);
                Assert.False(house.IsShowing);
                Assert.False(rig.Gc.QuitQuestionOpen);
                break;
        }

        rig.T.Seconds(2f);
        Assert.False(rig.T.Host.Paused || rig.Gc.IsPaused);
        Assert.NotEqual(clock, timer.Value);
        Assert.Equal(HogGameController.ZoomScale, layer.LocalScale.X);
        // Two seconds have passed since the pause ended; asking for 1.5 leaves room for a short
        // delay in resuming.
        Assert.True(Music().Time > played + 1.5f);
    }

    [Fact]
    public void Escape_asks_to_quit_then_closes_the_question_and_enter_on_it_returns_to_the_menu()
    {
        using var rig = new PlayRig();
        var popups = rig.Find("GameCanvas/Popups").GetComponent<HogGamePopup>()!;

        Key(rig, Platform.Input.Key.Escape);
        Assert.True(rig.Gc.QuitQuestionOpen);
        Key(rig, Platform.Input.Key.Escape);
        // Gives the popup time to close; it is not expected to be gone in the frame of the key
        // press.
        rig.T.Seconds(0.3f);
        Assert.False(popups.IsShowing);
        Assert.False(rig.Find("GameCanvas/Popups").ActiveSelf);

        // The item popup closes the same way, and Escape then asks again.
        rig.Gc.OnPopupHogItem?.Invoke(rig.Gc.Rule!.BarItems[0]);
        rig.T.Frames(2);
        Assert.True(popups.IsShowing);
        // Both popups make IsShowing true, so this flag is what tells the item popup from the quit
        // question.
        Assert.False(rig.Gc.QuitQuestionOpen);
        Key(rig, Platform.Input.Key.Escape);
        rig.T.Seconds(0.3f);
        Assert.False(popups.IsShowing);

        Key(rig, Platform.Input.Key.Escape);
        Assert.True(rig.Gc.QuitQuestionOpen);
        Key(rig, Platform.Input.Key.Enter);
        rig.WaitForScene(Consts.SceneMenu);
    }

    [Fact]
    public void After_a_win_escape_does_nothing_and_enter_presses_continue()
    {
        using var rig = new PlayRig();
        var first = rig.Gc;
        rig.FindAll();
        rig.T.Seconds(1f);
        Assert.True(rig.EndScreen.ActiveInHierarchy);

        Key(rig, Platform.Input.Key.Escape);
        rig.T.Seconds(0.3f);
        Assert.False(rig.Gc.QuitQuestionOpen);
        // The same controller means that Escape neither restarted the level nor left it.
        Assert.Same(first, rig.Gc);
        Key(rig, Platform.Input.Key.Enter);
        rig.WaitForNewPlay(first);
        Assert.Equal(1, rig.System.SelectedLevelIndex);
    }

    [Fact]
    public void The_wheel_zooms_around_the_pointer_within_the_limits_and_the_zoom_button_follows()
    {
        using var rig = new PlayRig();
        var layer = rig.Gc.RootZoomable!;
        // Searches the whole scene for the zoom button, so the test does not depend on its path.
        var button = rig.Gc.SceneObject.Scene!.AllObjects().Select(o => o.GetComponent<HogGameBtnZoom>()).Single(b => b != null)!;
        var unzoomedPicture = button.Img!.Sprite;
        var pointer = new Vector2(700, 450);
        // The point of the picture under the pointer, in the layer's own coordinates. It has to be
        // taken before scrolling, because the zoom changes the matrix.
        var under = Vector2.Transform(pointer, layer.WorldToLocal);

        rig.T.Host.Input.InjectScroll(pointer, 1);
        rig.T.Frames(1);
        Assert.Equal(HogGameController.WheelStep, layer.LocalScale.X, 4);
        // The same picture point, mapped back with the new matrix, must still lie under the
        // pointer.
        Assert.True(Vector2.Distance(pointer, Vector2.Transform(under, layer.LocalToWorld)) < 0.05f);
        Assert.True(rig.Gc.IsZoomed);
        Assert.Same(button.SpriteZoomIn, button.Img.Sprite);

        // Ten more notches push past the upper limit, so the scale must stop at ZoomScale.
        for (int i = 0; i < 10; i++)
        {
            rig.T.Host.Input.InjectScroll(pointer, 1);
        }

        rig.T.Frames(10);
        Assert.Equal(HogGameController.ZoomScale, layer.LocalScale.X, 4);

        // Twenty notches out outnumber the eleven in, so the scale must stop at 1 and not shrink
        // the picture further.
        for (int i = 0; i < 20; i++)
        {
            rig.T.Host.Input.InjectScroll(pointer, -1);
        }

        rig.T.Frames(20);
        Assert.Equal(1f, layer.LocalScale.X, 4);
        // The zoom was around an off-centre pointer, so the layer had shifted; fully zoomed out it
        // must be back in its place.
        Assert.Equal(0f, layer.AnchoredPosition.X, 3);
        Assert.False(rig.Gc.IsZoomed);
        Assert.Same(unzoomedPicture, button.Img.Sprite);
    }

    [Fact]
    public void A_clear_corner_of_a_hidden_object_is_a_wrong_tap_and_an_opaque_pixel_of_a_turned_object_finds_it()
    {
        using var rig = new PlayRig();
        var renderer = rig.T.Host.Renderer;
        var layer = rig.Gc.RootZoomable!.SceneObject;
        var bar = rig.Gc.RootBar!.ScreenBounds;

        // A corner inside an object's rectangle whose pixel is clear and under which only the picture lies.
        (HogSceneObject Obj, Vector2 Point)? corner = null;
        foreach (var obj in rig.Gc.HiddenObjects)
        {
            var rt = obj.RectTransform;
            var r = rt.Rect;
            // Two units in from the left and top edges of the object's own rectangle, turned into
            // screen coordinates.
            var p = Vector2.Transform(new Vector2(r.X + 2, r.YMax - 2), rt.LocalToWorld);
            var hit = renderer.Raycast(p);
            // The point must be at least 10 above the bar, so the bar cannot take the tap, and
            // inside the rectangle while the raycast meets the layer or a direct child of it.
            if (p.Y > bar.YMax + 10 && obj.RectTransform.ContainsScreenPoint(p) && (hit == layer || hit?.Parent == layer))
            {
                corner = (obj, p);
                break;
            }
        }

        // If no object offers such a corner the test fails here, and does not pass without having
        // tried anything.
        Assert.NotNull(corner);
        rig.T.Tap(corner.Value.Point);
        Assert.False(corner.Value.Obj.IsFound);
        Assert.True(rig.Find("GameCanvas/Zoomable/AnimWrong").ActiveSelf);

        var turned = rig.Gc.RemainingObjects.First(o => o != corner.Value.Obj);
        turned.Rotation = 35f;
        rig.T.Frames(1);
        // The tap point is worked out after the turn and one frame, so it belongs to the rotated
        // object.
        rig.T.Tap(PicturePoint.Of(turned));
        Assert.True(turned.IsFound);
    }

    [Fact]
    public void Resizing_keeps_the_pictures_proportions_and_every_object_on_its_spot_and_taps_stay_exact()
    {
        using var rig = new PlayRig();
        var bg = rig.Gc.BG!.Transform;
        var objects = rig.Gc.HiddenObjects;
        // Positions relative to the picture do not depend on the window size, so one snapshot
        // serves for the whole loop.
        var spots = objects.Select(o => Relative(o.RectTransform.ScreenBounds, bg.ScreenBounds)).ToList();

        // Covers windows wider and narrower than the picture, and its own size. At 1500x700 the
        // height decides and the picture is about 1035x700; at 800x900 the width decides and it is
        // about 800x541.
        foreach (var (w, h) in new[] { (1500, 700), (800, 900), (1920, 1080), (1136, 768) })
        {
            rig.T.Backend.ScreenSize = new Vector2(w, h);
            rig.T.Frames(2);
            var picture = bg.ScreenBounds;
            Assert.Equal(1136f / 768f, picture.Width / picture.Height, 3);
            // Letterboxed: the whole picture on screen, touching two opposite edges.
            Assert.True(picture.Width <= w + 0.5f && picture.Height <= h + 0.5f, $"{w}x{h}: {picture}");
            Assert.True(MathF.Abs(picture.Width - w) < 0.5f || MathF.Abs(picture.Height - h) < 0.5f, $"{w}x{h}: {picture}");
            for (int i = 0; i < objects.Count; i++)
            {
                if (objects[i].IsFound)
                {
                    continue; // it grows and fades as it leaves
                }

                var now = Relative(objects[i].RectTransform.ScreenBounds, picture);
                Assert.True(Vector4.Distance(spots[i], now) < 1e-3f, $"{objects[i].SceneObject.Name} at {w}x{h}: {spots[i]} became {now}");
            }

            // One object is found at each size, so the position check above skips it in the later
            // rounds.
            var next = rig.Gc.RemainingObjects[0];
            rig.T.Tap(PicturePoint.Of(next));
            Assert.True(next.IsFound, $"{next.SceneObject.Name} at {w}x{h}");
        }
    }

    /// <summary>A rectangle in units of the picture's rectangle: (x, y, w, h) from its lower left corner.</summary>
    private static Vector4 Relative(RectF r, RectF picture) =>
        new((r.X - picture.X) / picture.Width, (r.Y - picture.Y) / picture.Height, r.Width / picture.Width, r.Height / picture.Height);
}
