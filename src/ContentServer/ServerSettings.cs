/*
 * Turns layered configuration into one checked, immutable settings object for the server and the
 * publish command. Read takes the address, token, storage and limits in that order and stops at
 * the first bad value, returning null with a message that names the setting. Its helpers follow
 * the same pattern, and a missing or empty value falls back to a default where there is one.
 * ToHostOptions then hands the result to the content host together with the caller's log callback.
 */
using System.Globalization;
using ContentServer.Storage;
using Microsoft.Extensions.Configuration;

namespace ContentServer;

/// <summary>
/// The stand-alone server's settings, read from configuration: appsettings.json beside the program,
/// then CONTENTSERVER_* environment variables ("CONTENTSERVER_S3__BUCKET"), then the command line.
/// The upload token never comes from the command line (it would show in the process list): it is
/// HOG_UPLOAD_TOKEN or the first line of the file named by UploadTokenFile.
/// </summary>
internal sealed class ServerSettings
{
    public const string EnvironmentPrefix = "CONTENTSERVER_";

    public string Root { get; private init; } = "server-content";

    public string Url { get; private init; } = "http://127.0.0.1:5080";

    public string? UploadToken { get; private init; }

    /// <summary>The bucket to use instead of the folder, when Storage is "s3".</summary>
    public S3StoreOptions? Bucket { get; private init; }

    public ServerLimits Limits { get; private init; } = new();

    public ContentHostOptions ToHostOptions(Action<string> log) =>
        new() { Root = Root, Bucket = Bucket, Url = Url, Log = log, UploadToken = UploadToken, Limits = Limits };

    /// <summary>The settings, or none with the reason in <paramref name="error"/>.</summary>
    public static ServerSettings? Read(IConfiguration configuration, string? environmentToken, out string error)
    {
        error = string.Empty;
        string root = Value(configuration, "Root") ?? "server-content";
        string url = Value(configuration, "Urls") ?? "http://127.0.0.1:5080";
        if (!IsListenAddress(url))
        {
            error = $"Urls must be one address of the form http://HOST:PORT, not '{url}'";
            return null;
        }

        string? token = string.IsNullOrEmpty(environmentToken) ? null : environmentToken;
        // The file is consulted only when the environment gives no token, so a bad path goes
        // unnoticed while the variable is set. When the file is needed but gives no token, reading
        // fails instead of carrying on with uploads refused.
        if (token is null && Value(configuration, "UploadTokenFile") is { } tokenFile)
        {
            token = ReadTokenFile(tokenFile, out error);
            if (token is null)
            {
                return null;
            }
        }

        // Stays null for folder storage, which is how callers tell the two kinds apart. The S3
        // section is then not read, so mistakes in it are not reported.
        S3StoreOptions? bucket = null;
        string storage = Value(configuration, "Storage") ?? "folder";
        switch (storage.ToLowerInvariant())
        {
            case "folder":
                break;
            case "s3":
                bucket = ReadBucket(configuration.GetSection("S3"), out error);
                if (bucket is null)
                {
                    return null;
                }

                break;
            default:
                error = $"Storage must be 'folder' or 's3', not '{storage}'";
                return null;
        }

        // Each helper resets error when it starts. No message is lost by that, because every
        // failure above has already returned.
        ServerLimits? limits = ReadLimits(configuration.GetSection("Limits"), out error);
        if (limits is null)
        {
            return null;
        }

        return new ServerSettings { Root = root, Url = url, UploadToken = token, Bucket = bucket, Limits = limits };
    }

    /// <summary>
    /// Treats an empty value as missing. The configuration has already picked the winning source by
    /// then, so an empty value on the command line hides one from appsettings.json and leads to the
    /// default.
    /// </summary>
    private static string? Value(IConfiguration configuration, string key) =>
        configuration[key] is { Length: > 0 } value ? value : null;

    private static string? ReadTokenFile(string path, out string error)
    {
        error = string.Empty;
        try
        {
            // ReadLines is lazy, so only the start of the file is read. Trim drops stray spaces
            // around the token; a blank first line counts as empty even if text follows it.
            string? first = File.ReadLines(path).FirstOrDefault()?.Trim();
            if (string.IsNullOrEmpty(first))
            {
                error = $"the upload token file '{path}' is empty";
                return null;
            }

            return first;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"the upload token file '{path}' cannot be read: {e.Message}";
            return null;
        }
    }

    private static S3StoreOptions? ReadBucket(IConfiguration section, out string error)
    {
        error = string.Empty;
        string? bucket = Value(section, "Bucket");
        if (bucket is null)
        {
            error = "Storage 's3' needs S3:Bucket (--s3-bucket)";
            return null;
        }

        Uri? service = null;
        // The address is optional, and service stays null without it. The scheme test also catches
        // a forgotten prefix: "localhost:9000" parses as an absolute URI whose scheme is
        // "localhost".
        if (Value(section, "ServiceUrl") is { } serviceText
            && (!Uri.TryCreate(serviceText, UriKind.Absolute, out service) || service.Scheme is not ("http" or "https")))
        {
            error = $"S3:ServiceUrl must be an http or https address, not '{serviceText}'";
            return null;
        }

        // ForcePathStyle is on unless the value is "false" in any letter case, so "no" or "0"
        // leaves it on.
        return new S3StoreOptions
        {
            Bucket = bucket,
            ServiceUrl = service,
            Region = Value(section, "Region") ?? "us-east-1",
            ForcePathStyle = !string.Equals(Value(section, "ForcePathStyle"), "false", StringComparison.OrdinalIgnoreCase),
        };
    }

    /// <summary>
    /// Starts from the ServerLimits defaults and overrides only what is configured. The minimum
    /// upload rate and its grace period are not read here and keep their defaults.
    /// </summary>
    private static ServerLimits? ReadLimits(IConfiguration section, out string error)
    {
        error = string.Empty;
        var defaults = new ServerLimits();
        TimeSpan headers = defaults.RequestHeadersTimeout, keepAlive = defaults.KeepAliveTimeout;
        long connections = defaults.MaxConcurrentConnections;
        if (!Seconds(section, "RequestHeadersTimeoutSeconds", ref headers, ref error)
            || !Seconds(section, "KeepAliveTimeoutSeconds", ref keepAlive, ref error))
        {
            return null;
        }

        // NumberStyles.None takes digits only, so "+5", " 5" and "1,000" are refused, and "0"
        // fails the lower bound. Without a setting, TryParse does not run and connections keeps
        // its default.
        if (Value(section, "MaxConcurrentConnections") is { } text
            && (!long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out connections) || connections < 1))
        {
            error = $"Limits:MaxConcurrentConnections must be a positive whole number, not '{text}'";
            return null;
        }

        return new ServerLimits { RequestHeadersTimeout = headers, KeepAliveTimeout = keepAlive, MaxConcurrentConnections = connections };
    }

    /// <summary>
    /// Returns true for a missing key and leaves value alone, so the caller's default survives;
    /// false means error has been set.
    /// </summary>
    private static bool Seconds(IConfiguration section, string key, ref TimeSpan value, ref string error)
    {
        if (Value(section, key) is not { } text)
        {
            return true;
        }

        // Fractions and exponents are accepted with a dot whatever the machine's culture: "0.5"
        // gives 500 ms and "1e3" gives 1000 s. Zero is refused, while 3600 itself is allowed.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) || seconds is <= 0 or > 3600)
        {
            error = $"Limits:{key} must be a number of seconds between 0 and 3600, not '{text}'";
            return false;
        }

        value = TimeSpan.FromSeconds(seconds);
        return true;
    }

    private static bool IsListenAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out Uri? uri)
        && uri.Scheme == Uri.UriSchemeHttp
        && uri.AbsolutePath == "/"
        && string.IsNullOrEmpty(uri.Query)
        && string.IsNullOrEmpty(uri.UserInfo)
        && !url.Contains(';', StringComparison.Ordinal);
}
