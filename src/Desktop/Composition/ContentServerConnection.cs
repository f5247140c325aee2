using System.Security.Cryptography;
using ContentServer;
using Desktop.CommandLine;
using Platform.Logging;

namespace Desktop.Composition;

/// <summary>The content server the game downloads from: embedded in this process, a running one, or none.</summary>
internal sealed class ContentServerConnection : IDisposable
{
    /// <summary>The published content next to the program, which the embedded server serves.</summary>
    public const string ContentFolder = "server-content";

    private ContentHost? _embedded;

    private ContentServerConnection(Uri? baseAddress, ContentHost? embedded = null, string? uploadToken = null)
    {
        BaseAddress = baseAddress;
        _embedded = embedded;
        UploadToken = uploadToken;
    }

    /// <summary>The server's address, or null when there is none (downloads then fail as offline).</summary>
    public Uri? BaseAddress { get; }

    /// <summary>
    /// The embedded server's upload token, made at random for this run and kept in memory only (never logged,
    /// never on a command line, never written); null when the server is not embedded.
    /// </summary>
    public string? UploadToken { get; }

    /// <summary>
    /// Opens the chosen server. An embedded server that cannot start is logged as an error and the game
    /// runs offline, as it would without a network.
    /// </summary>
    public static ContentServerConnection Open(LaunchOptions options, Logger log)
    {
        switch (options.ContentServer)
        {
            case ContentServerMode.Off:
                log.Info("content server: off");
                return new ContentServerConnection(null);
            case ContentServerMode.Url:
                log.Info($"content server: {options.ContentServerUrl}");
                return new ContentServerConnection(options.ContentServerUrl);
        }

        var root = Path.Combine(AppContext.BaseDirectory, ContentFolder);
        try
        {
            // Started before the loop exists, off any synchronization context, so waiting here cannot
            // hold up a continuation that the main thread would have to run.
            string token = Convert.ToHexString(RandomNumberGenerator.GetBytes(32));
            var host = Task.Run(() => ContentHost.StartAsync(root, log: line => log.Info($"content server: {line}"), uploadToken: token))
                .GetAwaiter().GetResult();
            log.Info($"content server: embedded at {host.BaseAddress}, serving {host.Root}");
            return new ContentServerConnection(host.BaseAddress, host, token);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or UnauthorizedAccessException)
        {
            log.Error($"content server: the embedded server cannot start ({e.Message}); running offline");
            return new ContentServerConnection(null);
        }
    }

    public void Dispose()
    {
        var host = _embedded;
        _embedded = null;
        if (host != null)
        {
            // The loop's context is installed on this thread by now: stop on the thread pool instead.
            Task.Run(async () => await host.DisposeAsync()).GetAwaiter().GetResult();
        }
    }
}
