/*
 * Wraps a GameHost on a headless backend so that tests can register scenes, start one, and move
 * time and input by hand. Nothing advances by itself: scenes go forward only when Frames, Seconds
 * or Tap runs the host in fixed steps of Dt. Disposing shuts the host down and then removes the
 * data folder unless KeepData is set.
 */
using System.Numerics;
using Platform;
using Platform.Hosting;
using Platform.Scenes;
using Platform.UI;

namespace Game.Tests.Support;

/// <summary>A headless host over a temporary data folder, for scene tests of the game.</summary>
internal sealed class GameTestHost : IDisposable
{
    public const float Dt = 1f / 60f;

    /// <summary>
    /// Without a dataDir the folder gets a fresh GUID name, so parallel tests don't share saved
    /// data. Pass the folder of an earlier host, kept with KeepData, to test a restart.
    /// </summary>
    public GameTestHost(int width = 1136, int height = 768, string? dataDir = null, string? assetsDir = null)
    {
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "hog-game-test-" + Guid.NewGuid().ToString("N"));
        Host = new GameHost(new HeadlessBackend(width, height), new HostOptions { DataDir = DataDir, AssetsDir = assetsDir, LogToFile = false });
        Host.Log.WriteToStdErr = false;
    }

    public GameHost Host { get; }

    public string DataDir { get; }

    /// <summary>Leave the data folder in place on dispose (a later host starts on it).</summary>
    public bool KeepData { get; init; }

    public HeadlessBackend Backend => (HeadlessBackend)Host.Backend;

    public void Scene(string name, Action<Scene> build) => Host.Scenes.Register(new SceneDefinition(name, build));

    public Scene Start(string name) => Host.Start(name);

    public void Frames(int n = 1)
    {
        for (int i = 0; i < n; i++)
        {
            Host.RunFrame(Dt);
        }
    }

    public void Seconds(float s) => Host.RunFor(s, Dt);

    /// <summary>
    /// Injects press and release together, then runs two frames so that the effects of the tap are
    /// there when the caller checks them.
    /// </summary>
    public void Tap(Vector2 screen)
    {
        Host.Input.InjectPointer(screen, true);
        Host.Input.InjectPointer(screen, false);
        Frames(2);
    }

    /// <summary>Taps the centre of an object's rectangle on screen.</summary>
    public void Tap(SceneObject obj) => Tap(obj.Transform.ScreenBounds.Center);

    public static SceneObject Canvas(Scene scene, string name = "Canvas")
    {
        var root = scene.CreateRoot(name);
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        return root;
    }

    public void Dispose()
    {
        // The host goes first, as files it still holds open could block the deletion.
        Host.Dispose();
        if (KeepData)
        {
            return;
        }

        // A folder that is locked or was never created raises an IOException, which is ignored so
        // that clean-up doesn't fail a test.
        try
        {
            Directory.Delete(DataDir, true);
        }
        catch (IOException)
        {
        }
    }
}
