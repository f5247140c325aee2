/*
 * Builds what lies over the play field: the popup layer with its question and item panels, and the
 * end screen. The methods only create objects, set their starting look and hand references to the
 * components that run them, HogGamePopup, HogPopupAlert, HogPopupItem and HogGameEnd. Both trees
 * are left inactive, so nothing here shows until other code activates it. The end screen's
 * entrance is described by tweens that hold only the target values, while the starting values are
 * set on the objects themselves.
 */
using System.Numerics;
using Ovrane;
using Ovrane.Tween;
using Ovrane.UI;
using Platform;
using Platform.UI;

namespace Hog.Scenes;

// The popups (quit question, item) and the end screen.
public static partial class GameScene
{
    private static void BuildPopups(SceneKit kit, SceneObject canvas)
    {
        var popups = SceneKit.Fill("Popups", canvas);
        kit.Shade(popups, 0.6f);
        // The layer is hidden in three ways: its root is inactive, its alpha is 0 and each panel
        // is inactive. Showing a popup takes all three: the root, the alpha and the one panel that
        // is wanted.
        popups.AddComponent<CanvasGroup>().Alpha = 0f;
        popups.AddComponent<HogGamePopup>();

        var alert = SceneKit.Place("Alert", popups, new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(500, 290));
        kit.Image(alert, "panel_popup", sliced: true);
        var alertContent = alert.AddComponent<HogPopupAlert>();
        // The lower inset of 122 is the top of the buttons, 44 + 78, so the question never runs
        // into them. That leaves a text area of 388 x 116 in the 500 x 290 panel.
        var title = SceneKit.Fill("Title", alert, new Vector4(56, 122, 56, 52));
        alertContent.TxtTitle = kit.Text(title, "", 32, SceneKit.PanelInk);
        alertContent.TxtTitle.BestFit = true;
        alertContent.TxtTitle.MinFontSize = 18;
        // At 176 wide and 100 off centre, each button spans 12 to 188 on its side, which leaves 24
        // between the two.
        alertContent.Yes = TextButton(kit, alert, "Yes", "button_green", new Vector2(-100, 44));
        alertContent.No = TextButton(kit, alert, "No", "button_red", new Vector2(100, 44));
        alert.SetActive(false);

        var item = SceneKit.Place("Item", popups, new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(240, 240));
        kit.Image(item, "panel_popup", sliced: true);
        var itemContent = item.AddComponent<HogPopupItem>();
        var holder = SceneKit.Place("Holder", item, new Vector2(0.5f, 0.5f), new Vector2(0, 4), Vector2.Zero);
        holder.Transform.LocalScale = new Vector3(ContentScale, ContentScale, 1);
        // Scaled by the same factor as the picture bar's 30-unit picture, so the item appears 2.5
        // times as large here as in the bar.
        var picture = SceneKit.Place("Picture", holder, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(75, 75));
        itemContent.ImgContent = kit.Image(picture, null, raycast: false);
        item.SetActive(false);

        popups.SetActive(false);
    }

    /// <summary>
    /// The label serves both as the object's name and as the visible text, so rewording a button
    /// also renames its object.
    /// </summary>
    private static SceneObject TextButton(SceneKit kit, SceneObject parent, string label, string sprite, Vector2 pos)
    {
        var btn = kit.Button(label, parent, sprite, new Vector2(0.5f, 0), pos, new Vector2(176, 78));
        var text = SceneKit.Fill("Label", btn, new Vector4(10, 14, 10, 8));
        kit.Text(text, label, 32, Color.White);
        return btn;
    }

    /// <summary>
    /// Builds the shade before the card so that it is drawn behind it. The card has no picture of
    /// its own; it groups the light, splash, texts, stars and button so that one scale tween moves
    /// them together.
    /// </summary>
    private static void BuildEndScreen(SceneKit kit, SceneObject canvas)
    {
        var end = SceneKit.Fill("End", canvas);
        end.AddComponent<CScreen>().Data = new ViewData(HogGameController.ScreenEnd);
        var result = end.AddComponent<HogGameEnd>();

        // The shade covers the play field at once, so the level takes no more taps once it has ended.
        var shade = SceneKit.Fill("Shade", end);
        kit.Shade(shade, 0f);
        var fade = shade.AddComponent<TweenFade>();
        // The shade's fade and the card's scaling carry the same show id, which makes them one
        // transition: 0.3 seconds for the fade, 0.4 for the card.
        fade.Id = CViewManager.DefaultShowTweenId;
        fade.Type = TargetType.Image;
        fade.Data = [new FadeData(0.72f, 0.3f, Easing.OutQuad, 0f)];

        var card = SceneKit.Place("Card", end, new Vector2(0.5f, 0.5f), new Vector2(0, 14), new Vector2(600, 640));
        // The tween below names only its end, full size, so this is where the growth starts.
        // OutBack carries the card slightly past full size before it settles.
        card.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1);
        var pop = card.AddComponent<TweenScale>();
        pop.Id = CViewManager.DefaultShowTweenId;
        pop.Type = TargetType.RectTransform;
        pop.Data = [new ScaleData(Vector2.One, 0.4f, Easing.OutBack, 0f)];

        var light = SceneKit.Place("Light", card, new Vector2(0.5f, 0.5f), new Vector2(0, 96), new Vector2(580, 580));
        result.ImgLight = kit.Image(light, "end_light", raycast: false);
        var spin = light.AddComponent<TweenRotation>();
        spin.Id = "spin";
        spin.Type = TargetType.RectTransform;
        // A relative full turn in 16 seconds is 22.5 degrees a second. It ends at the angle where
        // it began, and with linear easing the endless loop shows no jump or change of speed.
        spin.Data = [new RotationData(-360f, new TweenData(TweenType.By, Easing.Linear, new TimeData(16f)))];
        spin.LoopData = new LoopData(-1);
        // The spin does not have the show id, so the chainer starts it; this name must match the
        // tween's Id.
        light.AddComponent<TweenChainer>().PlayOnAwake = ["spin"];

        var splash = SceneKit.Place("Splash", card, new Vector2(0.5f, 0.5f), new Vector2(0, 96), new Vector2(320, 300));
        result.ImgSplash = kit.Image(splash, "end_won", raycast: false);
        var status = SceneKit.Place("Status", card, new Vector2(0.5f, 0.5f), new Vector2(0, -118), new Vector2(460, 130));
        result.ImgStatus = kit.Image(status, "end_text_won", raycast: false);
        // The result under the status: score (and time taken), then the rating's stars.
        var line = SceneKit.Place("Result", card, new Vector2(0.5f, 0.5f), new Vector2(0, -196), new Vector2(520, 44));
        result.TxtResult = kit.Text(line, "", 32, Color.White);
        var stars = SceneKit.Place("Stars", card, new Vector2(0.5f, 0.5f), new Vector2(0, -250), new Vector2(220, 60));
        for (int i = 0; i < 3; i++)
        {
            // Offsets are -66, 0 and 66, which leaves 10 between stars 56 wide. They are added
            // from left to right, so the list's order is the order on screen.
            var star = SceneKit.Place("Star" + (i + 1), stars, new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 66, 0), new Vector2(56, 56));
            result.Stars.Add(kit.Image(star, "icon_star", raycast: false));
        }

        // All three stars start lit; these two pictures let HogGameEnd set each one to match the
        // rating.
        result.StarOn = kit.Ui("icon_star");
        result.StarOff = kit.Ui("icon_star_empty");
        // Centred 4 units below the card's lower edge at -320, so the button hangs over that edge
        // and reaches down to -378.
        var next = SceneKit.Place("Next", card, new Vector2(0.5f, 0.5f), new Vector2(0, -324), new Vector2(108, 108));
        result.BtnNext = kit.Image(next, "btn_next");
        next.AddComponent<HogAutoPulse>();

        // The images above start with the won pictures. Both sets are handed over here, so
        // HogGameEnd can switch splash, status and button to either outcome.
        result.SplashWin = kit.Ui("end_won");
        result.SplashTryAgain = kit.Ui("end_lost");
        result.TxtWin = kit.Ui("end_text_won");
        result.TxtTryAgain = kit.Ui("end_text_lost");
        result.SpriteContinue = kit.Ui("btn_next");
        result.SpriteReplay = kit.Ui("btn_retry");
        end.SetActive(false);
    }
}
