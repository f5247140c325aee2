using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace ContentServer;

/// <summary>
/// The content server as an object: serves the files under a content folder over HTTP and takes
/// authoring uploads into its patches folder. Runs stand-alone (Program) or inside the game's process.
/// </summary>
public sealed class ContentHost : IAsyncDisposable
{
    /// <summary>Request header that carries the authoring token on uploads.</summary>
    public const string UploadTokenHeader = "X-Upload-Token";

    /// <summary>Environment variable the stand-alone server reads the upload token from.</summary>
    public const string UploadTokenVariable = "HOG_UPLOAD_TOKEN";

    /// <summary>The only folder, relative to the root, that uploads may write into.</summary>
    public const string UploadFolder = "quill_orbit/patches";

    /// <summary>Largest uploaded document accepted.</summary>
    public const long MaxUploadBytes = 16 * 1024 * 1024;

    private readonly WebApplication m_app;
    private int m_stopped;

    private ContentHost(WebApplication app, string root, Uri baseAddress)
    {
        m_app = app;
        Root = root;
        BaseAddress = baseAddress;
    }

    /// <summary>The address the server listens on, with the real port, ending in "/".</summary>
    public Uri BaseAddress { get; }

    /// <summary>The content folder, as a full path with links resolved.</summary>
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
        CancellationToken cancellationToken = default) => StartCoreAsync(root, url, null, log, uploadToken, cancellationToken);

    /// <summary>
    /// Starts serving <paramref name="root"/> on a socket that already listens (on loopback, over HTTP),
    /// so its address is known before the server starts and connections made meanwhile wait in the
    /// socket's backlog. The socket must stay open while the server runs.
    /// </summary>
    public static Task<ContentHost> StartAsync(
        string root,
        System.Net.Sockets.Socket listener,
        Action<string>? log = null,
        string? uploadToken = null,
        CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var endPoint = (System.Net.IPEndPoint)listener.LocalEndPoint!;
        return StartCoreAsync(root, $"http://{endPoint}", listener, log, uploadToken, cancellationToken);
    }

    private static async Task<ContentHost> StartCoreAsync(
        string root,
        string url,
        System.Net.Sockets.Socket? listener,
        Action<string>? log,
        string? uploadToken,
        CancellationToken cancellationToken)
    {
        string realRoot = ContentPaths.RealPath(root) ?? throw new DirectoryNotFoundException($"content folder {root} cannot be resolved");
        if (!Directory.Exists(realRoot))
        {
            throw new DirectoryNotFoundException($"content folder {root} does not exist");
        }

        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { ContentRootPath = realRoot });
        builder.WebHost.UseKestrelCore().ConfigureKestrel(options =>
        {
            options.AddServerHeader = false;
            options.Limits.MaxRequestBodySize = MaxUploadBytes + (1024 * 1024);
            if (listener is not null)
            {
                options.ListenHandle((ulong)listener.Handle);
            }
        });
        if (listener is null)
        {
            builder.WebHost.UseUrls(url);
        }
        builder.Services.AddRoutingCore();
        builder.Services.AddSingleton<IHostLifetime, QuietLifetime>();
        builder.Logging.ClearProviders();

        WebApplication app = builder.Build();
        if (log is not null)
        {
            app.Use(async (context, next) =>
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
            });
        }

        app.UseRouting();
        var files = new FileEndpoint(realRoot);
        var upload = new UploadEndpoint(realRoot, uploadToken);
        app.MapPost("/upload/file", (Delegate)upload.UploadAsync);
        app.MapMethods("/{**path}", [HttpMethods.Get, HttpMethods.Head], (Delegate)files.Serve);

        await app.StartAsync(cancellationToken);

        string? address = listener is not null ? url
            : app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses.FirstOrDefault();
        if (address is null)
        {
            await app.DisposeAsync();
            throw new InvalidOperationException($"the content server did not report an address for {url}");
        }

        return new ContentHost(app, realRoot, new Uri(address.TrimEnd('/') + "/"));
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
    }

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
