/*
 * Builds the editor's side panel and stores the parts the editor works with on HogLevelEditor.
 * BuildPanel lays out one column: three pickers, then the command buttons with the
 * layered-document import among them. CommandButton only marks each button with its action, and
 * Observe adds the condition that reveals it. Creation order matters, since the layout groups
 * stack children in that order.
 */
using System.Numerics;
using Platform;
using Platform.UI;

namespace Hog.Scenes;

public static partial class EditorScene
{
    /// <summary>
    /// Equal to the hidden offset, so sliding the panel by that amount moves it exactly its own
    /// width off the edge.
    /// </summary>
    public const float PanelWidth = HogLevelEditor.PanelHiddenX;

    private static void BuildPanel(SceneKit kit, SceneObject canvas, HogLevelEditor editor)
    {
        // Anchored to the right edge: at (0, 0) it is on screen, at (170, 0) just off it; the toggler
        // hangs outside its left edge, so it stays reachable when the panel is away.
        var panel = new SceneObject("InspectorPanel", canvas);
        var rt = panel.Transform;
        // Both anchors lie on the right edge and span its full height, so SizeDelta holds a real
        // width, while its zero height means "as tall as the canvas".
        rt.AnchorMin = new Vector2(1, 0);
        rt.AnchorMax = new Vector2(1, 1);
        rt.Pivot = new Vector2(1, 0.5f);
        rt.SizeDelta = new Vector2(PanelWidth, 0);
        kit.Tint(panel, PanelColor);
        editor.InspectorPanel = rt;

        // The pivot is the toggler's top right corner and the anchor the panel's top left one, so
        // it covers x from -58 to -6, entirely outside the panel.
        var toggler = SceneKit.Place("InspectorToggler", panel, new Vector2(0, 1), new Vector2(-6, -6), new Vector2(52, 52), new Vector2(1, 1));
        editor.InspectorToggler = kit.Image(toggler, "btn_menu");
        editor.SpriteMenu = kit.Ui("btn_menu");
        editor.SpriteClose = kit.Ui("btn_close");

        var column = SceneKit.Fill("Content", panel);
        var layout = column.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new Vector4(5, 5, 5, 5);
        layout.Spacing = 5;
        layout.ChildAlignment = TextAnchor.UpperCenter;

        editor.HogDropdown = BuildDropdown(kit, column, "GameplayDropdown");
        editor.LevelDropdown = BuildDropdown(kit, column, "LevelDropdown");
        editor.BgDropdown = BuildDropdown(kit, column, "BgDropdown");

        editor.LoadProgressBtn = CommandButton(kit, column, "Load Progress", HogLevelButton.Type.LoadProgress);
        CommandButton(kit, column, "Fetch Server", HogLevelButton.Type.FetchServer);
        Observe(CommandButton(kit, column, "Add Level", HogLevelButton.Type.AddLevel), HogLevelObserver.Type.GameplaySelected);
        Observe(CommandButton(kit, column, "Delete Level", HogLevelButton.Type.DeleteLevel), HogLevelObserver.Type.LevelSelected);

        // Assembled by hand because a tap here is handled by the browser component, not by a
        // HogLevelButton action. The tap handler exists only once InitFileBrowser has run.
        var import = SceneKit.Place("Import PSD", column, new Vector2(0, 1), Vector2.Zero, new Vector2(PanelWidth - 10, 30));
        kit.Tint(import, ButtonColor);
        kit.Caption(SceneKit.Fill("Label", import), "Import PSD", 16);
        editor.PsdBrowser = import.AddComponent<HogLevelPsdBrowser>();

        CommandButton(kit, column, "Save", HogLevelButton.Type.Save);
        Observe(CommandButton(kit, column, "Submit", HogLevelButton.Type.Submit), HogLevelObserver.Type.PatchLoaded);
        CommandButton(kit, column, "Publish", HogLevelButton.Type.Publish);
    }

    /// <summary>
    /// Makes the object appear on the given event. Both properties have to be in place before
    /// InitLevelObserver runs, which also hides the object until that event arrives.
    /// </summary>
    private static void Observe(SceneObject obj, HogLevelObserver.Type when)
    {
        var observer = obj.AddComponent<HogLevelObserver>();
        observer.ObserverType = when;
        observer.Act = HogLevelObserver.Reaction.Show;
    }

    /// <summary>
    /// Returns the button's object so that a caller can pass it to Observe or keep it on the
    /// editor.
    /// </summary>
    private static SceneObject CommandButton(SceneKit kit, SceneObject column, string label, HogLevelButton.Type type)
    {
        var b = SceneKit.Place(label, column, new Vector2(0, 1), Vector2.Zero, new Vector2(PanelWidth - 10, 30));
        kit.Tint(b, ButtonColor);
        kit.Caption(SceneKit.Fill("Label", b), label, 16);
        b.AddComponent<HogLevelButton>().Action = type;
        return b;
    }

    /// <summary>
    /// A picker: the input at the top, under it the list frame (the list group's grandparent, shown with the
    /// list), its clipping viewport, and the list group whose first child is the item template.
    /// </summary>
    private static HogLevelDropdown BuildDropdown(SceneKit kit, SceneObject column, string name)
    {
        var root = SceneKit.Place(name, column, new Vector2(0, 1), Vector2.Zero, new Vector2(PanelWidth - 10, HogLevelDropdown.ClosedHeight));
        var picker = root.AddComponent<HogLevelDropdown>();
        var inputBox = new SceneObject("Input", root);
        inputBox.Transform.AnchorMin = new Vector2(0, 1);
        inputBox.Transform.AnchorMax = new Vector2(1, 1);
        inputBox.Transform.Pivot = new Vector2(0.5f, 1);
        inputBox.Transform.SizeDelta = new Vector2(0, HogLevelDropdown.ClosedHeight);
        picker.Input = BuildInput(kit, inputBox, 15);

        // The inset leaves room for the input. While the root is only ClosedHeight tall, nothing
        // remains for the list, so the root has to grow for it to show.
        var frame = SceneKit.Fill("List", root, new Vector4(0, 0, 0, HogLevelDropdown.ClosedHeight));
        kit.Tint(frame, new Color(0.2f, 0.22f, 0.28f, 1f));
        var viewport = SceneKit.Fill("Viewport", frame);
        viewport.AddComponent<RectMask>();
        var scroll = viewport.AddComponent<DropdownScroll>();
        var content = new SceneObject("Content", viewport);
        // Anchored and pivoted at the top, the content grows downwards as rows are added. Its
        // width follows the viewport, and FitContent supplies the height that SizeDelta leaves at
        // zero.
        content.Transform.AnchorMin = new Vector2(0, 1);
        content.Transform.AnchorMax = new Vector2(1, 1);
        content.Transform.Pivot = new Vector2(0.5f, 1);
        content.Transform.SizeDelta = Vector2.Zero;
        var list = content.AddComponent<VerticalLayoutGroup>();
        list.FitContent = true;
        // Must stay the first child of the content, where the picker expects its item template.
        var template = SceneKit.Place("Template", content, new Vector2(0, 1), Vector2.Zero, new Vector2(PanelWidth - 10, 30));
        var text = kit.Caption(template, "", 13, TextAnchor.MiddleLeft);
        // The row has no image of its own, so its text has to be what the pointer hits.
        text.RaycastTarget = true;
        picker.ListGroup = content;
        // The scroller sits on the fixed viewport and moves this content behind the mask.
        scroll.Content = content;
        return picker;
    }
}
