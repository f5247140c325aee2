using Platform.Json;
using Platform.Logging;
using Platform.Storage;

namespace Hog;

/// <summary>
/// Addresses of the content server, fixed when the application starts. The storage host (releases) and the
/// image host (backgrounds, thumbnails) come from the executable's command line through
/// <see cref="Configure"/>; without it, from "settings.json" in the data folder; without either, from an
/// unreachable loopback address, so downloads fail as they do offline and nothing goes to a public host.
/// </summary>
public static class Settings
{
    /// <summary>The folder of this game's content on both hosts.</summary>
    public const string S3Bucket = "quill_orbit";

    /// <summary>Which store's links the game opens on Android: "google", or otherwise the alternative store.</summary>
    public const string AndroidPlatform = "google";

    /// <summary>The settings file in the persistent data folder.</summary>
    public const string SettingsFileName = "settings.json";

    /// <summary>Nothing listens on port 1 of the loopback interface: requests fail at once.</summary>
    public const string OfflineHost = "http://127.0.0.1:1/";

    /// <summary>The storage host's address, ending in "/".</summary>
    public static string StorageHost { get; private set; } = OfflineHost;

    /// <summary>The image-delivery host's address, ending in "/".</summary>
    public static string ImageHost { get; private set; } = OfflineHost;

    /// <summary>True once the executable has set the hosts; the settings file is then not read.</summary>
    public static bool IsConfigured { get; private set; }

    /// <summary>Content storage base.</summary>
    public static string S3Url => StorageHost + S3Bucket + "/";

    /// <summary>Image base; backgrounds are under "bgs", thumbnails under "thumbnails".</summary>
    public static string FileServerUrl => ImageHost + S3Bucket + "/";

    public static string PatchUrl => S3Url + "patches/patches.json";

    public static string TempPatchUrl => S3Url + "patches/temp_patches.json";

    /// <summary>Backup of the published release on the server; the game never fetches it.</summary>
    public static string PatchBakUrl => S3Url + "patches/patches_bak.json";

    /// <summary>Backup of the authoring working copy on the server; the game never fetches it.</summary>
    public static string TempPatchBakUrl => S3Url + "patches/temp_patches_bak.json";

    /// <summary>Sets both hosts from the command line, before the engine starts.</summary>
    /// <exception cref="ArgumentException">an address that is not an absolute http or https address.</exception>
    public static void Configure(string storageBase, string imageBase)
    {
        StorageHost = Normalise(storageBase) ?? throw new ArgumentException($"\"{storageBase}\" is not an http address", nameof(storageBase));
        ImageHost = Normalise(imageBase) ?? throw new ArgumentException($"\"{imageBase}\" is not an http address", nameof(imageBase));
        IsConfigured = true;
    }

    /// <summary>
    /// Called as the game system starts: unless the command line has set the hosts, takes them from the
    /// settings file of <paramref name="data"/>, or the offline address when there is no usable file.
    /// </summary>
    public static void Load(DataFolder data, Logger log)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(log);
        if (IsConfigured)
        {
            return;
        }

        StorageHost = OfflineHost;
        ImageHost = OfflineHost;
        if (!data.Exists(SettingsFileName))
        {
            return;
        }

        SettingsDocument? doc;
        try
        {
            doc = JsonConvert.Deserialize<SettingsDocument>(ReadFile(data));
        }
        catch (Exception e) when (e is JsonFormatException or IOException or UnauthorizedAccessException)
        {
            log.Warning($"{SettingsFileName} cannot be read ({e.Message}); the content server is off");
            return;
        }

        string? storage = Normalise(doc?.storageHost);
        string? image = Normalise(doc?.imageHost);
        if (storage == null || image == null)
        {
            log.Warning($"{SettingsFileName} needs storageHost and imageHost as http addresses; the content server is off");
            return;
        }

        StorageHost = storage;
        ImageHost = image;
        log.Info($"content server from {SettingsFileName}: storage {StorageHost}, images {ImageHost}");
    }

    /// <summary>Whether the data folder's settings file names both hosts as http addresses.</summary>
    public static bool FileNamesServer(DataFolder data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!data.Exists(SettingsFileName))
        {
            return false;
        }

        try
        {
            var doc = JsonConvert.Deserialize<SettingsDocument>(ReadFile(data));
            return Normalise(doc?.storageHost) != null && Normalise(doc?.imageHost) != null;
        }
        catch (Exception e) when (e is JsonFormatException or IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The environment variable that carries the authoring upload token.</summary>
    public const string UploadTokenVariable = "HOG_UPLOAD_TOKEN";

    /// <summary>
    /// The token the authoring upload sends: the environment variable when set, else "uploadToken" of the
    /// data folder's settings file, else empty (the server then refuses the upload and says why).
    /// </summary>
    public static string UploadToken(DataFolder data)
    {
        ArgumentNullException.ThrowIfNull(data);
        string? fromEnvironment = Environment.GetEnvironmentVariable(UploadTokenVariable);
        if (!string.IsNullOrEmpty(fromEnvironment))
        {
            return fromEnvironment;
        }

        try
        {
            return data.Exists(SettingsFileName)
                ? JsonConvert.Deserialize<SettingsDocument>(ReadFile(data))?.uploadToken ?? string.Empty
                : string.Empty;
        }
        catch (Exception e) when (e is JsonFormatException or IOException or UnauthorizedAccessException)
        {
            return string.Empty;
        }
    }

    /// <summary>
    /// The settings file's text. An empty entry (or a FIFO or device, which would block a reader) and a file
    /// beyond 1 MiB read as unusable rather than being opened or read whole.
    /// </summary>
    private static string ReadFile(DataFolder data) =>
        data.TryReadBytes(SettingsFileName, 1024 * 1024, out string? problem) is { } bytes
            ? System.Text.Encoding.UTF8.GetString(bytes)
            : throw new IOException(problem ?? "it cannot be read");

    /// <summary>Back to the state before start-up (tests start several games in one process).</summary>
    internal static void Reset()
    {
        StorageHost = OfflineHost;
        ImageHost = OfflineHost;
        IsConfigured = false;
    }

    private static string? Normalise(string? address)
    {
        if (string.IsNullOrWhiteSpace(address)
            || !Uri.TryCreate(address.Trim(), UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            return null;
        }

        string s = uri.AbsoluteUri;
        return s.EndsWith('/') ? s : s + "/";
    }
}
