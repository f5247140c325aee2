/*
 * Checks how the menu lists categories and games when releases are merged, how it pages through
 * them, and when a game can be chosen. Tests with a server publish content, have the rig download
 * it and wait for the result with Until; the last test merges a release directly. A container's
 * Thumbnails hold entries for all its games, while an entry's View is null until its page first
 * shows. Many checks rest on that difference between a listed game and a built thumbnail.
 */
using Hog;

namespace Game.Tests.Menu;

public sealed class CategoryTests
{
    [Fact]
    public async Task A_category_published_while_the_menu_is_open_gets_one_container_and_its_pictures_as_they_arrive()
    {
        await using var served = await MenuContent.ServeAsync(withRelease: false);
        using var rig = new MenuRig(served.Base);
        // Lets the request made at startup pass while there is no release, so that only the later
        // download can bring one in.
        rig.Until(() => served.RequestCount >= 1, "the first, unanswered, request for the release");
        rig.TapPlay();
        int merges = 0;
        rig.System.OnPatchMerged.Add(() => merges++);
        Assert.Equal(["home", "hobbies"], rig.Containers.Select(c => c.Model!.id));

        // One picture is missing on the server for now: its thumbnail keeps asking for it.
        var harbourFile = Path.Combine(served.Root, Settings.S3Bucket, "thumbnails", "harbour_lights.jpg");
        var harbourBytes = File.ReadAllBytes(harbourFile);
        // The bytes stay in memory so the same picture can be put back later.
        File.Delete(harbourFile);
        MenuContent.Publish(served, MenuContent.PublishedRelease());
        rig.Redownload();
        rig.Until(() => merges >= 1, "the published release");
        Assert.Equal(["home", "hobbies", "town"], rig.Containers.Select(c => c.Model!.id));
        var town = rig.Container("town");
        Assert.Equal("TOWN AND HARBOUR", town.TxtTitle!.Value);
        Assert.Equal(["harbour_lights", "village_bakery", "starry_observatory"], MenuRig.GameIds(town));

        // Their pictures are not on the device yet: overlays sweep (2 s a pass) and taps are refused until they arrive.
        var harbour = rig.Thumbnail("harbour_lights");
        rig.Until(() => town.Thumbnails.Count(t => !t.Downloading) == 2, "the pictures the server has");
        Assert.True(harbour.Downloading);
        Assert.True(harbour.DownloadOverlay!.ActiveSelf);
        float start = harbour.DownloadProgress!.FillAmount;
        // A start in the lower half leaves room for the next half second to add a quarter without
        // the sweep wrapping round.
        Assert.InRange(start, 0f, 0.5f);
        rig.T.Seconds(0.5f);
        // At 2 s a pass, 0.5 s adds 0.25 to the fill, give or take 0.02.
        Assert.InRange(harbour.DownloadProgress.FillAmount - start, 0.23f, 0.27f);
        // Runs to 0.2 s past the end of the pass. With a start of 0.3, 0.6 s + 0.5 s have gone by,
        // so 1.1 s more make 2.2 s and the fill is back at about 0.1.
        rig.T.Seconds(2f - (start * 2f + 0.5f) + 0.2f);
        Assert.InRange(harbour.DownloadProgress.FillAmount, 0f, 0.15f);
        rig.ScrollTo(town);
        rig.Tap(harbour);
        // The tap on a thumbnail still waiting for its picture must leave the screen as it was.
        Assert.Equal(HogMenuController.ScreenMain, rig.Controller.CurrentScreen);

        File.WriteAllBytes(harbourFile, harbourBytes);
        rig.T.Seconds(2.5f);
        rig.Until(() => !harbour.Downloading, "the picture asked for again");
        Assert.All(town.Thumbnails.Cast<HogMenuGameEntry>().Select(e => e.View!), t =>
        {
            Assert.False(t.DownloadOverlay!.ActiveSelf);
            Assert.NotNull(t.Img!.Sprite);
        });
        rig.Tap(harbour);
        Assert.Equal(HogMenuController.ScreenSelectGame, rig.Controller.CurrentScreen);
        Assert.Equal("harbour_lights", rig.System.SelectedHog!.id);

        // The same release again: nothing new to list, and the re-sent game of "home" is not listed twice.
        int before = merges;
        rig.Redownload();
        // The first merge already counted, so only a rise above the earlier number proves that a
        // new one has happened.
        rig.Until(() => merges > before, "the second merge");
        Assert.Equal(3, rig.Containers.Count);
        Assert.Equal(3, town.Thumbnails.Count);
        Assert.Single(rig.Container("home").Thumbnails, t => t.Same(rig.Entry("dusty_attic").Item.Hog));
    }

    [Fact]
    public async Task A_game_published_into_a_listed_category_appears_at_once_in_priority_order_and_can_be_chosen()
    {
        await using var served = await MenuContent.ServeAsync(withRelease: false);
        using var rig = new MenuRig(served.Base);
        rig.Until(() => served.RequestCount >= 1, "the first, unanswered, request for the release");
        rig.TapPlay();
        int merges = 0;
        rig.System.OnPatchMerged.Add(() => merges++);
        var home = rig.Container("home");

        // The first category starts with the touring tile, then its three games.
        Assert.IsType<HogWGThumbnail>(home.Thumbnails[0]);
        // The touring tile takes a place as well: four entries at three a page make two pages. The
        // game added below makes five, so the text stays the same.
        Assert.Equal("1 / 2", home.TxtInfo!.Value);

        MenuContent.Publish(served, new PatchModel { hogs = [MenuContent.Game("cottage", "home", 0)] });
        rig.Redownload();
        rig.Until(() => merges >= 1, "the release");

        // Listed first of the games (priority 0), its overlay already lifted although its picture never arrives.
        var cottage = rig.Thumbnail("cottage");
        // Index 0 still belongs to the touring tile, so priority 0 puts the game at index 1.
        Assert.Same(cottage, ((HogMenuGameEntry)home.Thumbnails[1]).View);
        Assert.Equal("1 / 2", home.TxtInfo.Value);
        Assert.False(cottage.Downloading);
        Assert.Null(cottage.Img!.Sprite);
        Assert.True(cottage.SceneObject.ActiveSelf);
        // A game of the second page has no thumbnail until that page shows.
        Assert.Null(rig.Entry("secret_garden").View);

        rig.Tap(cottage);
        Assert.Equal(HogMenuController.ScreenSelectGame, rig.Controller.CurrentScreen);
        Assert.Equal("cottage", rig.System.SelectedHog!.id);
    }

    [Fact]
    public async Task Pages_hold_three_games_sorted_by_priority_and_the_arrows_stop_at_the_ends()
    {
        await using var served = await MenuContent.ServeAsync(withRelease: false);
        // Published before the rig exists, so the menu's first request already finds the release.
        MenuContent.Publish(served, new PatchModel
        {
            categories = [new CategoryModel { id = "many", name = "Many Games" }, new CategoryModel { id = "none", name = "Nothing Yet" }],
            hogs =
            [
                MenuContent.Game("p5", "many", 5), MenuContent.Game("p1", "many", 1), MenuContent.Game("p3", "many", 3),
                MenuContent.Game("p2a", "many", 2), MenuContent.Game("p2b", "many", 2), MenuContent.Game("p4", "many", 4),
                MenuContent.Game("p6", "many", 6),
            ],
        });
        using var rig = new MenuRig(served.Base);
        // The two shipped categories, home and hobbies, plus the two published here.
        rig.Until(() => rig.Containers.Count == 4, "the published categories");
        rig.TapPlay();

        var many = rig.Container("many");
        // p2a and p2b share priority 2 and keep the order in which they were published.
        Assert.Equal(["p1", "p2a", "p2b", "p3", "p4", "p5", "p6"], MenuRig.GameIds(many));
        var entries = many.Thumbnails.Cast<HogMenuGameEntry>().ToList();
        // Shown counts thumbnails that are active now, Built those that exist at all, including
        // ones hidden by paging. An entry without a view counts as not shown.
        string[] Shown() => entries.Where(e => e.View?.SceneObject.ActiveSelf == true).Select(e => e.Item.Hog.id).ToArray();
        string[] Built() => entries.Where(e => e.View != null).Select(e => e.Item.Hog.id).ToArray();
        // A game's picture is asked for when its thumbnail is built, not before.
        string[] Asked() => served.RequestLines.Where(l => l.Contains("/thumbnails/p", StringComparison.Ordinal))
            .Select(l => l.Split("/thumbnails/")[1].Split('.')[0]).Distinct().Order().ToArray();
        Assert.Equal(["p1", "p2a", "p2b"], Shown());
        Assert.Equal(["p1", "p2a", "p2b"], Built());
        // Lets the requests go out; one for a game on a later page would show up in the list as
        // well.
        rig.T.Frames(10);
        Assert.Equal(["p1", "p2a", "p2b"], Asked());
        // Seven games at three a page fill two pages and leave one game on a third.
        Assert.Equal("1 / 3", many.TxtInfo!.Value);

        rig.ScrollTo(many);
        rig.Tap(many.ArrowLeft!);
        Assert.Equal("1 / 3", many.TxtInfo.Value);
        rig.Tap(many.ArrowRight!);
        Assert.Equal(["p3", "p4", "p5"], Shown());
        Assert.Equal("2 / 3", many.TxtInfo.Value);
        // Built as their page first showed, and laid out in the list's order.
        Assert.Equal(["p1", "p2a", "p2b", "p3", "p4", "p5"], Built());
        rig.T.Frames(10);
        Assert.Equal(["p1", "p2a", "p2b", "p3", "p4", "p5"], Asked());
        // Only six entries have a view yet, since p6 waits on the third page. Sibling indexes must
        // rise in list order even though the two pages were built at different times.
        var siblings = entries.Take(6).Select(e => e.View!.SceneObject.SiblingIndex).ToList();
        Assert.Equal(siblings.Order(), siblings);
        rig.Tap(many.ArrowRight!);
        // The third page is already showing, so this extra tap must change nothing.
        rig.Tap(many.ArrowRight!);
        Assert.Equal(["p6"], Shown());
        Assert.Equal("3 / 3", many.TxtInfo.Value);

        var none = rig.Container("none");
        Assert.Empty(none.Thumbnails);
        // An empty category counts no pages and has no current one, rather than showing 1 / 1.
        Assert.Equal("0 / 0", none.TxtInfo!.Value);
    }

    [Fact]
    public void A_large_release_merged_into_the_open_menu_lists_each_game_once_sorted_and_paged_when_the_merge_returns()
    {
        using var rig = new MenuRig();
        rig.TapPlay();
        var home = rig.Container("home");
        var before = MenuRig.GameIds(home);
        int[] priorities = [5, 1, 3, 1, 4, 2, 9, 0, 3];
        // Even indexes go to home (g0, g2, g4, g6, g8) and odd ones to garden (g1, g3, g5, g7), so
        // both lists need sorting.
        var games = priorities.Select((p, i) => MenuContent.Game($"g{i}", i % 2 == 0 ? "home" : "garden", p)).ToList();
        var release = new ReleaseModel
        {
            patches =
            [
                new PatchModel { categories = [new CategoryModel { id = "garden", name = "Garden" }], hogs = games },
                new PatchModel { hogs = [MenuContent.Game("g0", "home", 5), MenuContent.Game("g2", "home", 3)] },
            ],
        };

        // No frames run between this call and the checks, so listing, sorting and paging must be
        // complete when it returns.
        rig.System.CombinePatches(release);

        // Stable by priority: the shipped games (listed first) keep their place among equals.
        var expected = rig.System.GetHogs("home").Select((h, i) => (h, i)).OrderBy(p => p.h.priority).ThenBy(p => p.i).Select(p => p.h.id).ToList();
        // Five and not seven: the second patch sends g0 and g2 again, and a known game must not be
        // added twice.
        Assert.Equal(before.Count + 5, expected.Count);
        Assert.Equal(expected, MenuRig.GameIds(home));
        var garden = rig.Container("garden");
        // Their priorities are 0, 1, 1 and 2; g1 stays ahead of g3 because it was listed first.
        Assert.Equal(["g7", "g1", "g3", "g5"], MenuRig.GameIds(garden));
        Assert.Equal("1 / 2", garden.TxtInfo!.Value);
        var entries = garden.Thumbnails.Cast<HogMenuGameEntry>().ToList();
        // The fourth game belongs to the second page, so it is listed but has no thumbnail yet.
        Assert.Equal([true, true, true, false], entries.Select(e => e.View?.SceneObject.ActiveSelf == true));
        Assert.Null(entries[3].View);
        var siblings = entries.Take(3).Select(e => e.View!.SceneObject.SiblingIndex).ToList();
        Assert.Equal(siblings.Order(), siblings);
    }
}
