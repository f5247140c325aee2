using System.Collections.Concurrent;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace TestServer;

/// <summary>
/// A small HTTP server on a free loopback port that serves files and misbehaves on the paths it is told to,
/// for tests of what a client does when the network goes wrong.
/// <para>
/// Use: <c>await using var server = await FaultyServer.StartAsync(folder);</c> serves the files under
/// <c>folder</c> (or nothing, when none is given), <c>server.Serve(path, bytes)</c> adds one in memory; then
/// <c>server.Delay(path, time)</c> answers late, <c>server.Fail(path, 503)</c> answers with an error status,
/// <c>server.Truncate(path, n)</c> announces the full length, sends n bytes and drops the connection,
/// <c>server.Stall(path, n)</c> sends n bytes and then nothing more, <c>server.Hang(path)</c> never answers,
/// <c>server.Reset(path)</c> serves it normally again. Paths are request paths ("/quill_orbit/patches/patches.json",
/// the leading "/" may be left out). Point the client at <see cref="BaseAddress"/>; <see cref="Requests"/>
/// lists what arrived ("GET /path"). Disposing stops the server and releases every held request.
/// </para>
/// </summary>
public sealed class FaultyServer : IAsyncDisposable
{
    private readonly WebApplication m_app;
    private readonly string? m_root;
    private readonly ConcurrentDictionary<string, Fault> m_faults = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, byte[]> m_bodies = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<string> m_requests = new();
    private readonly CancellationTokenSource m_stopping = new();

    private FaultyServer(WebApplication app, string? root)
    {
        m_app = app;
        m_root = root is null ? null : Path.GetFullPath(root);
    }

    /// <summary>The server's address, ending in "/".</summary>
    public Uri BaseAddress { get; private set; } = null!;

    /// <summary>Every request so far, in arrival order, as "METHOD /path".</summary>
    public IReadOnlyList<string> Requests => [.. m_requests];

    /// <summary>Starts serving <paramref name="root"/> (or only in-memory bodies) on 127.0.0.1.</summary>
    public static async Task<FaultyServer> StartAsync(string? root = null)
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore().ConfigureKestrel(o => o.AddServerHeader = false);
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        builder.Logging.ClearProviders();
        WebApplication app = builder.Build();
        var server = new FaultyServer(app, root);
        app.Run(server.HandleAsync);
        await app.StartAsync();
        string address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        server.BaseAddress = new Uri(address.TrimEnd('/') + "/");
        return server;
    }

    /// <summary>Serves <paramref name="body"/> at <paramref name="path"/>, over any file of that name.</summary>
    public void Serve(string path, byte[] body) => m_bodies[Normal(path)] = body;

    /// <summary>Answers <paramref name="path"/> normally, but only after <paramref name="delay"/>.</summary>
    public void Delay(string path, TimeSpan delay) => m_faults[Normal(path)] = new Fault(FaultKind.Delay, delay, 0, 0);

    /// <summary>Answers <paramref name="path"/> with <paramref name="status"/> and a short text body.</summary>
    public void Fail(string path, int status = StatusCodes.Status500InternalServerError) =>
        m_faults[Normal(path)] = new Fault(FaultKind.Fail, TimeSpan.Zero, status, 0);

    /// <summary>Announces the full length of <paramref name="path"/>, sends its first <paramref name="bytes"/> bytes and drops the connection.</summary>
    public void Truncate(string path, int bytes) => m_faults[Normal(path)] = new Fault(FaultKind.Truncate, TimeSpan.Zero, 0, bytes);

    /// <summary>Announces the full length of <paramref name="path"/>, sends its first <paramref name="bytes"/> bytes and then nothing more.</summary>
    public void Stall(string path, int bytes = 0) => m_faults[Normal(path)] = new Fault(FaultKind.Stall, TimeSpan.Zero, 0, bytes);

    /// <summary>Never answers <paramref name="path"/>: the request is held until the client gives up or the server stops.</summary>
    public void Hang(string path) => m_faults[Normal(path)] = new Fault(FaultKind.Hang, TimeSpan.Zero, 0, 0);

    /// <summary>Serves <paramref name="path"/> normally again.</summary>
    public void Reset(string path) => m_faults.TryRemove(Normal(path), out _);

    /// <summary>How many requests for <paramref name="path"/> have arrived.</summary>
    public int CountOf(string path)
    {
        string normal = Normal(path);
        return m_requests.Count(r => r[(r.IndexOf(' ', StringComparison.Ordinal) + 1)..] == normal);
    }

    public async ValueTask DisposeAsync()
    {
        await m_stopping.CancelAsync();
        using var grace = new CancellationTokenSource(TimeSpan.FromSeconds(5));
        await m_app.StopAsync(grace.Token);
        await m_app.DisposeAsync();
        m_stopping.Dispose();
    }

    private static string Normal(string path) => path.StartsWith('/') ? path : "/" + path;

    private async Task HandleAsync(HttpContext context)
    {
        string path = context.Request.Path.Value ?? "/";
        m_requests.Enqueue($"{context.Request.Method} {path}");
        using var held = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, m_stopping.Token);
        m_faults.TryGetValue(path, out Fault? fault);
        try
        {
            switch (fault?.Kind)
            {
                case FaultKind.Hang:
                    await Task.Delay(Timeout.Infinite, held.Token);
                    return;
                case FaultKind.Fail:
                    context.Response.StatusCode = fault.Status;
                    await context.Response.WriteAsync($"fault injected: status {fault.Status}\n", held.Token);
                    return;
                case FaultKind.Delay:
                    await Task.Delay(fault.Delay, held.Token);
                    break;
            }

            byte[]? body = Find(path);
            if (body is null)
            {
                context.Response.StatusCode = StatusCodes.Status404NotFound;
                return;
            }

            context.Response.ContentType = ContentTypeOf(path);
            context.Response.ContentLength = body.Length;
            if (fault?.Kind is FaultKind.Truncate or FaultKind.Stall)
            {
                await context.Response.Body.WriteAsync(body.AsMemory(0, Math.Min(fault.Bytes, body.Length)), held.Token);
                await context.Response.Body.FlushAsync(held.Token);
                if (fault.Kind == FaultKind.Stall)
                {
                    await Task.Delay(Timeout.Infinite, held.Token);
                }

                context.Abort();
                return;
            }

            await context.Response.Body.WriteAsync(body, held.Token);
        }
        catch (OperationCanceledException)
        {
            context.Abort();
        }
    }

    private byte[]? Find(string path)
    {
        if (m_bodies.TryGetValue(path, out byte[]? body))
        {
            return body;
        }

        if (m_root is null || path.Contains("..", StringComparison.Ordinal) || path.Contains('\\', StringComparison.Ordinal))
        {
            return null;
        }

        string file = Path.GetFullPath(Path.Join(m_root, path));
        return file.StartsWith(m_root + Path.DirectorySeparatorChar, StringComparison.Ordinal) && File.Exists(file)
            ? File.ReadAllBytes(file)
            : null;
    }

    private static string ContentTypeOf(string path) => Path.GetExtension(path).ToLowerInvariant() switch
    {
        ".json" => "application/json; charset=utf-8",
        ".jpg" or ".jpeg" => "image/jpeg",
        ".png" => "image/png",
        _ => "application/octet-stream",
    };

    private enum FaultKind
    {
        Delay,
        Fail,
        Truncate,
        Stall,
        Hang,
    }

    private sealed record Fault(FaultKind Kind, TimeSpan Delay, int Status, int Bytes);
}
