/*
 * Runs the whole game against a loopback content server to check the cross-promotion icons and
 * popup. Most tests copy the promotion files from the test output into a ServedFolder, start a
 * GameRig on its address and wait until HogCrossPromo has built its icons from what it fetched.
 * They then drive menus, scene loads, taps and frames, and judge the outcome by the promotion
 * objects, the server's request log and the links recorded by the desktop shell. The last test
 * needs no server and checks only which link an Item gives.
 */
using Game.Tests.Content;
using Game.Tests.Support;
using Hog;
using Platform.Shell;

namespace Game.Tests.Retention;

public class CrossPromoTests
{
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "server-content", "quill_orbit", "promo");

    /// <summary>
    /// Copies the files under the same quill_orbit/promo path that the game requests. The returned
    /// server belongs to the caller, who must dispose it.
    /// </summary>
    private static async Task<ServedFolder> PromoServer()
    {
        var served = await ServedFolder.StartAsync();
        foreach (string file in Directory.GetFiles(Shipped))
        {
            served.Write(Path.Combine("quill_orbit", "promo", Path.GetFileName(file)), File.ReadAllBytes(file));
        }

        return served;
    }

    /// <summary>
    /// Keeps only promotion requests, so other content the game fetches doesn't disturb the counts.
    /// The result is a snapshot of the log, so call it again to see later requests.
    /// </summary>
    private static List<string> PromoRequests(ServedFolder served) =>
        [.. served.RequestLines.Where(l => l.Contains("/promo/", StringComparison.Ordinal))];

    [Fact]
    public async Task The_list_and_pictures_are_fetched_once_and_the_icons_show_only_on_the_title_menu()
    {
        await using var served = await PromoServer();
        // The inner block ends the game before the server it talks to is disposed.
        using (var rig = GameRig.Start(served.Base))
        {
            var promo = rig.Engine.GetSystem<HogCrossPromo>()!;
            Assert.False(promo.IconsShown);
            // Fetching goes over a real socket, so the test runs until icons appear instead of
            // counting a fixed number of frames.
            rig.Until(() => promo.Icons.Count > 0, "the promotion icons");

            // Three games, one of them without a large picture: three icons, two popups.
            Assert.Equal(["Lantern Bay", "Moss Manor", "Star Atlas"], promo.Icons.Select(i => i.Model!.name));
            Assert.Equal(2, promo.Popups.Count);
            Assert.All(promo.Icons, i => Assert.NotNull(i.Img!.Sprite));
            Assert.True(promo.IconsShown);
            Assert.Equal(3, promo.IconGroup!.Children.Count);
            // One list, three icons and two large pictures make six requests.
            Assert.Equal(6, PromoRequests(served).Count);

            // A tap on an icon hands the game's store link to the desktop.
            var shell = Assert.IsType<RecordingDesktopShell>(rig.T.Host.Shell);
            rig.T.Tap(promo.Icons[1].SceneObject);
            Assert.Equal(["https://apps.example.com/ios/moss-manor"], shell.OpenedUrls);

            // The icons follow the menu events as well as scene changes, so both routes are
            // checked.
            system(rig).OnMainMenuHidden.Invoke();
            Assert.False(promo.IconsShown);
            system(rig).OnMainMenuShow.Invoke();
            Assert.True(promo.IconsShown);

            rig.LoadScene(Consts.SceneGame);
            Assert.False(promo.IconsShown);
            rig.LoadScene(Consts.SceneMenu);
            Assert.True(promo.IconsShown);
            // Gives a second fetch, if the return to the menu had started one, time to reach the
            // log before the count is compared with the same six.
            rig.T.Seconds(1f);
            Assert.Equal(6, PromoRequests(served).Count);

            // Every fourth call shows the next popup in turn; each load of the menu scene is a call (two so far).
            promo.ShowPopup();
            Assert.False(promo.Popup!.IsShowing);
            promo.ShowPopup();
            Assert.True(promo.Popup.IsShowing);
            Assert.Equal("Lantern Bay", promo.Popup.TxtTitle!.Value);
            Assert.NotNull(promo.Popup.ImgThumb!.Sprite);
            rig.T.Tap(promo.Popup.DownloadTriggers[0]);
            Assert.Equal("https://apps.example.com/ios/lantern-bay", shell.OpenedUrls[^1]);
            rig.T.Tap(promo.Popup.CloseTriggers[0]);
            Assert.False(promo.Popup.IsShowing);
            // These are calls five to eight, and the eighth brings the second popup in turn.
            for (int i = 0; i < 4; i++)
            {
                promo.ShowPopup();
            }

            Assert.Equal("Moss Manor", promo.Popup.TxtTitle.Value);
        }

        static HogSystem system(GameRig r) => r.System;
    }

    [Fact]
    public async Task Pictures_already_saved_are_not_fetched_again()
    {
        await using var served = await PromoServer();
        using var rig = GameRig.Start(served.Base, beforeStart: t =>
        {
            // The pattern takes only names with an underscore, which are the pictures. The list,
            // showing.json, is left out and so must still be fetched, as the single expected
            // request shows.
            foreach (string file in Directory.GetFiles(Shipped, "*_*"))
            {
                t.Host.Data.WriteBytes(Path.GetFileName(file), File.ReadAllBytes(file));
            }
        });
        var promo = rig.Engine.GetSystem<HogCrossPromo>()!;
        rig.Until(() => promo.Icons.Count == 3, "the promotion icons");
        Assert.Equal(["GET /quill_orbit/promo/showing.json 200"], PromoRequests(served));
    }

    [Fact]
    public async Task Without_the_list_no_icon_is_shown()
    {
        await using var served = await ServedFolder.StartAsync();
        using var rig = GameRig.Start(served.Base);
        var promo = rig.Engine.GetSystem<HogCrossPromo>()!;
        // The log proves that the request arrived, not that the game has handled the answer, hence
        // the further half second before the icons are checked.
        rig.Until(() => PromoRequests(served).Count > 0, "the list request");
        rig.T.Seconds(0.5f);
        Assert.Empty(promo.Icons);
        Assert.False(promo.IconsShown);
    }

    [Fact]
    public async Task Icons_wobble_and_show_the_games_own_pictures_and_names_and_nothing_for_a_missing_picture()
    {
        await using var served = await ServedFolder.StartAsync();
        // Leaves out one icon picture while the list still names it, so the second icon has to
        // cope with a failed fetch.
        foreach (string file in Directory.GetFiles(Shipped).Where(f => !f.EndsWith("moss_manor_icon.png", StringComparison.Ordinal)))
        {
            served.Write(Path.Combine("quill_orbit", "promo", Path.GetFileName(file)), File.ReadAllBytes(file));
        }

        using var rig = GameRig.Start(served.Base);
        var promo = rig.Engine.GetSystem<HogCrossPromo>()!;
        rig.Until(() => promo.Icons.Count == 3, "the promotion icons");

        Assert.Equal(["Lantern Bay", "Moss Manor", "Star Atlas"], promo.Icons.Select(i => i.TxtName!.Value));
        Assert.Equal(["lantern_bay_icon", "star_atlas_icon"], promo.Icons.Where(i => i.Img!.Sprite != null).Select(i => Path.GetFileNameWithoutExtension(i.Img!.Sprite!.Name)));
        var missing = promo.Icons[1].Img!;
        Assert.Null(missing.Sprite);
        // Zero alpha matters here: an image without a sprite would otherwise be drawn as a plain
        // box.
        Assert.Equal(0f, missing.Color.A);

        // Each icon swings to either side of upright and back, for as long as it is shown.
        var angles = new List<float>();
        // Samples the angle every third frame over 180 frames, long enough to catch a swing to
        // both sides.
        for (int i = 0; i < 60; i++)
        {
            rig.T.Frames(3);
            angles.Add(promo.Icons[2].Transform.Rotation);
        }

        Assert.InRange(angles.Min(), -CrossPromoTemplateWobble - 0.01f, -CrossPromoTemplateWobble / 2);
        Assert.InRange(angles.Max(), CrossPromoTemplateWobble / 2, CrossPromoTemplateWobble + 0.01f);
        Assert.True(promo.Icons[2].Tween!.IsPlaying);

        // The popup of a game whose large picture is missing shows no stand-in either.
        promo.Popup!.Model = new Item { name = "Nowhere", icon = "nowhere_icon.png", thumbnail = "nowhere_thumb.jpg" };
        Assert.Null(promo.Popup.ImgThumb!.Sprite);
        Assert.Equal(0f, promo.Popup.ImgThumb.Color.A);
        Assert.Equal("Nowhere", promo.Popup.TxtTitle!.Value);
    }

    [Fact]
    public void On_the_desktop_a_promoted_game_opens_its_every_other_platform_link_not_an_android_store()
    {
        // Clears settings left by other tests before the link is chosen.
        Settings.Reset();
        var item = new Item { ios = "https://example.com/other", google = "https://example.com/google", amazon = "https://example.com/amazon" };
        Assert.Equal("https://example.com/other", item.Url);
    }

    /// <summary>
    /// Largest swing in degrees to either side. The lowest sampled angle must lie between -5.01 and
    /// -2.5 and the highest between 2.5 and 5.01, because sampling may miss the exact peak.
    /// </summary>
    private const float CrossPromoTemplateWobble = 5f;
}
