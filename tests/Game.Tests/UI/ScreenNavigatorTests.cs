/*
 * Tests ScreenNavigator, the component that turns a tap on a button into a screen switch, together
 * with the view stack and the sound channels. A single test walks from A to B and back, and each
 * step relies on the screen state and sounds left by the one before.
 */
using System.Numerics;
using Hog;
using Ovrane.Audio;
using Ovrane.UI;
using Platform;
using Platform.UI;

namespace Game.Tests.UI;

public class ScreenNavigatorTests
{
    /// <summary>
    /// Callers place the buttons 600 apart at a width of 200, so they do not overlap and a tap
    /// reaches the intended one.
    /// </summary>
    private static ScreenNavigator Button(SceneObject screen, string name, float x, ViewNavigatorData data)
    {
        var obj = new SceneObject(name, screen);
        obj.Transform.SizeDelta = new Vector2(200, 100);
        obj.Transform.AnchoredPosition = new Vector2(x, 0);
        obj.AddComponent<Image>();
        var nav = obj.AddComponent<ScreenNavigator>();
        nav.Data = data;
        return nav;
    }

    [Fact]
    public void A_tap_switches_screens_with_the_sound_only_when_accepted_and_listener_objects_follow_the_target()
    {
        SceneObject? badge = null;
        SceneObject? toB = null;
        SceneObject? home = null;
        using var rig = new ViewRig((rig, root) =>
        {
            badge = new SceneObject("Badge", root);
            badge.SetActive(false);
            var a = rig.Screen(root, "A", isDefault: true).SceneObject;
            rig.Screen(root, "B");
            var nav = Button(a, "ToB", -300, new ViewNavigatorData("B", true, new SfxData(Consts.SfxGoodJob)));
            nav.Listeners = [badge];
            toB = nav.SceneObject;
            // A bar button above the screens, answering taps during transitions (fading screens take none).
            home = Button(root, "Home", 300, new ViewNavigatorData("A", true, new SfxData(Consts.SfxTryAgain))).SceneObject;
        });
        var sfx = Ovrane.Core.CavEngine.Instance!.GetSystem<AudioSystem>()!.GetManager<SfxManager>()!;
        // Counts the channels holding a clip, which shows whether a sound was started without
        // listening to it.
        int Channels(string clip) => sfx.Sources.Count(s => s.GetAudioName() == clip);
        // Lets the start transition of A finish; a tap during it would be refused.
        rig.T.Seconds(0.6f);

        rig.T.Tap(toB!);
        Assert.Equal(["B"], rig.Stack);
        Assert.True(badge!.ActiveSelf);
        Assert.Equal(1, Channels(Consts.SfxGoodJob));

        // B's show transition still runs: the way home is refused, silently.
        rig.T.Tap(home!);
        Assert.Equal(["B"], rig.Stack);
        Assert.Equal(0, Channels(Consts.SfxTryAgain));

        // Waits until B is fully shown and A is gone, so the same tap that was refused is now
        // accepted.
        rig.T.Seconds(0.6f);
        Assert.False(rig.Visible("A"));
        rig.T.Tap(home!);
        Assert.Equal(["A"], rig.Stack);
        Assert.Equal(1, Channels(Consts.SfxTryAgain));
        // The badge goes when B starts to disappear, not when it has gone.
        Assert.False(badge.ActiveSelf);
        // B is still fading out here, which proves that the badge went at the start of the hide
        // transition.
        Assert.True(rig.Visible("B"));
    }
}
