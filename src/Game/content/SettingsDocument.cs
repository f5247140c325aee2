namespace Hog;

/// <summary>"settings.json" in the data folder: the content server's addresses, each ending in "/" or not, and the authoring upload token.</summary>
internal sealed class SettingsDocument
{
    public string storageHost = "";
    public string imageHost = "";
    public string uploadToken = "";
}
