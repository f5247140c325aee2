namespace Hog;

/// <summary>
/// The shipped configuration of the image pools (the text resource "data/pools"): which backgrounds and thumbnails
/// ship, which are downloaded, and which pictures show each hidden object.
/// </summary>
public class PoolManifest
{
    public ObjectPoolManifest Backgrounds = new();
    public ObjectPoolManifest Thumbnails = new();
    public List<HiddenObjectManifest> HiddenObjects = [];
}
