/*
 * Selects how an image is drawn and hit-tested.
 */
namespace Platform.UI;

public enum ImageType
{
    Simple,
    Sliced,
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    /// <summary>
    /// Sweeps around the centre, starting at FillOrigin.
    /// </summary>
    Radial360,
}
