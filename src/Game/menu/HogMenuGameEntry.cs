namespace Hog;

/// <summary>
/// A game as its category lists it. Its thumbnail is built the first time its page shows, so a release
/// of many games costs a record per game when it arrives, and each game's picture is asked for when its
/// page is first seen rather than all at once.
/// </summary>
public sealed class HogMenuGameEntry : IMenuThumbnail
{
    private readonly Func<HogMenuCategoryContainer.ItemModel, HogMenuThumbnail> m_build;

    // A download state set before the thumbnail existed; applied once it is built.
    private bool? m_downloading;

    public HogMenuGameEntry(HogMenuCategoryContainer.ItemModel item, Func<HogMenuCategoryContainer.ItemModel, HogMenuThumbnail> build)
    {
        ArgumentNullException.ThrowIfNull(item);
        ArgumentNullException.ThrowIfNull(build);
        Item = item;
        m_build = build;
    }

    public HogMenuCategoryContainer.ItemModel Item { get; }

    /// <summary>The thumbnail, once its page has been shown (or it was added on its own).</summary>
    public HogMenuThumbnail? View { get; private set; }

    public int Priority => Item.Hog.priority;

    public bool Downloading
    {
        get => View?.Downloading ?? m_downloading ?? false;
        set
        {
            if (View != null)
            {
                View.Downloading = value;
            }
            else
            {
                m_downloading = value;
            }
        }
    }

    public bool Same(HogModel h) => Item.Hog.Same(h);

    public void Show(bool flag)
    {
        if (flag)
        {
            Build();
        }

        View?.Show(flag);
    }

    public void UpdateThumbnail(float dt) => View?.UpdateThumbnail(dt);

    /// <summary>Builds the thumbnail unless it exists.</summary>
    public void Build()
    {
        if (View != null)
        {
            return;
        }

        View = m_build(Item);
        if (m_downloading is bool downloading)
        {
            View.Downloading = downloading;
            m_downloading = null;
        }
    }
}
