namespace Hog;

/// <summary>Paths of the text resources that ship with the application.</summary>
public static class PathUtils
{
    /// <summary>The built-in release.</summary>
    public const string Patches = "data/patches/patches";
}
