/*
 * Runs the editor against a local server to check that choosing a background held only there
 * downloads and applies it, and that a choice made during the download is ignored.
 */
using Game.Tests.Support;
using Hog;

namespace Game.Tests.Editor;

public sealed class BackgroundTests
{
    private static byte[] Picture() =>
        File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "server-content", "quill_orbit", "bgs", "attic_loft.jpg"));

    [Fact]
    public async Task A_server_only_background_is_downloaded_when_chosen_and_a_second_choice_meanwhile_is_dropped()
    {
        await using var served = await ServedFolder.StartAsync();
        served.Write("quill_orbit/bgs/attic_loft.jpg", Picture());
        // The second picture is served as well, so the absence of a request for it shows that the
        // choice was dropped.
        served.Write("quill_orbit/bgs/harbour_dusk.jpg", Picture());
        Settings.Reset();
        Settings.Configure(served.Base, served.Base);
        using var rig = new EditorRig();
        rig.Load();
        rig.SelectLevel("find words", "Level 2 BG Not Set");
        var level = rig.Editor.SelectedLevel.Value!;
        Assert.Contains(" attic_loft.jpg", rig.Editor.BgDropdown!.Options.Select(o => " " + o.Text));

        rig.Choose(rig.Editor.BgDropdown!, "attic_lo", "attic_loft.jpg");
        Assert.True(rig.Editor.Loader!.IsShowing);
        // The download overlay covers the screen; a second choice can only come from elsewhere, and is dropped.
        rig.Editor.ChooseBg(new BgOption("harbour_dusk.jpg"));
        // The download needs real time while the host moves only by frames, so each turn gives
        // both a chance. The limit of 500 turns makes a stuck download fail the assertion below
        // instead of hanging.
        for (int i = 0; i < 500 && rig.Editor.Loader.IsShowing; i++)
        {
            rig.T.Frames();
            await Task.Delay(2);
        }

        Assert.False(rig.Editor.Loader.IsShowing);
        Assert.NotNull(rig.Editor.Bg!.Sprite);
        Assert.Equal("attic_loft.jpg", level.bg);
        Assert.True(File.Exists(Path.Combine(rig.T.DataDir, "downloads", "attic_loft.jpg")));
        Assert.DoesNotContain(served.RequestLines, l => l.Contains("harbour_dusk", StringComparison.Ordinal));
    }
}
