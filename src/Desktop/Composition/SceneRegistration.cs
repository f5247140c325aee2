using Hog;
using Hog.Scenes;
using Platform.Hosting;
using Platform.Scenes;

namespace Desktop.Composition;

/// <summary>The one place where the scenes of the build list are registered.</summary>
internal static class SceneRegistration
{
    /// <summary>Build index 0, the scene the game starts in.</summary>
    public const string FirstScene = Consts.SceneMenu;

    /// <summary>The platform demo, after the game's scenes; started only on request (--scene Demo).</summary>
    public const string DemoScene = "Demo";

    /// <summary>
    /// Points the game at the content server, then registers the game's scenes, the level editor and the
    /// demo. <paramref name="uploadToken"/> gives the embedded server's token for this run, handed to the editor
    /// in memory when its scene is built; null when the server is not embedded (the editor then reads the
    /// environment or settings file).
    /// </summary>
    public static void RegisterAll(GameHost host, Uri? contentServer, bool useSettingsFile = false, Func<string?>? uploadToken = null)
    {
        // The game downloads from the chosen content server (its storage and image hosts are the one server).
        // With the settings file's server the game system reads the file; with none (off, or an embedded
        // server that could not start) downloads fail as offline.
        if (contentServer != null)
        {
            Settings.Configure(contentServer.AbsoluteUri, contentServer.AbsoluteUri);
        }
        else if (!useSettingsFile)
        {
            Settings.Configure(Settings.OfflineHost, Settings.OfflineHost);
        }

        GameScenes.Register(host);
        host.Scenes.Register(new SceneDefinition(EditorScene.Name, scene => EditorScene.Build(scene, uploadToken?.Invoke())));
        host.Scenes.Register(new SceneDefinition(DemoScene, scene => Demo.DemoScene.Build(scene, contentServer)));
    }
}
