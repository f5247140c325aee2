using System.Numerics;
using Ovrane;
using Ovrane.Core;
using Ovrane.Tween;
using Ovrane.UI;
using Platform;
using Platform.Scenes;
using Platform.UI;

namespace Hog.Scenes;

/// <summary>
/// The first scene "Menu": the engine object, the title panel, and behind it the menu with its three
/// screens (the game list by category, the game modes of the chosen game, the levels of each gameplay),
/// the top bar, the download overlay and the fader that lifts when the scene opens.
/// </summary>
public static partial class MenuScene
{
    public static readonly Vector2 ReferenceSize = new(Consts.DefaultPrevScreenWidth, Consts.DefaultPrevScreenHeight);

    /// <summary>Height of the top bar above the screens.</summary>
    public const float TopBarHeight = 96f;

    /// <summary>Seconds of a screen's fade in; the screen it replaces fades out meanwhile.</summary>
    public const float ShowSeconds = 0.25f;

    public const float HideSeconds = 0.2f;

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        EngineObject.Build(scene);
        var kit = new SceneKit(scene);

        var canvas = scene.CreateRoot("Menu");
        canvas.AddComponent<Canvas>();
        var scaler = canvas.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = ReferenceSize;
        canvas.AddComponent<HogMenuCanvasFit>();

        // Templates are cloned from here; the holder stays inactive, so they never wake.
        var templates = new SceneObject("Templates", canvas);
        templates.SetActive(false);

        var controller = new SceneObject("HogMenuController", canvas).AddComponent<HogMenuController>();
        controller.SpriteComingSoon = kit.Ui("banner_coming_soon");

        var backdrop = SceneKit.Fill("Backdrop", canvas);
        kit.Cover(backdrop, kit.Ui("bg_menu"));

        var dim = SceneKit.Fill("BlackBgOverlay", canvas);
        controller.BlackBgOverlay = kit.Shade(dim, 0.28f);
        controller.BlackBgOverlay.RaycastTarget = false;

        var root = SceneKit.Fill("RootCanvas", canvas);
        controller.RootCanvas = root.Transform;
        var screens = SceneKit.Fill("Screens", root);
        var manager = screens.AddComponent<CScreenManager>();
        manager.TransitionType = TweenerType.Simultaneous;
        BuildMainScreen(kit, screens, templates, controller);
        BuildSelectGameScreen(kit, screens);
        BuildSelectLevelScreen(kit, screens, templates);
        var barSettings = BuildTopBar(kit, root);

        var titleSettings = BuildTitle(kit, canvas, controller);
        var popups = BuildPopups(kit, canvas, controller);
        BuildSettings(kit, popups, [titleSettings, barSettings]);

        var starter = scene.CreateRoot("SceneStarter").AddComponent<SceneStarter>();
        starter.SceneControllerObjs = [screens, controller.SceneObject];
    }

    /// <summary>A screen of the manager: it fades in when shown and out when hidden (the touring scene's too).</summary>
    internal static SceneObject Screen(SceneObject screens, string name, string id)
    {
        var screen = SceneKit.Fill(name, screens);
        screen.AddComponent<CScreen>().Data = new ViewData(id);
        screen.AddComponent<CanvasGroup>();

        var show = screen.AddComponent<TweenFade>();
        show.Id = CViewManager.DefaultShowTweenId;
        show.Type = TargetType.CanvasGroup;
        show.ShouldFlipOnStart = true;
        show.Data = [new FadeData(1f, ShowSeconds, Easing.OutQuad, 0f)];

        var hide = screen.AddComponent<TweenFade>();
        hide.Id = CViewManager.DefaultHideTweenId;
        hide.Type = TargetType.CanvasGroup;
        hide.ShouldFlipOnStart = true;
        hide.Data = [new FadeData(0f, HideSeconds, Easing.InQuad, 0f)];
        return screen;
    }

    /// <summary>
    /// Above the menu: the popup panel, the overlay that covers the menu until the game list is built,
    /// and the dark layer that fades away when the scene opens.
    /// </summary>
    private static SceneObject BuildPopups(SceneKit kit, SceneObject canvas, HogMenuController controller)
    {
        var popups = SceneKit.Fill("PopupCanvas", canvas);
        controller.PopupCanvas = popups.Transform;

        var overlay = SceneKit.Fill("OverlayDownload", popups);
        kit.Shade(overlay, 0.7f);
        var spinner = SceneKit.Place("Spinner", overlay, new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(96, 96));
        controller.SpinnerDownload = kit.RadialFill(spinner, "icon_spinner");
        var caption = SceneKit.Place("Caption", overlay, new Vector2(0.5f, 0.5f), new Vector2(0, -56), new Vector2(400, 44));
        kit.Text(caption, "Loading...", 28, Color.White);
        controller.OverlayDownload = overlay;

        var fader = SceneKit.Fill("Fader", popups);
        kit.Shade(fader, 1f);
        fader.AddComponent<CanvasGroup>();
        fader.AddComponent<HogMenuFader>();
        return popups;
    }
}
