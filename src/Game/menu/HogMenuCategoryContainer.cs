using System.Globalization;
using Ovrane;
using Ovrane.Audio;
using Ovrane.UI;
using Platform;
using Platform.UI;

namespace Hog;

/// <summary>
/// One category of the game list: its title, a page of up to three thumbnails sorted by priority,
/// left and right arrows that page without wrapping, and the page indicator. A game's thumbnail is
/// built when its page first shows (see <see cref="HogMenuGameEntry"/>).
/// </summary>
public sealed class HogMenuCategoryContainer : Component
{
    /// <summary>A game as a category lists it.</summary>
    public sealed record ItemModel(CategoryMode Category, HogModel Hog)
    {
        public string Name => Hog.name;

        public bool IsComingSoon => Hog.IsComingSoon;
    }

    /// <summary>Arrows at an end of the pages are drawn fainter; they stay tappable and clamp.</summary>
    public const float ArrowEndAlpha = 0.45f;

    private const int m_maxPerPage = 3;

    private readonly List<IMenuThumbnail> m_thumbnails = [];
    private readonly Dictionary<string, IMenuThumbnail> m_byHog = new(StringComparer.Ordinal);

    // Games of a release are appended as they arrive and sorted, ordered and paged once afterwards.
    private bool m_unsorted;
    // The built thumbnails' sibling order no longer follows the list (a sort, or a thumbnail built).
    private bool m_orderStale;
    private HogMenuController? m_controller;
    private SfxManager? m_sfxManager;
    private int m_curPage;

    public Text? TxtTitle { get; set; }

    public Text? TxtInfo { get; set; }

    public Image? ArrowLeft { get; set; }

    public Image? ArrowRight { get; set; }

    /// <summary>Parent and template of the game thumbnails.</summary>
    public SceneObjectListConfig ContainerConfig { get; set; } = new();

    /// <summary>Parent and template of the touring tile of the first category; without a template there is no tile.</summary>
    public SceneObjectListConfig WGConfig { get; set; } = new();

    public CategoryModel? Model { get; private set; }

    /// <summary>The entries in their order: the touring tile and <see cref="HogMenuGameEntry"/>s.</summary>
    public IReadOnlyList<IMenuThumbnail> Thumbnails
    {
        get
        {
            SortPending();
            return m_thumbnails;
        }
    }

    public int CurPage
    {
        get
        {
            SortPending();
            return m_curPage;
        }
    }

    public int TotalThumbnails => m_thumbnails.Count;

    public int MaxPage => (TotalThumbnails + m_maxPerPage - 1) / m_maxPerPage;

    public void InitContainer(HogMenuController controller, CategoryModel m, int idx)
    {
        ArgumentNullException.ThrowIfNull(controller);
        ArgumentNullException.ThrowIfNull(m);
        Model = m;
        m_sfxManager = controller.Sfx;
        if (m_sfxManager == null)
        {
            Host.Log.Error("cant find sfx manager");
        }

        m_controller = controller;
        if (TxtTitle != null)
        {
            TxtTitle.Value = m.name.ToUpper(CultureInfo.InvariantCulture);
        }

        if (idx == 0 && WGConfig.Template != null)
        {
            AddTouringTile(controller);
        }

        foreach (var game in controller.HogSystem.GetHogs(m.id))
        {
            Append(NewEntry(m, game));
        }

        Sort();

        if (ArrowLeft != null)
        {
            _ = new CTapHandler(ArrowLeft.SceneObject, _ => Page(-1));
        }

        if (ArrowRight != null)
        {
            _ = new CTapHandler(ArrowRight.SceneObject, _ => Page(1));
        }

        controller.HogSystem.OnHogDownloaded.Add(HandleHogDownloaded);
        controller.HogSystem.OnPatchMerged.Add(SortPending);
        Refresh();
    }

    public void UpdateContainer(float dt)
    {
        SortPending();
        // By index: a thumbnail's update never adds or removes entries, and a copy of a long list each
        // frame would be garbage.
        for (int i = 0; i < m_thumbnails.Count; i++)
        {
            m_thumbnails[i].UpdateThumbnail(dt);
        }
    }

    /// <summary>Clamps the page, shows its thumbnails and writes the indicator.</summary>
    public void Refresh()
    {
        if (m_unsorted)
        {
            m_unsorted = false;
            Sort();
        }

        // Below 0 gives 0, beyond the last page gives the last; with no thumbnails the page becomes -1.
        if (m_curPage >= MaxPage)
        {
            m_curPage = MaxPage - 1;
        }
        else if (m_curPage < 0)
        {
            m_curPage = MaxPage > 0 ? 0 : -1;
        }

        // Those off the page are hidden first, then the page's are shown (built if they are new).
        int first = m_curPage * m_maxPerPage, end = first + m_maxPerPage;
        for (int i = 0; i < m_thumbnails.Count; i++)
        {
            if (i < first || i >= end)
            {
                m_thumbnails[i].Show(false);
            }
        }

        for (int i = Math.Max(first, 0); i < Math.Min(end, m_thumbnails.Count); i++)
        {
            m_thumbnails[i].Show(true);
        }

        if (m_orderStale)
        {
            m_orderStale = false;
            OrderSiblings();
        }

        if (TxtInfo != null)
        {
            TxtInfo.Value = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", m_curPage + 1, MaxPage);
        }

        ArrowLeft?.SetAlpha(m_curPage <= 0 ? ArrowEndAlpha : 1f);
        ArrowRight?.SetAlpha(m_curPage >= MaxPage - 1 ? ArrowEndAlpha : 1f);
    }

    /// <summary>Creates the thumbnail of a game at once, inserts it by priority and re-pages.</summary>
    public HogMenuThumbnail AddThumbnail(CategoryModel m, HogModel h)
    {
        var entry = NewEntry(m, h);
        entry.Build();
        Insert(entry);
        return entry.View!;
    }

    private HogMenuGameEntry NewEntry(CategoryModel m, HogModel h)
    {
        ArgumentNullException.ThrowIfNull(m);
        ArgumentNullException.ThrowIfNull(h);
        return new HogMenuGameEntry(new ItemModel(m.mode, h), BuildThumbnail);
    }

    private HogMenuThumbnail BuildThumbnail(ItemModel item)
    {
        var controller = m_controller ?? throw new InvalidOperationException("the container has not been initialised");
        var thumbnail = ContainerConfig.Clone<HogMenuThumbnail>();
        thumbnail.SceneObject.Name = "Thumbnail";
        var picture = controller.HogSystem.ThumbnailPool?.GetSprite(item.Hog.thumbnail);
        thumbnail.InitThumbnail(controller, new HogMenuController.MenuThumbnailModel<ItemModel>(item, picture));
        m_orderStale = true;
        return thumbnail;
    }

    private void AddTouringTile(HogMenuController controller)
    {
        var tile = WGConfig.Clone<IMenuThumbnail>();
        if (tile is HogMenuController.IViewController vc)
        {
            vc.InitViewController(controller.SceneStarter, controller);
        }

        Insert(tile);
    }

    private void Insert(IMenuThumbnail thumbnail)
    {
        SortPending();
        Append(thumbnail);
        Sort();
        Refresh();
    }

    private void Append(IMenuThumbnail thumbnail)
    {
        m_thumbnails.Add(thumbnail);
        if (thumbnail is HogMenuGameEntry { Item.Hog.id: var id })
        {
            m_byHog.TryAdd(id, thumbnail);
        }
    }

    /// <summary>Sorts, orders and pages what arrived since the last sort.</summary>
    private void SortPending()
    {
        if (m_unsorted)
        {
            m_unsorted = false;
            Sort();
            Refresh();
        }
    }

    private void Sort()
    {
        // A stable sort: equal priorities keep the order in which they were added.
        var sorted = m_thumbnails.ToArray();
        StableSortByPriority(sorted);
        m_thumbnails.Clear();
        m_thumbnails.AddRange(sorted);
        m_orderStale = true;
    }

    /// <summary>The parent lays out its children in sibling order: keeps the built thumbnails in the list's order.</summary>
    private void OrderSiblings()
    {
        foreach (var t in m_thumbnails)
        {
            var view = t is HogMenuGameEntry entry ? entry.View : t as Component;
            view?.SceneObject.SetAsLastSibling();
        }
    }

    /// <summary>
    /// A merge sort by priority that keeps equal priorities in their order. Written out rather than a
    /// query: the menu sorts as it opens, and a query over tuples would be compiled first.
    /// </summary>
    private static void StableSortByPriority(IMenuThumbnail[] items)
    {
        var from = items;
        var to = new IMenuThumbnail[items.Length];
        for (int width = 1; width < items.Length; width *= 2)
        {
            for (int lo = 0; lo < items.Length; lo += 2 * width)
            {
                int mid = Math.Min(lo + width, items.Length), hi = Math.Min(lo + 2 * width, items.Length);
                int a = lo, b = mid, k = lo;
                while (a < mid && b < hi)
                {
                    to[k++] = from[b].Priority < from[a].Priority ? from[b++] : from[a++];
                }

                while (a < mid)
                {
                    to[k++] = from[a++];
                }

                while (b < hi)
                {
                    to[k++] = from[b++];
                }
            }

            (from, to) = (to, from);
        }

        if (!ReferenceEquals(from, items))
        {
            Array.Copy(from, items, items.Length);
        }
    }

    private void Page(int step)
    {
        SortPending();
        m_curPage += step;
        Refresh();
        m_sfxManager?.PlaySound(Consts.SfxTap, 1, 0f, false, null);
    }

    private void HandleHogDownloaded(HogModel h)
    {
        if (Model == null || h.category != Model.id)
        {
            return;
        }

        if (!m_byHog.TryGetValue(h.id, out var thumbnail))
        {
            thumbnail = NewEntry(Model, h);
            Append(thumbnail);
            m_unsorted = true;
        }

        thumbnail.Downloading = false;
    }
}
