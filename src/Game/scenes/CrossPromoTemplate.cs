using System.Numerics;
using Ovrane;
using Ovrane.Tween;
using Platform;
using Platform.UI;

namespace Hog.Scenes;

/// <summary>
/// Cross-promotion's template: a row of round-cornered game icons at the bottom left of the title menu, and a
/// popup with a promoted game's picture, icon, title, a "Get it" answer and a close control.
/// </summary>
internal static class CrossPromoTemplate
{
    /// <summary>Degrees of the promotion icons' idle wobble each way.</summary>
    public const float IconWobbleDegrees = 5f;

    /// <summary>Seconds of one swing of the wobble.</summary>
    public const float IconWobbleSeconds = 0.9f;

    public static SceneObject Build(SceneKit kit)
    {
        var root = SceneKit.Fill("HogCrossPromo", null);
        var promo = root.AddComponent<HogCrossPromo>();
        var handler = root.AddComponent<HogServerImages>();
        handler.Prefix = SystemTemplates.PromoPrefix;
        promo.IconHandler = handler;

        // Room below the icons for the games' names.
        var group = SceneKit.Place("IconGroup", root, Vector2.Zero, new Vector2(24, 44), new Vector2(420, 96));
        var row = group.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 28;
        row.ChildAlignment = TextAnchor.MiddleLeft;
        var iconObj = new SceneObject("Icon", group);
        iconObj.Transform.SizeDelta = new Vector2(88, 88);
        var icon = iconObj.AddComponent<HogCrossPromoIcon>();
        icon.Img = ServerPicture(kit, iconObj, raycast: true);
        var name = SceneKit.Place("Name", iconObj, new Vector2(0.5f, 0f), new Vector2(0, -4), new Vector2(116, 26), new Vector2(0.5f, 1f));
        icon.TxtName = kit.Text(name, "", 18, Color.White);
        icon.TxtName.BestFit = true;
        icon.TxtName.MinFontSize = 11;
        icon.TxtName.RaycastTarget = false;

        // The idle wobble: from a few degrees one way to as many the other, and back, for ever.
        icon.IdleStartRotation = -IconWobbleDegrees;
        var wobble = iconObj.AddComponent<TweenRotation>();
        wobble.Id = "wobble";
        wobble.Type = TargetType.RectTransform;
        wobble.Data = [new RotationData(IconWobbleDegrees, IconWobbleSeconds, Easing.InOutQuad, 0f)];
        wobble.LoopData = new LoopData(-1, Loop.Yoyo);
        promo.IconGroup = group;
        promo.IconTemplate = icon;
        // Every fourth return to the menu shows the next promoted game's popup.
        promo.ShowPopupOnMenuLoad = true;

        var popupRoot = SceneKit.Fill("Popup", root);
        kit.Tint(popupRoot, SceneKit.Dim);
        var panel = SceneKit.Place("Panel", popupRoot, SceneKit.Centre, Vector2.Zero, new Vector2(620, 520));
        kit.Image(panel, "panel_popup", sliced: true);
        var thumb = SceneKit.Place("Thumb", panel, new Vector2(0.5f, 1), new Vector2(0, -180), new Vector2(480, 270), SceneKit.Centre);
        var thumbImg = kit.Image(thumb, null, raycast: false);
        thumbImg.PreserveAspect = true;
        var smallIcon = SceneKit.Place("Icon", panel, Vector2.Zero, new Vector2(90, 110), new Vector2(80, 80), SceneKit.Centre);
        var smallIconImg = ServerPicture(kit, smallIcon, raycast: false);
        var title = SceneKit.Place("Title", panel, Vector2.Zero, new Vector2(270, 110), new Vector2(240, 56), SceneKit.Centre);
        var titleText = kit.Caption(title, "", 30, TextAnchor.MiddleLeft, SceneKit.OverlayInk);
        var get = kit.OverlayButton("Download", panel, "button_green", "Get it", new Vector2(170, 110));
        get.Transform.SizeDelta = new Vector2(180, 72);
        var close = kit.CloseButton(panel);

        var popup = root.AddComponent<HogCrossPromoPopup>();
        popup.Root = popupRoot;
        popup.ImgThumb = thumbImg;
        popup.ImgIcon = smallIconImg;
        popup.TxtTitle = titleText;
        popup.DownloadTriggers = [get];
        popup.CloseTriggers = [close];
        promo.Popup = popup;
        return root;
    }

    /// <summary>A picture the promotion list fills with a downloaded one, drawn over its whole rectangle; empty until then.</summary>
    private static Image ServerPicture(SceneKit kit, SceneObject obj, bool raycast)
    {
        var img = kit.Image(obj, null, raycast: raycast);
        img.PreserveAspect = false;
        img.SetAlpha(0f);
        return img;
    }
}
