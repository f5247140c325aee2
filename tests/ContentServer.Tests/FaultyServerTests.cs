/*
 * Sets each fault of the fake server in turn on one document and checks what HttpClient makes of
 * it. The steps form a single sequence: each new fault takes over from the one before, and the
 * request count at the end depends on all of them.
 */
using System.Net;
using TestServer;

namespace ContentServer.Tests;

/// <summary>The shared fake server does each fault it is told to, so tests built on it test what they claim.</summary>
public sealed class FaultyServerTests : IAsyncLifetime
{
    private static readonly byte[] s_body = new byte[10_000];

    private FaultyServer m_server = null!;
    private HttpClient m_client = null!;

    public async Task InitializeAsync()
    {
        m_server = await FaultyServer.StartAsync();
        m_server.Serve("/doc.json", s_body);
        // Stalled and hung answers end only through this timeout, which must stay well above the
        // 300 ms delay tested later.
        m_client = new HttpClient { BaseAddress = m_server.BaseAddress, Timeout = TimeSpan.FromSeconds(2) };
    }

    public async Task DisposeAsync()
    {
        m_client.Dispose();
        await m_server.DisposeAsync();
    }

    [Fact]
    public async Task EachFaultShowsAsAClientWouldSeeIt()
    {
        Assert.Equal(s_body, await m_client.GetByteArrayAsync("doc.json"));
        Assert.Equal(HttpStatusCode.NotFound, (await m_client.GetAsync("missing.json")).StatusCode);

        m_server.Fail("doc.json", 503);
        Assert.Equal(HttpStatusCode.ServiceUnavailable, (await m_client.GetAsync("doc.json")).StatusCode);

        m_server.Truncate("doc.json", 100);
        await Assert.ThrowsAnyAsync<HttpRequestException>(() => m_client.GetByteArrayAsync("doc.json"));

        m_server.Stall("/doc.json", 100);
        await Assert.ThrowsAnyAsync<TaskCanceledException>(() => m_client.GetByteArrayAsync("doc.json"));

        m_server.Hang("doc.json");
        await Assert.ThrowsAnyAsync<TaskCanceledException>(() => m_client.GetAsync("doc.json"));

        m_server.Delay("doc.json", TimeSpan.FromMilliseconds(300));
        var started = System.Diagnostics.Stopwatch.StartNew();
        Assert.Equal(s_body, await m_client.GetByteArrayAsync("doc.json"));
        // The bound is a little under the 300 ms asked for, to leave room for timer inaccuracy.
        Assert.True(started.Elapsed >= TimeSpan.FromMilliseconds(250));

        m_server.Reset("doc.json");
        Assert.Equal(s_body, await m_client.GetByteArrayAsync("doc.json"));
        // Seven requests: one plain, one each for the five faults, and one after Reset, which
        // therefore keeps the count. The request for missing.json is not included.
        Assert.Equal(7, m_server.CountOf("doc.json"));
    }
}
