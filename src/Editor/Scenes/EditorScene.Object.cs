/*
 * Builds the object hierarchy that HogLevelObject drives and hands it the references it needs.
 * Siblings are created from back to front: action area, picture, grab frame, then texts and icons.
 * No input is connected here; HogLevelObject.InitLevelObject later attaches the gestures, sets up
 * the action handlers and initialises the icons. The sizes given to the root, picture and frame
 * are only starting values, which that call replaces.
 */
using System.Numerics;
using Platform;
using Platform.UI;

namespace Hog.Scenes;

public static partial class EditorScene
{
    /// <summary>Icon letters and whether the icon acts on a tap (the others are selected, then applied by dragging).</summary>
    private static readonly (ActionType Type, string Letter, bool Instant)[] Icons =
    [
        (ActionType.Rotate, "R", false),
        (ActionType.ScaleUp, "+", false),
        (ActionType.ScaleDown, "-", false),
        (ActionType.Flip, "F", true),
        (ActionType.ResetSize, "1:1", true),
        (ActionType.Delete, "X", true),
    ];

    /// <summary>
    /// The placed object's template: the action area under the picture, the picture, the grab frame over it,
    /// the name and info texts, and the row of action icons above.
    /// </summary>
    private static HogLevelObject BuildObjectTemplate(SceneKit kit, SceneObject templates)
    {
        var root = SceneKit.Place("LevelObject", templates, SceneKit.Centre, Vector2.Zero, new Vector2(100, 100), SceneKit.Centre);
        var obj = root.AddComponent<HogLevelObject>();
        obj.Root = root.Transform;

        // Stretched over the root, so it follows the square that ResizeHighlighted gives the root
        // and needs no sizing of its own.
        var highlight = SceneKit.Fill("Highlight", root);
        obj.ImgHighlight = kit.Tint(highlight, new Color(1f, 0.8f, 0.43f, 0.16f));

        var picture = SceneKit.Place("Image", root, SceneKit.Centre, Vector2.Zero, new Vector2(50, 50), SceneKit.Centre);
        var img = picture.AddComponent<Image>();
        // The picture must not take the pointer: a 200x50 picture has a 50x50 grab frame, and its
        // uncovered ends would otherwise block drags on the action area behind.
        img.RaycastTarget = false;
        img.PreserveAspect = true;
        obj.Image = img;

        var stroke = SceneKit.Place("ImageStroke", root, SceneKit.Centre, Vector2.Zero, new Vector2(50, 50), SceneKit.Centre);
        var strokeImg = stroke.AddComponent<Image>();
        strokeImg.Sprite = FrameSprite(16, 2);
        // Sliced drawing keeps the border's thickness when the frame is resized to the picture's
        // smaller side.
        strokeImg.Type = ImageType.Sliced;
        strokeImg.Color = new Color(1f, 1f, 1f, HogLevelObject.StrokeAlpha);
        obj.ImageStroke = strokeImg;

        var name = SceneKit.Place("TxtName", root, new Vector2(0.5f, 0), new Vector2(0, -2), new Vector2(220, 22), new Vector2(0.5f, 1));
        obj.TxtName = kit.Text(name, "", 15, Color.White);
        obj.TxtName.RaycastTarget = false;
        var info = SceneKit.Place("TxtInfo", root, new Vector2(0.5f, 0), new Vector2(0, -22), new Vector2(240, 20), new Vector2(0.5f, 1));
        obj.TxtInfo = kit.Text(info, "", 14, HogLevelObject.ActiveColor);
        obj.TxtInfo.RaycastTarget = false;

        // Six icons of 26 with five gaps of 4 take 176 of the 180 units; another icon needs a
        // wider row.
        var actions = SceneKit.Place("Actions", root, new Vector2(0.5f, 1), new Vector2(0, 4), new Vector2(6 * 30, 26), new Vector2(0.5f, 0));
        var row = actions.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 4;
        // HogLevelObject.Highlighted switches this group on and off, so the icons appear only
        // while the object is highlighted.
        obj.ActionGroups = [actions];
        foreach (var (type, letter, instant) in Icons)
        {
            var iconObj = SceneKit.Place(type.ToString(), actions, new Vector2(0, 1), Vector2.Zero, new Vector2(26, 26));
            var icon = iconObj.AddComponent<EditorIcon>();
            icon.IconImage = kit.Tint(iconObj, Color.White);
            icon.IconType = type;
            icon.IsInstant = instant;
            kit.Caption(SceneKit.Fill("Letter", iconObj), letter, letter.Length > 1 ? 12 : 18, TextAnchor.MiddleCenter, FieldInk);
            // Registration lets InitIcons connect the icon's tap and UnselectIcons clear it.
            obj.ActionIcons.Add(icon);
        }

        return obj;
    }
}
