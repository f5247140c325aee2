/*
 * Tests two layout helpers on a running scene: SetMaxSize, which shrinks a box to a limit, and
 * SceneObjectList, which keeps a pool of items cloned from a template. Both tests build their
 * objects in the scene callback and use them after the scene has started.
 */
using System.Numerics;
using Game.Tests.Support;
using Ovrane;
using Platform;
using Platform.UI;

namespace Game.Tests.UI;

public class LayoutUtilityTests
{
    /// <summary>
    /// The box is 200 x 100. A limit of 100 halves both sides to 100 x 50, and a limit of 300
    /// leaves it as it is.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f, 50f)]
    [InlineData(300f, 200f, 100f)]
    public void SetMaxSize_scales_around_the_pivot_point_only_when_too_large(float max, float w, float h)
    {
        using var t = new GameTestHost();
        SceneObject? box = null;
        t.Scene("Menu", s =>
        {
            box = new SceneObject("box", GameTestHost.Canvas(s));
            box.Transform.Pivot = new Vector2(0, 1);
            box.Transform.SizeDelta = new Vector2(200, 100);
            box.Transform.AnchoredPosition = new Vector2(10, 20);
        });
        t.Start("Menu");
        t.Frames();
        // Position is compared before and after because shrinking must not move the pivot point,
        // here at a corner and not at the centre.
        var before = box!.Transform.Position;
        box.Transform.SetMaxSize(max);
        Assert.Equal(new Vector2(w, h), box.Transform.Size);
        Assert.Equal(before, box.Transform.Position);
    }

    [Fact]
    public void SceneObjectList_activates_reuses_and_reports_new_items()
    {
        using var t = new GameTestHost();
        SceneObjectListConfig? config = null;
        t.Scene("Menu", s =>
        {
            var canvas = GameTestHost.Canvas(s);
            var template = new SceneObject("item", canvas);
            template.AddComponent<Image>();
            template.SetActive(false);
            config = new SceneObjectListConfig { Root = new SceneObject("root", canvas), Template = template };
        });
        t.Start("Menu");
        var list = new SceneObjectList<Image>(config!);
        list.AddRange(5);
        var seen = new List<(int, bool)>();
        // The five items already exist, so the first three are reused and reported as not new, and
        // the remaining two are switched off.
        list.Activate(3, (_, i, isNew) => seen.Add((i, isNew)));
        Assert.Equal([(0, false), (1, false), (2, false)], seen);
        Assert.Equal([true, true, true, false, false], list.Items.Select(i => i.SceneObject.ActiveSelf).ToList());

        seen.Clear();
        // Seven are wanted and five exist, so only indexes 5 and 6 are created and reported as
        // new.
        list.Activate(7, (_, i, isNew) => seen.Add((i, isNew)));
        Assert.Equal(7, list.Items.Count);
        Assert.Equal([false, false, false, false, false, true, true], seen.Select(p => p.Item2).ToList());
        Assert.All(list.Items, i => Assert.True(i.SceneObject.ActiveInHierarchy));
    }
}
