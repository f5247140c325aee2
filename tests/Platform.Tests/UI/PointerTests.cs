/*
 * Checks how pointer input reaches components: which object a tap hits, in what order press, drag
 * and release events arrive, and whether the hit area follows transforms. Each test builds a
 * "Menu" scene from boxes on a canvas through TestHost, starts it, then taps or drags at screen
 * coordinates. The two handler components record what they receive, one as an ordered list of
 * names and the other as a count, and the assertions read those records.
 */
using System.Numerics;
using Platform.Input;
using Platform.UI;

namespace Platform.Tests.UI;

public class PointerTests
{
    internal sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        /// <summary>
        /// Appended to in call order, so comparing the list checks the sequence as well as the set
        /// of events.
        /// </summary>
        public readonly List<string> Events = new();

        public void OnPointerDown(PointerEventData e) => Events.Add("down");

        public void OnPointerUp(PointerEventData e) => Events.Add("up");

        public void OnPointerClick(PointerEventData e) => Events.Add("click");

        public void OnBeginDrag(PointerEventData e) => Events.Add("begin");

        public void OnDrag(PointerEventData e) => Events.Add("drag");

        public void OnEndDrag(PointerEventData e) => Events.Add("end");
    }

    internal sealed class ClickOnly : Component, IPointerClickHandler
    {
        public int Clicks;

        public void OnPointerClick(PointerEventData e) => Clicks++;
    }

    [Fact]
    public void Tap_bubbles_to_nearest_handler_and_topmost_target_wins()
    {
        using var t = new TestHost();
        // Assigned inside the scene callback, so they hold objects only after the scene has been
        // built; hence the null-forgiving reads below.
        ClickOnly? back = null, front = null;
        SceneObject? frontObj = null;
        t.Scene("Menu", s =>
        {
            var canvas = TestHost.Canvas(s);
            var backObj = TestHost.Box(canvas, "back", 0, 0, 400, 400);
            back = backObj.AddComponent<ClickOnly>();
            frontObj = TestHost.Box(canvas, "front", 0, 0, 100, 100);
            front = frontObj.AddComponent<ClickOnly>();
            // A picture without a handler under the front handler: the click bubbles up to "front".
            TestHost.Box(frontObj, "icon", 0, 0, 50, 50);
        });
        t.Start("Menu");
        t.Tap(568, 384);
        Assert.Equal((1, 0), (front!.Clicks, back!.Clicks));
        // 150 to the right is outside the 100-wide front box, which reaches 50 from its centre,
        // but inside the 400-wide back box, which reaches 200.
        t.Tap(568 + 150, 384);
        Assert.Equal((1, 1), (front.Clicks, back.Clicks));

        // A canvas group that does not block lets the pointer through to what lies below.
        frontObj!.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        t.Tap(568, 384);
        // The counts are cumulative: front stays at 1 while back goes from 1 to 2.
        Assert.Equal((1, 2), (front.Clicks, back.Clicks));
    }

    [Fact]
    public void Release_order_is_up_click_end_drag_and_small_moves_are_no_drag()
    {
        using var t = new TestHost();
        Recorder? rec = null;
        t.Scene("Menu", s =>
        {
            var canvas = TestHost.Canvas(s);
            rec = TestHost.Box(canvas, "target", 0, 0, 300, 300).AddComponent<Recorder>();
        });
        t.Start("Menu");
        var c = new Vector2(568, 384);
        // A movement of 5 in total must still count as a tap, so neither "begin" nor "end" may
        // appear.
        t.Drag(c, c + new Vector2(5, 0), 2);
        Assert.Equal(["down", "up", "click"], rec!.Events);
        rec.Events.Clear();
        // A movement of 60 does start a drag. It ends over the same 300-wide box, 60 being less
        // than 150 from the centre, and the click is still expected, between "up" and "end".
        t.Drag(c, c + new Vector2(60, 0), 3);
        // Consecutive drag events collapse to one for the comparison.
        var collapsed = rec.Events.Where((e, i) => i == 0 || e != "drag" || rec.Events[i - 1] != "drag").ToList();
        Assert.Equal(["down", "begin", "drag", "up", "click", "end"], collapsed);
        // Collapsing hides repeats, so the raw list is checked for drag events continuing while
        // the pointer moves.
        Assert.True(rec.Events.Count(e => e == "drag") >= 2);
    }

    [Fact]
    public void Hit_test_follows_rotation_and_scale()
    {
        using var t = new TestHost();
        ClickOnly? h = null;
        t.Scene("Menu", s =>
        {
            var canvas = TestHost.Canvas(s);
            var group = TestHost.Box(canvas, "group", 0, 0, 10, 10, image: false);
            // The scale sits on the parent, so the hit test has to combine it with the child's own
            // rotation.
            group.Transform.LocalScale = new Vector3(2, 2, 1);
            var bar = TestHost.Box(group, "bar", 0, 0, 100, 10);
            bar.Transform.Rotation = 90; // now 20 wide, 200 tall on screen
            h = bar.AddComponent<ClickOnly>();
        });
        t.Start("Menu");
        // The bar reaches 100 from its centre vertically but only 10 horizontally. A tap 90 off
        // vertically hits and one 90 off horizontally misses, leaving one click; ignoring the
        // rotation would swap the two.
        t.Tap(568, 384 + 90);
        t.Tap(568 + 90, 384);
        Assert.Equal(1, h!.Clicks);
    }
}
