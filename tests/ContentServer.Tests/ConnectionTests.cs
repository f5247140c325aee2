/*
 * Holds connections open, stalls an upload and runs many clients in parallel against a host whose
 * timeouts are cut to a second or two. InitializeAsync writes random files and keeps their bytes
 * in m_files, which the tests use as the expected answers. The connection tests use raw TcpClient
 * sockets, because they must send incomplete requests that HttpClient would not produce. Waiting
 * is bounded by a deadline or a client timeout, so a server that never closes or answers makes a
 * test fail rather than hang.
 */
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;

namespace ContentServer.Tests;

/// <summary>
/// Slow, idle and many clients on loopback: short bounded runs of what the load run in bench/ServerLoad
/// does for a minute.
/// </summary>
public sealed class ConnectionTests : IAsyncLifetime
{
    private const string Token = "connection-token";

    private readonly ContentFolder m_folder = new();
    private readonly Dictionary<string, byte[]> m_files = new(StringComparer.Ordinal);
    private ContentHost m_host = null!;

    public async Task InitializeAsync()
    {
        // A fixed seed gives the same file contents on each run, so a failure can be repeated.
        var random = new Random(7);
        foreach (var (path, size) in new[] { (ContentLayout.Release, 200_000), ("quill_orbit/bgs/attic.jpg", 400_000), ("quill_orbit/thumbnails/attic.jpg", 20_000) })
        {
            byte[] content = new byte[size];
            random.NextBytes(content);
            m_files[path] = content;
            m_folder.Write(path, content);
        }

        // These limits have to stay well below the 15-second deadlines in the tests, which wait
        // for the server to close connections on its own.
        m_host = await ContentHost.StartAsync(new ContentHostOptions
        {
            Root = m_folder.Root,
            UploadToken = Token,
            Limits = new ServerLimits
            {
                RequestHeadersTimeout = TimeSpan.FromSeconds(1),
                KeepAliveTimeout = TimeSpan.FromSeconds(2),
                MinRequestBodyGracePeriod = TimeSpan.FromSeconds(1.5),
            },
        });
    }

    public async Task DisposeAsync()
    {
        await m_host.DisposeAsync();
        m_folder.Dispose();
    }

    [Fact]
    public async Task IdleAndSlowConnectionsAreClosedAndOthersAreServedMeanwhile()
    {
        // 100 connections that never send anything and 100 that send half a request header, slowly.
        var idle = new List<TcpClient>();
        try
        {
            for (int i = 0; i < 200; i++)
            {
                var tcp = new TcpClient();
                await tcp.ConnectAsync(IPAddress.Loopback, m_host.BaseAddress.Port);
                // Odd numbers send and even ones stay silent, which splits the 200 connections in
                // half.
                if (i % 2 == 1)
                {
                    // The blank line that ends a request header is missing, so the server is left
                    // waiting for the rest.
                    await tcp.GetStream().WriteAsync(Encoding.ASCII.GetBytes("GET /quill_orbit/patches/patches.json HTTP/1.1\r\nHost: x\r\n"));
                }

                idle.Add(tcp);
            }

            using var client = new HttpClient { BaseAddress = m_host.BaseAddress, Timeout = TimeSpan.FromSeconds(10) };
            for (int i = 0; i < 5; i++)
            {
                // The downloads run while all 200 connections are still held, so they show that
                // those don't keep a normal client from being served.
                Assert.Equal(m_files[ContentLayout.Release], await client.GetByteArrayAsync(ContentLayout.Release));
            }

            // Every held connection is closed by the server once the header timeout has passed.
            using var deadline = new CancellationTokenSource(TimeSpan.FromSeconds(15));
            foreach (TcpClient tcp in idle)
            {
                byte[] buffer = new byte[1024];
                int read;
                try
                {
                    // A read of zero bytes means the server closed the connection. Passing the
                    // deadline cancels the read, and that exception is not caught here, so a
                    // connection left open fails the test.
                    while ((read = await tcp.GetStream().ReadAsync(buffer, deadline.Token)) > 0)
                    {
                        // A timed-out request may be answered 408 before the connection closes.
                    }
                }
                catch (IOException)
                {
                    // Reset by the server: closed as well.
                }
            }

            Assert.False(deadline.IsCancellationRequested);
        }
        finally
        {
            // Runs after a failed assertion too, so the held sockets don't outlive the test.
            idle.ForEach(t => t.Dispose());
        }
    }

    [Fact]
    public async Task AnUploadWhoseBodyStallsIsCutOffAndStoresNothing()
    {
        using var tcp = new TcpClient();
        await tcp.ConnectAsync(IPAddress.Loopback, m_host.BaseAddress.Port);
        NetworkStream stream = tcp.GetStream();
        // The header is complete and the token is right, so neither the header timeout nor a
        // refusal for a bad token should end this request. Of the 100,000 bytes promised only the
        // 5 of the opening boundary line arrive, which leaves the limit on the body to act.
        await stream.WriteAsync(Encoding.ASCII.GetBytes(
            $"POST /upload/file HTTP/1.1\r\nHost: x\r\n{ContentHost.UploadTokenHeader}: {Token}\r\n"
            + "Content-Type: multipart/form-data; boundary=b\r\nContent-Length: 100000\r\n\r\n--b\r\n"));

        // Nothing more is sent: the server must give up on the body rate and close, not wait for ever.
        using var deadline = new CancellationTokenSource(TimeSpan.FromSeconds(15));
        byte[] buffer = new byte[4096];
        try
        {
            // Reads past any answer until the server closes; a reset, caught below, counts as
            // closed as well.
            while (await stream.ReadAsync(buffer, deadline.Token) > 0)
            {
            }
        }
        catch (IOException)
        {
        }

        Assert.False(deadline.IsCancellationRequested, "the stalled upload was still open after 15 s");
        Assert.False(m_folder.Exists(ContentLayout.WorkingCopy));
    }

    [Fact]
    public async Task TwoHundredConcurrentClientsGetEveryAnswerRight()
    {
        // Allows one connection for each of the 200 loops, so they don't have to queue for a
        // shared one.
        using var handler = new SocketsHttpHandler { MaxConnectionsPerServer = 200 };
        using var client = new HttpClient(handler) { BaseAddress = m_host.BaseAddress, Timeout = TimeSpan.FromSeconds(20) };
        // Hashes are worked out once per file, and a wrong body then shows up as two short strings
        // instead of two large arrays.
        var expected = m_files.ToDictionary(f => f.Key, f => Convert.ToHexString(SHA256.HashData(f.Value)));
        string[] paths = [.. m_files.Keys];
        // The loops look at this only between requests, so a request under way at three seconds is
        // still finished and checked.
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(3));

        var clients = Enumerable.Range(0, 200).Select(n => Task.Run(async () =>
        {
            int answered = 0;
            while (!stop.IsCancellationRequested)
            {
                // Spreads the files over the clients: with three paths, client 0 asks for 0, 1, 2,
                // 0 and client 1 for 1, 2, 0, 1, so different files are requested at the same
                // time.
                string path = paths[(n + answered) % paths.Length];
                using HttpResponseMessage response = await client.GetAsync(path);
                Assert.Equal(HttpStatusCode.OK, response.StatusCode);
                Assert.Equal(expected[path], Convert.ToHexString(SHA256.HashData(await response.Content.ReadAsByteArrayAsync())));
                answered++;
            }

            return answered;
        })).ToArray();

        // A failed assertion inside a loop surfaces here, when its task is awaited.
        int[] counts = await Task.WhenAll(clients);
        Assert.All(counts, c => Assert.True(c > 0, "a client got no answer in three seconds"));
    }
}
