namespace Hog.Scenes;

/// <summary>The tween ids of screen transitions as the scenes name them.</summary>
internal static class CViewManagerIds
{
    public const string OnShow = "onshowscreen";
    public const string OnHide = "onhidescreen";
}
