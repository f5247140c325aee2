/*
 * Builds the rate-us prompt as a detached object and returns its root, with the visible part
 * switched off. HogRateUs sits on the root and gets its counter and store links from
 * SystemTemplates, then the canvas to show and the three kinds of trigger.
 */
using System.Numerics;
using Platform;
using Platform.UI;

namespace Hog.Scenes;

/// <summary>The rate-us prompt's template: a dim cover and a panel with "Rate now", "No, thanks" and a close control.</summary>
internal static class RateUsTemplate
{
    public static SceneObject Build(SceneKit kit)
    {
        var root = SceneKit.Fill("HogRateUs", null);
        var rateUs = root.AddComponent<HogRateUs>();
        rateUs.ShowCounter = SystemTemplates.RateUsEvery;
        rateUs.Urls = new PlatformBasedString { Ios = SystemTemplates.StoreIos, Google = SystemTemplates.StoreGoogle, Amazon = SystemTemplates.StoreAmazon };

        var canvas = SceneKit.Fill("RootCanvas", root);
        kit.Tint(canvas, SceneKit.Dim);
        var panel = SceneKit.Place("Panel", canvas, SceneKit.Centre, Vector2.Zero, new Vector2(600, 400));
        kit.Image(panel, "panel_popup", sliced: true);
        // The pivot is the centre here, so -64 is the title's middle and it spans 36 to 92 below
        // the panel's top.
        var title = SceneKit.Place("Title", panel, new Vector2(0.5f, 1), new Vector2(0, -64), new Vector2(520, 56), SceneKit.Centre);
        kit.Caption(title, "Enjoying the game?", 36, color: SceneKit.OverlayInk);
        for (int i = 0; i < 5; i++)
        {
            // Offsets run -140, -70, 0, 70, 140, which centres the row and leaves 10 between
            // stars. They are plain pictures that take no pointer.
            var star = SceneKit.Place("Star" + i, panel, SceneKit.Centre, new Vector2((i - 2) * 70, 40), new Vector2(60, 60));
            kit.Image(star, "icon_star", raycast: false);
        }

        var text = SceneKit.Place("Text", panel, SceneKit.Centre, new Vector2(0, -26), new Vector2(520, 40));
        kit.Caption(text, "Please take a moment to rate it.", 24, color: SceneKit.OverlayInk);

        // Centres at -130 and 130 with widths of 220 leave 40 between the two answers.
        var love = kit.OverlayButton("Love", panel, "button_green", "Rate now", new Vector2(-130, 70));
        var hate = kit.OverlayButton("Hate", panel, "button_orange", "No, thanks", new Vector2(130, 70));
        var close = kit.CloseButton(panel);

        rateUs.RootCanvas = canvas;
        rateUs.LoveTriggers = [love];
        rateUs.HateTriggers = [hate];
        rateUs.CloseTriggers = [close];
        // Only the canvas is hidden; the root stays active, so HogRateUs is not switched off along
        // with its panel.
        canvas.SetActive(false);
        return root;
    }
}
