namespace Hog;

/// <summary>"settings.json" in the data folder: the content server's addresses, each ending in "/" or not.</summary>
internal sealed class SettingsDocument
{
    public string storageHost = "";
    public string imageHost = "";
}
