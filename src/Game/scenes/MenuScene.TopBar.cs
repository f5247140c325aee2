/*
 * Builds the bar along the top edge of the menu: back and home on the left, the title in the
 * middle, and the shared sound row on the right. HogMenuTopBar receives the parts whose look
 * depends on the screen shown.
 */
using System.Numerics;
using Platform;
using Platform.UI;

namespace Hog.Scenes;

// The bar above the screens: back arrow or home button, the title, and the sound switches.
public static partial class MenuScene
{
    /// <summary>Builds the top bar; returns its settings button.</summary>
    private static SceneObject BuildTopBar(SceneKit kit, SceneObject root)
    {
        var bar = new SceneObject("TopBar", root);
        var rt = bar.Transform;
        // Anchored by hand because Place pins to a single point. These anchors span the parent's
        // width, so a width delta of 0 means exactly as wide as the parent.
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = new Vector2(1, 1);
        rt.Pivot = new Vector2(0.5f, 1);
        rt.SizeDelta = new Vector2(0, TopBarHeight);
        kit.Image(bar, "bar_top", sliced: true);
        var top = bar.AddComponent<HogMenuTopBar>();

        var back = SceneKit.Place("BackGroup", bar, new Vector2(0f, 0.5f), new Vector2(14, 4), new Vector2(84, 84));
        top.BackGroup = back;
        top.BackArrow = kit.IconButton("BackArrow", back, "btn_back", new Vector2(0.5f, 0.5f), Vector2.Zero, 84);
        // Lies exactly on the back arrow, so while both are active this one covers it.
        top.BtnHome = kit.IconButton("BtnHome", back, "btn_home", new Vector2(0.5f, 0.5f), Vector2.Zero, 84);

        // Equal insets of 220 keep the title centred in the bar; a long one shrinks from 38 down
        // to 20.
        var title = SceneKit.Fill("Title", bar, new Vector4(220, 14, 220, 8));
        top.Title = kit.Text(title, "", 38, Color.White);
        top.Title.BestFit = true;
        top.Title.MinFontSize = 20;

        var sounds = SceneKit.Place("SoundButtons", bar, new Vector2(1f, 0.5f), new Vector2(-14, 4), new Vector2(256, 80));
        return SoundButtons(kit, sounds, 76);
    }
}
