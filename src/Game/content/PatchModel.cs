namespace Hog;

/// <summary>Categories and hogs that one patch of a release introduces or extends.</summary>
public class PatchModel
{
    public List<CategoryModel> categories = [];
    public List<HogModel> hogs = [];

    public bool IsValid => hogs.TrueForAll(h => h.AllLevelsValid);
}
