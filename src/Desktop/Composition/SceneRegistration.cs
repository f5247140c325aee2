using Desktop.Demo;
using Platform.Hosting;
using Platform.Scenes;

namespace Desktop.Composition;

/// <summary>The one place where the scenes of the build list are registered.</summary>
internal static class SceneRegistration
{
    /// <summary>Build index 0, the scene the game starts in.</summary>
    public const string FirstScene = "Menu";

    public static void RegisterAll(GameHost host, Uri? contentServer)
    {
        // The game downloads from the chosen content server. Without one (off, or an embedded server that
        // could not start) the settings file of the data folder may name one; otherwise downloads fail.
        if (contentServer != null)
        {
            Hog.Settings.Configure(contentServer.AbsoluteUri, contentServer.AbsoluteUri);
        }

        // INTEGRATION (game scenes): becomes Hog.Scenes.GameScenes.Register(host) once the game's scenes
        // exist; until then the platform demo stands in for the menu.
        host.Scenes.Register(new SceneDefinition(FirstScene, scene => DemoScene.Build(scene, contentServer)));
    }
}
