namespace Hog;

/// <summary>The promoted games of "showing.json", in display order.</summary>
public sealed class Showing
{
    public List<Item> items = [];
}
