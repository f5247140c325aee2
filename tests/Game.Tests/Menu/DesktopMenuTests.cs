/*
 * Runs the menu as a desktop player would use it, with key presses and taps against real scenes on
 * a headless host. The Escape tests build a MenuRig, while the options tests use the local Start
 * so that they can choose the data directory and start twice on it. Engine systems are reached
 * through the static CavEngine.Instance and addresses through the static Settings, so the first
 * host has to be disposed before a second is started.
 */
using Game.Tests.Support;
using Hog;
using Hog.Scenes;
using Ovrane.Audio;
using Ovrane.Core;
using Platform.Input;

namespace Game.Tests.Menu;

/// <summary>The menu on a desktop: Escape one step back on every screen, and the settings panel kept across starts.</summary>
public class DesktopMenuTests
{
    /// <summary>
    /// Runs two frames after the key so the menu can react to it. Screen transitions take longer,
    /// so callers that check the next screen call Settle first.
    /// </summary>
    private static void Press(GameTestHost t, Key key)
    {
        t.Host.Input.InjectKey(key);
        t.Frames(2);
    }

    [Fact]
    public void Escape_goes_back_one_screen_at_a_time_to_the_title_and_then_does_nothing()
    {
        using var rig = new MenuRig();
        rig.Settle();
        rig.OpenLevels("dusty_attic", GameMode.Traditional);
        rig.Settle();

        Press(rig.T, Key.Escape);
        rig.Settle();
        Assert.Equal(HogMenuController.ScreenSelectGame, rig.Controller.CurrentScreen);
        Press(rig.T, Key.Escape);
        rig.Settle();
        Assert.Equal(HogMenuController.ScreenMain, rig.Controller.CurrentScreen);
        // The main screen is the bottom of the history, so the next Escape has no screen to return
        // to and brings the title back instead.
        Assert.True(rig.Controller.TheOnlyScreen);
        Assert.True(rig.Shown(MenuRig.MainPath));
        Press(rig.T, Key.Escape);
        rig.Settle();
        Assert.True(rig.Shown("Menu/MenuCanvas"));

        // On the title there is nothing further back: the same key must neither hide the canvas
        // nor leave the menu scene.
        Press(rig.T, Key.Escape);
        rig.Settle();
        Assert.True(rig.Shown("Menu/MenuCanvas"));
        Assert.Equal("Menu", rig.SceneName);
    }

    [Fact]
    public void Escape_closes_the_rate_us_prompt_and_the_settings_panel_before_it_moves_the_menu()
    {
        using var rig = new MenuRig();
        rig.Settle();
        rig.TapPlay();
        rig.Settle();
        var rateUs = CavEngine.Instance!.GetSystem<HogRateUs>()!;
        var settings = rig.Component<HogMenuSettings>();

        // With the prompt up, Escape is used up by closing it, so the main screen behind stays.
        // The prompt's stop flag must also still be false afterwards: closing it this way is not a
        // request never to be asked again.
        rateUs.Show(true);
        Press(rig.T, Key.Escape);
        Assert.False(rateUs.IsShowing);
        Assert.False(rateUs.StopRateUs!.Value());
        Assert.True(rig.Shown(MenuRig.MainPath));

        rig.Tap(rig.Find("Menu/RootCanvas/TopBar/SoundButtons/Settings"));
        Assert.True(settings.IsOpen);
        Press(rig.T, Key.Escape);
        Assert.False(settings.IsOpen);
        rig.Settle();
        Assert.True(rig.Shown(MenuRig.MainPath));
        // Had the same key press also reached the menu, the title canvas would be showing by now.
        Assert.False(rig.Shown("Menu/MenuCanvas"));
    }

    [Fact]
    public void Settings_are_kept_in_their_own_file_and_applied_at_the_next_start()
    {
        // A fresh GUID gives the test a directory with no options in it, so the first start begins
        // from the defaults.
        var dir = Path.Combine(Path.GetTempPath(), "hog-options-" + Guid.NewGuid().ToString("N"));
        var first = Start(dir);
        try
        {
            Find(first, "Menu/MenuCanvas/SoundButtons/Settings", out var open);
            first.Tap(open);
            var settings = Component<HogMenuSettings>(first);
            Assert.True(settings.IsOpen);

            // Music at about 30 %, full screen on, larger bar text on, effects off with the title's switch.
            var music = settings.MusicVolume!;
            var bar = music.Transform.ScreenBounds;
            // The slider takes its value from where it is tapped: on a bar starting at x = 100 and
            // 200 wide, the tap lands at 160, which is 0.3. Volumes are compared to two decimals
            // because the position is a float.
            first.Tap(new System.Numerics.Vector2(bar.X + bar.Width * 0.3f, bar.Center.Y));
            first.Tap(settings.FullScreen!.SceneObject);
            first.Tap(settings.LargeBarText!.SceneObject);
            first.Tap(settings.CloseButton!);
            Find(first, "Menu/MenuCanvas/SoundButtons/Effects", out var effects);
            first.Tap(effects);
            Assert.True(first.Backend.FullScreen);
            Assert.Equal(0.3f, Bgm().Volume, 2);
        }
        finally
        {
            // Disposed in a finally block so that a failed assertion does not leave this host
            // running, and before the second start so that the two never overlap.
            first.Host.Dispose();
        }

        Assert.True(File.Exists(Path.Combine(dir, PlayerOptions.FileName)));
        // The player's options must not end up in settings.json, which has to stay absent.
        Assert.False(File.Exists(Path.Combine(dir, "settings.json")));

        using var second = Start(dir);
        var system = CavEngine.Instance!.GetSystem<HogSystem>()!;
        Assert.Equal(0.3f, system.Options.musicVolume, 2);
        Assert.Equal(0.3f, Bgm().Volume, 2);
        Assert.False(system.SfxVol);
        // Switching effects off is kept as a flag, and at the next start it has to reach the sound
        // manager as a volume of 0.
        Assert.Equal(0f, CavEngine.Instance.GetSystem<AudioSystem>()!.GetManager<SfxManager>()!.Volume);
        Assert.True(system.Options.largeBarText);
        Assert.True(second.Backend.FullScreen);
        Find(second, "Menu/MenuCanvas/SoundButtons/Settings", out var again);
        second.Tap(again);
        var reopened = Component<HogMenuSettings>(second);
        Assert.True(reopened.LargeBarText!.On);
        // This switch was not touched in the first run, so it shows that saving the others does
        // not turn it on.
        Assert.False(reopened.HighContrastHint!.On);
        Assert.Equal("30%", reopened.MusicVolume!.Label!.Value);
    }

    [Fact]
    public void A_malformed_options_file_leaves_the_defaults()
    {
        var dir = Path.Combine(Path.GetTempPath(), "hog-options-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // Text that cannot be parsed as JSON must not stop the start; both sounds stay on and
        // music plays at full volume.
        File.WriteAllText(Path.Combine(dir, PlayerOptions.FileName), "{ not json");
        using var t = Start(dir);
        var system = CavEngine.Instance!.GetSystem<HogSystem>()!;
        Assert.True(system.BgmVol);
        Assert.True(system.SfxVol);
        Assert.Equal(1f, Bgm().Volume);
    }

    private static BgmManager Bgm() => CavEngine.Instance!.GetSystem<AudioSystem>()!.GetManager<BgmManager>()!;

    /// <summary>
    /// Settings are static, so they are reset and pointed at the offline host before the game host
    /// exists. The half second of frames lets the menu finish opening before a test looks for its
    /// objects.
    /// </summary>
    private static GameTestHost Start(string dir)
    {
        Settings.Reset();
        Settings.Configure(Settings.OfflineHost, Settings.OfflineHost);
        var t = new GameTestHost(dataDir: dir);
        GameScenes.Register(t.Host);
        t.Start(Consts.SceneMenu);
        t.Seconds(0.5f);
        return t;
    }

    /// <summary>
    /// Matches the full path exactly and throws when no object in the active scene has it, so a
    /// renamed object fails here and not in a later assertion.
    /// </summary>
    private static void Find(GameTestHost t, string path, out Platform.SceneObject obj) =>
        obj = t.Host.Scenes.ActiveScene!.AllObjects().First(o => o.Path == path);

    private static TC Component<TC>(GameTestHost t) where TC : class =>
        t.Host.Scenes.ActiveScene!.AllObjects().Select(o => o.GetComponent<TC>()).First(c => c != null)!;
}
