using System.Numerics;
using Ovrane;
using Platform;
using Platform.UI;

namespace Hog.Scenes;

// The "main" screen: the game list, one container per category, in a list that scrolls up and down.
public static partial class MenuScene
{
    public static readonly Vector2 ContainerSize = new(1040, 318);
    public static readonly Vector2 ThumbnailSize = new(246, 206);

    /// <summary>The framed picture of a thumbnail; inside the frame the picture is 216 x 144, the thumbnails' 3:2.</summary>
    public static readonly Vector2 PictureSize = new(246, 176);

    private static readonly Color PicturePlaceholder = new(0.32f, 0.22f, 0.16f, 1f);
    private static readonly Color ScrollTrack = new(0.24f, 0.12f, 0.05f, 0.25f);
    private static readonly Color ScrollThumb = new(0.36f, 0.2f, 0.09f, 0.85f);
    private static readonly Color RingTint = new(1f, 0.84f, 0.35f, 1f);

    private static void BuildMainScreen(SceneKit kit, SceneObject screens, SceneObject templates, HogMenuController controller)
    {
        var screen = Screen(screens, "ScreenMain", HogMenuController.ScreenMain);

        // The viewport takes the drags and the wheel anywhere over the list.
        var view = SceneKit.Fill("CategoryView", screen, new Vector4(0, 6, 0, TopBarHeight + 4));
        kit.Image(view, null).Color = new Color(0, 0, 0, 0);
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<HogMenuCategoryScroll>();

        var list = new SceneObject("RootCategory", view);
        var rt = list.Transform;
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = new Vector2(1, 1);
        rt.Pivot = new Vector2(0.5f, 1);
        rt.SizeDelta = Vector2.Zero;
        var layout = list.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 10;
        layout.Padding = new Vector4(0, 6, 0, 8);
        layout.ChildAlignment = TextAnchor.UpperCenter;
        layout.FitContent = true;
        scroll.Content = rt;
        controller.RootCategory = rt;

        var bar = new SceneObject("ScrollBar", screen);
        var barRt = bar.Transform;
        // Beside the containers, not at the screen's edge, whatever the screen's width.
        barRt.AnchorMin = new Vector2(0.5f, 0);
        barRt.AnchorMax = new Vector2(0.5f, 1);
        barRt.OffsetMin = new Vector2(ContainerSize.X / 2 + 10, 24);
        barRt.OffsetMax = new Vector2(ContainerSize.X / 2 + 20, -(TopBarHeight + 22));
        kit.Tint(bar, ScrollTrack, raycast: false);
        var thumb = new SceneObject("Thumb", bar);
        kit.Tint(thumb, ScrollThumb, raycast: false);
        scroll.Bar = barRt;
        scroll.Thumb = thumb.Transform;

        controller.TemplateCatContainer = CategoryTemplate(kit, templates);
    }

    /// <summary>
    /// A category: a wooden window with the category's name, a row of up to three thumbnails between the
    /// page arrows, and the page indicator on the window's lower edge.
    /// </summary>
    private static HogMenuCategoryContainer CategoryTemplate(SceneKit kit, SceneObject templates)
    {
        var obj = SceneKit.Place("Category", templates, new Vector2(0.5f, 0.5f), Vector2.Zero, ContainerSize);
        var container = obj.AddComponent<HogMenuCategoryContainer>();
        kit.Image(SceneKit.Fill("Panel", obj), "panel_window", sliced: true, raycast: false);

        var title = SceneKit.Place("Title", obj, new Vector2(0.5f, 1f), new Vector2(0, -22), new Vector2(760, 40));
        container.TxtTitle = kit.Text(title, "", 30, SceneKit.PanelInk);
        container.TxtTitle.BestFit = true;

        var row = SceneKit.Place("Row", obj, new Vector2(0.5f, 1f), new Vector2(0, -64), new Vector2(860, ThumbnailSize.Y));
        var rowLayout = row.AddComponent<HorizontalLayoutGroup>();
        rowLayout.Spacing = 24;
        rowLayout.ChildAlignment = TextAnchor.MiddleCenter;

        container.ArrowLeft = kit.IconButton("ArrowLeft", obj, "btn_arrow_left", new Vector2(0f, 0.5f), new Vector2(22, 8), 84);
        container.ArrowRight = kit.IconButton("ArrowRight", obj, "btn_arrow_right", new Vector2(1f, 0.5f), new Vector2(-22, 8), 84);

        var pill = SceneKit.Place("Pages", obj, new Vector2(0.5f, 0f), new Vector2(0, 4), new Vector2(124, 42));
        kit.Image(pill, "pill", sliced: true, raycast: false);
        container.TxtInfo = kit.Text(SceneKit.Fill("Text", pill, new Vector4(8, 4, 8, 4)), "", 24, Color.White);

        // Kept with the menu's templates rather than inside the container's, so a container's copy shares
        // them instead of copying them too; each copy's row is its own.
        container.ContainerConfig = new SceneObjectListConfig { Root = row, Template = ThumbnailTemplate(kit, templates).SceneObject };

        // The touring tile goes first in the first category's row.
        container.WGConfig = new SceneObjectListConfig { Root = row, Template = TouringTileTemplate(kit, templates).SceneObject };
        return container;
    }

    /// <summary>A game: picture in a golden frame with the play badge, the name below, the overlays on top.</summary>
    private static HogMenuThumbnail ThumbnailTemplate(SceneKit kit, SceneObject parent)
    {
        var obj = SceneKit.Place("Thumbnail", parent, new Vector2(0.5f, 0.5f), Vector2.Zero, ThumbnailSize);
        var thumbnail = obj.AddComponent<HogMenuThumbnail>();

        var card = SceneKit.Place("Card", obj, new Vector2(0.5f, 1f), Vector2.Zero, PictureSize);
        var picture = SceneKit.Fill("Picture", card, new Vector4(15, 17, 15, 15));
        thumbnail.Img = kit.Image(picture, null);
        thumbnail.Img.Color = PicturePlaceholder;

        var overlay = SceneKit.Fill("DownloadOverlay", card, new Vector4(15, 17, 15, 15));
        kit.Image(overlay, "thumbnail_overlay", sliced: true, raycast: false);
        var track = SceneKit.Place("Track", overlay, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(76, 76));
        kit.Image(track, "icon_download_ring_track", raycast: false);
        var ring = SceneKit.Place("Ring", overlay, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(76, 76));
        thumbnail.DownloadProgress = kit.RadialFill(ring, "icon_download_ring", RingTint);
        var arrow = SceneKit.Place("Arrow", overlay, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40, 40));
        kit.Image(arrow, "icon_download", raycast: false);
        thumbnail.DownloadOverlay = overlay;
        overlay.SetActive(false);

        kit.Image(SceneKit.Fill("Frame", card), "thumbnail_frame", sliced: true);

        var play = SceneKit.Place("IconPlay", card, new Vector2(1f, 0f), new Vector2(-8, 10), new Vector2(52, 52));
        thumbnail.IconPlay = kit.Image(play, "icon_play_small", raycast: false);

        var bannerObj = SceneKit.Fill("Banner", card);
        var banner = bannerObj.AddComponent<HogThumbBanner>();
        var ribbon = SceneKit.Place("Ribbon", bannerObj, new Vector2(0.5f, 0.5f), new Vector2(0, 2), new Vector2(258, 82));
        banner.ImgBg = kit.Image(ribbon, null, raycast: false);
        banner.ImgBg.PreserveAspect = true;
        var bannerText = SceneKit.Place("Text", bannerObj, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(230, 40));
        banner.TxtTitle = kit.Text(bannerText, "", 24, Color.White);
        thumbnail.Banner = banner;

        var name = SceneKit.Place("Name", obj, new Vector2(0.5f, 0f), new Vector2(0, 0), new Vector2(ThumbnailSize.X, 30));
        thumbnail.TxtTitle = kit.Text(name, "", 23, SceneKit.PanelInk);
        thumbnail.TxtTitle.BestFit = true;
        return thumbnail;
    }

    /// <summary>The touring tile: the touring backdrop in a golden frame with the play badge, the mode's name below.</summary>
    private static HogWGThumbnail TouringTileTemplate(SceneKit kit, SceneObject parent)
    {
        var obj = SceneKit.Place("TouringTile", parent, new Vector2(0.5f, 0.5f), Vector2.Zero, ThumbnailSize);
        var tile = obj.AddComponent<HogWGThumbnail>();
        var card = SceneKit.Place("Card", obj, new Vector2(0.5f, 1f), Vector2.Zero, PictureSize);
        tile.Img = kit.Image(SceneKit.Fill("Picture", card, new Vector4(15, 17, 15, 15)), "bg_category_touring");
        tile.Img.PreserveAspect = false;
        kit.Image(SceneKit.Fill("Frame", card), "thumbnail_frame", sliced: true);
        kit.Image(SceneKit.Place("IconPlay", card, new Vector2(1f, 0f), new Vector2(-8, 10), new Vector2(52, 52)), "icon_play_small", raycast: false);
        var name = SceneKit.Place("Name", obj, new Vector2(0.5f, 0f), new Vector2(0, 0), new Vector2(ThumbnailSize.X, 30));
        tile.TxtTitle = kit.Text(name, "Wandergate", 23, SceneKit.PanelInk);
        tile.TxtTitle.BestFit = true;
        return tile;
    }
}
