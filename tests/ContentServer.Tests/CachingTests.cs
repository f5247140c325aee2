/*
 * Runs a real content host over a temporary folder and checks, through HttpClient, the caching
 * headers it sends and how it answers conditional requests. xUnit builds a new instance for each
 * test case, so InitializeAsync gives every case its own files, host and client, and one test's
 * rewrite of the release can't reach another. The revalidation tests fetch the release once, keep
 * its tag and date, then replay them through SendAsync, which puts a single condition on a GET of
 * the same path.
 */
using System.Net;
using System.Net.Http.Headers;

namespace ContentServer.Tests;

/// <summary>Entity tags, dates, conditional requests and cache rules, as the game and a CDN use them.</summary>
public sealed class CachingTests : IAsyncLifetime
{
    private readonly ContentFolder m_folder = new();
    private ContentHost m_host = null!;
    private HttpClient m_client = null!;

    public async Task InitializeAsync()
    {
        m_folder.Write(ContentLayout.Release, "{\"patches\":[]}");
        m_folder.Write(ContentLayout.WorkingCopy, "{\"patches\":[]}");
        m_folder.Write("quill_orbit/bgs/attic.jpg", [0xff, 0xd8, 0xff, 0xe0]);
        m_folder.Write("quill_orbit/thumbnails/attic.jpg", [0xff, 0xd8, 0xff, 0xe1]);
        m_host = await ContentHost.StartAsync(m_folder.Root);
        m_client = new HttpClient { BaseAddress = m_host.BaseAddress };
    }

    public async Task DisposeAsync()
    {
        // The folder goes last, so its files are deleted only after the host that serves them has
        // been disposed.
        m_client.Dispose();
        await m_host.DisposeAsync();
        m_folder.Dispose();
    }

    [Fact]
    public async Task HealthzAnswersOk()
    {
        using HttpResponseMessage response = await m_client.GetAsync("healthz");

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("ok\n", await response.Content.ReadAsStringAsync());
    }

    [Theory]
    [InlineData(ContentLayout.Release, "public, max-age=60")]
    [InlineData(ContentLayout.WorkingCopy, "no-cache")]
    [InlineData("quill_orbit/bgs/attic.jpg", "public, max-age=604800")]
    [InlineData("quill_orbit/thumbnails/attic.jpg", "public, max-age=604800")]
    public async Task EveryFileCarriesATagADateAndItsCacheRule(string path, string cacheControl)
    {
        using HttpResponseMessage response = await m_client.GetAsync(path);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal(cacheControl, response.Headers.CacheControl?.ToString());
        Assert.NotNull(response.Headers.ETag);
        // HTTP dates carry whole seconds while the file system may keep fractions: a file written
        // at 12:00:00.7 is reported as 12:00:00, and the 0.7 s difference must pass.
        Assert.Equal(File.GetLastWriteTimeUtc(Path.Combine(m_folder.Root, path)), response.Content.Headers.LastModified!.Value.UtcDateTime, TimeSpan.FromSeconds(1));
    }

    [Fact]
    public async Task ARevalidatedReleaseIs304UntilItChanges()
    {
        using HttpResponseMessage first = await m_client.GetAsync(ContentLayout.Release);
        EntityTagHeaderValue tag = first.Headers.ETag!;
        DateTimeOffset date = first.Content.Headers.LastModified!.Value;

        using HttpResponseMessage byTag = await SendAsync(r => r.Headers.IfNoneMatch.Add(tag));
        using HttpResponseMessage byDate = await SendAsync(r => r.Headers.IfModifiedSince = date);
        using HttpResponseMessage otherTag = await SendAsync(r => r.Headers.IfNoneMatch.Add(new EntityTagHeaderValue("\"other\"")));

        Assert.Equal(HttpStatusCode.NotModified, byTag.StatusCode);
        Assert.Empty(await byTag.Content.ReadAsByteArrayAsync());
        // A 304 has to repeat the tag, so the client can go on using it for its stored copy.
        Assert.Equal(tag, byTag.Headers.ETag);
        Assert.Equal(HttpStatusCode.NotModified, byDate.StatusCode);
        Assert.Equal(HttpStatusCode.OK, otherTag.StatusCode);

        // The new text is 16 bytes against 14, so the content and the length both differ. Only the
        // tag is tried afterwards, because this write can fall in the same whole second as the
        // first one and leave the date looking unchanged.
        m_folder.Write(ContentLayout.Release, "{\"patches\":[{}]}");
        using HttpResponseMessage changed = await SendAsync(r => r.Headers.IfNoneMatch.Add(tag));

        Assert.Equal(HttpStatusCode.OK, changed.StatusCode);
        Assert.NotEqual(tag, changed.Headers.ETag);
        Assert.Equal("{\"patches\":[{}]}", await changed.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task AReplacedReleaseIsNeverReportedUnchanged()
    {
        // The old copy is dated ahead of the clock (a clock set back, or coarse file dates).
        string file = Path.Combine(m_folder.Root, ContentLayout.Release);
        // With the old copy dated an hour ahead, a replacement stamped with the current time would
        // look older than the client's If-Modified-Since, and a plain date comparison would answer
        // 304 for new content. The 200 expected below rules that out.
        File.SetLastWriteTimeUtc(file, DateTime.UtcNow.AddHours(1));
        using HttpResponseMessage before = await m_client.GetAsync(ContentLayout.Release);

        await new Storage.LocalContentStore(m_folder.Root).ReplaceAsync(
            ContentLayout.Release, "{\"patches\":[1]}"u8.ToArray(), ContentLayout.ReleaseBackup, CancellationToken.None);
        using HttpResponseMessage byDate = await SendAsync(r => r.Headers.IfModifiedSince = before.Content.Headers.LastModified);
        using HttpResponseMessage byTag = await SendAsync(r => r.Headers.IfNoneMatch.Add(before.Headers.ETag!));

        Assert.Equal(HttpStatusCode.OK, byDate.StatusCode);
        Assert.Equal("{\"patches\":[1]}", await byDate.Content.ReadAsStringAsync());
        Assert.Equal(HttpStatusCode.OK, byTag.StatusCode);
    }

    private async Task<HttpResponseMessage> SendAsync(Action<HttpRequestMessage> condition)
    {
        // A request message can be sent only once, so each call builds its own. The caller owns
        // the returned response and disposes it.
        var request = new HttpRequestMessage(HttpMethod.Get, ContentLayout.Release);
        condition(request);
        return await m_client.SendAsync(request);
    }
}
