/*
 * Runs a GameHost without a window so that tests can build scenes, inject pointer input and step
 * frames by hand. A test registers its scenes with Scene, calls Start with one of their names,
 * then advances time through Frames, Tap or Drag. Canvas and Box are helpers for use inside the
 * scene builders.
 */
using System.Numerics;
using Platform;
using Platform.Hosting;
using Platform.Scenes;
using Platform.UI;

namespace Platform.Tests;

/// <summary>A headless host over a temporary data folder, with scenes built by the test.</summary>
internal sealed class TestHost : IDisposable
{
    public const float Dt = 1f / 60f;

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "hog-test-" + Guid.NewGuid().ToString("N"));

    public TestHost(int width = 1136, int height = 768)
    {
        Host = new GameHost(new HeadlessBackend(width, height), new HostOptions { DataDir = _dir, LogToFile = false });
        Host.Log.WriteToStdErr = false;
    }

    public GameHost Host { get; }

    public void Scene(string name, Action<Scene> build) => Host.Scenes.Register(new SceneDefinition(name, build));

    public Scene Start(string name) => Host.Start(name);

    public void Frames(int n = 1)
    {
        for (int i = 0; i < n; i++)
        {
            Host.RunFrame(Dt);
        }
    }

    /// <summary>
    /// Queues press and release together, then runs two frames, one for each event.
    /// </summary>
    public void Tap(float x, float y)
    {
        Host.Input.InjectPointer(new Vector2(x, y), true);
        Host.Input.InjectPointer(new Vector2(x, y), false);
        Frames(2);
    }

    /// <summary>
    /// Runs as many frames as it injects events: with 4 steps, a press, moves at 0.25, 0.5, 0.75
    /// and 1 of the way, and a release make 6. With 0 steps only press and release remain.
    /// </summary>
    public void Drag(Vector2 from, Vector2 to, int steps)
    {
        Host.Input.InjectPointer(from, true);
        for (int i = 1; i <= steps; i++)
        {
            Host.Input.InjectPointer(Vector2.Lerp(from, to, (float)i / steps), true);
        }

        Host.Input.InjectPointer(to, false);
        Frames(steps + 2);
    }

    /// <summary>A root canvas scaled to the reference size.</summary>
    public static SceneObject Canvas(Scene scene)
    {
        var root = scene.CreateRoot("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        return root;
    }

    /// <summary>A child rectangle of the given size centred at (x, y) from the parent's centre.</summary>
    public static SceneObject Box(SceneObject parent, string name, float x, float y, float w, float h, bool image = true)
    {
        var o = new SceneObject(name, parent);
        o.Transform.AnchoredPosition = new Vector2(x, y);
        o.Transform.SizeDelta = new Vector2(w, h);
        if (image)
        {
            o.AddComponent<Image>();
        }

        return o;
    }

    public void Dispose()
    {
        // The host goes first, then its folder. DirectoryNotFoundException is an IOException, so a
        // folder that was never created does not fail the test.
        Host.Dispose();
        try
        {
            Directory.Delete(_dir, true);
        }
        catch (IOException)
        {
        }
    }
}
