/*
 * Runs the content server over a bucket in a local S3-compatible store and checks serving,
 * uploading and publishing. InitializeAsync starts the store, Options describes it to both the
 * test and the server, and PostAsync sends uploads and publishes. Results are read back by a
 * second client straight from the bucket, so the checks do not rest on the server's own view. The
 * second test runs the publish command as a separate process with no host running.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text.Json;
using ContentServer.Storage;
using TestServer;

namespace ContentServer.Tests;

/// <summary>The server over an S3-compatible bucket: the same GET, upload and publish as over a folder.</summary>
public sealed class S3StorageTests : IAsyncLifetime
{
    private const string Bucket = "hog-content";
    private const string Token = "s3-token-5b2";
    private const string OldRelease = "{\"patches\":[]}";
    private const string NewRelease = "{\"patches\":[{\"hogs\":[]}]}";

    private readonly ContentFolder m_folder = new();
    /// <summary>
    /// Null when the run opts out of the store. S3Fact skips the tests under the same flag, so they
    /// can rely on it being set.
    /// </summary>
    private S3rver? m_s3;

    public async Task InitializeAsync()
    {
        if (!S3rver.OptedOut)
        {
            m_s3 = await S3rver.StartAsync(Bucket);
        }
    }

    public async Task DisposeAsync()
    {
        if (m_s3 is not null)
        {
            await m_s3.DisposeAsync();
        }

        m_folder.Dispose();
    }

    [S3Fact]
    public async Task AFolderCopiedIntoABucketIsServedUploadedToAndPublishedLikeTheFolder()
    {
        // These bytes are not valid UTF-8, so a picture passed through a text conversion would not
        // compare equal.
        byte[] picture = [0xff, 0xd8, 0xff, 0xe0, 9, 8, 7];
        m_folder.Write(ContentLayout.Release, OldRelease);
        m_folder.Write("quill_orbit/bgs/attic.jpg", picture);
        S3StoreOptions bucket = Options();
        // This store only fills the bucket and is disposed before the host starts. The host gets
        // the same options and no root folder.
        using (var store = new S3ContentStore(bucket))
        {
            await store.UploadFolderAsync(m_folder.Root, CancellationToken.None);
        }

        await using var host = await ContentHost.StartAsync(new ContentHostOptions { Bucket = bucket, UploadToken = Token });
        using var client = new HttpClient { BaseAddress = host.BaseAddress };
        using var direct = new HttpClient { BaseAddress = m_s3!.BucketAddress };

        // Served through the content server and straight from the bucket alike, with the cache rules.
        Assert.Equal(picture, await client.GetByteArrayAsync("quill_orbit/bgs/attic.jpg"));
        using (HttpResponseMessage fromBucket = await direct.GetAsync("quill_orbit/bgs/attic.jpg"))
        {
            Assert.Equal(picture, await fromBucket.Content.ReadAsByteArrayAsync());
            // No content server is involved in this answer, so the cache rule must have been
            // stored with the object by the folder upload.
            Assert.Equal(CacheRules.Picture, fromBucket.Headers.CacheControl?.ToString());
        }

        using HttpResponseMessage release = await client.GetAsync(ContentLayout.Release);
        Assert.Equal(OldRelease, await release.Content.ReadAsStringAsync());
        // The document is plain ASCII, so its 14 characters are also 14 bytes.
        Assert.Equal(OldRelease.Length, release.Content.Headers.ContentLength);
        Assert.Equal(CacheRules.Document, release.Headers.CacheControl?.ToString());
        using (var conditional = new HttpRequestMessage(HttpMethod.Get, ContentLayout.Release))
        {
            // Sending back the ETag just received must give 304, as the release has not changed in
            // between.
            conditional.Headers.IfNoneMatch.Add(release.Headers.ETag!);
            using HttpResponseMessage notModified = await client.SendAsync(conditional);
            Assert.Equal(HttpStatusCode.NotModified, notModified.StatusCode);
        }

        Assert.Equal(HttpStatusCode.NotFound, (await client.GetAsync("quill_orbit/missing.json")).StatusCode);

        // Refused names leave the bucket alone; the working copy goes in, then publishing.
        Assert.Equal(HttpStatusCode.BadRequest, (await PostAsync(client, "upload/file", EditorForm.Build(NewRelease, ContentLayout.Release))).Status);
        // The refused form named the release itself as its target. Reading the bucket directly
        // shows that nothing was written there.
        Assert.Equal(OldRelease, await direct.GetStringAsync(ContentLayout.Release));
        var uploaded = await PostAsync(client, "upload/file", EditorForm.Build(NewRelease));
        Assert.True(uploaded.Success, uploaded.Msg);
        // Only the working copy path has changed at this point; the release is replaced by the
        // publish that follows.
        Assert.Equal(NewRelease, await direct.GetStringAsync(ContentLayout.WorkingCopy));

        var published = await PostAsync(client, "upload/publish", null);
        Assert.True(published.Success, published.Msg);
        Assert.Equal(NewRelease, await direct.GetStringAsync(ContentLayout.Release));
        Assert.Equal(OldRelease, await direct.GetStringAsync(ContentLayout.ReleaseBackup));
        // The host served the old release earlier in this test, so this also shows that it does
        // not keep answering with that version.
        Assert.Equal(NewRelease, await client.GetStringAsync(ContentLayout.Release));
    }

    /// <summary>
    /// Puts a release and a working copy into the bucket, runs the publish command on them and
    /// reads both results directly. The command needs no upload token, only the store's address,
    /// the bucket and the credentials.
    /// </summary>
    [S3Fact]
    public async Task ThePublishCommandWorksAgainstTheBucket()
    {
        using (var store = new S3ContentStore(Options()))
        {
            await store.PutAsync(ContentLayout.Release, "{\"patches\":[]}"u8.ToArray(), CancellationToken.None);
            await store.PutAsync(ContentLayout.WorkingCopy, System.Text.Encoding.UTF8.GetBytes(NewRelease), CancellationToken.None);
        }

        // The keys go in through environment variables and the rest as arguments, one written with
        // an equals sign and the others as separate values.
        var (exit, output, error) = ServerProcess.Run(
            ["publish", "--storage=s3", "--s3-service-url", m_s3!.ServiceUrl.AbsoluteUri, "--s3-bucket", Bucket],
            m_folder.Top,
            new Dictionary<string, string?> { ["AWS_ACCESS_KEY_ID"] = S3rver.AccessKey, ["AWS_SECRET_ACCESS_KEY"] = S3rver.SecretKey });

        // The program's error output becomes the failure message, so a failed run explains itself.
        Assert.True(exit == 0, error);
        Assert.Contains("published", output, StringComparison.Ordinal);
        using var direct = new HttpClient { BaseAddress = m_s3.BucketAddress };
        Assert.Equal(NewRelease, await direct.GetStringAsync(ContentLayout.Release));
        Assert.Equal(OldRelease, await direct.GetStringAsync(ContentLayout.ReleaseBackup));
    }

    private S3StoreOptions Options() => new()
    {
        ServiceUrl = m_s3!.ServiceUrl,
        Bucket = Bucket,
        Credentials = (S3rver.AccessKey, S3rver.SecretKey),
    };

    /// <summary>
    /// Posts with the valid token each time and returns the status with the two answer fields the
    /// tests need. The strings are taken out before the JSON document is disposed.
    /// </summary>
    private static async Task<(HttpStatusCode Status, bool Success, string Msg)> PostAsync(HttpClient client, string path, HttpContent? content)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = content };
        request.Headers.Add(ContentHost.UploadTokenHeader, Token);
        using HttpResponseMessage response = await client.SendAsync(request);
        using JsonDocument body = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        return (response.StatusCode, body.RootElement.GetProperty("success").GetBoolean(), body.RootElement.GetProperty("msg").GetString() ?? "");
    }
}
