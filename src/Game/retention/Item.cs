using Ovrane;
using Platform;
using Platform.Graphics;
using Platform.Storage;

namespace Hog;

/// <summary>One promoted game: its title, pictures (file names on the server and in the data folder) and store pages.</summary>
public sealed class Item
{
    public string name = "";
    public string icon = "";
    public string thumbnail = "";
    public string ios = "";
    public string google = "";
    public string amazon = "";

    /// <summary>The store page for this platform.</summary>
    public string Url => PlatformBasedString.Pick(!OperatingSystem.IsAndroid(), Settings.AndroidPlatform, ios, google, amazon);

    public string IconFile => FileName(icon);

    public string ThumbFile => FileName(thumbnail);

    public bool HasThumbnail => ThumbFile.Length > 0;

    public bool IconExists(DataFolder data) => Exists(data, IconFile);

    public bool ThumbExists(DataFolder data) => Exists(data, ThumbFile);

    /// <summary>The saved picture of that name, or none when it is missing or unreadable.</summary>
    public static Sprite? GetSprite(DataFolder data, string path)
    {
        ArgumentNullException.ThrowIfNull(data);
        string file = FileName(path);
        return file.Length == 0 ? null : DownloadedPictures.LoadSprite(data, file);
    }

    private static bool Exists(DataFolder data, string file) => file.Length > 0 && DownloadedPictures.Find(data, file) != null;

    private static string FileName(string path) => (path ?? "")[((path ?? "").LastIndexOf('/') + 1)..];
}
