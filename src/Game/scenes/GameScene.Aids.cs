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

        // The tip lies in the strip between the bar and the lowest objects (none lie there at rest) and lets
        // taps through, all but its close button's.
        var tipHolder = SceneKit.Fill("FirstRunTip", aids);
        var tip = tipHolder.AddComponent<HogFirstRunTip>();
        var panel = SceneKit.Place("Panel", tipHolder, new Vector2(0.5f, 0), new Vector2(0, 101), new Vector2(900, 50));
        var plate = kit.Image(panel, "pill", sliced: true, raycast: false);
        plate.Color = new Color(1, 1, 1, 0.92f);
        var text = kit.Text(SceneKit.Fill("Text", panel, new Vector4(24, 4, 64, 4)),
            "Tap the objects listed in the bar below. Zoom in to look closer, drag to move around.", 21, Color.White);
        text.BestFit = true;
        text.MinFontSize = 16;
        var close = kit.IconButton("Close", panel, "btn_close", new Vector2(1, 0.5f), new Vector2(-10, 0), 42);
        close.PreserveAspect = true;
        tip.Panel = panel;
        tip.BtnClose = close.SceneObject;
    }
}
