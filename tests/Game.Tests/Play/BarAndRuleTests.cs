/*
 * Tests the play rules without running a game: the item bar, Adventure's renaming and bonus items,
 * hint counting, object scaling and mode captions. The bar is driven through a fake controller:
 * HogGameBarController attaches itself to the found event when it is constructed, the tests raise
 * that event by hand, and a callback records what the bar shows. The remaining tests call the rule
 * and configuration classes directly or build a small object tree.
 */
using System.Numerics;
using Hog;
using Platform;
using Platform.UI;

namespace Game.Tests.Play;

public class BarAndRuleTests
{
    /// <summary>
    /// Holds the event delegates as plain properties so that a test can invoke them. Its methods do
    /// nothing and return false.
    /// </summary>
    private sealed class FakeController : IGameController
    {
        public HogSystem? HogSystem => null;

        public ObjectFoundEv? OnObjectFound { get; set; }

        public GameOverEv? OnGameOver { get; set; }

        public HogItemPopupEv? OnPopupHogItem { get; set; }

        public AlertEv? OnAlertEv { get; set; }

        public bool Zoom() => false;

        public bool UseHint() => false;

        public bool HiddenObjectFound(HogSceneObject obj) => false;

        public void TryNextLevel()
        {
        }
    }

    /// <summary>
    /// Ids follow the position and start at 1, so items[2] has id 3. The expected lists below are
    /// made of these ids.
    /// </summary>
    private static List<SceneObjectModel> Items(params string[] names) =>
        names.Select((n, i) => new SceneObjectModel(i + 1, new HiddenObjectModel { name = n, img = n }, null)).ToList();

    [Fact]
    public void Bar_closes_ranks_refills_from_the_reserve_end_and_drops_items_found_early()
    {
        var gc = new FakeController();
        var items = Items("a", "b", "c", "d", "e", "f", "g", "h", "i", "j");
        var shown = new List<int[]>();
        // The callback already runs during construction, which gives the first entry. Ids are
        // copied into an array on each call, so later changes to the bar cannot alter what was
        // recorded.
        var bar = new HogGameBarController(gc, items, 5, s => shown.Add(s.Select(m => m.Id).ToArray()));
        Assert.Equal([1, 2, 3, 4, 5], shown[^1]);

        // Five slots leave 6 to 10 in reserve. Finding 3 moves 4 and 5 up and brings in 10 from
        // the end of the reserve; finding 10 then brings in 9.
        gc.OnObjectFound!(items[2]);
        Assert.Equal([1, 2, 4, 5, 10], shown[^1]);
        gc.OnObjectFound!(items[9]);
        Assert.Equal([1, 2, 4, 5, 9], shown[^1]);
        // Id 7 is still in reserve, so the bar stays the same and 7 must never be brought in
        // later, which leaves 6 and 8.
        gc.OnObjectFound!(items[6]);
        Assert.Equal([1, 2, 4, 5, 9], shown[^1]);
        Assert.Equal([6, 8], bar.Reserved.Select(m => m.Id));
    }

    [Fact]
    public void Bar_with_fewer_items_than_slots_hides_the_spare_slots_and_ends_empty()
    {
        var gc = new FakeController();
        var items = Items("a", "b", "c");
        var shown = new List<int>();
        _ = new HogGameBarController(gc, items, 5, s => shown.Add(s.Count));
        foreach (var item in items)
        {
            gc.OnObjectFound!(item);
        }

        // One entry for the construction and one for each find: with no reserve the bar only
        // shrinks, down to an empty list.
        Assert.Equal([3, 2, 1, 0], shown);
    }

    [Fact]
    public void Adventure_rewrites_names_by_position_and_marks_bonus_items_from_the_tenth()
    {
        var items = Items("old lamp", "teapot", "pocket watch", "x", "candle", "rope", "vase", "book", "key", "hat", "coin", "mask");
        // ToList takes the names now; the rewrite changes the items in place, so a lazy query
        // would read the new texts.
        var names = items.Select(i => i.Text).ToList();
        HogGameRule.RewriteAdventure(items);

        for (int i = 0; i < 3; i++)
        {
            var before = names[i].Split(' ');
            var after = items[i].Text.Split(' ');
            Assert.Equal(before.Length, after.Length);
            for (int w = 0; w < before.Length; w++)
            {
                // Sorting both sides checks that each word keeps its own letters, whatever order
                // they come out in.
                Assert.Equal(before[w].Order(), after[w].Order());
            }
        }

        // A single-letter name has only one letter to hide, so it becomes one dash, while the next
        // two names get exactly two dashes and keep their length.
        Assert.Equal("-", items[3].Text);
        foreach (var i in new[] { 4, 5 })
        {
            Assert.Equal(2, items[i].Text.Count(c => c == '-'));
            Assert.Equal(names[i].Length, items[i].Text.Length);
        }

        // From the seventh item on the names are left alone. Bonus marking goes by position too:
        // indexes 9, 10 and 11.
        Assert.Equal(names.Skip(6), items.Skip(6).Select(i => i.Text));
        Assert.Equal(Enumerable.Range(0, 12).Select(i => i >= 9), items.Select(i => i.IsBonus));

        var score = new HogGameplayConfig(30);
        items.ForEach(i => score.AddScore(i.IsBonus));
        // A bonus item counts double: 9 × 30 + 3 × 60 = 450.
        Assert.Equal(9 * 30 + 3 * 60, score.TotalScore);
    }

    /// <summary>
    /// HasHints is read after each use, so with 4 hints the fourth use succeeds but leaves none,
    /// and the fifth is refused with the count staying at 0. The unlimited value is negative and is
    /// not reduced by use.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { true, true, true, false, false })]
    [InlineData(Consts.UnlimitedHints, new[] { true, true, true, true, true })]
    public void Hints_are_spent_one_by_one_and_say_whether_any_remain(int hints, bool[] remainAfterEach)
    {
        var config = new HogGameModeConfig(300, hints);
        var given = new List<bool>();
        var remain = new List<bool>();
        for (int i = 0; i < remainAfterEach.Length; i++)
        {
            given.Add(config.UseHint());
            remain.Add(config.HasHints);
        }

        Assert.Equal(remainAfterEach, remain);
        Assert.Equal(hints < 0 ? [true, true, true, true, true] : new[] { true, true, true, true, false }, given);
        Assert.Equal(hints < 0 ? Consts.UnlimitedHints : 0, config.Hints);
    }

    /// <summary>
    /// The first case doubles both axes: 100 becomes 200 and 50 becomes 100. In the second the
    /// width factor is 1 but the height factor is about 1.109, so 50 becomes 55.47, which shows
    /// that the axes scale separately.
    /// </summary>
    [Theory]
    [InlineData(1280f, 865.3522f, 200f, 100f, 80f, 60f)]
    [InlineData(640f, 480f, 100f, 55.47f, 40f, 33.28f)]
    public void Hidden_objects_scale_from_the_reference_canvas_to_the_play_field(float w, float h, float x, float y, float sw, float sh)
    {
        var root = new SceneObject("Canvas");
        root.Transform.SizeDelta = new Vector2(w, h);
        var obj = new SceneObject("item", root);
        var img = obj.AddComponent<Image>();
        var hidden = obj.AddComponent<HogSceneObject>();
        hidden.Img = img;
        var record = new HiddenObjectModel { x = 100, y = 50, w = 40, h = 30, r = 90 };
        hidden.Model = record;
        hidden.ForceResize(root.Transform);

        Assert.Equal(x, obj.Transform.AnchoredPosition.X, 0.01f);
        Assert.Equal(y, obj.Transform.AnchoredPosition.Y, 0.01f);
        Assert.Equal(sw, obj.Transform.Size.X, 0.01f);
        Assert.Equal(sh, obj.Transform.Size.Y, 0.01f);
        Assert.Equal(90f, hidden.Rotation);
        // The record must keep its reference coordinates, otherwise resizing again would scale
        // values that had already been scaled.
        Assert.Equal((100, 50, 40, 30), (record.x, record.y, record.w, record.h));
    }

    /// <summary>
    /// Captions come from the same configuration the mode is played with, so changing a mode's time
    /// or hints changes its caption and these expectations.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Traditional, "5 minutes, 4 hints")]
    [InlineData(GameMode.Chill, "No clock, endless hints")]
    [InlineData(GameMode.Adventure, "5 minutes, 3 hints")]
    public void The_menu_caption_of_a_mode_is_read_from_its_rules(GameMode mode, string caption) =>
        Assert.Equal(caption, HogGameRule.ConfigFor(mode)!.Caption);

    /// <summary>
    /// Whole minutes are written as minutes and other times as seconds, so 60 gives "1 minute" and
    /// 90 gives "90 seconds". One is singular, and zero hints reads "no hints".
    /// </summary>
    [Theory]
    [InlineData(60, 1, "1 minute, 1 hint")]
    [InlineData(90, 0, "90 seconds, no hints")]
    [InlineData(Consts.UnlimitedTime, 2, "No clock, 2 hints")]
    public void A_caption_counts_time_and_hints_in_words(int seconds, int hints, string caption) =>
        Assert.Equal(caption, new HogGameModeConfig(seconds, hints).Caption);
}
