using System.Text;
using ContentServer.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace ContentServer;

/// <summary>
/// The content server as an object: serves the stored content over HTTP, takes the editor's
/// working copy and publishes it. Runs stand-alone (Program) or inside the game's process.
/// </summary>
public sealed class ContentHost : IAsyncDisposable
{
    /// <summary>Request header that carries the authoring token on uploads and publishing.</summary>
    public const string UploadTokenHeader = "X-Upload-Token";

    /// <summary>Environment variable the stand-alone server reads the upload token from.</summary>
    public const string UploadTokenVariable = "HOG_UPLOAD_TOKEN";

    /// <summary>The folder, relative to the root, of the documents uploads and publishing write.</summary>
    public const string UploadFolder = ContentLayout.PatchesFolder;

    /// <summary>Largest uploaded document accepted.</summary>
    public const long MaxUploadBytes = 16 * 1024 * 1024;

    private readonly WebApplication m_app;
    private readonly IContentStore m_store;
    private int m_stopped;

    private ContentHost(WebApplication app, IContentStore store, string root, Uri baseAddress)
    {
        m_app = app;
        m_store = store;
        Root = root;
        BaseAddress = baseAddress;
    }

    /// <summary>The address the server listens on, with the real port, ending in "/".</summary>
    public Uri BaseAddress { get; }

    /// <summary>The content folder as a full path with links resolved, or the bucket's description.</summary>
    public string Root { get; }

    /// <summary>
    /// Starts serving <paramref name="root"/> on <paramref name="url"/> (port 0 picks a free port).
    /// <paramref name="log"/> receives one line per request ("GET /path 200"); nothing else is written
    /// to the console. Uploads are refused unless <paramref name="uploadToken"/> is set.
    /// </summary>
    /// <exception cref="DirectoryNotFoundException">The content folder does not exist.</exception>
    public static Task<ContentHost> StartAsync(
        string root,
        string url = "http://127.0.0.1:0",
        Action<string>? log = null,
        string? uploadToken = null,
        CancellationToken cancellationToken = default) =>
        StartAsync(new ContentHostOptions { Root = root, Url = url, Log = log, UploadToken = uploadToken }, cancellationToken);

    /// <summary>Starts a server as <paramref name="options"/> say.</summary>
    /// <exception cref="DirectoryNotFoundException">The content folder does not exist.</exception>
    public static async Task<ContentHost> StartAsync(ContentHostOptions options, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(options);
        IContentStore store = OpenStore(options);
        try
        {
            // Temporary files of an upload or publish that was killed half-way.
            await store.CleanUpAsync(cancellationToken);
            return await StartAsync(options, store, cancellationToken);
        }
        catch
        {
            (store as IDisposable)?.Dispose();
            throw;
        }
    }

    /// <summary>Stops listening; requests in flight are given until <paramref name="cancellationToken"/> fires.</summary>
    public async Task StopAsync(CancellationToken cancellationToken = default)
    {
        if (Interlocked.Exchange(ref m_stopped, 1) == 0)
        {
            await m_app.StopAsync(cancellationToken);
        }
    }

    public async ValueTask DisposeAsync()
    {
        await StopAsync();
        await m_app.DisposeAsync();
        (m_store as IDisposable)?.Dispose();
    }

    internal static IContentStore OpenStore(ContentHostOptions options) =>
        options.Bucket is { } bucket
            ? new S3ContentStore(bucket)
            : new LocalContentStore(options.Root ?? throw new ArgumentException("a content folder or a bucket is needed", nameof(options)));

    private static async Task<ContentHost> StartAsync(ContentHostOptions options, IContentStore store, CancellationToken cancellationToken)
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        var listener = options.Listener;
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel =>
        {
            ApplyLimits(kestrel, options.Limits);
            if (listener is not null)
            {
                kestrel.ListenHandle((ulong)listener.Handle);
            }
        });
        if (listener is null)
        {
            builder.WebHost.UseUrls(options.Url);
        }
        builder.Services.AddRoutingCore();
        builder.Services.AddSingleton<IHostLifetime, QuietLifetime>();
        builder.Logging.ClearProviders();

        WebApplication app = builder.Build();
        if (options.Log is { } log)
        {
            app.Use((context, next) => LogRequestAsync(context, next, log));
        }

        app.UseRouting();
        var files = new FileEndpoint(store);
        var upload = new UploadEndpoint(store, options.UploadToken);
        app.MapMethods("/healthz", [HttpMethods.Get, HttpMethods.Head], () => Results.Text("ok\n", "text/plain; charset=utf-8"));
        app.MapPost("/upload/file", (Delegate)upload.UploadAsync);
        app.MapPost("/upload/publish", (Delegate)upload.PublishAsync);
        app.MapPost("/upload/{**rest}", (Delegate)UploadEndpoint.Unknown);
        app.MapMethods("/{**path}", [HttpMethods.Get, HttpMethods.Head], (Delegate)files.ServeAsync);

        await app.StartAsync(cancellationToken);

        string? address = listener is not null ? $"http://{listener.LocalEndPoint}"
            : app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses.FirstOrDefault();
        if (address is null)
        {
            await app.DisposeAsync();
            throw new InvalidOperationException($"the content server did not report an address for {options.Url}");
        }

        string root = store is LocalContentStore local ? local.Root : store.Description;
        return new ContentHost(app, store, root, new Uri(address.TrimEnd('/') + "/"));
    }

    private static void ApplyLimits(KestrelServerOptions kestrel, ServerLimits limits)
    {
        kestrel.AddServerHeader = false;
        kestrel.Limits.MaxRequestBodySize = MaxUploadBytes + (1024 * 1024);
        kestrel.Limits.RequestHeadersTimeout = limits.RequestHeadersTimeout;
        kestrel.Limits.KeepAliveTimeout = limits.KeepAliveTimeout;
        kestrel.Limits.MaxConcurrentConnections = limits.MaxConcurrentConnections;
        kestrel.Limits.MaxConcurrentUpgradedConnections = 0;
        kestrel.Limits.MinRequestBodyDataRate = new MinDataRate(limits.MinRequestBodyBytesPerSecond, limits.MinRequestBodyGracePeriod);
        kestrel.Limits.MaxRequestHeadersTotalSize = 32 * 1024;
    }

    private static async Task LogRequestAsync(HttpContext context, RequestDelegate next, Action<string> log)
    {
        // Written as the response starts, so the line is there before the client sees the answer.
        bool logged = false;
        void Write()
        {
            if (!logged)
            {
                logged = true;
                log(DescribeRequest(context));
            }
        }

        context.Response.OnStarting(() =>
        {
            Write();
            return Task.CompletedTask;
        });
        try
        {
            await next(context);
            Write();
        }
        catch
        {
            if (!context.Response.HasStarted)
            {
                context.Response.StatusCode = StatusCodes.Status500InternalServerError;
            }

            Write();
            throw;
        }
    }

    // Method, target and status only: headers (the upload token) and bodies never reach the log.
    private static string DescribeRequest(HttpContext context)
    {
        string target = context.Features.Get<IHttpRequestFeature>()?.RawTarget ?? context.Request.Path.Value ?? "";
        return $"{context.Request.Method} {Printable(target)} {context.Response.StatusCode}";
    }

    // Request targets come from the network: keep them on one line and of bounded length in the log.
    private static string Printable(string text)
    {
        const int MaxLength = 300;
        var sb = new StringBuilder(Math.Min(text.Length, MaxLength));
        foreach (char c in text)
        {
            if (sb.Length >= MaxLength)
            {
                sb.Append("...");
                break;
            }

            if (c is < ' ' or > '~')
            {
                sb.Append($"\\x{(int)c:x2}");
            }
            else
            {
                sb.Append(c);
            }
        }

        return sb.ToString();
    }
}
