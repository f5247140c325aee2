/*
 * Checks positions, sizes and drawing order of UI objects against numbers worked out by hand. Each
 * test builds its scene in a TestHost, starts it and reads screen bounds, where y grows upwards
 * and the default screen's centre is (568, 384). Objects needed later are captured in variables
 * that the scene builder fills, so they are null until Start has run.
 */
using System.Numerics;
using Platform.UI;

namespace Platform.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// An expected size of 0 means it is not checked. The first two windows have the reference
    /// proportions, at scales 1 and 2, so their canvas must measure 1136 x 768; the others need
    /// only fill the window.
    /// </summary>
    [Theory]
    [InlineData(1136, 768, 1136, 768)]
    [InlineData(2272, 1536, 1136, 768)]
    [InlineData(800, 600, 0, 0)]
    [InlineData(1600, 600, 0, 0)]
    public void Canvas_keeps_reference_units_in_any_window(int w, int h, float expectW, float expectH)
    {
        using var t = new TestHost(w, h);
        SceneObject? canvas = null, corner = null;
        t.Scene("Menu", s =>
        {
            canvas = TestHost.Canvas(s);
            corner = TestHost.Box(canvas, "corner", 0, 0, 100, 50);
            // With anchors and pivot all at (1, 1) and position zero, the box's own top-right
            // corner lies on the canvas's.
            corner.Transform.AnchorMin = corner.Transform.AnchorMax = new Vector2(1, 1);
            corner.Transform.Pivot = new Vector2(1, 1);
        });
        t.Start("Menu");
        t.Frames();
        var scale = canvas!.GetComponent<CanvasScaler>()!.ScaleFactor;
        var size = canvas.Transform.Size;
        // Canvas units times the scale give window pixels; the last argument is the number of
        // decimals compared.
        Assert.Equal(w, size.X * scale, 2);
        Assert.Equal(h, size.Y * scale, 2);
        if (expectW > 0)
        {
            Assert.Equal(expectW, size.X, 2);
            Assert.Equal(expectH, size.Y, 2);
        }

        // The top-right anchored box touches the top-right corner of the screen.
        var b = corner!.Transform.ScreenBounds;
        Assert.Equal(w, b.XMax, 1);
        Assert.Equal(h, b.YMax, 1);
        Assert.Equal(100 * scale, b.Width, 1);
    }

    [Fact]
    public void Roots_draw_by_sorting_order_and_equal_orders_keep_the_kept_scene_first_then_scene_order()
    {
        using var t = new TestHost();
        t.Scene("Boot", s =>
        {
            var kept = s.CreateRoot("kept");
            // The same order as "top" in the next scene, so the two tie and the kept root must
            // come first.
            kept.AddComponent<Canvas>().SortingOrder = 5;
            kept.KeepAcrossSceneLoads();
        });
        t.Scene("Menu", s =>
        {
            // Has no Canvas and ranks with order 0, level with "zero", which was created later and
            // so follows it.
            s.CreateRoot("plain");
            s.CreateRoot("top").AddComponent<Canvas>().SortingOrder = 5;
            s.CreateRoot("under").AddComponent<Canvas>().SortingOrder = -1;
            s.CreateRoot("zero").AddComponent<Canvas>();
        });
        t.Start("Boot");
        t.Host.Scenes.LoadScene("Menu");
        t.Frames(2);

        Assert.Equal(["under", "plain", "zero", "kept", "top"], t.Host.Renderer.OrderedRoots().Select(r => r.Name));
    }

    [Fact]
    public void Stretched_child_with_offsets_and_pivot()
    {
        using var t = new TestHost();
        SceneObject? child = null;
        t.Scene("Menu", s =>
        {
            var canvas = TestHost.Canvas(s);
            var panel = TestHost.Box(canvas, "panel", 0, 0, 400, 200);
            child = new SceneObject("child", panel);
            child.Transform.StretchToParent();
            // The offsets move the lower-left corner in by (10, 20) and the upper-right by (30,
            // 40), leaving 400 - 40 = 360 by 200 - 60 = 140.
            child.Transform.OffsetMin = new Vector2(10, 20);
            child.Transform.OffsetMax = new Vector2(-30, -40);
        });
        t.Start("Menu");
        var b = child!.Transform.ScreenBounds;
        Assert.Equal(new RectF(568 - 200 + 10, 384 - 100 + 20, 360, 140), b);
    }

    [Fact]
    public void Layout_groups_place_active_children_in_sibling_order()
    {
        using var t = new TestHost();
        SceneObject? row = null, grid = null;
        t.Scene("Menu", s =>
        {
            var canvas = TestHost.Canvas(s);
            row = TestHost.Box(canvas, "row", 0, 200, 500, 100, image: false);
            var h = row.AddComponent<HorizontalLayoutGroup>();
            h.Spacing = 10;
            h.ChildAlignment = TextAnchor.MiddleCenter;
            TestHost.Box(row, "a", 0, 0, 100, 50);
            // An inactive child must take neither width nor spacing; counted in, it would make the
            // row 270 wide instead of 160.
            TestHost.Box(row, "hidden", 0, 0, 100, 50).SetActive(false);
            TestHost.Box(row, "b", 0, 0, 50, 50);
            grid = TestHost.Box(canvas, "grid", 0, -100, 320, 300, image: false);
            var g = grid.AddComponent<GridLayoutGroup>();
            g.CellSize = new Vector2(100, 100);
            g.Spacing = new Vector2(10, 10);
            for (int i = 0; i < 4; i++)
            {
                // Created at 1 x 1, so the step of 110 between rows can come only from the group's
                // cell size and spacing.
                TestHost.Box(grid, "cell" + i, 0, 0, 1, 1);
            }
        });
        t.Start("Menu");
        t.Frames();
        // Row: 100 + 10 + 50 = 160 wide, centred in 500: starts 170 from the row's left.
        var a = row!.Find("a")!.Transform.ScreenBounds;
        var bb = row.Find("b")!.Transform.ScreenBounds;
        // The row is 500 wide and centred on 568.
        float rowLeft = 568 - 250;
        Assert.Equal(rowLeft + 170, a.X, 2);
        Assert.Equal(a.XMax + 10, bb.X, 2);
        Assert.Equal(a.Center.Y, bb.Center.Y, 2);
        // Grid: 3 columns fit in 320; cell 3 starts the second row under cell 0.
        var c0 = grid!.Find("cell0")!.Transform.ScreenBounds;
        var c3 = grid.Find("cell3")!.Transform.ScreenBounds;
        Assert.Equal(c0.X, c3.X, 2);
        Assert.Equal(c0.Y - 110, c3.Y, 2);
        // The grid's centre is at 284 and half its height is 150, so the first cell's top edge
        // meets the grid's at 434.
        Assert.Equal(384 - 100 + 150, c0.YMax, 2);
    }
}
