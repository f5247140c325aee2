/*
 * Assembles the editor's object tree in code and hands its live parts to one HogLevelEditor
 * component on the canvas. Build is the entry point: it sets up canvas and scaling first, then
 * sprite pools, play field, object template, status texts, panel, loader, log, path field and
 * message box. Siblings made later lie in front of earlier ones, so the order of these steps is
 * also the stacking order. The private helpers each build one piece and return what the caller
 * must store or switch on and off.
 */
using System.Numerics;
using Platform;
using Platform.Graphics;
using Platform.Scenes;
using Platform.UI;

namespace Hog.Scenes;

/// <summary>
/// The authoring scene "Editor": the chosen level's background and its placed objects over the same
/// rectangle as in the play scene, the status line and version, the sliding inspector panel with the three
/// searchable pickers and the command buttons, the loading indicator, the on-screen log, the path field used
/// when the desktop has no file panel, and the message box over everything.
/// </summary>
public static partial class EditorScene
{
    public const string Name = "Editor";

    /// <summary>
    /// Channels run from 0 to 1; the alpha of 0.94 lets a little of the picture show through a
    /// panel.
    /// </summary>
    private static readonly Color PanelColor = new(0.12f, 0.12f, 0.16f, 0.94f);
    private static readonly Color ButtonColor = new(0.25f, 0.35f, 0.55f, 1f);
    private static readonly Color FieldColor = new(0.95f, 0.95f, 0.97f, 1f);
    private static readonly Color FieldInk = new(0.1f, 0.1f, 0.12f, 1f);
    private static readonly Color NoBackground = new(0.2f, 0.2f, 0.22f, 1f);

    /// <summary>Builds the scene; <paramref name="uploadToken"/> is the embedded server's token for this run, or null.</summary>
    public static void Build(Scene scene, string? uploadToken)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var kit = new SceneKit(scene);
        var canvas = scene.CreateRoot("Editor");
        canvas.AddComponent<Canvas>();
        var scaler = canvas.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(global::Hog.Consts.DefaultPrevScreenWidth, global::Hog.Consts.DefaultPrevScreenHeight);
        // As in the play scene: the whole reference area stays on screen at any window shape.
        canvas.AddComponent<HogMenuCanvasFit>();
        scaler.Apply(scene.Host.ScreenSize);
        var editor = canvas.AddComponent<HogLevelEditor>();
        editor.UploadToken = uploadToken;

        var pools = SystemTemplates.LoadPools(scene.Host.Resources, scene.Host.Log);
        var poolRoot = new SceneObject("Pools", canvas);
        editor.BgPool = SystemTemplates.Pool(poolRoot, "BGPool", pools.Backgrounds);
        var objectPool = new SceneObject("HiddenObjectPool", poolRoot).AddComponent<HogHiddenObjectPool>();
        foreach (HiddenObjectManifest entry in pools.HiddenObjects)
        {
            // The spread copies the manifest's sprites into a new collection, so the pool does not
            // share the manifest's own.
            objectPool.Sprites.Add(new HogHiddenObjectPool.HiddenObjectSprite { Name = entry.Name, Sprites = [.. entry.Sprites] });
        }

        editor.ObjectPool = objectPool;

        // The picture and its objects lie in the same field as in the play scene: the reference size, centred,
        // with the same picture dimmed around it; so every object sits where the player will find it.
        var backdrop = SceneKit.Fill("Backdrop", canvas).AddComponent<Image>();
        backdrop.Color = GameScene.BackdropTint;
        // The backdrop is decoration, so it must not catch pointer input.
        backdrop.RaycastTarget = false;
        backdrop.SceneObject.AddComponent<HogMenuCoverFit>();
        // No sprite has been given to it yet, so it starts hidden; the editor reaches it through
        // BgBackdrop.
        backdrop.SceneObject.SetActive(false);
        editor.BgBackdrop = backdrop;
        var field = SceneKit.Place("PlayField", canvas, SceneKit.Centre, Vector2.Zero,
            new Vector2(global::Hog.Consts.DefaultPrevScreenWidth, global::Hog.Consts.DefaultPrevScreenHeight), SceneKit.Centre);
        var bg = SceneKit.Fill("BG", field).AddComponent<Image>();
        // With no sprite set, the image is a plain dark grey area of the full field size.
        bg.Color = NoBackground;
        editor.Bg = bg;
        // Made after BG under the same parent, so placed objects lie over the picture and share
        // its coordinates.
        var rootObjects = SceneKit.Fill("RootObjects", field);
        editor.RootObjects = rootObjects.Transform;

        var templates = new SceneObject("Templates", canvas);
        // Switching off the parent hides everything beneath it, so the object template can stay in
        // the tree without appearing on screen.
        templates.SetActive(false);
        editor.ObjTemplate = BuildObjectTemplate(kit, templates);

        // Y grows upwards: anchor (0, 1) is the top left corner and the offset of -8 moves the box
        // down from it.
        var statusBox = SceneKit.Place("PatchInfo", canvas, new Vector2(0, 1), new Vector2(8, -8), new Vector2(860, 34));
        kit.Tint(statusBox, PanelColor, raycast: false);
        editor.TextPatchInfo = kit.Caption(SceneKit.Fill("TextPatchInfo", statusBox, new Vector4(10, 0, 10, 0)), "", 20, TextAnchor.MiddleLeft);
        editor.TextVersion = kit.Caption(SceneKit.Place("TextVersion", canvas, new Vector2(0, 0), new Vector2(8, 6), new Vector2(120, 24)), "", 16, TextAnchor.MiddleLeft);

        BuildPanel(kit, canvas, editor);

        var loader = LoaderTemplate.Build(kit);
        loader.SetParent(canvas);
        editor.Loader = loader.GetComponent<HogLoader>();
        var logger = LoggerTemplate.Build(kit);
        logger.SetParent(canvas);
        editor.Logger = logger.GetComponent<HogLogger>();

        var pathRoot = BuildPathField(kit, canvas, editor);
        // Tested only after the panel has been built. If the editor has no PsdBrowser by now,
        // nothing is hooked up and the path field stays hidden.
        if (editor.PsdBrowser != null)
        {
            editor.PsdBrowser.OnNoPanel = () =>
            {
                // The lookup below does not ask for inactive children, so the root is switched on
                // before the field is searched for and focused.
                pathRoot.SetActive(true);
                pathRoot.GetComponentInChildren<InputField>()?.Focus();
            };
        }

        // Built last, so that its overlay covers every other child of the canvas.
        editor.AlertBox = BuildAlert(kit, canvas);
    }

    private static InputField BuildInput(SceneKit kit, SceneObject box, float fontSize)
    {
        kit.Tint(box, FieldColor);
        var field = box.AddComponent<InputField>();
        // Text and placeholder use the same insets and alignment, so a hint sits exactly where
        // typed text will begin.
        field.TextComponent = kit.Caption(SceneKit.Fill("Text", box, new Vector4(6, 0, 6, 0)), "", fontSize, TextAnchor.MiddleLeft, FieldInk);
        field.Placeholder = kit.Caption(SceneKit.Fill("Placeholder", box, new Vector4(6, 0, 6, 0)), "", fontSize, TextAnchor.MiddleLeft,
            new Color(0.45f, 0.45f, 0.5f, 1f));
        return field;
    }

    private static SceneObject BuildPathField(SceneKit kit, SceneObject canvas, HogLevelEditor editor)
    {
        var root = SceneKit.Place("PathInput", canvas, SceneKit.Centre, Vector2.Zero, new Vector2(700, 96), SceneKit.Centre);
        kit.Tint(root, PanelColor);
        kit.Caption(SceneKit.Place("Prompt", root, new Vector2(0.5f, 1), new Vector2(0, -6), new Vector2(680, 30)),
            "No file panel here: path of the layered document (Enter to import)", 18, TextAnchor.MiddleLeft);
        var field = BuildInput(kit, SceneKit.Place("Field", root, new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(680, 40)), 18);
        // Ending the edit closes the prompt whatever was typed. An empty or blank path counts as
        // cancelling; otherwise the trimmed path is opened, so " a.psd " becomes "a.psd".
        // PsdBrowser is read when the edit ends, not when the handler is attached.
        field.EndEdit += path =>
        {
            root.SetActive(false);
            if (path.Trim().Length > 0)
            {
                editor.PsdBrowser?.Open(path.Trim());
            }

            // Empties the field for its next use without raising a value change.
            field.SetValueWithoutNotify(string.Empty);
        };
        root.SetActive(false);
        return root;
    }

    private static Alert BuildAlert(SceneKit kit, SceneObject canvas)
    {
        // The component sits on the canvas, not on the overlay it is given, so hiding the overlay
        // does not deactivate the component.
        var alert = canvas.AddComponent<Alert>();
        var overlay = SceneKit.Fill("Alert", canvas);
        kit.Tint(overlay, SceneKit.Dim);
        var box = SceneKit.Place("Box", overlay, SceneKit.Centre, Vector2.Zero, new Vector2(560, 230), SceneKit.Centre);
        kit.Tint(box, PanelColor);
        alert.Text = kit.Caption(SceneKit.Place("Text", box, new Vector2(0.5f, 1), new Vector2(0, -14), new Vector2(520, 130)), "", 20);
        alert.Canvas = overlay;
        var buttons = SceneKit.Place("Buttons", box, new Vector2(0.5f, 0), new Vector2(0, 18), new Vector2(520, 46));
        // The group positions the buttons: two of 160 with a gap of 24 take 344 of the 520 width,
        // leaving 88 on each side when centred.
        var row = buttons.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 24;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        alert.OkGroup = Button(kit, buttons, "OkGroup", "OK", new Vector2(160, 46));
        alert.CancelGroup = Button(kit, buttons, "CancelGroup", "Cancel", new Vector2(160, 46));
        return alert;
    }

    /// <summary>
    /// Gives a tinted box with a caption and attaches no click handler. The zero offset is only a
    /// starting value where the parent has a layout group.
    /// </summary>
    private static SceneObject Button(SceneKit kit, SceneObject parent, string name, string label, Vector2 size)
    {
        var b = SceneKit.Place(name, parent, new Vector2(0, 1), Vector2.Zero, size);
        kit.Tint(b, ButtonColor);
        kit.Caption(SceneKit.Fill("Label", b), label, 18);
        return b;
    }

    /// <summary>A frame picture: a border of <paramref name="border"/> pixels around a clear middle, drawn sliced.</summary>
    private static Sprite FrameSprite(int side, int border)
    {
        // Four bytes per pixel in the order red, green, blue, alpha, stored row by row.
        var rgba = new byte[side * side * 4];
        for (int y = 0; y < side; y++)
        {
            for (int x = 0; x < side; x++)
            {
                // With side 8 and border 2, columns and rows 0, 1, 6 and 7 are edge and 2 to 5 are
                // clear. A border of half the side or more leaves no clear middle.
                bool edge = x < border || y < border || x >= side - border || y >= side - border;
                // With side 8, pixel x = 3, y = 1 starts at byte (8 + 3) * 4 = 44.
                int i = ((y * side) + x) * 4;
                // Clear pixels are white too, so only alpha separates frame from middle and the
                // image's colour can tint the frame.
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                rgba[i + 3] = edge ? (byte)255 : (byte)0;
            }
        }

        // The slice lines lie one pixel inside the painted edge, so stretching repeats clear
        // pixels and keeps the frame's thickness. The side must exceed 2 * (border + 1): side 8
        // with border 2 leaves 2 pixels to stretch.
        return new Sprite(new Texture(side, side, rgba, "editor_frame"), name: "editor_frame") { Border = new Vector4(border + 1) };
    }
}
