using System.Numerics;
using Ovrane;
using Platform;
using Platform.UI;

namespace Hog.Scenes;

// Play aids over the picture: the hint's edge marker and the first-run tip.
public static partial class GameScene
{
    private static void BuildPlayAids(SceneKit kit, SceneObject canvas)
    {
        var aids = SceneKit.Fill("Aids", canvas);

        var holder = SceneKit.Fill("HintMarker", aids);
        var marker = SceneKit.Place("Marker", holder, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(72, 72), SceneKit.Centre);
        kit.Image(marker, "btn_arrow_right", raycast: false);
        marker.AddComponent<HogAutoPulse>();
        holder.AddComponent<HogHintMarker>().Marker = marker.Transform;

        // The tip lies over the top of the picture and lets taps through, all but its close button's.
        var tipHolder = SceneKit.Fill("FirstRunTip", aids);
        var tip = tipHolder.AddComponent<HogFirstRunTip>();
        var panel = SceneKit.Place("Panel", tipHolder, new Vector2(0.5f, 1), new Vector2(0, -72), new Vector2(820, 86));
        var plate = kit.Image(panel, "pill", sliced: true, raycast: false);
        plate.Color = new Color(1, 1, 1, 0.92f);
        var text = kit.Text(SceneKit.Fill("Text", panel, new Vector4(30, 8, 112, 8)),
            "Tap the objects listed in the bar below. Zoom in to look closer and drag to move around.", 22, Color.White);
        text.BestFit = true;
        text.MinFontSize = 16;
        var close = kit.IconButton("Close", panel, "btn_close", new Vector2(1, 0.5f), new Vector2(-46, 0), 58);
        close.PreserveAspect = true;
        tip.Panel = panel;
        tip.BtnClose = close.SceneObject;
    }
}
