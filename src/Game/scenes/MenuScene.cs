using System.Numerics;
using Platform;
using Platform.Input;
using Platform.Scenes;
using Platform.UI;

namespace Hog.Scenes;

/// <summary>
/// The first scene "Menu" until the menu proper exists: it holds the engine object and one Play button that
/// starts the first level of the catalogue.
/// </summary>
public static class MenuScene
{
    public static void Build(Scene scene)
    {
        EngineObject.Build(scene);
        var kit = new SceneKit(scene);
        var canvas = scene.CreateRoot("MenuCanvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(Consts.DefaultPrevScreenWidth, Consts.DefaultPrevScreenHeight);
        var backdrop = SceneKit.Fill("Backdrop", canvas);
        kit.Image(backdrop, "bg_menu").PreserveAspect = false;
        var logo = SceneKit.Place("Title", canvas, new Vector2(0.5f, 0.5f), new Vector2(0, 130), new Vector2(680, 300));
        kit.Image(logo, "title_logo", raycast: false);

        var play = SceneKit.Place("Play", canvas, new Vector2(0.5f, 0.5f), new Vector2(0, -170), new Vector2(200, 200));
        kit.Image(play, "btn_play_big");
        play.AddComponent<HogAutoPulse>();
        var trigger = play.AddComponent<EventTrigger>();
        var click = new EventTrigger.Entry { EventId = EventTriggerType.PointerClick };
        click.Callbacks.Add(_ => PlayFirstLevel(scene.Host));
        trigger.Triggers.Add(click);
    }

    private static void PlayFirstLevel(Platform.Hosting.GameHost host)
    {
        var system = Ovrane.Core.CavEngine.Instance?.GetSystem<HogSystem>();
        var choice = system == null ? null : LevelChoice.First(system);
        if (system == null || choice == null)
        {
            host.Log.Warning("there is no level to play");
            return;
        }

        choice.Select(system);
        GameScenes.StartSelectedLevel(host, system);
    }
}
