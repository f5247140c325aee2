namespace Hog;

/// <summary>A content release: patches, oldest first.</summary>
public class ReleaseModel
{
    public List<PatchModel> patches = [];

    /// <summary>The hogs of every patch in order, each id once: the first hog of an id stands for it.</summary>
    public List<HogModel> AllHogs
    {
        get
        {
            var all = new List<HogModel>();
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (PatchModel patch in patches)
            {
                foreach (HogModel hog in patch.hogs)
                {
                    if (seen.Add(hog.id))
                    {
                        all.Add(hog);
                    }
                }
            }

            return all;
        }
    }

    public List<CategoryModel> AllCategories => patches.SelectMany(p => p.categories).ToList();

    public List<HogModel> AllHogsByCategory(string catId) => AllHogs.FindAll(h => h.category == catId);
}
