using Desktop.CommandLine;
using Platform.Logging;

namespace Desktop.Composition;

/// <summary>The content server the game downloads from: embedded in this process, a running one, or none.</summary>
internal sealed class ContentServerConnection : IDisposable
{
    private ContentServerConnection(Uri? baseAddress)
    {
        BaseAddress = baseAddress;
    }

    /// <summary>The server's address, or null when there is none (downloads then fail as offline).</summary>
    public Uri? BaseAddress { get; }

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
            default:
                // INTEGRATION (content server): start ContentServer.ContentHost.StartAsync(serverContent,
                // log: log.Info) on a free loopback port here once ContentServer is on main.
                log.Warning("content server: the embedded server is not built in yet; running without one");
                return new ContentServerConnection(null);
        }
    }

    public void Dispose()
    {
    }
}
