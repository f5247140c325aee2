/*
 * Runs a ContentHost over a content folder and checks the upload and publish answers, the files
 * they leave and the lines they log. A test puts its files in m_folder, calls StartAsync, which
 * sets m_host, and then posts through SendAsync, which parses the JSON answer into an Answer. The
 * body cap test uses StartAsync too, but writes raw bytes over TCP and reads them back with
 * ReadHeadAndBodyAsync. The host's log callback and the tests share m_log under a lock. xUnit
 * makes a new instance for each case, so no folder, host or log carries over.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;

namespace ContentServer.Tests;

/// <summary>Publishing the working copy over HTTP, the refusals in the upload answer shape, and what is never logged.</summary>
public sealed class PublishTests : IAsyncLifetime
{
    private const string Token = "publish-token-7f3a";
    private const string OldRelease = "{\"patches\":[]}";
    /// <summary>
    /// The marker is a text the logging test can search for, and it makes this document differ from
    /// OldRelease.
    /// </summary>
    private const string NewRelease = "{\"patches\":[{\"categories\":[],\"hogs\":[],\"marker\":\"body-marker-91c\"}]}";

    private readonly ContentFolder m_folder = new();
    private readonly List<string> m_log = [];
    /// <summary>
    /// Null until StartAsync has run, so a test that reads m_host must call StartAsync first.
    /// </summary>
    private ContentHost? m_host;

    public Task InitializeAsync()
    {
        // Each case begins with a release in place: publishing has something to back up, and a
        // refusal has something to leave alone.
        m_folder.Write(ContentLayout.Release, OldRelease);
        return Task.CompletedTask;
    }

    public async Task DisposeAsync()
    {
        // The host is null when a test fails before its start completes. It is stopped before the
        // folder it serves is disposed.
        if (m_host is not null)
        {
            await m_host.DisposeAsync();
        }

        m_folder.Dispose();
    }

    [Fact]
    public async Task PublishingMakesTheWorkingCopyTheReleaseAndKeepsTheOldOne()
    {
        using HttpClient client = await StartAsync(Token);
        (HttpStatusCode status, Answer uploaded) = await SendAsync(client, "upload/file", Token, EditorForm.Build(NewRelease));
        Assert.Equal(HttpStatusCode.OK, status);
        // An upload writes only the working copy, so the release stays old until the publish
        // below.
        Assert.Equal(OldRelease, await client.GetStringAsync(ContentLayout.Release));

        (status, Answer published) = await SendAsync(client, "upload/publish", Token, null);

        Assert.Equal(HttpStatusCode.OK, status);
        Assert.True(published.Success, published.Msg);
        Assert.Contains("patches_bak.json", published.Msg, StringComparison.Ordinal);
        // The answer holds an absolute URL built on the host's own address, so the GET below
        // follows it as it stands.
        Assert.Equal(new Uri(m_host!.BaseAddress, ContentLayout.Release).AbsoluteUri, published.Url);
        Assert.Equal(NewRelease, await client.GetStringAsync(published.Url));
        // The previous release moves to the backup path, while the working copy stays and now
        // equals the release.
        Assert.Equal(OldRelease, m_folder.Read(ContentLayout.ReleaseBackup));
        Assert.Equal(NewRelease, m_folder.Read(ContentLayout.WorkingCopy));
        Assert.True(uploaded.Success);
    }

    /// <summary>
    /// Each row breaks one condition and keeps the others good. With no configured token the answer
    /// is 403 even for a caller who sends one; a missing or wrong token gives 401. The text
    /// {"patches":7} is valid JSON but still no release, because patches is not an array. The last
    /// row has a good token and working copy, and fails only for its 200,000 byte body.
    /// </summary>
    [Theory]
    [InlineData(null, Token, "{\"patches\":[]}", 0, HttpStatusCode.Forbidden, "no upload token")]
    [InlineData(Token, null, "{\"patches\":[]}", 0, HttpStatusCode.Unauthorized, "X-Upload-Token")]
    [InlineData(Token, "wrong", "{\"patches\":[]}", 0, HttpStatusCode.Unauthorized, "X-Upload-Token")]
    [InlineData(Token, Token, null, 0, HttpStatusCode.NotFound, "no working copy")]
    [InlineData(Token, Token, "{\"patches\":7}", 0, HttpStatusCode.BadRequest, "not a release")]
    [InlineData(Token, Token, "not json", 0, HttpStatusCode.BadRequest, "not a release")]
    [InlineData(Token, Token, "{\"patches\":[]}", 200_000, HttpStatusCode.RequestEntityTooLarge, "larger than")]
    public async Task RefusedPublishesLeaveTheReleaseAlone(
        string? configured, string? sent, string? workingCopy, int bodyBytes, HttpStatusCode expected, string reason)
    {
        // The row with null writes no file, which is what leads to the 404.
        if (workingCopy is not null)
        {
            m_folder.Write(ContentLayout.WorkingCopy, workingCopy);
        }

        using HttpClient client = await StartAsync(configured);
        // Taken after the host has started, so that whatever the start does to the folder is not
        // counted against the publish.
        var before = m_folder.Snapshot();

        (HttpStatusCode status, Answer answer) = await SendAsync(client, "upload/publish", sent,
            bodyBytes > 0 ? new ByteArrayContent(new byte[bodyBytes]) : null);

        Assert.Equal(expected, status);
        Assert.False(answer.Success);
        Assert.Contains(reason, answer.Msg, StringComparison.Ordinal);
        // SendAsync turns a null url into an empty string, so this holds for both.
        Assert.Equal("", answer.Url);
        Assert.Equal(before, m_folder.Snapshot());
    }

    /// <summary>
    /// The token and the form are both good, so only the unknown path can cause the 404. The
    /// message must name a path that does exist.
    /// </summary>
    [Fact]
    public async Task OtherUploadPathsAnswerInTheSameShape()
    {
        using HttpClient client = await StartAsync(Token);

        (HttpStatusCode status, Answer answer) = await SendAsync(client, "upload/patches", Token, EditorForm.Build(NewRelease));

        Assert.Equal(HttpStatusCode.NotFound, status);
        Assert.False(answer.Success);
        Assert.Contains("/upload/publish", answer.Msg, StringComparison.Ordinal);
    }

    [Fact]
    public async Task NeitherTheTokenNorTheDocumentIsLogged()
    {
        using HttpClient client = await StartAsync(Token);

        await SendAsync(client, "upload/file", Token, EditorForm.Build(NewRelease));
        // This wrong token contains the real one, so logging even a refused token would be caught
        // below.
        await SendAsync(client, "upload/file", "wrong-" + Token, EditorForm.Build(NewRelease));
        await SendAsync(client, "upload/publish", Token, null);
        await client.GetStringAsync(ContentLayout.Release);

        string[] lines;
        // The host may call the log from another thread, so the lines are copied under the same
        // lock that adds them.
        lock (m_log)
        {
            lines = [.. m_log];
        }

        // The requests were awaited one by one, so the exact list also fixes their order and
        // allows no extra line.
        Assert.Equal(["POST /upload/file 200", "POST /upload/file 401", "POST /upload/publish 200", "GET /quill_orbit/patches/patches.json 200"], lines);
        Assert.DoesNotContain(lines, l => l.Contains(Token, StringComparison.Ordinal) || l.Contains("body-marker", StringComparison.Ordinal));
    }

    [Fact]
    public async Task ABodyAboveTheCapIsRefusedBeforeItIsRead()
    {
        await StartAsync(Token);
        using var tcp = new TcpClient();
        await tcp.ConnectAsync(m_host!.BaseAddress.Host, m_host.BaseAddress.Port);
        await using NetworkStream stream = tcp.GetStream();

        // A gigabyte is announced and only a few bytes are ever sent: the answer must come anyway.
        string head = $"POST /upload/file HTTP/1.1\r\nHost: {m_host.BaseAddress.Authority}\r\n{ContentHost.UploadTokenHeader}: {Token}\r\n"
            + "Content-Type: multipart/form-data; boundary=b\r\nContent-Length: 1000000000\r\n\r\n--b\r\n";
        // The body stops after its first boundary line and the connection stays open. A server
        // that waited for the rest would not answer, and the read below would be cancelled after
        // 10 seconds.
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head));

        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        string answer = await ReadHeadAndBodyAsync(stream, timeout.Token);

        Assert.StartsWith("HTTP/1.1 413", answer, StringComparison.Ordinal);
        Assert.Contains("\"success\":false", answer, StringComparison.Ordinal);
        Assert.False(m_folder.Exists(ContentLayout.WorkingCopy));
    }

    /// <summary>
    /// The first two rows lengthen the boundary: 71 is one more than the 70 characters the
    /// multipart standard allows. The other two lengthen the storage name, where nameLength counts
    /// the characters added to the working copy path and 0 leaves that path unchanged.
    /// </summary>
    [Theory]
    [InlineData(71, 0, "boundary")]
    [InlineData(5000, 0, "boundary")]
    [InlineData(40, 1025, "\"name\" field is longer")]
    [InlineData(40, 100_000, "\"name\" field is longer")]
    public async Task ALongBoundaryOrStorageNameIsABadRequest(int boundaryLength, int nameLength, string reason)
    {
        using HttpClient client = await StartAsync(Token);
        string boundary = new('b', boundaryLength);
        string name = nameLength == 0 ? ContentLayout.WorkingCopy : ContentLayout.WorkingCopy + new string('x', nameLength);
        // Written by hand so that the boundary and the name have exactly the lengths of the row.
        string body = $"--{boundary}\r\nContent-Disposition: form-data; name=\"file\"; filename=\"temp_patches.json\";\r\n"
            + $"Content-Type: application/json\r\n\r\n{NewRelease}\r\n--{boundary}\r\nContent-Disposition: form-data; name=\"name\"\r\n\r\n{name}\r\n--{boundary}--\r\n";
        var content = new StringContent(body);
        // StringContent would announce plain text, so its type is replaced by one that names the
        // same boundary as the body.
        content.Headers.ContentType = System.Net.Http.Headers.MediaTypeHeaderValue.Parse($"multipart/form-data; boundary={boundary}");

        (HttpStatusCode status, Answer answer) = await SendAsync(client, "upload/file", Token, content);

        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.Contains(reason, answer.Msg, StringComparison.Ordinal);
        Assert.False(m_folder.Exists(ContentLayout.WorkingCopy));
    }

    [Fact]
    public async Task TemporaryFilesLeftByAKilledUploadAreRemovedAtStart()
    {
        // Written before StartAsync because the removal happens at start. The name is a dot, the
        // document's name, 32 hexadecimal digits and .tmp. The unrelated file also starts with a
        // dot and ends in .tmp but lacks the middle part, so it must survive.
        string leftover = m_folder.Write($"quill_orbit/patches/.temp_patches.json.{Guid.NewGuid():N}.tmp", "half a docu");
        string unrelated = m_folder.Write("quill_orbit/patches/.notes.tmp", "kept");

        await StartAsync(Token);

        Assert.False(File.Exists(leftover));
        Assert.True(File.Exists(unrelated));
    }

    /// <summary>
    /// Starts the host over m_folder, keeps it in m_host for DisposeAsync and returns a client
    /// bound to its address. A null token starts a host with no upload token configured.
    /// </summary>
    private async Task<HttpClient> StartAsync(string? token)
    {
        m_host = await ContentHost.StartAsync(m_folder.Root, log: line =>
        {
            lock (m_log)
            {
                m_log.Add(line);
            }
        }, uploadToken: token);
        return new HttpClient { BaseAddress = m_host.BaseAddress };
    }

    /// <summary>
    /// Reads until the head is complete and the text ends in a closing brace, the end of the JSON
    /// answer. It does not wait for the server to close the connection, which may stay open. If the
    /// server does close first, what has arrived so far is returned.
    /// </summary>
    private static async Task<string> ReadHeadAndBodyAsync(NetworkStream stream, CancellationToken ct)
    {
        var received = new MemoryStream();
        byte[] buffer = new byte[4096];
        while (true)
        {
            int read = await stream.ReadAsync(buffer, ct);
            if (read == 0)
            {
                break;
            }

            received.Write(buffer, 0, read);
            // The whole text is decoded again after each read, so a blank line split between two
            // reads is still found.
            string text = Encoding.ASCII.GetString(received.ToArray());
            if (text.Contains("\r\n\r\n", StringComparison.Ordinal) && text.TrimEnd().EndsWith('}'))
            {
                return text;
            }
        }

        return Encoding.ASCII.GetString(received.ToArray());
    }

    /// <summary>
    /// Posts the content, or an empty body when it is null, and leaves out the token header when
    /// the token is null. GetProperty throws if success, msg or data.url is missing, so each call
    /// also checks the shape of the answer.
    /// </summary>
    private static async Task<(HttpStatusCode Status, Answer Answer)> SendAsync(HttpClient client, string path, string? token, HttpContent? content)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = content };
        if (token is not null)
        {
            request.Headers.TryAddWithoutValidation(ContentHost.UploadTokenHeader, token);
        }

        using HttpResponseMessage response = await client.SendAsync(request);
        using JsonDocument body = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        JsonElement root = body.RootElement;
        return (response.StatusCode, new Answer(
            root.GetProperty("success").GetBoolean(),
            root.GetProperty("msg").GetString() ?? "",
            root.GetProperty("data").GetProperty("url").GetString() ?? ""));
    }

    private sealed record Answer(bool Success, string Msg, string Url);
}
