using Game.Tests.Support;
using Hog;
using Hog.Scenes;
using Ovrane.Core;

namespace Game.Tests.Content;

/// <summary>
/// The game's engine object with all its systems in a headless "Menu" scene, and an empty "Game" scene to
/// change to. The content server addresses are set before start-up and forgotten afterwards.
/// </summary>
internal sealed class GameRig : IDisposable
{
    private GameRig(GameTestHost t) => T = t;

    public GameTestHost T { get; }

    public CavEngine Engine => CavEngine.Instance!;

    public HogSystem System => Engine.GetSystem<HogSystem>()!;

    public HogLoader Loader => Engine.GetSystem<HogLoader>()!;

    /// <summary>Starts the game with the given server base (or none: the settings file, else offline).</summary>
    /// <param name="beforeStart">runs on the empty data folder before the engine starts.</param>
    /// <param name="dataDir">a data folder to start on and keep afterwards; a new temporary one when none.</param>
    public static GameRig Start(string? server, Action<GameTestHost>? beforeStart = null, Action<Platform.Scenes.Scene>? menuExtras = null, string? dataDir = null)
    {
        Settings.Reset();
        if (server != null)
        {
            Settings.Configure(server, server);
        }

        var t = new GameTestHost(dataDir: dataDir) { KeepData = dataDir != null };
        beforeStart?.Invoke(t);
        t.Scene(Consts.SceneMenu, s =>
        {
            EngineObject.Build(s);
            menuExtras?.Invoke(s);
        });
        t.Scene(Consts.SceneGame, s => s.CreateRoot("GameRoot"));
        t.Start(Consts.SceneMenu);
        return new GameRig(t);
    }

    /// <summary>Runs short frames (little game time) until <paramref name="done"/>, waiting for real transfers.</summary>
    public void Until(Func<bool> done, string what)
    {
        for (int i = 0; i < 3000 && !done(); i++)
        {
            T.Host.RunFrame(0.001f);
            global::System.Threading.Thread.Sleep(2);
        }

        Assert.True(done(), "timed out waiting for " + what);
    }

    public void LoadScene(string name)
    {
        T.Host.Scenes.LoadScene(name);
        T.Frames(2);
        Assert.Equal(name, T.Host.Scenes.ActiveScene!.Name);
    }

    public string ReadData(string name) => T.Host.Data.ReadText(name);

    public void Dispose()
    {
        T.Dispose();
        Settings.Reset();
    }
}
