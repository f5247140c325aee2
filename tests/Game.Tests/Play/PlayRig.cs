using System.Numerics;
using Game.Tests.Support;
using Hog;
using Hog.Scenes;
using Ovrane.Core;
using Platform;
using Platform.UI;

namespace Game.Tests.Play;

/// <summary>The game's real scenes and shipped content on a headless host, started straight into one level.</summary>
internal sealed class PlayRig : IDisposable
{
    /// <param name="server">the content server's base address; none plays offline.</param>
    public PlayRig(string hog = "dusty_attic", string mode = "Traditional", string gameplay = "picture", int level = 0, string? server = null)
    {
        Settings.Reset();
        Settings.Configure(server ?? Settings.OfflineHost, server ?? Settings.OfflineHost);
        T = new GameTestHost();
        GameScenes.Register(T.Host);
        T.Start(Consts.SceneMenu);
        T.Frames();
        Assert.True(GameScenes.TryStartLevel(T.Host, hog, mode, gameplay, level, out var error), error);
        WaitForNewPlay(null);
    }

    public GameTestHost T { get; }

    public HogGameController Gc { get; private set; } = null!;

    public HogSystem System => CavEngine.Instance!.GetSystem<HogSystem>()!;

    public string SceneName => T.Host.Scenes.ActiveScene!.Name;

    public SceneObject Find(string path) =>
        T.Host.Scenes.ActiveScene!.AllObjects().First(o => o.Path == path || o.Path.EndsWith("/" + path, StringComparison.Ordinal));

    public SceneObject EndScreen => Find("GameCanvas/End");

    /// <summary>Runs frames until a play scene other than <paramref name="previous"/> is running and its controller is set up.</summary>
    public void WaitForNewPlay(HogGameController? previous, float timeout = 3f)
    {
        for (float t = 0; t < timeout; t += GameTestHost.Dt)
        {
            T.Frames();
            var gc = T.Host.Scenes.ActiveScene!.AllObjects().Select(o => o.GetComponent<HogGameController>()).FirstOrDefault(c => c != null);
            // The loading overlay covers the scene (and takes its taps) until its finishing sweep is done.
            var loader = CavEngine.Instance!.GetSystem<HogSceneLoader>();
            if (gc != null && gc != previous && gc.Bar != null && loader?.IsBusy != true && loader?.SceneObject.ActiveSelf != true)
            {
                Gc = gc;
                return;
            }
        }

        throw new TimeoutException("no new play scene came up");
    }

    /// <summary>Runs frames until the named scene is running.</summary>
    public void WaitForScene(string name, float timeout = 3f)
    {
        for (float t = 0; t < timeout && SceneName != name; t += GameTestHost.Dt)
        {
            T.Frames();
        }

        Assert.Equal(name, SceneName);
    }

    /// <summary>Taps every hidden object still waiting, at the centre of its rectangle on screen, in level order.</summary>
    public void FindAll()
    {
        foreach (var obj in Gc.RemainingObjects.ToList())
        {
            T.Tap(PicturePoint.Of(obj));
        }
    }

    /// <summary>Presses at <paramref name="from"/>, moves in steps and releases at <paramref name="to"/>.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 8)
    {
        T.Host.Input.InjectPointer(from, true);
        for (int i = 1; i <= steps; i++)
        {
            T.Host.Input.InjectPointer(Vector2.Lerp(from, to, i / (float)steps), true);
        }

        T.Host.Input.InjectPointer(to, false);
        T.Frames(steps + 3);
    }

    public void TapEndButton()
    {
        var btn = Find("GameCanvas/End/Card/Next");
        T.Tap(btn.Transform.ScreenBounds.Center);
    }

    public Text Text(string path) => Find(path).GetComponent<Text>()!;

    /// <summary>The won flags of one gameplay as the progress file on the device has them.</summary>
    public List<bool> SavedLevels(string hog, string mode, string gameplay)
    {
        var progress = Platform.Json.JsonConvert.Deserialize<ProgressModel>(File.ReadAllText(Path.Combine(T.DataDir, Consts.ProgressDataPath)));
        return progress.progressHogs.Single(h => h.id == hog).games.Single(g => g.gameMode == mode).gameplays.Single(g => g.gameMode == gameplay).levels;
    }

    public void Dispose()
    {
        T.Dispose();
        Settings.Reset();
    }
}
