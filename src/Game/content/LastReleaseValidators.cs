namespace Hog;

/// <summary>What the server said about the last release kept on the device, for conditional requests.</summary>
public sealed class LastReleaseValidators
{
    public string etag = "";
    public string lastModified = "";
}
