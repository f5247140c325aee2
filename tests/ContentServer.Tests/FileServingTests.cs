/*
 * Checks which files the host serves, with what headers and log lines, and that paths leading out
 * of the root give nothing away. The tests share one ServedContent, with its folder, host, client
 * and log, so they only read from it. Ordinary requests go through its HttpClient; the ones whose
 * exact path matters go through RawHttp, because HttpClient would tidy the path first.
 */
namespace ContentServer.Tests;

/// <summary>
/// The log gathers lines from all the tests here. Assert.Single on a line therefore holds only
/// while no other test makes a request with the same method, path and status.
/// </summary>
public sealed class FileServingTests(ServedContent content) : IClassFixture<ServedContent>
{
    [Fact]
    public void BaseAddressIsTheBoundLoopbackPort()
    {
        Assert.Equal("127.0.0.1", content.Host.BaseAddress.Host);
        // The address must carry the port that was really bound, since a client can't connect to
        // port 0.
        Assert.NotEqual(0, content.Host.BaseAddress.Port);
        Assert.EndsWith("/", content.Host.BaseAddress.AbsoluteUri, StringComparison.Ordinal);
    }

    [Fact]
    public async Task AMissingContentFolderIsReportedAtStart()
    {
        string missing = Path.Combine(content.Folder.Top, "no-such-folder");

        await Assert.ThrowsAsync<DirectoryNotFoundException>(() => ContentHost.StartAsync(missing));
    }

    [Theory]
    [InlineData("quill_orbit/patches/patches.json", "application/json")]
    [InlineData("quill_orbit/thumbnails/kitchen.jpg", "image/jpeg")]
    [InlineData("quill_orbit/promo/icon.jpeg", "image/jpeg")]
    [InlineData("quill_orbit/promo/icon.png", "image/png")]
    [InlineData("sounds/tap.wav", "audio/wav")]
    [InlineData("sounds/theme.ogg", "audio/ogg")]
    [InlineData("readme.txt", "text/plain")]
    [InlineData("quill_orbit/bgs/bg_1", "application/octet-stream")]
    [InlineData("quill_orbit/same.json", "application/json")]
    public async Task ServesFilesWithTheirContentType(string path, string mediaType)
    {
        using HttpResponseMessage response = await content.Client.GetAsync(path);

        Assert.Equal(System.Net.HttpStatusCode.OK, response.StatusCode);
        // Compares the media type alone, so a charset parameter beside it makes no difference.
        Assert.Equal(mediaType, response.Content.Headers.ContentType?.MediaType);
        // The expected bytes for same.json are read from patches.json, so the test fails if the
        // one stops answering with the other's content.
        string served = path == "quill_orbit/same.json" ? "quill_orbit/patches/patches.json" : path;
        Assert.Equal(await File.ReadAllBytesAsync(Path.Combine(content.Folder.Root, served)), await response.Content.ReadAsByteArrayAsync());
        Assert.Single(content.Log, line => line == $"GET /{path} 200");
    }

    [Fact]
    public async Task HeadGivesTheLengthWithoutTheBody()
    {
        using var request = new HttpRequestMessage(HttpMethod.Head, "quill_orbit/patches/patches.json");
        using HttpResponseMessage response = await content.Client.SendAsync(request);

        Assert.Equal(System.Net.HttpStatusCode.OK, response.StatusCode);
        // The text is plain ASCII, so its 14 characters are also its length in bytes. HEAD must
        // state that length although no body follows.
        Assert.Equal("{\"patches\":[]}".Length, response.Content.Headers.ContentLength);
        Assert.Empty(await response.Content.ReadAsByteArrayAsync());
        Assert.Single(content.Log, line => line == "HEAD /quill_orbit/patches/patches.json 200");
    }

    [Theory]
    [InlineData("/missing.json")]
    [InlineData("/quill_orbit/bgs/missing")]
    [InlineData("/")]
    [InlineData("/quill_orbit")]
    [InlineData("/quill_orbit/")]
    [InlineData("/quill_orbit/patches/")]
    [InlineData("/quill_orbit/.hidden.json")]
    public async Task MissingFilesAndFoldersAre404(string path)
    {
        (int status, string text) = await RawHttp.GetAsync(content.Host.BaseAddress, path);

        Assert.Equal(404, status);
        // A folder must not answer with a listing: "/quill_orbit/patches/" holds patches.json, and
        // its name may not appear in the reply.
        Assert.DoesNotContain("patches.json", text, StringComparison.Ordinal);
        Assert.Single(content.Log, line => line == $"GET {path} 404");
    }

    /// <summary>
    /// The rows try plain dot segments, encoded dots and slashes, backslashes, double encoding,
    /// absolute paths, null characters and links. HttpClient would reduce
    /// "/quill_orbit/../../secret.txt" to "/secret.txt" before sending, so these targets need
    /// RawHttp. "%252e" becomes "%2e" when decoded once and a dot only when decoded twice, so that
    /// row catches a second decoding.
    /// </summary>
    [Theory]
    [InlineData("/../secret.txt")]
    [InlineData("/quill_orbit/../../secret.txt")]
    [InlineData("/quill_orbit/./../../outside/secret.txt")]
    [InlineData("/%2e%2e/secret.txt")]
    [InlineData("/%2E%2E/%2e%2e/secret.txt")]
    [InlineData("/quill_orbit/%2e%2e%2f%2e%2e%2fsecret.txt")]
    [InlineData("/..%2fsecret.txt")]
    [InlineData("/quill_orbit%2F..%2F..%2Fsecret.txt")]
    [InlineData("/..%5csecret.txt")]
    [InlineData("/quill_orbit/%5c..%5c..%5csecret.txt")]
    [InlineData("/..\\secret.txt")]
    [InlineData("/quill_orbit\\..\\..\\secret.txt")]
    [InlineData("/%252e%252e/secret.txt")]
    [InlineData("{outside}/secret.txt")]
    [InlineData("/{outside}/secret.txt")]
    [InlineData("//{outside}/secret.txt")]
    [InlineData("/%2f{outside}/secret.txt")]
    [InlineData("/C:/secret.txt")]
    [InlineData("http://127.0.0.1/../secret.txt")]
    [InlineData("/../secret.txt%00.json")]
    [InlineData("/quill_orbit/patches/patches.json%00")]
    [InlineData("/quill_orbit/link.txt")]
    [InlineData("/quill_orbit/out/secret.txt")]
    [InlineData("/quill_orbit/up/secret.txt")]
    [InlineData("/quill_orbit/up/outside/secret.txt")]
    public async Task NothingOutsideTheRootIsServed(string target)
    {
        // The folder's name is random and attribute values must be constants, so the rows carry a
        // placeholder that is filled in here.
        target = target.Replace("{outside}", content.Folder.Outside, StringComparison.Ordinal);

        (int status, string text) = await RawHttp.GetAsync(content.Host.BaseAddress, target);

        // Either refusal is accepted, as a malformed target may be turned down as a bad request
        // and a well-formed one as not found.
        Assert.Contains(status, new[] { 400, 404 });
        // Both secret.txt files hold this text, so a leak from either one would show in the reply.
        Assert.DoesNotContain(ContentFolder.Secret, text, StringComparison.Ordinal);
    }
}
