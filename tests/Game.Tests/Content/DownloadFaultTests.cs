/*
 * Runs the real game system against loopback servers that fail, stall or send too much, and checks
 * the reports, the stored files and the server's request log. The table of faults drives one
 * theory: a case is looked up by name, its fault is injected while the rig starts, one background
 * is requested and the single report is compared. The other tests cover refused names, answers
 * beyond the size cap, and the release copy that is kept for when the server is down. HugeClaim
 * and its helpers write a valid PNG by hand for the oversized case.
 */
using System.Buffers.Binary;
using Game.Tests.Support;
using Hog;
using TestServer;

namespace Game.Tests.Content;

/// <summary>
/// Network and file faults on the road of a background, injected into a real loopback server and a real data
/// folder under the real game system: every request hears back once, and nothing but a whole picture is kept.
/// </summary>
public sealed class DownloadFaultTests
{
    private static readonly string Published = Path.Combine(AppContext.BaseDirectory, "server-content");

    /// <summary>
    /// A real PNG of 8192 × 8192 transparent pixels, a few hundred KiB once compressed: decoding it would take
    /// seconds and gigabytes.
    /// </summary>
    private static byte[] HugeClaim()
    {
        const int side = 8192;
        using var idat = new MemoryStream();
        // The compressor has to be disposed before idat is read, since only then are its last
        // block and checksum written; hence the inner block.
        using (var z = new System.IO.Compression.ZLibStream(idat, System.IO.Compression.CompressionLevel.Fastest, leaveOpen: true))
        {
            // A PNG row is one filter byte followed by four bytes per pixel, here 32,769 bytes.
            // All zeros means no filter and transparent black, which compresses very well: 8192
            // rows stand for about 256 MiB of pixels.
            var row = new byte[1 + (side * 4)];
            for (int y = 0; y < side; y++)
            {
                z.Write(row);
            }
        }

        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, side);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), side);
        // Eight bits per channel, and the next byte, 6, is PNG's colour type for RGBA. The three
        // bytes left at zero select the standard compression and filtering without interlacing.
        ihdr[8] = 8;
        ihdr[9] = 6;
        Chunk(png, "IHDR", ihdr);
        Chunk(png, "IDAT", idat.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// Writes length, type, data and checksum. The length counts the data alone but the checksum
    /// covers the type as well, so the empty IEND chunk has length 0 and a checksum over its four
    /// letters.
    /// </summary>
    private static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        var typed = System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        s.Write(typed);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(typed));
        s.Write(crc);
    }

    /// <summary>
    /// The bitwise form of the CRC-32 that PNG prescribes: start with all bits set, shift right
    /// through each byte, and invert at the end. A wrong value could get the picture rejected as
    /// damaged instead of for its size.
    /// </summary>
    private static uint Crc32(byte[] data)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            c ^= b;
            for (int k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            }
        }

        return ~c;
    }

    /// <summary>
    /// Each entry gives the background to ask for, the fault to inject into the server or the data
    /// folder, and the report expected: "ok", "failed" or "timeout". The stored-earlier cases
    /// expect "ok" because the server is healthy and the bad file is replaced by a fresh download.
    /// </summary>
    private static readonly Dictionary<string, (string Bg, Action<FaultyServer, string> Fault, string Report)> Faults = new()
    {
        ["a picture cut short"] = ("bakery.jpg", (s, dir) => s.Truncate("/quill_orbit/bgs/bakery.jpg", 4000), "failed"),
        ["a server error"] = ("bakery.jpg", (s, dir) => s.Fail("/quill_orbit/bgs/bakery.jpg", 503), "failed"),
        ["a small picture of 8192 x 8192 pixels"] = ("huge.png", (s, dir) => s.Serve("/quill_orbit/bgs/huge.png", HugeClaim()), "failed"),
        ["an answer that stalls"] = ("bakery.jpg", (s, dir) => s.Stall("/quill_orbit/bgs/bakery.jpg", 1000), "timeout"),
        ["no answer at all"] = ("bakery.jpg", (s, dir) => s.Hang("/quill_orbit/bgs/bakery.jpg"), "timeout"),
        ["an empty picture stored earlier"] = ("bakery.jpg", (s, dir) => File.WriteAllBytes(Path.Combine(dir, "bakery.jpg"), []), "ok"),
        ["a cut-short picture stored earlier"] = ("bakery.jpg", (s, dir) =>
        {
            // The folder may not exist yet, as the fault is injected while the rig is starting.
            // The file gets the first 5000 bytes of the real picture, so it begins like a proper
            // one.
            Directory.CreateDirectory(Path.Combine(dir, "downloads"));
            File.WriteAllBytes(Path.Combine(dir, "downloads", "bakery.jpg"), File.ReadAllBytes(Path.Combine(Published, "quill_orbit", "bgs", "bakery.jpg"))[..5000]);
        }, "ok"),
        ["a folder where the picture should be"] = ("bakery.jpg", (s, dir) => Directory.CreateDirectory(Path.Combine(dir, "downloads", "bakery.jpg")), "failed"),
    };

    /// <summary>
    /// Only the names go to the runner, as the entries hold delegates; the test looks the rest up
    /// by name.
    /// </summary>
    public static TheoryData<string> Cases => new(Faults.Keys);

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_background_request_hears_back_once_and_keeps_only_a_whole_picture(string fault)
    {
        var (bg, inject, expected) = Faults[fault];
        await using var server = await FaultyServer.StartAsync(Published);
        using var rig = GameRig.Start(server.BaseAddress.AbsoluteUri, t => inject(server, t.DataDir));
        var reports = new List<string>();
        rig.System.OnBgDownloaded.Add(n => reports.Add("ok " + n));
        rig.System.OnBgDownloadFailed.Add(n => reports.Add("failed " + n));
        rig.System.OnBgDownloadTimeout.Add(() => reports.Add("timeout"));

        // False means no usable picture is at hand, which must hold for the damaged stored files
        // too. The call also sets off the request whose report is awaited.
        Assert.False(rig.System.CheckBgExists(bg, true, true));
        if (expected == "timeout")
        {
            // The timeout is counted in game time, so the rig is run half a second past it instead
            // of waiting for a report.
            rig.T.Seconds(HogSystem.BgDownloadTimeout + 0.5f);
        }
        else
        {
            rig.Until(() => reports.Count > 0, "the report");
        }

        // Further frames give a second, unwanted report the chance to arrive before the list is
        // compared.
        rig.T.Frames(10);
        // The timeout event carries no name, so its entry is the bare word; the other two are
        // followed by the background's name.
        Assert.Equal([expected == "timeout" ? "timeout" : expected + " " + bg], reports);
        Assert.False(rig.Loader.IsShowing);
        var stored = Path.Combine(rig.T.DataDir, "downloads", bg);
        if (expected == "ok")
        {
            // Decoding the stored file shows that it is a whole picture and not just present,
            // which matters where a damaged one lay before.
            Assert.True(Platform.Graphics.ImageCodec.TryDecode(File.ReadAllBytes(stored), out _));
            Assert.True(rig.System.CheckBgExists(bg, false, false));
        }
        else
        {
            // File.Exists is false for a directory, so this also holds in the case where a folder
            // occupies the picture's path.
            Assert.False(File.Exists(stored));
            Assert.False(rig.System.CheckBgExists(bg, false, false));
        }
    }

    [Theory]
    [InlineData("../hogprogress.json")]
    [InlineData("hogprogress.json")]
    [InlineData("wgprogress.json")]
    [InlineData("settings.json")]
    [InlineData("/etc/passwd")]
    [InlineData("sub/bakery.jpg")]
    [InlineData("..")]
    [InlineData("downloads")]
    public async Task A_background_name_that_is_a_path_or_one_of_the_games_files_is_refused_once_and_never_fetched(string name)
    {
        await using var server = await FaultyServer.StartAsync(Published);
        var log = new List<string>();
        using var rig = GameRig.Start(server.BaseAddress.AbsoluteUri, t => t.Host.Log.LineWritten += (_, line) => log.Add(line));
        // Waiting for the release to be merged lets the start-up work settle before the progress
        // file and the request count are taken as baselines.
        rig.Until(() => rig.System.AllCategories.Any(c => c.id == "town"), "the published release");
        string progress = rig.ReadData(Consts.ProgressDataPath);
        var reports = new List<string>();
        rig.System.OnBgDownloadFailed.Add(reports.Add);
        rig.System.OnBgDownloaded.Add(n => reports.Add("ok " + n));
        int before = server.Requests.Count(r => r.Contains("/bgs/", StringComparison.Ordinal));

        // Asked twice on purpose: each request must get its own report, while the refusal is
        // logged only once for the name.
        Assert.False(rig.System.CheckBgExists(name, true, false));
        Assert.False(rig.System.CheckBgExists(name, true, false));
        rig.Until(() => reports.Count == 2, "both reports");
        rig.T.Frames(5);

        Assert.Equal([name, name], reports);
        Assert.Null(rig.System.BGPool!.GetSprite(name));
        // The count of background requests is the same as before, so the name was turned down
        // without asking the server.
        Assert.Equal(before, server.Requests.Count(r => r.Contains("/bgs/", StringComparison.Ordinal)));
        Assert.Single(log, l => l.Contains($"\"{name}\" is refused", StringComparison.Ordinal));
        Assert.Equal(progress, rig.ReadData(Consts.ProgressDataPath));
    }

    [Fact]
    public void An_endless_picture_answer_is_refused_without_being_read_whole()
    {
        // The server is ready to send 300 MiB, far more than the 32 MiB allowed below, so a client
        // that read everything would be caught.
        using var endless = new EndlessServer(300L * 1024 * 1024);
        using var rig = GameRig.Start(endless.Base);
        var reports = new List<string>();
        rig.System.OnBgDownloadFailed.Add(reports.Add);
        Assert.False(rig.System.CheckBgExists("bakery.jpg", true, false));
        rig.Until(() => reports.Count == 1, "the failure");
        // The sent total is read only after the server has finished; before that it could still be
        // growing.
        rig.Until(() => endless.Finished, "the server to see the connection closed");

        // The client stops once the picture cap is passed; what it let through stays near that cap.
        Assert.InRange(endless.Sent, 1, 32L * 1024 * 1024);
        Assert.False(File.Exists(Path.Combine(rig.T.DataDir, "downloads", "bakery.jpg")));
    }

    [Fact]
    public void A_release_document_beyond_its_cap_is_refused_and_the_catalogue_stays()
    {
        using var endless = new EndlessServer(300L * 1024 * 1024);
        using var rig = GameRig.Start(endless.Base);
        // The request is the one the game makes for its release at start, so the test asks for
        // nothing itself.
        rig.Until(() => endless.Finished, "the release request to end");
        rig.T.Frames(5);

        Assert.InRange(endless.Sent, 1, 32L * 1024 * 1024);
        // The "town" category comes with the published release, so its absence shows that nothing
        // was merged.
        Assert.DoesNotContain(rig.System.AllCategories, c => c.id == "town");
        Assert.False(rig.T.Host.Data.Exists("release.json"));
    }

    [Fact]
    public async Task The_last_published_release_plays_when_the_server_is_down_and_is_asked_for_conditionally()
    {
        // The folder is chosen here and not by the rig because two rigs in turn must share it; the
        // random part keeps parallel runs apart.
        string dataDir = Path.Combine(Path.GetTempPath(), "hog-release-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The block ends the server's life before the offline part begins, and the first rig,
            // declared later, is disposed before the server.
            await using (var server = await ServedFolder.StartAsync())
            {
                server.Write("quill_orbit/patches/patches.json", File.ReadAllBytes(Path.Combine(Published, "quill_orbit", "patches", "patches.json")));
                using var first = GameRig.Start(server.Base, dataDir: dataDir);
                first.Until(() => first.System.AllCategories.Any(c => c.id == "town"), "the published release");
                int merged = 0;
                // Subscribed only after the first release has been merged, so a count of 1 means
                // the merge that follows the second request.
                first.System.OnPatchMerged.Add(() => merged++);
                first.T.Host.SyncContext.Post(_ => first.System.RedownloadPatch(), null);
                first.Until(() => merged == 1, "the second merge");

                // The second request carries the validators and is answered "not modified"; the kept copy is merged.
                var asks = server.RequestLines.Where(l => l.Contains("patches.json", StringComparison.Ordinal)).ToList();
                // One request from the start and one from RedownloadPatch; a third would mean that
                // the game asked again unprompted.
                Assert.Equal(2, asks.Count);
                Assert.Contains("304", asks[1], StringComparison.Ordinal);
            }

            Assert.True(File.Exists(Path.Combine(dataDir, "release.json")));

            // The server is gone: the kept copy is merged at start.
            using (var offline = GameRig.Start(Settings.OfflineHost, dataDir: dataDir))
            {
                // No frames are awaited here: the kept copy has to be in the catalogue as soon as
                // the rig has started.
                Assert.Contains(offline.System.AllCategories, c => c.id == "town");
                Assert.Contains(offline.System.GetHogs("town"), h => h.id == "village_bakery");
            }
        }
        finally
        {
            // Runs even when an assert fails, and after both rigs have been disposed, so neither
            // is still using the folder.
            Directory.Delete(dataDir, true);
        }
    }
}
