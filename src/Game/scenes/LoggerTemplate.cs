/*
 * Builds the log panel as a root carrying the HogLogger, with a toggle and a text area as separate
 * children. The area starts inactive while the toggle stays visible, so the toggle must not be
 * moved inside it.
 */
using System.Numerics;
using Platform;
using Platform.UI;

namespace Hog.Scenes;

/// <summary>The log panel's template: a small toggle at the top left and a dark text area beneath it.</summary>
internal static class LoggerTemplate
{
    public static SceneObject Build(SceneKit kit)
    {
        var root = SceneKit.Fill("HogLogger", null);
        var logger = root.AddComponent<HogLogger>();

        var toggle = SceneKit.Place("Toggle", root, new Vector2(0, 1), new Vector2(84, -34), new Vector2(148, 56), SceneKit.Centre);
        logger.BgToggler = kit.Image(toggle, "button_blue", sliced: true);
        logger.TxtToggler = kit.Caption(SceneKit.Fill("Label", toggle), "Show Log", 20);

        var area = new SceneObject("TextArea", root);
        // Anchored to the left half at full height: in a 1136-wide parent it runs from 10 to 568.
        // The 72 units left free at the top keep it below the toggle.
        area.Transform.AnchorMin = new Vector2(0, 0);
        area.Transform.AnchorMax = new Vector2(0.5f, 1);
        area.Transform.OffsetMin = new Vector2(10, 10);
        area.Transform.OffsetMax = new Vector2(0, -72);
        kit.Tint(area, SceneKit.DeepDim, raycast: false);
        logger.TxtLogger = kit.Caption(SceneKit.Fill("Text", area, new Vector4(10, 10, 10, 10)), "", 16, TextAnchor.UpperLeft);
        logger.TextArea = area;
        area.SetActive(false);
        return root;
    }
}
