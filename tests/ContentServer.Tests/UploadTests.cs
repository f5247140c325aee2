/*
 * Exercises the upload endpoint of a content host over HTTP: which tokens, names and documents it
 * takes, and what is on disk afterwards. Each test starts from a ContentFolder seeded with an
 * empty release, brings the host up through StartAsync, posts a form through UploadAsync, then
 * checks both the JSON answer and the folder. The host is started inside the test rather than in
 * InitializeAsync, so that a test can choose the token or rearrange the folder first. DisposeAsync
 * stops the host before it removes the folder.
 */
using System.Net;
using System.Text.Json;

namespace ContentServer.Tests;

public sealed class UploadTests : IAsyncLifetime
{
    private const string Token = "authoring-token-1";
    /// <summary>
    /// Differs from the seeded {"patches":[]}, so the text found in a file tells which of the two
    /// documents reached it.
    /// </summary>
    private const string Release = "{\"patches\":[{\"categories\":[],\"hogs\":[]}]}";

    private readonly ContentFolder m_folder = new();
    /// <summary>
    /// Stays null until StartAsync has run, so a test that fails earlier still gets its folder
    /// removed by DisposeAsync.
    /// </summary>
    private ContentHost? m_host;

    public Task InitializeAsync()
    {
        m_folder.Write("quill_orbit/patches/patches.json", "{\"patches\":[]}");
        return Task.CompletedTask;
    }

    public async Task DisposeAsync()
    {
        if (m_host is not null)
        {
            await m_host.DisposeAsync();
        }

        m_folder.Dispose();
    }

    [Fact]
    public async Task StoresTheWorkingCopyAndKeepsThePreviousOneAsBackup()
    {
        using HttpClient client = await StartAsync(Token);

        (HttpStatusCode status, Answer first) = await UploadAsync(client, Token, EditorForm.Build("{\"patches\":[]}"));
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.True(first.Success, first.Msg);
        Assert.Equal(new Uri(m_host!.BaseAddress, EditorForm.WorkingCopy).AbsoluteUri, first.Url);
        // The first upload found no working copy to replace, so there is nothing to back up yet;
        // the second upload replaces the first and must leave it here.
        Assert.False(m_folder.Exists("quill_orbit/patches/temp_patches_bak.json"));

        (status, Answer second) = await UploadAsync(client, Token, EditorForm.Build(Release));
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.True(second.Success, second.Msg);
        Assert.Equal("{\"patches\":[]}", m_folder.Read("quill_orbit/patches/temp_patches_bak.json"));
        Assert.Equal(Release, await client.GetStringAsync(second.Url));
        // The published release has to stay as seeded: an upload changes the working copy only, so
        // Release must not turn up here.
        Assert.Equal("{\"patches\":[]}", m_folder.Read("quill_orbit/patches/patches.json"));
        Assert.DoesNotContain(Directory.EnumerateFiles(Path.Combine(m_folder.Root, "quill_orbit/patches")), f => f.EndsWith(".tmp", StringComparison.Ordinal));
    }

    /// <summary>
    /// With no token configured, or an empty one, the answer is 403 whatever the client sends. With
    /// one configured, a missing, empty or different token gives 401. The last two cases extend the
    /// right token by one character and cut two off it, so a comparison by prefix would not pass.
    /// </summary>
    [Theory]
    [InlineData(null, null, HttpStatusCode.Forbidden)]
    [InlineData(null, Token, HttpStatusCode.Forbidden)]
    [InlineData("", Token, HttpStatusCode.Forbidden)]
    [InlineData(Token, null, HttpStatusCode.Unauthorized)]
    [InlineData(Token, "", HttpStatusCode.Unauthorized)]
    [InlineData(Token, "authoring-token-2", HttpStatusCode.Unauthorized)]
    [InlineData(Token, "authoring-token-1x", HttpStatusCode.Unauthorized)]
    [InlineData(Token, "authoring-token", HttpStatusCode.Unauthorized)]
    public async Task UploadsNeedTheConfiguredToken(string? configured, string? sent, HttpStatusCode expected)
    {
        using HttpClient client = await StartAsync(configured);
        // Taken after the host has started, so that only the effect of the request is compared.
        var before = m_folder.Snapshot();

        (HttpStatusCode status, Answer answer) = await UploadAsync(client, sent, EditorForm.Build(Release));

        Assert.Equal(expected, status);
        Assert.False(answer.Success);
        // The message must also tell the two refusals apart: 403 says that no token is set up, 401
        // names the header the client has to send.
        Assert.Contains(expected == HttpStatusCode.Forbidden ? "no upload token" : ContentHost.UploadTokenHeader, answer.Msg, StringComparison.Ordinal);
        Assert.Equal(before, m_folder.Snapshot());
    }

    /// <summary>
    /// The first five cases spoil the uploaded file's name and keep the target valid; the others
    /// spoil the target. Upper case and a trailing space are refused too, so the target has to
    /// match exactly, and naming patches.json in both places does not help. {top} is replaced
    /// inside the test, because the temporary folder's path is known only at run time.
    /// </summary>
    [Theory]
    [InlineData("../temp_patches.json", EditorForm.WorkingCopy)]
    [InlineData("..\\temp_patches.json", EditorForm.WorkingCopy)]
    [InlineData("/tmp/temp_patches.json", EditorForm.WorkingCopy)]
    [InlineData("temp_patches.txt", EditorForm.WorkingCopy)]
    [InlineData(".json", EditorForm.WorkingCopy)]
    [InlineData("temp_patches.json", "quill_orbit/patches/../../temp_patches.json")]
    [InlineData("temp_patches.json", "quill_orbit/patches/..")]
    [InlineData("temp_patches.json", "quill_orbit/patches/%2e%2e%2fx.json")]
    [InlineData("temp_patches.json", "quill_orbit/patches/..\\..\\x.json")]
    [InlineData("temp_patches.json", "quill_orbit/patches/sub/x.json")]
    [InlineData("temp_patches.json", "quill_orbit/patches/x.json\u0000.txt")]
    [InlineData("temp_patches.json", "quill_orbit/patches/x.txt")]
    [InlineData("temp_patches.json", "quill_orbit/patches/temp_patches_bak.json")]
    [InlineData("temp_patches.json", "quill_orbit/patches/patches.json")]
    [InlineData("patches.json", "quill_orbit/patches/patches.json")]
    [InlineData("temp_patches.json", "quill_orbit/patches/patches_bak.json")]
    [InlineData("temp_patches.json", "quill_orbit/patches/other.json")]
    [InlineData("temp_patches.json", "quill_orbit/patches/TEMP_PATCHES.json")]
    [InlineData("temp_patches.json", "quill_orbit/patches/temp_patches.json ")]
    [InlineData("temp_patches.json", "quill_orbit/bgs/x.json")]
    [InlineData("temp_patches.json", "patches/temp_patches.json")]
    [InlineData("temp_patches.json", "/quill_orbit/patches/temp_patches.json")]
    [InlineData("temp_patches.json", "{top}/secret.json")]
    [InlineData("temp_patches.json", "quill_orbit/patches/{top}/secret.json")]
    public async Task HostileNamesAreRefused(string fileName, string name)
    {
        using HttpClient client = await StartAsync(Token);
        var before = m_folder.Snapshot();

        (HttpStatusCode status, Answer answer) = await UploadAsync(client, Token,
            EditorForm.Build(Release, name.Replace("{top}", m_folder.Top, StringComparison.Ordinal), fileName));

        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.False(answer.Success);
        Assert.NotEmpty(answer.Msg);
        Assert.Equal(before, m_folder.Snapshot());
    }

    /// <summary>
    /// In turn: no JSON, an unclosed object, an array at the root, patches that is not an array,
    /// and an empty document.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"patches\":[]")]
    [InlineData("[{\"patches\":[]}]")]
    [InlineData("{\"patches\":3}")]
    [InlineData("")]
    public async Task DocumentsThatAreNotReleasesAreRefused(string document)
    {
        using HttpClient client = await StartAsync(Token);
        // Puts a working copy in place, so the test can show that a refused document leaves it as
        // it was.
        m_folder.Write(EditorForm.WorkingCopy, Release);

        (HttpStatusCode status, Answer answer) = await UploadAsync(client, Token, EditorForm.Build(document));

        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.False(answer.Success);
        Assert.Equal(Release, m_folder.Read(EditorForm.WorkingCopy));
    }

    [Fact]
    public async Task DocumentsOverTheSizeLimitAreRefused()
    {
        using HttpClient client = await StartAsync(Token);
        byte[] document = new byte[ContentHost.MaxUploadBytes + 1];
        // Spaces first, then the braces over the first two bytes; the other order would wipe them
        // out. Trailing spaces keep the text well-formed JSON, and the expected 413 instead of 400
        // shows that the one byte over the limit decides.
        Array.Fill(document, (byte)' ');
        "{}"u8.CopyTo(document);

        (HttpStatusCode status, Answer answer) = await UploadAsync(client, Token, EditorForm.Build(document));

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, status);
        Assert.False(answer.Success);
        Assert.False(m_folder.Exists(EditorForm.WorkingCopy));
    }

    [Fact]
    public async Task AnUploadFolderLinkedOutOfTheRootIsNotWrittenThrough()
    {
        // The seeded folder has to go before a link can take its name.
        Directory.Delete(Path.Combine(m_folder.Root, "quill_orbit/patches"), recursive: true);
        m_folder.Link("quill_orbit/patches", m_folder.Outside);
        using HttpClient client = await StartAsync(Token);
        var before = m_folder.Snapshot();

        (HttpStatusCode status, Answer answer) = await UploadAsync(client, Token, EditorForm.Build(Release));

        Assert.False(answer.Success);
        // Which error status comes back is left open; what counts is that the upload fails and the
        // snapshot stays the same.
        Assert.NotEqual(HttpStatusCode.OK, status);
        Assert.Equal(before, m_folder.Snapshot());
    }

    /// <summary>
    /// Call it once per test: m_host holds a single host, and that is the one DisposeAsync stops.
    /// </summary>
    private async Task<HttpClient> StartAsync(string? token)
    {
        m_host = await ContentHost.StartAsync(m_folder.Root, uploadToken: token);
        return new HttpClient { BaseAddress = m_host.BaseAddress };
    }

    /// <summary>
    /// Reads refusals the same way as successes, so every answer must be JSON with success, msg and
    /// data.url, or GetProperty throws. JSON nulls become empty strings.
    /// </summary>
    private static async Task<(HttpStatusCode Status, Answer Answer)> UploadAsync(HttpClient client, string? token, HttpContent form)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "upload/file") { Content = form };
        // Null leaves the header out, while "" sends it empty; the token cases rely on that
        // difference.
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
