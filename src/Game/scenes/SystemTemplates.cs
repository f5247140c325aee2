using System.Numerics;
using Ovrane.Ads;
using Platform;
using Platform.Content;
using Platform.Json;
using Platform.Logging;
using Platform.UI;

namespace Hog.Scenes;

/// <summary>
/// The engine's system templates, one detached object per system, in initialisation order. The order keeps
/// the game system before cross-promotion (whose scene-change handler must run after the game system has
/// emptied its event lists), and every system is present that another one or a scene controller looks up.
/// </summary>
public static class SystemTemplates
{
    /// <summary>The shipped pool configuration, a text resource.</summary>
    public const string PoolManifestPath = "data/pools";

    public const string UiFolder = "sprites/ui";

    /// <summary>Won levels between two rate-us prompts.</summary>
    public const int RateUsEvery = 3;

    /// <summary>The game's own store pages.</summary>
    public const string StoreIos = "https://apps.example.com/ios/quill-orbit";
    public const string StoreGoogle = "https://apps.example.com/google/quill-orbit";
    public const string StoreAmazon = "https://apps.example.com/amazon/quill-orbit";

    /// <summary>Text on the light popup panels.</summary>
    private static readonly Color PanelText = new(0.36f, 0.2f, 0.1f, 1f);

    private static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
    private static readonly Color DeepDim = new(0f, 0f, 0f, 0.8f);

    public static List<SceneObject> Build(ResourceStore resources, Logger log)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(log);
        var ui = new UiArt(resources);
        return
        [
            AudioTemplates.BuildAudioSystem(),
            BuildAdSystem(ui),
            BuildLogger(ui),
            BuildLoader(ui),
            BuildSceneLoader(ui),
            BuildRateUs(ui),
            BuildHogSystem(LoadPools(resources, log)),
            Plain<HogWGSystem>("HogWGSystem"),
            BuildCrossPromo(ui),
        ];
    }

    /// <summary>The pool configuration; empty pools, with an error logged, when it is missing or unreadable.</summary>
    public static PoolManifest LoadPools(ResourceStore resources, Logger log)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(log);
        string? text = resources.LoadText(PoolManifestPath);
        if (text == null)
        {
            log.Error($"the pool configuration {PoolManifestPath} is missing: no picture is known");
            return new PoolManifest();
        }

        try
        {
            return JsonConvert.Deserialize<PoolManifest>(text) ?? new PoolManifest();
        }
        catch (JsonFormatException e)
        {
            log.Error($"the pool configuration {PoolManifestPath} cannot be read ({e.Message}): no picture is known");
            return new PoolManifest();
        }
    }

    private static SceneObject Plain<T>(string name) where T : Component, new()
    {
        var root = new SceneObject(name);
        root.AddComponent<T>();
        return root;
    }

    /// <summary>The log panel: a small toggle at the top left and a dark text area beneath it.</summary>
    private static SceneObject BuildLogger(UiArt ui)
    {
        var root = Stretched("HogLogger");
        var logger = root.AddComponent<HogLogger>();

        var toggle = new SceneObject("Toggle", root);
        Place(toggle, new Vector2(0, 1), new Vector2(84, -34), new Vector2(148, 56));
        var toggleImg = ui.Image(toggle, "button_blue", ImageType.Sliced);
        logger.BgToggler = toggleImg;
        var label = new SceneObject("Label", toggle);
        label.Transform.StretchToParent();
        logger.TxtToggler = Label(label, "Show Log", 20, TextAnchor.MiddleCenter);

        var area = new SceneObject("TextArea", root);
        area.Transform.AnchorMin = new Vector2(0, 0);
        area.Transform.AnchorMax = new Vector2(0.5f, 1);
        area.Transform.OffsetMin = new Vector2(10, 10);
        area.Transform.OffsetMax = new Vector2(0, -72);
        var areaImg = ui.Image(area, "white");
        areaImg.Color = DeepDim;
        areaImg.RaycastTarget = false;
        var text = new SceneObject("Text", area);
        text.Transform.StretchToParent();
        text.Transform.OffsetMin = new Vector2(10, 10);
        text.Transform.OffsetMax = new Vector2(-10, -10);
        logger.TxtLogger = Label(text, "", 16, TextAnchor.UpperLeft);
        logger.TextArea = area;
        area.SetActive(false);
        return root;
    }

    /// <summary>The download overlay: a dim full-screen cover with a sweeping ring and "Downloading...".</summary>
    private static SceneObject BuildLoader(UiArt ui)
    {
        var root = Stretched("HogLoader");
        var loader = root.AddComponent<HogLoader>();

        var overlay = new SceneObject("LoadingCanvas", root);
        overlay.Transform.StretchToParent();
        var cover = ui.Image(overlay, "white");
        cover.Color = Dim;

        var track = new SceneObject("RingTrack", overlay);
        Place(track, new Vector2(0.5f, 0.5f), new Vector2(0, 24), new Vector2(96, 96));
        ui.Image(track, "icon_download_ring_track").RaycastTarget = false;

        var ring = new SceneObject("Ring", overlay);
        Place(ring, new Vector2(0.5f, 0.5f), new Vector2(0, 24), new Vector2(96, 96));
        var ringImg = ui.Image(ring, "icon_download_ring", ImageType.Filled);
        ringImg.FillMethod = FillMethod.Radial360;
        ringImg.FillOrigin = 2;
        ringImg.FillClockwise = true;
        ringImg.FillAmount = 0f;
        ringImg.RaycastTarget = false;

        var caption = new SceneObject("Caption", overlay);
        Place(caption, new Vector2(0.5f, 0.5f), new Vector2(0, -52), new Vector2(400, 44));
        Label(caption, "Downloading...", 28, TextAnchor.MiddleCenter);

        loader.LoadingCanvas = overlay;
        loader.ImgDownloadIcon = ringImg;
        overlay.SetActive(false);
        return root;
    }

    /// <summary>The scene loader's overlay (its own object, hidden until a load): a dark cover and a progress bar.</summary>
    private static SceneObject BuildSceneLoader(UiArt ui)
    {
        var root = Stretched("HogSceneLoader");
        var sceneLoader = root.AddComponent<HogSceneLoader>();
        var cover = ui.Image(root, "white");
        cover.Color = DeepDim;

        var frame = new SceneObject("ProgressFrame", root);
        Place(frame, new Vector2(0.5f, 0.5f), new Vector2(0, -220), new Vector2(600, 48));
        ui.Image(frame, "progress_frame", ImageType.Sliced).RaycastTarget = false;

        // The fill lies over the frame's groove: 11 px in from the sides, 10 from the top, 12 from the bottom.
        var fill = new SceneObject("ProgressFill", frame);
        fill.Transform.StretchToParent();
        fill.Transform.OffsetMin = new Vector2(11, 12);
        fill.Transform.OffsetMax = new Vector2(-11, -10);
        var fillImg = ui.Image(fill, "progress_fill", ImageType.Filled);
        fillImg.FillMethod = FillMethod.Horizontal;
        fillImg.FillOrigin = 0;
        fillImg.FillAmount = 0f;
        fillImg.RaycastTarget = false;

        var caption = new SceneObject("Caption", root);
        Place(caption, new Vector2(0.5f, 0.5f), new Vector2(0, -176), new Vector2(400, 40));
        Label(caption, "Loading...", 26, TextAnchor.MiddleCenter);

        sceneLoader.ImgProgress = fillImg;
        root.SetActive(false);
        return root;
    }

    /// <summary>Scene loads between two interstitials: the first comes at the 6th load, then every 5th.</summary>
    public const int AdSceneChangesToShow = 4;

    /// <summary>
    /// The ad system: one interstitial manager asking AdMob, then the house network, then AppLovin. On the
    /// desktop only the house network has ads: a full-screen panel about the maker's other games.
    /// </summary>
    private static SceneObject BuildAdSystem(UiArt ui)
    {
        var root = Stretched("AdSystem");
        root.AddComponent<AdSystem>();
        var managerObj = new SceneObject("AdInterstitialManager", root);
        managerObj.Transform.StretchToParent();
        managerObj.AddComponent<AdInterstitialManager>().SceneChangesToShow = AdSceneChangesToShow;

        var admob = new SceneObject("AdMob", managerObj).AddComponent<AdMobInterstitial>();
        admob.Data = new AdMobInterstitial.Model { UnitIdIOS = "house-ios", UnitIdAndroid = "house-android", ShowOrder = 0 };

        var overlay = new SceneObject("HouseAd", managerObj);
        overlay.Transform.StretchToParent();
        ui.Image(overlay, "white").Color = DeepDim;
        var panel = new SceneObject("Panel", overlay);
        Place(panel, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640, 420));
        ui.Image(panel, "panel_popup", ImageType.Sliced);
        var title = new SceneObject("Title", panel);
        Place(title, new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(560, 60));
        Label(title, "More games coming soon", 38, TextAnchor.MiddleCenter, PanelText);
        var body = new SceneObject("Body", panel);
        Place(body, new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(540, 140));
        Label(body, "New hidden-object worlds are on their way.\nKeep exploring, more is coming!", 26, TextAnchor.MiddleCenter, PanelText);
        var star = new SceneObject("Star", panel);
        Place(star, new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(72, 72));
        ui.Image(star, "icon_star").RaycastTarget = false;
        var close = new SceneObject("Close", panel);
        Place(close, new Vector2(1, 1), new Vector2(-20, -20), new Vector2(64, 64));
        ui.Image(close, "btn_close");

        var vendorObj = new SceneObject("HouseNetwork", managerObj);
        var house = vendorObj.AddComponent<HouseAdNetwork>();
        house.Root = overlay;
        house.CloseButton = close;
        var vendor = vendorObj.AddComponent<VendorAdInterstitial>();
        vendor.Data = new VendorAdInterstitial.Model { GameIdIOS = "house", GameIdAndroid = "house", ShowOrder = 1 };
        vendor.Network = house;

        var applovin = new SceneObject("AppLovin", managerObj).AddComponent<AppLovinInterstitial>();
        applovin.Data = new AppLovinInterstitial.Model { UnitId = "house", ShowOrder = 2 };
        overlay.SetActive(false);
        return root;
    }

    /// <summary>The rate-us prompt: a dim cover and a panel with "Rate now", "No, thanks" and a close control.</summary>
    private static SceneObject BuildRateUs(UiArt ui)
    {
        var root = Stretched("HogRateUs");
        var rateUs = root.AddComponent<HogRateUs>();
        rateUs.ShowCounter = RateUsEvery;
        rateUs.Urls = new PlatformBasedString { Ios = StoreIos, Google = StoreGoogle, Amazon = StoreAmazon };

        var canvas = new SceneObject("RootCanvas", root);
        canvas.Transform.StretchToParent();
        ui.Image(canvas, "white").Color = Dim;
        var panel = new SceneObject("Panel", canvas);
        Place(panel, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 400));
        ui.Image(panel, "panel_popup", ImageType.Sliced);
        var title = new SceneObject("Title", panel);
        Place(title, new Vector2(0.5f, 1), new Vector2(0, -64), new Vector2(520, 56));
        Label(title, "Enjoying the game?", 36, TextAnchor.MiddleCenter, PanelText);
        for (int i = 0; i < 5; i++)
        {
            var star = new SceneObject("Star" + i, panel);
            Place(star, new Vector2(0.5f, 0.5f), new Vector2((i - 2) * 70, 40), new Vector2(60, 60));
            ui.Image(star, "icon_star").RaycastTarget = false;
        }

        var text = new SceneObject("Text", panel);
        Place(text, new Vector2(0.5f, 0.5f), new Vector2(0, -26), new Vector2(520, 40));
        Label(text, "Please take a moment to rate it.", 24, TextAnchor.MiddleCenter, PanelText);

        var love = Button(ui, panel, "Love", "button_green", "Rate now", new Vector2(-130, 70));
        var hate = Button(ui, panel, "Hate", "button_orange", "No, thanks", new Vector2(130, 70));
        var close = new SceneObject("Close", panel);
        Place(close, new Vector2(1, 1), new Vector2(-20, -20), new Vector2(64, 64));
        ui.Image(close, "btn_close");

        rateUs.RootCanvas = canvas;
        rateUs.LoveTriggers = [love];
        rateUs.HateTriggers = [hate];
        rateUs.CloseTriggers = [close];
        canvas.SetActive(false);
        return root;
    }

    /// <summary>The folder of the promotion list below the content storage base.</summary>
    public const string PromoPrefix = "promo";

    /// <summary>
    /// Cross-promotion: a row of round-cornered game icons at the bottom left of the title menu, and a popup
    /// with a promoted game's picture, icon, title, a "Get it" answer and a close control.
    /// </summary>
    private static SceneObject BuildCrossPromo(UiArt ui)
    {
        var root = Stretched("HogCrossPromo");
        var promo = root.AddComponent<HogCrossPromo>();
        var handler = root.AddComponent<HogServerImages>();
        handler.Prefix = PromoPrefix;
        promo.IconHandler = handler;

        var group = new SceneObject("IconGroup", root);
        group.Transform.AnchorMin = new Vector2(0, 0);
        group.Transform.AnchorMax = new Vector2(0, 0);
        group.Transform.Pivot = new Vector2(0, 0);
        group.Transform.AnchoredPosition = new Vector2(24, 24);
        group.Transform.SizeDelta = new Vector2(400, 96);
        var row = group.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 16;
        row.ChildAlignment = TextAnchor.MiddleLeft;
        var iconObj = new SceneObject("Icon", group);
        iconObj.Transform.SizeDelta = new Vector2(88, 88);
        var icon = iconObj.AddComponent<HogCrossPromoIcon>();
        icon.Img = ui.Image(iconObj, "icon_star");
        promo.IconGroup = group;
        promo.IconTemplate = icon;

        var popupRoot = new SceneObject("Popup", root);
        popupRoot.Transform.StretchToParent();
        ui.Image(popupRoot, "white").Color = Dim;
        var panel = new SceneObject("Panel", popupRoot);
        Place(panel, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(620, 520));
        ui.Image(panel, "panel_popup", ImageType.Sliced);
        var thumb = new SceneObject("Thumb", panel);
        Place(thumb, new Vector2(0.5f, 1), new Vector2(0, -180), new Vector2(480, 270));
        var thumbImg = ui.Image(thumb, "icon_star", ImageType.Simple);
        thumbImg.PreserveAspect = true;
        thumbImg.RaycastTarget = false;
        var smallIcon = new SceneObject("Icon", panel);
        Place(smallIcon, new Vector2(0, 0), new Vector2(90, 110), new Vector2(80, 80));
        var smallIconImg = ui.Image(smallIcon, "icon_star");
        smallIconImg.RaycastTarget = false;
        var title = new SceneObject("Title", panel);
        Place(title, new Vector2(0, 0), new Vector2(270, 110), new Vector2(240, 56));
        var titleText = Label(title, "", 30, TextAnchor.MiddleLeft, PanelText);
        var get = Button(ui, panel, "Download", "button_green", "Get it", new Vector2(170, 110));
        get.Transform.SizeDelta = new Vector2(180, 72);
        var close = new SceneObject("Close", panel);
        Place(close, new Vector2(1, 1), new Vector2(-20, -20), new Vector2(64, 64));
        ui.Image(close, "btn_close");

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

    private static SceneObject Button(UiArt ui, SceneObject parent, string name, string art, string caption, Vector2 fromBottom)
    {
        var obj = new SceneObject(name, parent);
        Place(obj, new Vector2(0.5f, 0), fromBottom, new Vector2(220, 72));
        ui.Image(obj, art, ImageType.Sliced);
        var label = new SceneObject("Label", obj);
        label.Transform.StretchToParent();
        Label(label, caption, 26, TextAnchor.MiddleCenter);
        return obj;
    }

    /// <summary>The game system with its three picture pools, configured from the shipped manifest.</summary>
    private static SceneObject BuildHogSystem(PoolManifest pools)
    {
        var root = new SceneObject("HogSystem");
        var system = root.AddComponent<HogSystem>();
        system.BGPool = Pool(root, "BGPool", pools.Backgrounds);
        system.ThumbnailPool = Pool(root, "ThumbnailPool", pools.Thumbnails);
        var hidden = new SceneObject("HiddenObjectPool", root).AddComponent<HogHiddenObjectPool>();
        foreach (HiddenObjectManifest entry in pools.HiddenObjects)
        {
            hidden.Sprites.Add(new HogHiddenObjectPool.HiddenObjectSprite { Name = entry.Name, Sprites = [.. entry.Sprites] });
        }

        system.HiddenObjectPool = hidden;
        return root;
    }

    internal static HogObjectPool Pool(SceneObject parent, string name, ObjectPoolManifest manifest)
    {
        var pool = new SceneObject(name, parent).AddComponent<HogObjectPool>();
        pool.ResourcePath = manifest.ResourcePath;
        pool.Sprites = [.. manifest.Sprites];
        pool.UrlSprites = [.. manifest.UrlSprites];
        return pool;
    }

    private static SceneObject Stretched(string name)
    {
        var obj = new SceneObject(name);
        obj.Transform.StretchToParent();
        return obj;
    }

    private static void Place(SceneObject obj, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = obj.Transform;
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
    }

    private static Text Label(SceneObject obj, string value, float size, TextAnchor alignment, Color? color = null)
    {
        var text = obj.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = color ?? Color.White;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>Pictures of the interface folder; a missing one leaves the image a plain colour.</summary>
    private sealed class UiArt(ResourceStore resources)
    {
        public Image Image(SceneObject obj, string name, ImageType type = ImageType.Simple)
        {
            var img = obj.AddComponent<Image>();
            img.Sprite = resources.LoadSprite(UiFolder + "/" + name);
            img.Type = type;
            return img;
        }
    }
}
