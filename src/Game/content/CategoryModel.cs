namespace Hog;

/// <summary>A group of hogs in the menu.</summary>
public class CategoryModel
{
    public string id = "";
    public string name = "";
    public CategoryMode mode;

    public bool Same(CategoryModel other) => id == other.id;

    public bool IsValid() => id.Length > 0 && name.Length > 0;
}
