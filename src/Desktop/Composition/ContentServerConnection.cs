using System.Net;
using System.Net.Sockets;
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

    private Task<ContentHost?>? _embedded;
    private Socket? _listener;

    private readonly Lazy<string>? _uploadToken;
    private readonly TaskCompletionSource? _closing;

    private ContentServerConnection(Uri? baseAddress, Task<ContentHost?>? embedded = null, Socket? listener = null, Lazy<string>? uploadToken = null,
        TaskCompletionSource? closing = null)
    {
        _closing = closing;
        BaseAddress = baseAddress;
        _embedded = embedded;
        _listener = listener;
        _uploadToken = uploadToken;
    }

    /// <summary>The server's address, or null when there is none (downloads then fail as offline).</summary>
    public Uri? BaseAddress { get; }

    /// <summary>
    /// The embedded server's upload token, made at random for this run and kept in memory only (never logged,
    /// never on a command line, never written); null when the server is not embedded. It is made on first
    /// read, or as the server starts serving.
    /// </summary>
    public string? UploadToken => _uploadToken?.Value;

    /// <summary>
    /// Opens the chosen server. An embedded server that cannot start is logged as an error and the game
    /// runs offline, as it would without a network.
    /// </summary>
    /// <param name="options">Which server.</param>
    /// <param name="log">Where the server's lines go.</param>
    /// <param name="serveAfter">
    /// When given, the embedded server starts once it completes (its socket listens at once, so requests
    /// made meanwhile wait): a window launch starts it after the first frame, so its start-up work does
    /// not compete with the first screen's.
    /// </param>
    public static ContentServerConnection Open(LaunchOptions options, Logger log, Task? serveAfter = null)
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
        if (!Directory.Exists(root))
        {
            log.Error($"content server: the embedded server cannot start (content folder {root} does not exist); running offline");
            return new ContentServerConnection(null);
        }

        Socket listener;
        try
        {
            // The socket listens at once, so the address is known now and requests made before the
            // server is up wait in its backlog; the server itself starts on the thread pool, without
            // holding up the first frame.
            listener = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            listener.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            listener.Listen(512);
        }
        catch (SocketException e)
        {
            log.Error($"content server: the embedded server cannot start ({e.Message}); running offline");
            return new ContentServerConnection(null);
        }

        var address = new Uri($"http://{listener.LocalEndPoint}/");
        var closing = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // Made when first asked for (the editor asks as it starts) or when the server starts serving:
        // the first use of the system's random source loads the cryptography library, tens of
        // milliseconds that would otherwise fall beside the window's opening.
        var token = new Lazy<string>(() => Convert.ToHexString(RandomNumberGenerator.GetBytes(32)), LazyThreadSafetyMode.ExecutionAndPublication);
        var started = Task.Run(async () =>
        {
            if (serveAfter != null && await Task.WhenAny(serveAfter, closing.Task) == closing.Task)
            {
                // Closed before it was to serve: it never starts.
                listener.Dispose();
                return null;
            }

            try
            {
                var host = await ContentHost.StartAsync(new ContentHostOptions
                {
                    Root = root,
                    Listener = listener,
                    UploadToken = token.Value,
                    Log = line => log.Info($"content server: {line}"),
                });
                log.Info($"content server: embedded at {host.BaseAddress}, serving {host.Root}");
                return host;
            }
            catch (Exception e) when (e is IOException or InvalidOperationException or UnauthorizedAccessException)
            {
                // Closing the socket refuses the waiting requests: downloads fail as when offline.
                log.Error($"content server: the embedded server cannot start ({e.Message}); running offline");
                listener.Dispose();
                return null;
            }
        });
        return new ContentServerConnection(address, started, listener, token, closing);
    }

    public void Dispose()
    {
        _closing?.TrySetResult();
        var started = _embedded;
        _embedded = null;
        if (started != null)
        {
            // The loop's context is installed on this thread by now: stop on the thread pool instead.
            Task.Run(async () =>
            {
                var host = await started;
                if (host != null)
                {
                    await host.DisposeAsync();
                }
            }).GetAwaiter().GetResult();
        }

        _listener?.Dispose();
        _listener = null;
    }
}
