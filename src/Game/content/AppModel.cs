namespace Hog;

/// <summary>The live catalogue: categories and hogs in order of arrival.</summary>
public class AppModel
{
    public List<CategoryModel> categories = [];
    public List<HogModel> hogs = [];

    // Hogs by id, so a release of many games merges in one pass; rebuilt when the list was changed elsewhere.
    private readonly Dictionary<string, HogModel> m_hogIndex = new(StringComparer.Ordinal);
    private List<HogModel>? m_indexedList;
    private int m_indexedCount = -1;

    public List<HogModel> GetHogs(string catId) => hogs.FindAll(h => h.category == catId);

    /// <summary>The first category of an id wins: a later one cannot rename it or change its mode.</summary>
    public void MergeCategory(CategoryModel c)
    {
        if (!categories.Exists(existing => existing.Same(c)))
        {
            categories.Add(c);
        }
    }

    /// <summary>Adopts a new hog as it is, or merges it into the hog of the same id.</summary>
    public void MergeHog(HogModel hog)
    {
        HogModel? existing = FindHog(hog.id);
        if (existing is null)
        {
            hogs.Add(hog);
            m_hogIndex.TryAdd(hog.id, hog);
            m_indexedCount = hogs.Count;
        }
        else
        {
            existing.Merge(hog, new Tracer(this, hog));
        }
    }

    /// <summary>The catalogue's hog of this id, or null.</summary>
    public HogModel? FindHog(string id)
    {
        if (!ReferenceEquals(m_indexedList, hogs) || m_indexedCount != hogs.Count)
        {
            m_hogIndex.Clear();
            foreach (var h in hogs)
            {
                m_hogIndex.TryAdd(h.id, h);
            }

            m_indexedList = hogs;
            m_indexedCount = hogs.Count;
        }

        return m_hogIndex.GetValueOrDefault(id);
    }
}
