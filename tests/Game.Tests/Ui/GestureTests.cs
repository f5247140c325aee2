/*
 * Checks the small pieces behind touch control and motion: turning a swipe vector into an axis and
 * a sign, telling a tap from a drag, slowing a released scroll, and walking a path both ways. The
 * swipe and path tests work on plain values. The tap and scroll tests first start a "Menu" scene
 * on a GameTestHost, because the handler and the scrollable are built on an object that the scene
 * callback creates.
 */
using System.Numerics;
using Game.Tests.Support;
using Ovrane.UI;
using Platform;
using Platform.Input;
using Platform.UI;

namespace Game.Tests.Ui;

public class GestureTests
{
    /// <summary>
    /// The longer component picks the axis, and a tie goes to vertical, as (3, 3) shows. The sign
    /// follows x on the horizontal axis but is reversed on the vertical one, so (5, -2) and (1, -4)
    /// both give 1. No movement gives 0.
    /// </summary>
    [Theory]
    [InlineData(3, 3, SwipeAxis.Vertical, -1)]
    [InlineData(-5, 2, SwipeAxis.Horizontal, -1)]
    [InlineData(5, -2, SwipeAxis.Horizontal, 1)]
    [InlineData(1, -4, SwipeAxis.Vertical, 1)]
    [InlineData(0, 0, SwipeAxis.Vertical, 0)]
    public void Swipe_axis_and_direction(float dx, float dy, SwipeAxis axis, int dir)
    {
        var e = new SwipeEventData(new Vector2(dx, dy), Vector2.Zero);
        Assert.Equal((axis, dir), (e.Axis, e.Direction));
    }

    [Fact]
    public void Tap_during_a_drag_of_the_same_object_is_no_tap_and_listeners_register_once()
    {
        using var t = new GameTestHost();
        SceneObject? obj = null;
        t.Scene("Menu", s =>
        {
            var canvas = GameTestHost.Canvas(s);
            obj = new SceneObject("pad", canvas);
            obj.Transform.SizeDelta = new Vector2(400, 400);
            obj.AddComponent<Image>();
        });
        t.Start("Menu");
        var taps = 0;
        var swipes = new List<string>();
        // SetTappable is called twice here: if that registered the handler twice, the single tap
        // below would count as 2.
        var g = new CGestureHandler(obj!).SetTappable().SetDraggable().SetTappable();
        g.OnTapListeners += _ => taps++;
        g.OnStartSwipeListeners += _ => swipes.Add("start");
        g.OnEndSwipeListeners += _ => swipes.Add("end");

        t.Tap(new Vector2(568, 384));
        Assert.Equal(1, taps);

        var c = new Vector2(568, 384);
        // The test runs no frame of its own between press, move and release. The 40-unit move must
        // still give one start and one end, and the release must leave the tap count at 1.
        t.Host.Input.InjectPointer(c, true);
        t.Host.Input.InjectPointer(c + new Vector2(40, 0), true);
        t.Host.Input.InjectPointer(c + new Vector2(40, 0), false);
        t.Frames(3);
        Assert.Equal(1, taps);
        Assert.Equal(["start", "end"], swipes);
        Assert.False(g.IsSwiping);
    }

    [Fact]
    public void Released_scroll_glides_to_a_stop_inside_its_limits()
    {
        using var t = new GameTestHost();
        SceneObject? content = null;
        t.Scene("Menu", s => content = new SceneObject("content", GameTestHost.Canvas(s)));
        t.Start("Menu");
        t.Frames();
        var scroll = new CScrollable(content!.Transform, SwipeAxis.Horizontal, new Vector2(-300, 300));
        scroll.OnBeginScroll();
        for (int i = 0; i < 30; i++)
        {
            scroll.OnScroll(new Vector2(1000 * GameTestHost.Dt, 0));
            scroll.UpdateScroll(GameTestHost.Dt);
        }

        scroll.UpdateScroll(0); // a frame without duration must not poison the speed
        Assert.True(float.IsFinite(scroll.Velocity.X));
        scroll.OnEndScroll();
        float last = content.Transform.AnchoredPosition.X;
        int steps = 0;
        // A stopped scroll leaves the loop before the counter rises. If the speed never reached 0,
        // steps would end at 2001 and fail the check below. Comparing x with last rules out any
        // backward move after a rightward drag.
        while (scroll.Velocity.X != 0 && steps++ < 2000)
        {
            scroll.UpdateScroll(GameTestHost.Dt);
            float x = content.Transform.AnchoredPosition.X;
            Assert.InRange(x, -300, 300);
            Assert.True(x >= last);
            last = x;
        }

        Assert.Equal(0, scroll.Velocity.X);
        Assert.True(steps < 2000);
    }

    [Fact]
    public void Three_point_path_ends_after_its_second_segment_and_runs_back_twice_as_fast()
    {
        var path = new CPathwayable([Vector2.Zero, new Vector2(10, 0), new Vector2(10, 10)], speed: 1f);
        float dt = 0.1f;
        int forward = 0;
        while (path.Moving(dt, false))
        {
            forward++;
        }

        Assert.Equal(1, path.CurrentIndex);
        Assert.Equal(new Vector2(10, 10), path.Cur);
        int back = 0;
        while (path.Moving(dt, true))
        {
            back++;
        }

        Assert.Equal(Vector2.Zero, path.Cur);
        // The halving is a whole-number division, and the margin absorbs rounding to whole steps:
        // a forward count of 200 would accept 99 to 102 steps back.
        Assert.InRange(back, forward / 2 - 1, forward / 2 + 2);
    }
}
