/*
 * Runs the JSON and image downloaders against a local server and checks what they report, store
 * and refuse. A download is an iterator that only advances with the host's frames, so Run starts
 * it and pumps frames until the callback has filled a nullable variable; null there means no
 * report yet. The image tests also look into the host's data folder and its request counter.
 */
using System.Collections;
using Game.Tests.Support;
using Ovrane;
using Platform.Graphics;

namespace Game.Tests.Engine;

public class DownloaderTests
{
    /// <summary>
    /// The field names match the keys of doc.json. Its key "extra" has no field here and must not
    /// make the download fail.
    /// </summary>
    public sealed class Doc
    {
        public string name = "";
        public List<int> values = new();
    }

    /// <summary>
    /// 4 by 3 pixels at four bytes each take 48 bytes. The result is PNG data even when a test
    /// serves it under a .jpg name, which is what makes re-encoding visible.
    /// </summary>
    private static byte[] Picture() => ImageCodec.EncodePng(new Texture(4, 3, Enumerable.Repeat((byte)200, 48).ToArray(), "p"));

    /// <summary>Resumes a downloader routine through the host's frames until it reports.</summary>
    private static void Run(GameTestHost t, IEnumerator routine, Func<bool> reported)
    {
        t.Host.Routines.Start(routine);
        // The sleep gives the server real time between frames. After 600 rounds the assertion
        // below fails the test instead of letting it hang.
        for (int i = 0; i < 600 && !reported(); i++)
        {
            t.Frames();
            System.Threading.Thread.Sleep(2);
        }

        Assert.True(reported(), "the downloader did not report");
    }

    [Fact]
    public async Task Json_downloader_reports_the_record_or_an_error()
    {
        await using var served = await ServedFolder.StartAsync();
        served.Write("doc.json", """{"name":"n","values":[1,2],"extra":true}"""u8.ToArray());
        served.Write("broken.json", """{"name": """u8.ToArray());
        using var t = new GameTestHost();
        t.Scene("Menu", _ => { });
        t.Start("Menu");
        var dl = new JsonDownloader<Doc>(t.Host.Web);

        var cases = new (string Url, bool Err)[]
        {
            (served.Base + "doc.json", false),
            (served.Base + "missing.json", true),
            (served.Base + "broken.json", true),
            ("http://127.0.0.1:1/nothing-listens.json", true),
        };
        foreach (var (url, err) in cases)
        {
            Doc? got = null;
            bool? gotErr = null;
            // The error flag marks the report, because a failed download hands over a null record
            // that looks like no report at all.
            Run(t, dl.Download(url, (d, e) => { got = d; gotErr = e; }), () => gotErr != null);
            Assert.Equal(err, gotErr);
            Assert.Equal(err, got == null);
            // One downloader serves all four cases, so the busy flag has to drop after failures
            // too.
            Assert.False(dl.Downloading);
        }
    }

    [Fact]
    public async Task Image_downloader_stores_reencoded_files_once_and_refuses_bad_names_and_pictures()
    {
        await using var served = await ServedFolder.StartAsync();
        served.Write("bgs/c.jpg", Picture());
        served.Write("bgs/photo.PNG", Picture());
        served.Write("bgs/bad.jpg", "not a picture"u8.ToArray());
        using var t = new GameTestHost();
        t.Scene("Menu", _ => { });
        t.Start("Menu");
        var dl = new ImageDownloader(t.Host.Web, t.Host.Data);
        var url = served.Base + "bgs";

        bool Download(string name)
        {
            bool? ok = null;
            Run(t, dl.Download(url, name, r => ok = r), () => ok != null);
            Assert.False(dl.Downloading);
            return ok!.Value;
        }

        // Stored in the downloads folder, JPEG unless the name says png.
        Assert.True(Download("c.jpg"));
        // FF D8 opens a JPEG file. The server sent PNG bytes, so the stored file must have been
        // encoded anew.
        Assert.Equal([0xFF, 0xD8], t.Host.Data.ReadBytes("downloads/c.jpg")[..2]);
        Assert.True(Download("photo.PNG"));
        // 0x89 is the first byte of a PNG file; the upper-case ending shows that case does not
        // matter.
        Assert.Equal(0x89, t.Host.Data.ReadBytes("downloads/photo.PNG")[0]);

        // The second request is served from the device without network traffic.
        int before = t.Host.Web.RequestsSent;
        Assert.True(Download("c.jpg"));
        Assert.Equal(before, t.Host.Web.RequestsSent);

        // Failures write nothing.
        foreach (var bad in new[] { "missing.jpg", "bad.jpg", "..", "x/..", "a/b/c.jpg", "evil\\name.jpg", "c:name.jpg", "tab\tname.jpg", "dir/" })
        {
            // The first name has no file and the second no picture behind it; the others hold
            // parent steps, nested folders, a backslash, a colon, a tab or no file name.
            Assert.False(Download(bad));
        }

        Assert.Equal(["c.jpg", "photo.PNG"], Directory.GetFiles(Path.Combine(t.DataDir, "downloads")).Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal).ToList());
    }

    [Fact]
    public async Task Report_comes_while_the_downloader_is_still_busy()
    {
        await using var served = await ServedFolder.StartAsync();
        served.Write("bgs/x.jpg", Picture());
        using var t = new GameTestHost();
        t.Scene("Menu", _ => { });
        t.Start("Menu");
        var dl = new ImageDownloader(t.Host.Web, t.Host.Data);
        bool? busy = null;
        // The callback reads the flag during the report itself, so busy holds the state at that
        // moment and the last assertion the state afterwards.
        Run(t, dl.Download(served.Base + "bgs", "x.jpg", _ => busy = dl.Downloading), () => busy != null);
        Assert.True(busy);
        Assert.False(dl.Downloading);
    }
}
