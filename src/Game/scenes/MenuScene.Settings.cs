/*
 * Builds the settings panel as a shaded cover with a popup on it, and leaves it hidden. Row lays
 * out one captioned line, and Slider or Toggle puts the control on that line's right side and
 * returns the component, which BuildSettings stores in HogMenuSettings. The title panel and the
 * top bar must be built first, because their settings buttons are passed in as the openers.
 */
using System.Numerics;
using Platform;
using Platform.UI;

namespace Hog.Scenes;

// The settings panel, above everything in the menu; the title panel and the top bar each have a button for it.
public static partial class MenuScene
{
    private const float SettingsRowHeight = 74f;

    private static void BuildSettings(SceneKit kit, SceneObject parent, SceneObject[] openButtons)
    {
        var root = SceneKit.Fill("Settings", parent);
        // The shade keeps its pointer target on, so it catches presses beside the panel before
        // they reach the menu below.
        kit.Shade(root, 0.6f);
        var settings = root.AddComponent<HogMenuSettings>();
        settings.Root = root;
        settings.OpenButtons = openButtons;

        var panel = SceneKit.Place("Panel", root, SceneKit.Centre, Vector2.Zero, new Vector2(640, 560));
        kit.Image(panel, "panel_popup", sliced: true);
        var title = SceneKit.Place("Title", panel, new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(500, 60));
        kit.Text(title, "Settings", 40, SceneKit.PanelInk);
        // The button's own top right corner is its pivot, so it sits wholly inside the panel, 16
        // from both edges.
        settings.CloseButton = kit.IconButton("Close", panel, "btn_close", new Vector2(1, 1), new Vector2(-16, -16), 64).SceneObject;

        settings.MusicVolume = Slider(kit, Row(kit, panel, 0, "Music"));
        settings.SfxVolume = Slider(kit, Row(kit, panel, 1, "Effects"));
        settings.FullScreen = Toggle(kit, Row(kit, panel, 2, "Full screen"));
        settings.LargeBarText = Toggle(kit, Row(kit, panel, 3, "Larger bar text"));
        settings.HighContrastHint = Toggle(kit, Row(kit, panel, 4, "High-contrast hint"));
        root.SetActive(false);
    }

    /// <summary>A row of the panel with its caption on the left; the control goes on the right half.</summary>
    private static SceneObject Row(SceneKit kit, SceneObject panel, int index, string caption)
    {
        // Rows are 64 high at steps of 74, so 10 stay free between them. Row 4 starts at -120 - 4
        // x 74 = -416 and ends at -480, inside the panel's 560; a sixth row would end at -554,
        // almost on the edge.
        var row = SceneKit.Place("Row" + index, panel, new Vector2(0.5f, 1f), new Vector2(0, -120 - index * SettingsRowHeight), new Vector2(560, 64));
        // Replaces the numbered name with the caption less its spaces and hyphens: "High-contrast
        // hint" becomes "Highcontrasthint". Changing a caption therefore renames its row.
        row.Name = caption.Replace(" ", "", StringComparison.Ordinal).Replace("-", "", StringComparison.Ordinal);
        var label = SceneKit.Place("Caption", row, new Vector2(0f, 0.5f), new Vector2(0, 0), new Vector2(280, 56));
        kit.Text(label, caption, 28, SceneKit.PanelInk, TextAnchor.MiddleLeft);
        return row;
    }

    private static HogSettingsSlider Slider(SceneKit kit, SceneObject row)
    {
        // The bar reaches from 280 to 80 left of the row's right edge. That starts it where the
        // 280-wide caption ends and leaves 8 before the 72-wide value.
        var bar = SceneKit.Place("Slider", row, new Vector2(1f, 0.5f), new Vector2(-80, 0), new Vector2(200, 34));
        kit.Image(bar, "progress_frame", sliced: true);
        var slider = bar.AddComponent<HogSettingsSlider>();
        var fill = SceneKit.Fill("Fill", bar, new Vector4(4, 4, 4, 4));
        slider.Fill = kit.Filled(fill, "progress_fill", FillMethod.Horizontal, 0);
        var value = SceneKit.Place("Value", row, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(72, 50));
        slider.Label = kit.Text(value, "100%", 24, SceneKit.PanelInk, TextAnchor.MiddleRight);
        return slider;
    }

    private static HogSettingsToggle Toggle(SceneKit kit, SceneObject row)
    {
        // The picture and the caption both start in the off state, so they agree until the toggle
        // is first updated.
        var btn = SceneKit.Place("Toggle", row, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(140, 56));
        var toggle = btn.AddComponent<HogSettingsToggle>();
        toggle.Img = kit.Image(btn, "button_grey", sliced: true);
        toggle.SpriteOn = kit.Ui("button_green");
        toggle.SpriteOff = kit.Ui("button_grey");
        toggle.Label = kit.Text(SceneKit.Fill("Label", btn, new Vector4(6, 8, 6, 6)), HogSettingsToggle.OffCaption, 26, Color.White);
        return toggle;
    }
}
