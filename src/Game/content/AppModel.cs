namespace Hog;

/// <summary>The live catalogue: categories and hogs in order of arrival.</summary>
public class AppModel
{
    public List<CategoryModel> categories = [];
    public List<HogModel> hogs = [];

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
        HogModel? existing = hogs.Find(h => h.Same(hog));
        if (existing is null)
        {
            hogs.Add(hog);
        }
        else
        {
            existing.Merge(hog, new Tracer(this, hog));
        }
    }
}
