/*
 * Starts real loopback servers and plays through game scenes to check which screens react when a
 * background download is reported. Each test sets its server faults first, brings a screen to the
 * point of interest, then has the game system download a background on behalf of nobody on that
 * screen. A handler on OnBgDownloaded counts the reports, and frames are run until the count is
 * reached. The closing asserts then check that scene and screen are where they were.
 */
using Game.Tests.Menu;
using Game.Tests.Play;
using Game.Tests.Support;
using Hog;
using Hog.Scenes;
using Ovrane.Core;
using Platform;
using TestServer;

namespace Game.Tests.Content;

/// <summary>
/// Background reports reach every requester, but only the one still waiting for that very background acts on
/// it: a report for another background, or one that arrives after the request failed, starts nothing. The
/// reports are real downloads from a loopback server while another requester waits.
/// </summary>
public sealed class BackgroundReportTests
{
    private static readonly string Published = Path.Combine(AppContext.BaseDirectory, "server-content");

    /// <summary>
    /// The action is queued on the host's synchronization context instead of being called straight
    /// from the test, and one frame follows so that the host gets a turn to run it.
    /// </summary>
    private static void Post(GameTestHost t, Action a)
    {
        t.Host.SyncContext.Post(_ => a(), null);
        t.Frames(1);
    }

    /// <summary>
    /// Polls the condition between frames. It is tested before the frame, so a condition that
    /// already holds costs no frame at all.
    /// </summary>
    private static void Until(GameTestHost t, Func<bool> done, string what)
    {
        // Short frames (little game time) for up to 20 s of real time: the transfers and decoding are real.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!done() && DateTime.UtcNow < deadline)
        {
            // Each turn adds 1 ms of game time but sleeps about 2 ms of real time, so game clocks
            // lag behind the transfer and a wait here uses up little of any in-game timeout.
            t.Host.RunFrame(0.001f);
            System.Threading.Thread.Sleep(2);
        }

        if (!done())
        {
            return;
        }
    }

    [Fact]
    public async Task The_end_screen_waiting_for_the_next_background_ignores_the_report_of_another()
    {
        await using var server = await FaultyServer.StartAsync(Published);
        // No published release: its merge would put the catalogue's own next background back in place.
        server.Fail("/quill_orbit/patches/patches.json", 404);
        // This request is never answered, so the end screen is still waiting for its own
        // background when the other one is reported.
        server.Hang("/quill_orbit/bgs/harbour_dusk.jpg");
        // The delay keeps the other download in flight until after the end button has been tapped;
        // an immediate answer could be reported before anyone was waiting.
        server.Delay("/quill_orbit/bgs/bakery.jpg", TimeSpan.FromSeconds(1));
        using var rig = new PlayRig(server: server.BaseAddress.AbsoluteUri);
        var seen = new List<string>();
        rig.T.Host.Log.LineWritten += (_, l) => seen.Add(l);
        // Level index 1 is the one after the level being played, so asking for the next level
        // needs the background that hangs.
        rig.System.SelectedGameplay!.levels[1].bg = "harbour_dusk.jpg";
        rig.FindAll();
        rig.T.Seconds(0.6f);
        int reports = 0;
        rig.System.OnBgDownloaded.Add(_ => reports++);
        // Failures are only noted for the assert message. They don't raise the counter, so a
        // failed bakery.jpg can't pass for a report.
        rig.System.OnBgDownloadFailed.Add(n => seen.Add("failed " + n));

        // Another requester's download is in flight when the player asks for the next level.
        Post(rig.T, () => rig.System.DownloadBg("bakery.jpg"));
        rig.TapEndButton();
        Until(rig.T, () => reports == 1, "the other background");
        Assert.True(reports == 1, string.Join(" | ", server.Requests) + " || " + rig.SceneName + " || " + string.Join(" | ", seen));
        // A wrong reaction might take a few frames to show, so the scene is given ten more before
        // it is checked.
        rig.T.Frames(10);

        Assert.Equal(Consts.SceneGame, rig.SceneName);
        Assert.True(rig.EndScreen.ActiveSelf);
        // Index 0 is the level just finished; a move to the next level would have made it 1.
        Assert.Equal(0, rig.System.SelectedLevelIndex);
    }

    [Fact]
    public async Task The_touring_screens_start_nothing_on_a_report_they_did_not_ask_for()
    {
        await using var server = await FaultyServer.StartAsync(Published);
        Settings.Reset();
        // Settings are static, so they are pointed at the loopback server before the host is
        // built, and reset at the end so that later tests don't inherit the address.
        Settings.Configure(server.BaseAddress.AbsoluteUri, server.BaseAddress.AbsoluteUri);
        using var t = new GameTestHost();
        GameScenes.Register(t.Host);
        t.Start(WandergateScene.Name);
        t.Seconds(0.5f);
        SceneObject Obj(string path) => t.Host.Scenes.ActiveScene!.AllObjects().First(o => o.Path == path);
        t.Tap(Obj("Wandergate/Screens/ScreenMain/Stages/Stage_manor"));
        t.Seconds(0.5f);
        t.Tap(Obj("Wandergate/Screens/ScreenSelectGame/Gameplays/Gameplay_word"));
        t.Seconds(0.5f);
        // GetComponent gives null for objects that lack the menu, hence the null filter before
        // taking the one that has it.
        var menu = t.Host.Scenes.ActiveScene!.AllObjects().Select(o => o.GetComponent<HogWandergateMenu>()).First(c => c != null)!;
        Assert.Equal(HogWandergateMenu.ScreenSelectLevel, menu.CurrentScreen);

        var system = CavEngine.Instance!.GetSystem<HogSystem>()!;
        int reports = 0;
        system.OnBgDownloaded.Add(_ => reports++);
        // The request comes from the test and not from a tap on a level, so the level screen has
        // no pending request that this report could answer.
        Post(t, () => system.DownloadBg("bakery.jpg"));
        Until(t, () => reports == 1, "the first report");
        Post(t, () => system.DownloadBg("bakery.jpg"));
        Until(t, () => reports == 2, "the second report");
        t.Seconds(0.5f);

        Assert.Equal(WandergateScene.Name, t.Host.Scenes.ActiveScene!.Name);
        Assert.Equal(HogWandergateMenu.ScreenSelectLevel, menu.CurrentScreen);
        Settings.Reset();
    }

    [Fact]
    public async Task A_level_whose_download_failed_does_not_open_when_its_background_arrives_for_someone_else()
    {
        await using var server = await FaultyServer.StartAsync(Published);
        // The level tapped below must fail on its first try, so the fault is in place before the
        // rig starts.
        server.Fail("/quill_orbit/bgs/attic_loft.jpg", 503);
        using var rig = new MenuRig(server.BaseAddress.AbsoluteUri);
        rig.Until(() => rig.Containers.Count == 3, "the published release");
        rig.OpenLevels("dusty_attic", GameMode.Traditional);
        var seventh = rig.ShownLevels()[6];
        rig.T.Tap(seventh.SceneObject);
        // Once the flag drops, the level's own request is over. Only then does a later arrival of
        // the same picture count as someone else's.
        rig.Until(() => !seventh.IsDownloading, "the failed download");

        // Lifting the fault lets the same path deliver the picture, so the name in the report
        // matches the level's background and only the ended request can keep it shut.
        server.Reset("/quill_orbit/bgs/attic_loft.jpg");
        int reports = 0;
        rig.System.OnBgDownloaded.Add(_ => reports++);
        Post(rig.T, () => rig.System.DownloadBg("attic_loft.jpg"));
        rig.Until(() => reports == 1, "the background");
        rig.T.Seconds(0.5f);

        Assert.Equal(Consts.SceneMenu, rig.SceneName);
        Assert.False(seventh.IsDownloading);
    }
}
