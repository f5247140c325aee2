/*
 * Plays a published level with a bucket as hog's only content address. The test starts the store,
 * uploads the content folder, and only then starts hog, which is given the bucket's address. The
 * expected number of objects comes from the same release file that was uploaded, so the screen is
 * checked against the published data. Tapping goes in passes, with a new scene dump after each
 * one, until the end screen is checked.
 */
using System.Text.Json;
using ContentServer.Storage;
using EndToEnd.Tests.Support;
using TestServer;
using static System.FormattableString;

namespace EndToEnd.Tests;

/// <summary>
/// The published content as static objects in an S3-compatible bucket, with no content server at all:
/// server-content/ is copied into the bucket and hog, pointed at the bucket, plays a level that only
/// the published release has, on a background that only the bucket has.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class S3StorePlayEndToEndTests : IDisposable
{
    private const string Bucket = "hog-content";
    private const string Background = "lighthouse.jpg";

    private readonly XServer _x;
    private readonly string _dir = Directory.CreateTempSubdirectory("hog-s3play-").FullName;

    public S3StorePlayEndToEndTests(XServer x)
    {
        _x = x;
    }

    private string DataDir => Path.Combine(_dir, "data");

    [S3WindowFact]
    public async Task A_published_level_plays_from_the_bucket_to_its_end()
    {
        // Declared before hog, so it is disposed after it: the bucket stays reachable for as long
        // as hog runs.
        await using var s3 = await S3rver.StartAsync(Bucket);
        string content = Path.Combine(AppContext.BaseDirectory, "server-content");
        using (var store = new S3ContentStore(new S3StoreOptions { ServiceUrl = s3.ServiceUrl, Bucket = Bucket, Credentials = (S3rver.AccessKey, S3rver.SecretKey) }))
        {
            // The upload must be complete before hog starts, as hog has no other content address
            // to turn to.
            await store.UploadFolderAsync(content, CancellationToken.None);
        }

        // The last argument is a zero-based level index: 1 is the second level, the one ItemCount
        // reads.
        using var hog = HogProcess.Start(
            ["--window", "1136x768", "--fixed-dt", "0.02", "--data-dir", DataDir, "--script", "-",
                "--content-server", s3.BucketAddress.AbsoluteUri, "--play", "harbour_lights", "Traditional", "picture", "1"],
            new Dictionary<string, string?> { ["DISPLAY"] = _x.Display, ["WAYLAND_DISPLAY"] = null },
            _dir);

        hog.Ok("wait 1", TimeSpan.FromSeconds(120));
        var start = Dump(hog, "start.json");
        Assert.Equal("Game", start.Root.GetProperty("scene").GetString());
        var objects = start.ShownHiddenObjects();
        Assert.Equal(ItemCount(Path.Combine(content, "quill_orbit/patches/patches.json")), objects.Count);
        // Finding the background somewhere under the data folder shows that hog fetched it and
        // stored it there.
        Assert.Contains(Directory.EnumerateFiles(DataDir, "*", SearchOption.AllDirectories), f => Path.GetFileName(f) == Background);
        hog.Ok("shot s3-start.png");

        // As a player would: tap each object, and where clutter lies over its middle, tap another part of it.
        (float Dx, float Dy)[] spots = [(0, 0), (-0.3f, 0), (0.3f, 0), (0, -0.3f), (0, 0.3f)];
        // Each pass works from the latest dump, so only objects still shown are tapped again at
        // the next spot. Once all are found, the remaining passes tap nothing.
        var current = start;
        foreach (var (dx, dy) in spots)
        {
            foreach (var path in current.ShownHiddenObjects())
            {
                var r = current.Rect(path);
                // Offsets are fractions of the object's size, measured from its middle. With X 100
                // and W 40, a dx of 0 taps 120 and -0.3 taps 108. The factor stays between 0.2 and
                // 0.8, so the tap falls inside the rectangle.
                hog.Ok(Invariant($"tap {r.X + (r.W * (0.5f + dx))} {r.Y + (r.H * (0.5f + dy))}"));
                hog.Ok("wait 0.3");
            }

            hog.Ok("wait 1");
            current = Dump(hog, "progress.json");
        }

        hog.Ok("wait 1");
        var end = Dump(hog, "end.json");
        Assert.Empty(end.ShownHiddenObjects());
        Assert.True(end.Object("GameCanvas/End").GetProperty("activeInHierarchy").GetBoolean(), "the end screen is not shown");
        hog.Ok("shot s3-end.png");
        hog.Ok("quit");
        Assert.Equal(0, hog.WaitForExit(TimeSpan.FromSeconds(30)));
    }

    // The second level of the published game's first gameplay: the one started above.
    private static int ItemCount(string release)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(release));
        // Searches the hogs of all patches together and takes the first with this id; First throws
        // if there is none.
        var hog = doc.RootElement.GetProperty("patches").EnumerateArray()
            .SelectMany(p => p.GetProperty("hogs").EnumerateArray())
            .First(h => h.GetProperty("id").GetString() == "harbour_lights");
        var level = hog.GetProperty("games")[0].GetProperty("gamePlays")[0].GetProperty("levels")[1];
        // Ties the Background constant to the release, so the file search in the test cannot look
        // for an outdated name.
        Assert.Equal(Background, level.GetProperty("bg").GetString());
        return level.GetProperty("items").GetArrayLength();
    }

    private SceneDumpFile Dump(HogProcess hog, string name)
    {
        hog.Ok("dump " + name);
        return new SceneDumpFile(Path.Combine(_dir, name));
    }

    public void Dispose()
    {
        // Setting the variable to 1 keeps the dumps, screenshots and downloaded data for
        // inspection after a run.
        if (Environment.GetEnvironmentVariable("HOG_KEEP_TEST_FILES") == "1")
        {
            return;
        }

        try
        {
            Directory.Delete(_dir, true);
        }
        catch (IOException)
        {
        }
    }
}
