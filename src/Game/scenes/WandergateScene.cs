/*
 * Builds the touring scene as one canvas holding the backdrop, the menu controller and four
 * screens. Build gets the touring document from the loaded system or from the resource, draws the
 * list of stages and the list of gameplay keys from it, and hands these to the screen builders.
 * The controller is created before the screens, because each builder ties taps to its methods and
 * stores in it the roots, pictures and components it will drive. A separate starter object comes
 * last and receives the finished screens and controller. With no readable document the screens are
 * still built, only without stage cards and gameplay buttons.
 */
using System.Numerics;
using Ovrane;
using Ovrane.Core;
using Ovrane.Tween;
using Ovrane.UI;
using Platform;
using Platform.Graphics;
using Platform.Scenes;
using Platform.UI;

namespace Hog.Scenes;

/// <summary>
/// The touring scene "Wandergate": the map of stages, a stage's screen, its level screen and the quick-play
/// pages, all over the touring backdrop, driven by <see cref="HogWandergateMenu"/>.
/// </summary>
public static class WandergateScene
{
    public const string Name = "Wandergate";

    /// <summary>Captions of the touring keys; a key not listed here shows as itself, capitalised.</summary>
    private static readonly Dictionary<string, string> s_captions = new()
    {
        ["challenge"] = "Challenge",
        ["gatherer"] = "Gatherer",
        ["word"] = "Word",
        ["image"] = "Image",
    };

    /// <summary>The stages the map shows: every stage of the touring document but quick play, in document order.</summary>
    public static IReadOnlyList<WandergateStageModel> MapStages(HogWandergateModel tour)
    {
        // The filter makes a new list and leaves the document's own stages as they are; a document
        // with an empty stage list gives an empty result.
        ArgumentNullException.ThrowIfNull(tour);
        return [.. tour.stages.Where(s => s.id != HogWGSystem.QuickplayStage)];
    }

    /// <summary>Every touring key a map stage has, in order of first appearance: one button each, shown for the stages that have it.</summary>
    public static IReadOnlyList<string> GameplayKeys(HogWandergateModel tour) =>
        [.. MapStages(tour).SelectMany(s => s.gamePlays).Select(g => g.mode).Where(k => k != HogWGSystem.QuickplayKey).Distinct(StringComparer.Ordinal)];

    /// <summary>
    /// A listed key gives its fixed caption; otherwise the first letter is raised and the rest
    /// kept, so "puzzle" becomes "Puzzle". An empty key comes back unchanged, as key[0] would throw
    /// on it.
    /// </summary>
    public static string Caption(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return s_captions.TryGetValue(key, out string? caption) ? caption
            : key.Length == 0 ? key : char.ToUpperInvariant(key[0]) + key[1..];
    }

    /// <summary>
    /// The largest size of a stage card: BuildMain may shrink it but keeps its 250 to 173
    /// proportions, and takes the row's height from it.
    /// </summary>
    public static readonly Vector2 StageCardSize = new(250, 173);
    /// <summary>
    /// Three items of 260 with two gaps of 30 take 840, which fits the 860 wide row in
    /// BuildQuickplay; a wider item needs a wider row.
    /// </summary>
    public static readonly Vector2 QuickItemSize = new(260, 190);

    public static void Build(Scene scene)
    {
        // The steps below depend on their order: the engine object is built before Tour asks for
        // the engine's instance, and the controller exists before the screens that refer to it.
        ArgumentNullException.ThrowIfNull(scene);
        EngineObject.Build(scene);
        var kit = new SceneKit(scene);
        HogWandergateModel tour = Tour(scene);

        var canvas = scene.CreateRoot("Wandergate");
        canvas.AddComponent<Canvas>();
        var scaler = canvas.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = MenuScene.ReferenceSize;
        canvas.AddComponent<HogMenuCanvasFit>();

        var controller = new SceneObject("HogWandergateMenu", canvas).AddComponent<HogWandergateMenu>();
        // Created ahead of the screens, which are to lie over it.
        kit.Cover(SceneKit.Fill("Backdrop", canvas), kit.Ui("bg_category_touring"));

        // The four screens are children of this one object, which also carries the screen manager.
        var screens = SceneKit.Fill("Screens", canvas);
        var manager = screens.AddComponent<CScreenManager>();
        manager.TransitionType = TweenerType.Simultaneous;
        BuildMain(kit, screens, controller, scene, MapStages(tour));
        BuildSelectGame(kit, screens, controller, GameplayKeys(tour));
        BuildSelectLevel(kit, screens, controller, GameplayKeys(tour));
        BuildQuickplay(kit, screens, controller);

        // Made last, since it needs both the screens object and the controller's object, in this
        // order.
        var starter = scene.CreateRoot("SceneStarter").AddComponent<SceneStarter>();
        starter.SceneControllerObjs = [screens, controller.SceneObject];
    }

    /// <summary>The touring document: the one the touring system has loaded, else read from the resource.</summary>
    private static HogWandergateModel Tour(Scene scene)
    {
        // Null when there is no engine, no touring system or no model yet; each case falls through
        // to the resource.
        HogWandergateModel? loaded = CavEngine.Instance?.GetSystem<HogWGSystem>()?.Model;
        // A model without stages counts as not loaded, so the resource is still tried.
        if (loaded is { stages.Count: > 0 })
        {
            // This is the system's own instance, not a copy, so the scene builders must only read
            // it.
            return loaded;
        }

        string? text = scene.Host.Resources.LoadText(HogWGSystem.ContentResource);
        try
        {
            // A missing resource gives null text, and the JSON text "null" gives a null model;
            // both end as an empty model, so callers never get null.
            return text == null ? new HogWandergateModel() : Platform.Json.JsonConvert.Deserialize<HogWandergateModel>(text) ?? new HogWandergateModel();
        }
        catch (Platform.Json.JsonFormatException)
        {
            // Malformed text ends the same way, without a log entry: the map opens with no stage
            // cards, and quick play keeps its button.
            return new HogWandergateModel();
        }
    }

    private static void BuildMain(SceneKit kit, SceneObject screens, HogWandergateMenu controller, Scene scene, IReadOnlyList<WandergateStageModel> stages)
    {
        var screen = MenuScene.Screen(screens, "ScreenMain", HogWandergateMenu.ScreenMain);
        Heading(kit, screen, "Wandergate");
        Back(kit, screen, "btn_home", controller.ToMainMenu);

        var row = SceneKit.Place("Stages", screen, new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(1100, StageCardSize.Y + 20));
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 22;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // The controller gets the row itself, whose children are the cards added below.
        controller.SelectMenuRoot = row.Transform;

        // Cards shrink, keeping their proportions, when more stages than four share the row.
        float width = Math.Min(StageCardSize.X, (1100 - layout.Spacing * (stages.Count - 1)) / Math.Max(1, stages.Count));
        // The height follows the width. Four stages could have (1100 - 66) / 4 = 258.5 each, so
        // they stay at 250; six get (1100 - 110) / 6 = 165 and a height of about 114. With no
        // stages the divisor is held at 1.
        var cardSize = new Vector2(width, width * StageCardSize.Y / StageCardSize.X);
        // The id serves three times: in the object's name, as the button's Id and as the picture's
        // name under "stateselect/". A new stage therefore needs a picture named by its id.
        foreach (var id in stages.Select(s => s.id))
        {
            var card = SceneKit.Place("Stage_" + id, row, new Vector2(0.5f, 0.5f), Vector2.Zero, cardSize);
            var button = card.AddComponent<HogWGMenuSelect>();
            button.Id = id;
            var img = card.AddComponent<Image>();
            img.Sprite = scene.Host.Resources.LoadSprite(HogWandergateMenu.WGSpriteResourcePath("stateselect/" + id));
            var check = SceneKit.Place("Checkmark", card, new Vector2(1f, 1f), new Vector2(10, 10), new Vector2(56, 56));
            // Raycasts are off so that the mark, which overlaps the card's corner, does not take
            // taps meant for the card.
            button.ImgCheckmark = kit.Image(check, "icon_check", raycast: false);
        }

        var quick = TextButton(kit, screen, "Quickplay", "button_green", "Quick Play", new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(320, 84));
        // The handler is not kept here; constructing it with the object is what ties the tap to
        // the controller.
        _ = new CTapHandler(quick, _ => controller.ToQuickplay());
    }

    /// <summary>
    /// No stage is chosen while the scene is built, so the column gets a button for every key of
    /// the map stages, and the controller receives its root.
    /// </summary>
    private static void BuildSelectGame(SceneKit kit, SceneObject screens, HogWandergateMenu controller, IReadOnlyList<string> keys)
    {
        var screen = MenuScene.Screen(screens, "ScreenSelectGame", HogWandergateMenu.ScreenSelectGame);
        Heading(kit, screen, "Choose a way through");
        Back(kit, screen, "btn_back", controller.ToMain);

        var picture = SceneKit.Place("BgSelectState", screen, new Vector2(0.5f, 0.5f), new Vector2(-230, -30), new Vector2(520, 360));
        // No sprite yet, as the picture depends on the chosen stage; the aspect is preserved so
        // that other proportions fit the 520 by 360 box.
        controller.BgSelectState = kit.Image(picture, null, raycast: false);
        controller.BgSelectState.PreserveAspect = true;

        var column = SceneKit.Place("Gameplays", screen, new Vector2(0.5f, 0.5f), new Vector2(290, -30), new Vector2(320, 400));
        var layout = column.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 18;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        controller.SelectStageRoot = column.Transform;
        foreach (var key in keys)
        {
            var button = TextButton(kit, column, "Gameplay_" + key, "button_orange", Caption(key), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 80));
            // The Id is the raw key from the document; the caption is for display only and must
            // not be used for matching.
            button.AddComponent<HogWGStageSelect>().Id = key;
        }
    }

    private static void BuildSelectLevel(SceneKit kit, SceneObject screens, HogWandergateMenu controller, IReadOnlyList<string> keys)
    {
        var screen = MenuScene.Screen(screens, "ScreenSelectLevel", HogWandergateMenu.ScreenSelectLevel);
        // The underlay comes first and the shade second, so the banner and buttons created
        // afterwards lie over a darkened picture. The shade's raycasts are off so that it takes no
        // taps.
        controller.BgUnderlayLevel = kit.Cover(SceneKit.Fill("BgUnderlayLevel", screen), null);
        kit.Shade(SceneKit.Fill("Dim", screen), 0.35f).RaycastTarget = false;

        var banner = SceneKit.Place("BgSelectLevel", screen, new Vector2(0.5f, 1f), new Vector2(0, -24), new Vector2(760, 150));
        controller.BgSelectLevel = kit.Image(banner, null, raycast: false);
        controller.BgSelectLevel.PreserveAspect = true;
        Back(kit, screen, "btn_back", controller.ToMode);

        var row = SceneKit.Place("Gameplays", screen, new Vector2(0.5f, 0f), new Vector2(0, 90), new Vector2(1100, 110));
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 24;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        controller.SelectLevelRoot = row.Transform;
        // The same keys as on the game screen, but with a level select component and a checkmark
        // on each button.
        foreach (var key in keys)
        {
            var button = TextButton(kit, row, "Gameplay_" + key, "button_green", Caption(key), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(240, 84));
            var select = button.AddComponent<HogWGLevelSelect>();
            select.Id = key;
            var check = SceneKit.Place("Checkmark", button, new Vector2(1f, 1f), new Vector2(12, 14), new Vector2(48, 48));
            kit.Image(check, "icon_check", raycast: false);
            // Here the component takes the mark's object, whereas a stage card takes the mark's
            // Image.
            select.Checkmark = check;
        }
    }

    private static void BuildQuickplay(SceneKit kit, SceneObject screens, HogWandergateMenu controller)
    {
        var screen = MenuScene.Screen(screens, "ScreenQuickplay", HogWandergateMenu.ScreenQuickplay);
        Heading(kit, screen, "Quick Play");
        Back(kit, screen, "btn_back", controller.ToMain);
        // This component sits on the screen object itself and is filled step by step below: items,
        // arrows, then the page label.
        var quick = screen.AddComponent<HogWGQuController>();
        controller.QuickController = quick;

        var row = SceneKit.Place("Levels", screen, new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(860, QuickItemSize.Y));
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 30;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // Three slots are made once, without pictures or numbers. They join SelectItems in
        // creation order, which is also their order in the row.
        for (int i = 0; i < 3; i++)
        {
            var obj = SceneKit.Place("Level" + i, row, new Vector2(0.5f, 0.5f), Vector2.Zero, QuickItemSize);
            var item = obj.AddComponent<HogWGQuickplaySelect>();
            var thumb = SceneKit.Place("Thumb", obj, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(240, 160));
            // The thumbnail keeps the default raycast setting, while the number and the check
            // above it switch theirs off.
            item.ImgBg = kit.Image(thumb, null);
            var number = SceneKit.Place("Number", obj, new Vector2(0f, 1f), new Vector2(-6, 0), new Vector2(64, 64));
            item.ImgText = kit.Image(number, null, raycast: false);
            item.ImgText.PreserveAspect = true;
            var check = SceneKit.Place("Check", obj, new Vector2(1f, 1f), new Vector2(6, 0), new Vector2(56, 56));
            item.ImgCheck = kit.Image(check, "icon_check", raycast: false);
            quick.SelectItems.Add(item);
        }

        // The arrows get no tap handler here; the quick-play controller receives their objects. At
        // 500 from the centre they stand clear of the row, which ends at 430.
        quick.BtnPrev = kit.Image(SceneKit.Place("Prev", screen, new Vector2(0.5f, 0.5f), new Vector2(-500, 10), new Vector2(84, 84)), "btn_arrow_left").SceneObject;
        quick.BtnNext = kit.Image(SceneKit.Place("Next", screen, new Vector2(0.5f, 0.5f), new Vector2(500, 10), new Vector2(84, 84)), "btn_arrow_right").SceneObject;

        var pill = SceneKit.Place("Pages", screen, new Vector2(0.5f, 0.5f), new Vector2(0, -150), new Vector2(124, 42));
        kit.Image(pill, "pill", sliced: true, raycast: false);
        // Empty until the quick-play controller, which holds the label, writes to it.
        quick.TxtQuickIndicator = kit.Text(SceneKit.Fill("Text", pill, new Vector4(8, 4, 8, 4)), "", 24, Color.White);
    }

    /// <summary>
    /// The pill has a fixed width of 460 with 20 inset on either side, so a heading has 420 to fit
    /// in at size 34.
    /// </summary>
    private static void Heading(SceneKit kit, SceneObject screen, string text)
    {
        var heading = SceneKit.Place("Heading", screen, new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(460, 60));
        kit.Image(heading, "pill", sliced: true, raycast: false);
        kit.Text(SceneKit.Fill("Text", heading, new Vector4(20, 6, 20, 6)), text, 34, Color.White);
    }

    /// <summary>
    /// The caller chooses the target, which is one step up: the main screen leaves for the main
    /// menu, the level screen returns to the mode choice.
    /// </summary>
    private static void Back(SceneKit kit, SceneObject screen, string sprite, Action action)
    {
        var back = kit.Image(SceneKit.Place("Back", screen, new Vector2(0f, 1f), new Vector2(24, -20), new Vector2(80, 80)), sprite);
        _ = new CTapHandler(back.SceneObject, _ => action());
    }

    private static SceneObject TextButton(SceneKit kit, SceneObject parent, string name, string sprite, string caption, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var obj = kit.Button(name, parent, sprite, anchor, pos, size);
        // The insets run left, bottom, right, top: with 8 below and 12 above, the caption's area
        // is centred 2 lower than the button.
        kit.Text(SceneKit.Fill("Text", obj, new Vector4(16, 8, 16, 12)), caption, 30, Color.White);
        // Returned so that the caller can add its own select component or tap handler; none is
        // attached here.
        return obj;
    }
}
