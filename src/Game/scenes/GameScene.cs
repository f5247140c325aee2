using System.Numerics;
using Ovrane.Core;
using Ovrane.Tween;
using Ovrane.UI;
using Platform;
using Platform.Input;
using Platform.Scenes;
using Platform.UI;

namespace Hog.Scenes;

/// <summary>
/// The play scene "Game": the background and its hidden objects in a layer that zooms and pans, the top
/// line (score, countdown, quit), the bar at the bottom with the hint and zoom buttons, the three frame
/// animations, the popups and the end screen. Its starter drives the screen manager, then the controller.
/// </summary>
public static partial class GameScene
{
    /// <summary>Height of the bottom bar; the picture can be pushed up by as much to uncover what it hides.</summary>
    public const float BarHeight = 104f;

    /// <summary>
    /// Canvas units per content unit: sizes that the game gives in units of the 640-wide content canvas
    /// (the bar's pictures, the item popup) are drawn at this scale on the 1136-wide canvas.
    /// </summary>
    public const float ContentScale = Consts.DefaultPrevScreenWidth / Consts.DefaultMainCanvasWidth;

    /// <summary>Opacity a hidden object's pixel needs to take a tap.</summary>
    public const float HiddenObjectAlphaThreshold = 0.1f;

    /// <summary>Screen pixels around a hidden object's opaque pixels that still take its tap.</summary>
    public const float HiddenObjectTapTolerance = 4f;

    /// <summary>The dimmed copy of the picture around it.</summary>
    public static readonly Color BackdropTint = new(0.32f, 0.3f, 0.34f, 1f);

    public static void Build(Scene scene)
    {
        var kit = new SceneKit(scene);
        var canvas = scene.CreateRoot("GameCanvas");
        canvas.AddComponent<Canvas>();
        var scaler = canvas.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(Consts.DefaultPrevScreenWidth, Consts.DefaultPrevScreenHeight);
        // The whole reference area stays on screen at any window shape; the extra room shows at the sides or above and below.
        canvas.AddComponent<HogMenuCanvasFit>();
        scaler.Apply(scene.Host.ScreenSize);
        canvas.AddComponent<CScreenManager>();

        var templates = new SceneObject("Templates", canvas);
        templates.SetActive(false);

        var gc = new SceneObject("GameController", canvas).AddComponent<HogGameController>();
        gc.RootCanvas = canvas.Transform;

        BuildPlayField(kit, canvas, templates, gc);
        BuildTopLine(kit, canvas, gc);
        BuildBar(kit, canvas, templates, gc);
        BuildPlayAids(kit, canvas);
        BuildPopups(kit, canvas);
        BuildEndScreen(kit, canvas);

        var starter = scene.CreateRoot("SceneStarter").AddComponent<SceneStarter>();
        starter.SceneControllerObjs = [canvas, gc.SceneObject];
    }

    private static void BuildPlayField(SceneKit kit, SceneObject canvas, SceneObject templates, HogGameController gc)
    {
        // Around the picture (a window of another shape than the picture), the same picture covers the screen, dimmed.
        var backdrop = SceneKit.Fill("Backdrop", canvas).AddComponent<Image>();
        backdrop.Color = BackdropTint;
        backdrop.RaycastTarget = false;
        backdrop.SceneObject.AddComponent<HogMenuCoverFit>();
        gc.BGBackdrop = backdrop;

        // The picture keeps its reference size and proportions whatever the window, so every object stays on its spot.
        var zoomable = SceneKit.Place("Zoomable", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero,
            new Vector2(Consts.DefaultPrevScreenWidth, Consts.DefaultPrevScreenHeight));
        gc.RootZoomable = zoomable.Transform;
        gc.PlayField = zoomable.Transform;
        zoomable.AddComponent<HogWheelZoom>().Controller = gc;

        var bg = SceneKit.Fill("Background", zoomable).AddComponent<Image>();
        gc.BG = bg;

        gc.RootObject = SceneKit.Fill("Objects", zoomable).Transform;

        // One hidden object: (x, y) of the record is the centre of the picture from the canvas centre.
        var tpl = SceneKit.Place("HiddenObject", templates, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40, 40));
        var img = tpl.AddComponent<Image>();
        img.PreserveAspect = true;
        // Taps count only on the picture's own pixels, with a small ring around them for fingers and mice.
        img.AlphaHitThreshold = HiddenObjectAlphaThreshold;
        img.AlphaHitTolerance = HiddenObjectTapTolerance;
        var obj = tpl.AddComponent<HogSceneObject>();
        obj.Img = img;
        var grow = tpl.AddComponent<TweenScale>();
        grow.Id = "found";
        grow.Type = TargetType.RectTransform;
        grow.Data = [new ScaleData(new Vector2(1.6f, 1.6f), 0.35f, Easing.OutBack, 0f)];
        var fade = tpl.AddComponent<TweenFade>();
        fade.Id = "found";
        fade.Type = TargetType.Image;
        fade.Data = [new FadeData(0f, 0.3f, Easing.InQuad, 0.1f)];
        gc.TemplateObject = obj;

        // The animations live on the picture, so they follow its zoom and panning.
        gc.AnimFound = Anim(zoomable, "AnimFound", new Vector2(150, 150),
        [
            AnimOf(kit, HogGameController.AnimFoundNormalObj, "found_normal", 0.05f, 0),
            AnimOf(kit, HogGameController.AnimFoundBonusObj, "found_bonus", 0.05f, 0),
        ]);
        gc.AnimHint = Anim(zoomable, "AnimHint", new Vector2(170, 170), [AnimOf(kit, "hint", "hint", 0.08f, 2)]);
        gc.AnimWrong = Anim(zoomable, "AnimWrong", new Vector2(80, 80), [AnimOf(kit, "wrong", "wrong", 0.05f, 0)]);
    }

    private static HogAnims Anim(SceneObject parent, string name, Vector2 size, List<HogAnimData> anims)
    {
        var obj = SceneKit.Place(name, parent, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        obj.AddComponent<Image>().RaycastTarget = false;
        var player = obj.AddComponent<HogAnims>();
        player.Anims = anims;
        obj.SetActive(false);
        return player;
    }

    private static HogAnimData AnimOf(SceneKit kit, string id, string folder, float frameTime, int loop)
    {
        var frames = kit.Frames(folder);
        return new HogAnimData
        {
            Id = id,
            Sprites = frames,
            Duration = frameTime,
            Loop = loop,
            SpriteCount = frames.Count,
            Path = SceneKit.AnimFolder + "/" + folder,
            Filename = folder + "_",
        };
    }

    private static void BuildTopLine(SceneKit kit, SceneObject canvas, HogGameController gc)
    {
        var top = SceneKit.Fill("TopLine", canvas);

        var score = SceneKit.Place("Score", top, new Vector2(0, 1), new Vector2(34, -10), new Vector2(150, 46));
        kit.Image(score, "pill", sliced: true, raycast: false);
        gc.TxtScore = kit.Text(score, "0", 26, Color.White);
        Icon(kit, score, "icon_star", new Vector2(-26, 0), 50);

        var timer = SceneKit.Place("Timer", top, new Vector2(0.5f, 1), new Vector2(14, -10), new Vector2(150, 46));
        kit.Image(timer, "pill", sliced: true, raycast: false);
        gc.TxtTimer = kit.Text(timer, "", 26, Color.White);
        Icon(kit, timer, "icon_clock", new Vector2(-26, 0), 50);
        timer.SetActive(false);

        var quit = SceneKit.Place("Quit", top, new Vector2(1, 1), new Vector2(-8, -4), new Vector2(62, 62));
        kit.Image(quit, "btn_close");
        var trigger = quit.AddComponent<EventTrigger>();
        var click = new EventTrigger.Entry { EventId = EventTriggerType.PointerClick };
        click.Callbacks.Add(_ => gc.ToMenu());
        trigger.Triggers.Add(click);
    }

    /// <summary>An icon that sits over the left end of a pill.</summary>
    private static void Icon(SceneKit kit, SceneObject pill, string sprite, Vector2 offset, float size)
    {
        var icon = SceneKit.Place("Icon", pill, new Vector2(0, 0.5f), offset, new Vector2(size, size));
        icon.Transform.Pivot = new Vector2(0, 0.5f);
        kit.Image(icon, sprite, raycast: false);
    }
}
