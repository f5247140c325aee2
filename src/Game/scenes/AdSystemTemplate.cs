/*
 * Builds a detached tree for interstitial ads: one manager object that holds three ad sources and
 * the overlay with the house panel. The overlay and its close button come first because the house
 * network needs references to both, and that network is then handed to the vendor component on the
 * same object. ShowOrder 0, 1 and 2 ranks the sources. The caller gets a root without a parent.
 */
using System.Numerics;
using Ovrane.Ads;
using Platform;
using Platform.UI;

namespace Hog.Scenes;

/// <summary>
/// The ad system's template: one interstitial manager asking AdMob, then the house network, then AppLovin.
/// On the desktop only the house network has ads: a full-screen panel about the maker's other games.
/// </summary>
internal static class AdSystemTemplate
{
    public static SceneObject Build(SceneKit kit)
    {
        var root = SceneKit.Fill("AdSystem", null);
        root.AddComponent<AdSystem>();
        var managerObj = SceneKit.Fill("AdInterstitialManager", root);
        managerObj.AddComponent<AdInterstitialManager>().SceneChangesToShow = SystemTemplates.AdSceneChangesToShow;

        var admob = new SceneObject("AdMob", managerObj).AddComponent<AdMobInterstitial>();
        admob.Data = new AdMobInterstitial.Model { UnitIdIOS = "house-ios", UnitIdAndroid = "house-android", ShowOrder = 0 };

        var overlay = SceneKit.Fill("HouseAd", managerObj);
        kit.Tint(overlay, SceneKit.DeepDim);
        // Measured up from the panel's lower edge, its 420 units hold the star at 44 to 116, the
        // body at 130 to 270 and the title at 320 to 380. A change to one size or offset has to
        // keep these bands apart.
        var panel = SceneKit.Place("Panel", overlay, SceneKit.Centre, Vector2.Zero, new Vector2(640, 420));
        kit.Image(panel, "panel_popup", sliced: true);
        var title = SceneKit.Place("Title", panel, new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(560, 60), SceneKit.Centre);
        kit.Caption(title, "More games coming soon", 38, color: SceneKit.OverlayInk);
        var body = SceneKit.Place("Body", panel, SceneKit.Centre, new Vector2(0, -10), new Vector2(540, 140));
        kit.Caption(body, "New hidden-object worlds are on their way.\nKeep exploring, more is coming!", 26, color: SceneKit.OverlayInk);
        var star = SceneKit.Place("Star", panel, new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(72, 72), SceneKit.Centre);
        kit.Image(star, "icon_star", raycast: false);
        var close = kit.CloseButton(panel);

        var vendorObj = new SceneObject("HouseNetwork", managerObj);
        var house = vendorObj.AddComponent<HouseAdNetwork>();
        house.Root = overlay;
        house.CloseButton = close;
        var vendor = vendorObj.AddComponent<VendorAdInterstitial>();
        vendor.Data = new VendorAdInterstitial.Model { GameIdIOS = "house", GameIdAndroid = "house", ShowOrder = 1 };
        vendor.Network = house;

        var applovin = new SceneObject("AppLovin", managerObj).AddComponent<AppLovinInterstitial>();
        applovin.Data = new AppLovinInterstitial.Model { UnitId = "house", ShowOrder = 2 };
        // The overlay is built active, so without this step the panel would cover the screen as
        // soon as the tree is in use.
        overlay.SetActive(false);
        return root;
    }
}
