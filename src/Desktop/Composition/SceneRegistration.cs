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
    /// Points the game at the content server (both its storage and its image host are the one server),
    /// then registers the game's scenes and the demo.
    /// </summary>
    public static void RegisterAll(GameHost host, Uri? contentServer)
    {
        if (contentServer != null)
        {
            Settings.Configure(contentServer.AbsoluteUri, contentServer.AbsoluteUri);
        }

        GameScenes.Register(host);
        host.Scenes.Register(new SceneDefinition(DemoScene, scene => Desktop.Demo.DemoScene.Build(scene, contentServer)));
    }
}
