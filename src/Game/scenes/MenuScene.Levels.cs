/*
 * Builds two of the menu's screens under the shared screens holder, each through Screen, which
 * gives it its id, canvas group and fades. The mode screen gets its buttons here, one per entry of
 * Modes. The level screen gets only a window, an empty tab row and an empty page area; its tab,
 * page and level button are built as templates under the inactive holder and handed over in a
 * TabConfig, to be copied later. The builders' output is the fields they fill on the Hog
 * components: objects, pictures and texts.
 */
using System.Numerics;
using Ovrane;
using Platform;
using Platform.UI;

namespace Hog.Scenes;

// The "select_game" screen (game modes over the category's backdrop) and the "select_level" screen
// (a tab per gameplay over a window of level buttons).
public static partial class MenuScene
{
    public static readonly Vector2 ModeCardSize = new(300, 360);
    public static readonly Vector2 LevelButtonSize = new(200, 110);
    /// <summary>
    /// Four tabs with gaps of 14 take 4 x 224 + 3 x 14 = 938 of the tab row's 960, so a fifth
    /// gameplay needs narrower tabs or a wider row.
    /// </summary>
    public static readonly Vector2 TabSize = new(224, 76);
    /// <summary>
    /// Four columns take 4 x 200 + 3 x 24 = 872 of the 912 that the window's side insets leave; a
    /// fifth would need 1096.
    /// </summary>
    public const int LevelColumns = 4;

    /// <summary>
    /// Buttons are added to the row in this order. Three cards of 300 with gaps of 40 take 980 of
    /// the row's 1000, so a fourth mode does not fit at this size.
    /// </summary>
    private static readonly (GameMode Mode, string Sprite)[] Modes =
    [
        (GameMode.Traditional, "mode_traditional"),
        (GameMode.Chill, "mode_chill"),
        (GameMode.Adventure, "mode_adventure"),
    ];

    /// <summary>
    /// The whole table goes into the tab template, because the template does not know which
    /// gameplay a copy will stand for.
    /// </summary>
    private static readonly (string Mode, string Sprite)[] GameplayIcons =
    [
        (GameplayMode.Picture, "icon_mode_picture"),
        (GameplayMode.Word, "icon_mode_word"),
        (GameplayMode.Collector, "icon_mode_collector"),
        (GameplayMode.Adventure, "icon_mode_adventure"),
    ];

    private static void BuildSelectGameScreen(SceneKit kit, SceneObject screens)
    {
        var screen = Screen(screens, "ScreenSelectGame", HogMenuController.ScreenSelectGame);
        var select = screen.AddComponent<HogMenuSelectGame>();
        // Made before the heading and the cards, so the backdrops are drawn behind them.
        var backdrops = SceneKit.Fill("Backdrops", screen);
        foreach (var (category, sprite) in new[] { (CategoryMode.Normal, "bg_category_normal"), (CategoryMode.Wandergate, "bg_category_touring") })
        {
            var bg = SceneKit.Fill("Bg" + category, backdrops);
            kit.Cover(bg, kit.Ui(sprite));
            // Both backdrops fill the same area and are left active here; each is stored with its
            // category so the component can tell them apart.
            select.BgObjects.Add(new HogMenuSelectGame.BgObject { Category = category, Object = bg });
        }

        var heading = SceneKit.Place("Heading", screen, new Vector2(0.5f, 1f), new Vector2(0, -(TopBarHeight + 22)), new Vector2(420, 56));
        kit.Image(heading, "pill", sliced: true, raycast: false);
        kit.Text(SceneKit.Fill("Text", heading, new Vector4(20, 6, 20, 6)), "Choose how to play", 32, Color.White);

        var row = SceneKit.Place("Modes", screen, new Vector2(0.5f, 0.5f), new Vector2(0, -46), new Vector2(1000, ModeCardSize.Y + 44));
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 40;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        foreach (var (mode, sprite) in Modes)
        {
            // The caption reads the rules table, so it cannot drift from the time and hints the level gives.
            string caption = HogGameRule.ConfigFor(mode)?.Caption ?? "";
            // A mode without a rules entry still gets its button, with an empty caption pill. The
            // extra 44 of height is the strip below the card: the card hangs from the top, the
            // 40-high pill stands on the bottom, and 4 stay free between them.
            var button = SceneKit.Place("Mode" + mode, row, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ModeCardSize.X, ModeCardSize.Y + 44));
            button.AddComponent<HogMenuGameSelector>().GameMode = mode;
            var card = SceneKit.Place("Card", button, new Vector2(0.5f, 1f), Vector2.Zero, ModeCardSize);
            kit.Image(card, sprite);
            var pill = SceneKit.Place("Caption", button, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(ModeCardSize.X - 20, 40));
            kit.Image(pill, "pill", sliced: true, raycast: false);
            kit.Text(SceneKit.Fill("Text", pill, new Vector4(14, 4, 14, 4)), caption, 23, Color.White);
        }
    }

    private static void BuildSelectLevelScreen(SceneKit kit, SceneObject screens, SceneObject templates)
    {
        var screen = Screen(screens, "ScreenSelectLevel", HogMenuController.ScreenSelectLevel);
        var select = screen.AddComponent<HogMenuSelectLevel>();

        // The window's top edge lies at -64 + 250 = 186 and the tabs' lower edge at 216 - 38 =
        // 178, so they overlap by 8. Moving or resizing one means adjusting the other.
        var window = SceneKit.Place("Window", screen, new Vector2(0.5f, 0.5f), new Vector2(0, -64), new Vector2(1000, 500));
        kit.Image(window, "panel_window", sliced: true, raycast: false);
        // Insets run left, bottom, right, top, which leaves a page of 912 x 408. Three rows of
        // level buttons take 3 x 110 + 2 x 22 = 374; a fourth would need 506.
        var pages = SceneKit.Fill("Pages", window, new Vector4(44, 52, 44, 40));

        // Drawn after the window, so the tabs' flat lower edges lie over its frame.
        var tabs = SceneKit.Place("Tabs", screen, new Vector2(0.5f, 0.5f), new Vector2(0, 216), new Vector2(960, TabSize.Y));
        var tabLayout = tabs.AddComponent<HorizontalLayoutGroup>();
        tabLayout.Spacing = 14;
        tabLayout.ChildAlignment = TextAnchor.LowerCenter;

        // The two roots belong to the visible screen, while both templates hang under the inactive
        // holder, so the tab row and the page area stay empty until copies are put in them.
        select.TabConfig = new TabConfig
        {
            RootBar = tabs,
            TemplateBar = TabTemplate(kit, templates).SceneObject,
            RootContent = pages,
            TemplateContent = PageTemplate(kit, templates).SceneObject,
        };
    }

    /// <summary>A gameplay's tab: icon and name; the selected tab is drawn in its brighter picture.</summary>
    private static HogMenuLevelTabBar TabTemplate(SceneKit kit, SceneObject templates)
    {
        var obj = SceneKit.Place("Tab", templates, new Vector2(0.5f, 0.5f), Vector2.Zero, TabSize);
        var tab = obj.AddComponent<HogMenuLevelTabBar>();
        kit.Image(obj, "tab_normal", sliced: true);
        // Added before the icon and the name so that it covers the normal picture but not them. It
        // takes no pointer, which leaves the tab's own picture as the target in either state.
        var selected = SceneKit.Fill("Selected", obj);
        tab.BgImgSelected = kit.Image(selected, "tab_selected", sliced: true, raycast: false);
        selected.SetActive(false);

        var icon = SceneKit.Place("Icon", obj, new Vector2(0f, 0.5f), new Vector2(16, 4), new Vector2(52, 52));
        tab.ImgIcon = kit.Image(icon, null, raycast: false);
        // Set by hand because Image turns the aspect rule on only when it is given a sprite name,
        // and the icon starts with none.
        tab.ImgIcon.PreserveAspect = true;
        // The left inset of 74 clears the icon, which ends at 16 + 52 = 68.
        var text = SceneKit.Fill("Mode", obj, new Vector4(74, 10, 14, 8));
        tab.TxtMode = kit.Text(text, "", 28, Color.White, TextAnchor.MiddleLeft);
        tab.TxtMode.BestFit = true;
        foreach (var (mode, sprite) in GameplayIcons)
        {
            tab.Icons.Add(new HogMenuLevelTabBar.TabIcon { Mode = mode, Sprite = kit.Ui(sprite) });
        }

        return tab;
    }

    /// <summary>A gameplay's page: a grid of level buttons, or a word when there are none yet.</summary>
    private static HogMenuLevelTabContent PageTemplate(SceneKit kit, SceneObject templates)
    {
        var obj = SceneKit.Fill("Page", templates);
        var page = obj.AddComponent<HogMenuLevelTabContent>();

        var grid = SceneKit.Fill("Grid", obj);
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.CellSize = LevelButtonSize;
        layout.Spacing = new Vector2(24, 22);
        layout.ColumnCount = LevelColumns;
        layout.ChildAlignment = TextAnchor.MiddleCenter;

        var empty = SceneKit.Fill("Empty", obj);
        page.TxtEmpty = kit.Text(empty, "No levels yet: new scenes are on their way!", 30, SceneKit.PanelInk);
        // A fresh page starts with the grid showing and the message hidden.
        empty.SetActive(false);

        // With the menu's templates, shared by every copy of the page (see the category template).
        page.LevelConfig = new SceneObjectListConfig { Root = grid, Template = LevelButtonTemplate(kit, templates).SceneObject };
        return page;
    }

    /// <summary>A level: "Level N" on the button, the download mark in its corner, the sweep while it downloads.</summary>
    private static HogMenuLevelItem LevelButtonTemplate(SceneKit kit, SceneObject parent)
    {
        var obj = SceneKit.Place("Level", parent, new Vector2(0.5f, 0.5f), Vector2.Zero, LevelButtonSize);
        var item = obj.AddComponent<HogMenuLevelItem>();
        // The background is the first child, so the label, the download mark and the sweep are
        // drawn over it. It shows the ordinary picture; the done one is only loaded and stored
        // beside it.
        item.BgImg = kit.Image(SceneKit.Fill("Bg", obj), "level_button", sliced: true);
        item.SpriteDone = kit.Ui("level_button_done");
        item.TxtLevel = kit.Text(SceneKit.Fill("Label", obj, new Vector4(12, 16, 14, 8)), "", 30, Color.White);

        var mark = SceneKit.Place("IconDownload", obj, new Vector2(0f, 1f), new Vector2(2, 6), new Vector2(42, 42));
        item.IconDownload = kit.Image(mark, "icon_download", raycast: false);

        // The sweep sits on the corner opposite the download mark, clear of the label.
        var group = SceneKit.Place("Downloading", obj, new Vector2(1f, 1f), new Vector2(4, 6), new Vector2(50, 50));
        // The track is a full ring under the sweep. The sweep itself starts at a fill of zero, so
        // without the track nothing would show at the start of a download.
        var track = SceneKit.Fill("Track", group);
        kit.Image(track, "icon_download_ring_track", raycast: false);
        var ring = SceneKit.Fill("Ring", group);
        item.ImgDownloading = kit.RadialFill(ring, "icon_download_ring", RingTint);
        item.DownloadGroup = group;
        // The track and the ring share this group, so one switch shows or hides both.
        group.SetActive(false);
        return item;
    }
}
