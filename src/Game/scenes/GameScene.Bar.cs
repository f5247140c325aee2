/*
 * Builds the bottom bar of the game screen and the two templates for its row of items. BuildBar
 * makes the strip with its hint and zoom buttons and gives the game controller the strip, the hint
 * count's text and both templates. TextBar and ImageBar start from the same SlotRow, so their
 * insets, spacing and slot fitting agree, and each adds one slot and a HogGameBar. The templates
 * hang under their own parent, not under the bar.
 */
using System.Numerics;
using Platform;
using Platform.UI;

namespace Hog.Scenes;

// The bottom bar: hint button, the item slots of the text or picture bar, zoom button.
public static partial class GameScene
{
    public const int BarSlots = 6;
    private static readonly Vector2 SlotSize = new(144, 72);
    /// <summary>
    /// Width kept free at each end of a row for a button: 14 from the edge plus 90 for the button
    /// makes 104, which leaves a gap of 12 before the slots.
    /// </summary>
    private const float ButtonInset = 116f;

    private static void BuildBar(SceneKit kit, SceneObject canvas, SceneObject templates, HogGameController gc)
    {
        var bar = new SceneObject("Bar", canvas);
        var rt = bar.Transform;
        // Anchored to both lower corners with a width delta of 0, the bar is as wide as the
        // canvas; the pivot on its lower edge makes BarHeight extend upwards.
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = new Vector2(1, 0);
        rt.Pivot = new Vector2(0.5f, 0);
        rt.SizeDelta = new Vector2(0, BarHeight);
        kit.Image(bar, "bar_bottom", sliced: true);
        gc.RootBar = rt;

        var hint = SceneKit.Place("BtnHint", bar, new Vector2(0, 0.5f), new Vector2(14, 2), new Vector2(90, 90));
        var hintBtn = hint.AddComponent<HogGameBtnHint>();
        hintBtn.Img = kit.Image(hint, "btn_hint");
        var badge = SceneKit.Place("HintsLeft", hint, new Vector2(1, 1), new Vector2(6, 4), new Vector2(38, 38));
        kit.Image(badge, "badge_count", raycast: false);
        // Starts empty; the controller holds the reference through which the number is written.
        gc.TxtHints = kit.Text(badge, "", 21, Color.White);

        var zoom = SceneKit.Place("BtnZoom", bar, new Vector2(1, 0.5f), new Vector2(-14, 2), new Vector2(90, 90));
        var zoomBtn = zoom.AddComponent<HogGameBtnZoom>();
        zoomBtn.Img = kit.Image(zoom, "btn_zoom_in");
        zoomBtn.SpriteZoomIn = kit.Ui("btn_zoom_out");

        gc.BarViews =
        [
            new HogGameBarConfig { Type = GameBarType.Text, Template = TextBar(kit, templates) },
            new HogGameBarConfig { Type = GameBarType.Image, Template = ImageBar(kit, templates) },
        ];
    }

    private static SceneObject SlotRow(string name, SceneObject templates)
    {
        var row = SceneKit.Fill(name, templates, new Vector4(ButtonInset, 10, ButtonInset, 12));
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.Spacing = 6;
        var fitter = row.AddComponent<HogBarSlotFitter>();
        fitter.MaxWidth = SlotSize.X;
        // Copied from the layout so that both reckon with the same gap. Six full slots need 6 x
        // 144 + 5 x 6 = 894 units, or 1126 with both insets.
        fitter.Spacing = layout.Spacing;
        return row;
    }

    private static SceneObject TextBar(SceneKit kit, SceneObject templates)
    {
        var row = SlotRow("TextBar", templates);
        var slot = SceneKit.Place("Item", row, new Vector2(0.5f, 0.5f), Vector2.Zero, SlotSize);
        var txt = kit.Text(slot, "", 24, Color.White);
        // A long name shrinks to fit its slot, down to size 13.
        txt.BestFit = true;
        txt.MinFontSize = 13;
        txt.LineSpacing = 1.05f;
        var item = slot.AddComponent<HogBarItemText>();
        item.Text = txt;
        var barComp = row.AddComponent<HogGameBar>();
        // Slot carries the count of six, while the template itself holds a single item.
        barComp.Slot = BarSlots;
        barComp.Items = [item];
        return row;
    }

    private static SceneObject ImageBar(SceneKit kit, SceneObject templates)
    {
        var row = SlotRow("ImageBar", templates);
        var slot = SceneKit.Place("Item", row, new Vector2(0.5f, 0.5f), Vector2.Zero, SlotSize);

        // An invisible target the size of the slot, so the whole slot opens the popup.
        slot.AddComponent<Image>().Color = Color.Clear;
        // The holder has no size and only scales, so the picture stays centred in the slot and its
        // 30 units appear as 30 x ContentScale. The picture ignores taps, which leaves them to the
        // slot's clear image.
        var holder = SceneKit.Place("Holder", slot, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        holder.Transform.LocalScale = new Vector3(ContentScale, ContentScale, 1);
        var picture = SceneKit.Place("Picture", holder, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(30, 30));
        var img = kit.Image(picture, null, raycast: false);
        var item = slot.AddComponent<HogBarItemImage>();
        item.Img = img;
        var barComp = row.AddComponent<HogGameBar>();
        barComp.Slot = BarSlots;
        barComp.Items = [item];
        return row;
    }
}
