/*
 * Tests the view manager's rules for showing and hiding screens: which switches are accepted, how
 * the stack changes, when listeners hear of a state and how long transitions last. ViewRig
 * supplies the scene and records visible screens, stack, messages and errors. Time advances only
 * through the rig, so a test first lets the start transition end when it needs a manager at rest.
 * Stackable mode has its own test because it pauses neither for transitions nor for other screens.
 */
using Ovrane.Tween;
using Ovrane.UI;

namespace Game.Tests.UI;

public class ViewManagerTests
{
    /// <summary>
    /// A is the default screen with an adjustable hide time, B uses the rig's usual transitions,
    /// and C has none, which covers instant switches.
    /// </summary>
    private static ViewRig ThreeScreens(bool stackable = false, TweenerType type = TweenerType.Simultaneous, float hideA = ViewRig.Transition) =>
        new((rig, root) =>
        {
            rig.Screen(root, "A", isDefault: true, hide: hideA);
            rig.Screen(root, "B");
            rig.Screen(root, "C", show: 0, hide: 0);
        }, stackable, type);

    [Fact]
    public void Start_shows_the_default_screens_with_their_transition_and_hides_the_others_without_a_word()
    {
        using var rig = new ViewRig((rig, root) =>
        {
            rig.Screen(root, "A", isDefault: true, showId: "OnShowScreen");
            rig.Screen(root, "B");
            rig.Screen(root, "D", isDefault: true, show: 0);
            rig.Screen(root, "C", show: 0, hide: 0);
        });

        // The show id is matched without regard to case; D has no show tweens and simply appears.
        Assert.Equal(["A WillAppear on"], rig.Heard);
        Assert.True(rig.Manager.IsTransitioning);
        Assert.Equal((true, false, true, false), (rig.Visible("A"), rig.Visible("B"), rig.Visible("D"), rig.Visible("C")));
        // The stack lists the newest entry first, so D, created after A, comes before it.
        Assert.Equal(["D", "A"], rig.Stack);

        rig.T.Seconds(0.25f);
        Assert.InRange(rig.Alpha("A"), 0.3f, 0.7f);
        Assert.True(rig.Manager.IsTransitioning);

        var took = rig.Until(() => !rig.Manager.IsTransitioning);
        // Until measures from its own call, so the quarter second already run is added back. The
        // extra 0.05 allows for the end falling between two frames.
        Assert.InRange(took!.Value + 0.25f, ViewRig.Transition, ViewRig.Transition + 0.05f);
        Assert.Equal(["A WillAppear on", "A DidAppear on"], rig.Heard);
        Assert.Equal(1f, rig.Alpha("A"));
        Assert.DoesNotContain(rig.Screens["A"].Tweens, t => t.TweenId == "idle" && t.IsPlaying);
    }

    [Fact]
    public void Switches_are_refused_for_unknown_ids_for_the_state_a_screen_is_in_and_during_a_transition()
    {
        using var rig = ThreeScreens();

        // A's show transition is running.
        Assert.False(rig.Manager.SwitchView("B", true));
        // C would need no transition of its own, but the one still running for A blocks it as
        // well.
        Assert.False(rig.Manager.SwitchView("C", true));
        rig.T.Seconds(0.6f);
        Assert.False(rig.Manager.IsTransitioning);
        rig.Heard.Clear();

        Assert.False(rig.Manager.SwitchView("nowhere", true));
        // Screen ids are matched with regard to case, unlike the show id of a tween. The two calls
        // after this ask for a state the screen is already in.
        Assert.False(rig.Manager.SwitchView("a", true));
        Assert.False(rig.Manager.SwitchView("A", true));
        Assert.False(rig.Manager.SwitchView("B", false));
        Assert.Empty(rig.Heard);
        Assert.Equal((true, false, false), (rig.Visible("A"), rig.Visible("B"), rig.Visible("C")));
        Assert.Equal(["A"], rig.Stack);

        // Nothing runs now, so the same switch goes through.
        Assert.True(rig.Manager.SwitchView("B", true));
    }

    /// <summary>
    /// A hides in 0.3 s and B shows in 0.5 s. Run together they take the longer time, 0.5 s; one
    /// after the other they take 0.3 + 0.5 = 0.8 s.
    /// </summary>
    [Theory]
    [InlineData(TweenerType.Simultaneous, 0.5f)]
    [InlineData(TweenerType.StepByStep, 0.8f)]
    public void Showing_a_screen_hides_the_top_one_and_listeners_hear_each_state_in_order(TweenerType type, float shownAfter)
    {
        using var rig = ThreeScreens(type: type, hideA: 0.3f);
        rig.T.Seconds(0.6f);
        rig.Heard.Clear();

        Assert.True(rig.Manager.SwitchView("B", true));
        Assert.Equal(["A WillDisappear on", "B WillAppear on"], rig.Heard);
        // The stack changes as soon as the switch is accepted, while A is still visible and
        // fading.
        Assert.Equal(["B"], rig.Stack);
        Assert.True(rig.Visible("A"));
        Assert.False(rig.Manager.SwitchView("A", true));

        // A stays on screen until its hide transition ends, and is told before it goes.
        var hidden = rig.Until(() => !rig.Visible("A"));
        Assert.InRange(hidden!.Value, 0.3f, 0.35f);
        Assert.Equal("A DidDisappear on", rig.Heard[2]);
        Assert.True(rig.Manager.IsTransitioning);

        var shown = rig.Until(() => !rig.Manager.IsTransitioning);
        Assert.InRange(hidden.Value + shown!.Value, shownAfter, shownAfter + 0.05f);
        Assert.Equal(["A WillDisappear on", "B WillAppear on", "A DidDisappear on", "B DidAppear on"], rig.Heard);

        // A screen without transition tweens switches at once and is not talked about.
        rig.Heard.Clear();
        Assert.True(rig.Manager.SwitchView("C", true));
        // Only B is announced, because it has a hide transition to run; C is visible at once.
        Assert.Equal(["B WillDisappear on"], rig.Heard);
        Assert.True(rig.Visible("C"));
        rig.T.Seconds(0.6f);
        Assert.False(rig.Visible("B"));
        Assert.Equal(["C"], rig.Stack);
        rig.Heard.Clear();
        // Hiding the only entry leaves the stack empty; the manager does not bring B back.
        Assert.True(rig.Manager.SwitchView("C", false));
        Assert.False(rig.Visible("C"));
        Assert.False(rig.Manager.IsTransitioning);
        Assert.Empty(rig.Heard);
        Assert.Empty(rig.Stack);
    }

    [Fact]
    public void Stackable_screens_pile_up_and_switches_are_accepted_during_transitions()
    {
        using var rig = ThreeScreens(stackable: true);

        // A's show transition is still running here, which would refuse the switch without
        // stacking.
        Assert.True(rig.Manager.SwitchView("B", true));
        Assert.True(rig.Manager.SwitchView("C", true));
        Assert.Equal((true, true, true), (rig.Visible("A"), rig.Visible("B"), rig.Visible("C")));
        Assert.Equal(["C", "B", "A"], rig.Stack);
        Assert.DoesNotContain(rig.Heard, h => h.Contains("Disappear", StringComparison.Ordinal));

        // Hiding a screen that is not the newest takes the newest entry off the stack.
        Assert.True(rig.Manager.SwitchView("A", false));
        Assert.Equal(["B", "A"], rig.Stack);
        rig.T.Seconds(0.6f);
        // What is visible and what is stacked now differ: C is visible though its entry was taken,
        // and A is hidden though its entry remains.
        Assert.Equal((false, true, true), (rig.Visible("A"), rig.Visible("B"), rig.Visible("C")));
        // C has no transition tweens and so appears nowhere in the messages.
        Assert.Equal(["A WillAppear on", "B WillAppear on", "A WillDisappear on", "A DidAppear on", "B DidAppear on", "A DidDisappear on"], rig.Heard);
    }

    [Fact]
    public void A_second_screen_with_a_taken_id_is_reported_and_left_alone()
    {
        using var rig = new ViewRig((rig, root) =>
        {
            rig.Screen(root, "A", isDefault: true, show: 0);
            var twin = new Platform.SceneObject("Twin", root);
            // The second screen takes the same id on another object, so the check below must find
            // the first one still registered and visible.
            twin.AddComponent<CScreen>().Data = new ViewData("A");
        });

        Assert.Equal(["view id A is already registered"], rig.Errors);
        Assert.Same(rig.Screens["A"], Assert.Single(rig.Manager.Views));
        Assert.True(rig.Visible("A"));
    }
}
