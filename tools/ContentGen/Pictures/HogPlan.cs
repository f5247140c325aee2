namespace ContentGen.Pictures;

/// <summary>
/// One hog to generate: identity and menu attributes, its two backgrounds (levels alternate between them),
/// and the colour and emblem of its thumbnail. A hog without backgrounds is coming soon.
/// </summary>
internal sealed record HogPlan(
    string Id,
    string Name,
    string Category,
    int Priority,
    IReadOnlyList<string> Backgrounds,
    string ThumbnailScene,
    string Colour,
    string Emblem)
{
    public bool ComingSoon => Backgrounds.Count == 0;
}
