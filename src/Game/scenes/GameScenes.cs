using Ovrane.Core;
using Platform.Hosting;
using Platform.Scenes;

namespace Hog.Scenes;

/// <summary>The game's scenes in build order, and the start straight into one level.</summary>
public static class GameScenes
{
    /// <summary>Registers "Menu" (build index 0), "Game" and "Wandergate".</summary>
    public static void Register(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        GameJsonContracts.Use();
        host.Scenes.Register(new SceneDefinition(Consts.SceneMenu, MenuScene.Build));
        host.Scenes.Register(new SceneDefinition(Consts.SceneGame, GameScene.Build));
        host.Scenes.Register(new SceneDefinition(WandergateScene.Name, WandergateScene.Build));
    }

    /// <summary>
    /// Selects one catalogue level and loads the play scene with it. <paramref name="mode"/> is a game mode's
    /// name or number ("Traditional", "Chill", "Adventure", or 0 to 2), <paramref name="gameplay"/> a gameplay
    /// mode's name and <paramref name="levelIndex"/> the level's index in that gameplay, from 0. Call it once
    /// the first scene has started (the engine and its systems exist). False, with the reason, for a value the
    /// catalogue does not have.
    /// </summary>
    public static bool TryStartLevel(GameHost host, string hogId, string mode, string gameplay, int levelIndex, out string error)
    {
        ArgumentNullException.ThrowIfNull(host);
        var engine = CavEngine.Instance;
        var system = engine?.GetSystem<HogSystem>();
        if (system == null)
        {
            error = "the game has not started: there is no game system to select a level in";
            return false;
        }

        if (!LevelChoice.TryFind(system, hogId, mode, gameplay, levelIndex, out var choice, out error))
        {
            return false;
        }

        choice.Select(system);
        StartSelectedLevel(host, system);
        return true;
    }

    /// <summary>Loads "Game" for the selected level, once its background is on the device.</summary>
    private static void StartSelectedLevel(GameHost host, HogSystem system)
    {
        var loader = CavEngine.Instance?.GetSystem<HogSceneLoader>();
        void Load()
        {
            // A second request (a second tap, a second download report) while the first load runs is dropped.
            if (loader?.IsBusy == true || host.Scenes.IsLoading)
            {
                return;
            }

            if (loader != null)
            {
                loader.LoadScene(Consts.SceneGame);
            }
            else
            {
                host.Scenes.LoadScene(Consts.SceneGame);
            }
        }

        // Listen before asking: a background already on the device (though no pool lists it) is reported
        // during the request itself.
        string bg = system.SelectedLevel.bg;
        system.OnBgDownloaded.Add(name =>
        {
            if (name == bg)
            {
                Load();
            }
        });
        system.OnBgDownloadFailed.Add(bg => host.Log.Warning($"the background {bg} of the chosen level could not be downloaded"));
        system.OnBgDownloadTimeout.Add(() => host.Log.Warning("the background of the chosen level did not arrive in time"));
        if (system.CheckBgExists(system.SelectedLevel.bg, true, true))
        {
            Load();
        }
    }
}
