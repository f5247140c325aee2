/*
 * Plays one level in a real hog window and checks the outcome from outside the process. The test
 * sends script commands through HogProcess, each answered before the next goes out, and takes
 * positions and visibility from scene dumps parsed by SceneDumpFile. Dumps, screenshots and the
 * data folder share one temporary folder. The progress file is read only after hog has exited.
 */
using System.Text.Json;
using EndToEnd.Tests.Support;
using Platform.Graphics;
using static System.FormattableString;

namespace EndToEnd.Tests;

/// <summary>
/// The real hog in a window, started straight into a level: every hidden object is tapped where the
/// dump shows it, the end screen's button goes on to the next level, and the progress file records the win.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PlayLevelEndToEndTests : IDisposable
{
    private readonly XServer _x;
    private readonly string _dir = Directory.CreateTempSubdirectory("hog-play-").FullName;

    public PlayLevelEndToEndTests(XServer x)
    {
        _x = x;
    }

    private string DataDir => Path.Combine(_dir, "data");

    [WindowFact]
    public void A_level_played_to_the_end_is_recorded_and_the_next_one_starts()
    {
        // The null entry removes WAYLAND_DISPLAY from the child's environment, leaving it the
        // fixture's X display. Relative names given to dump and shot land in _dir because it is
        // the working directory.
        using var hog = HogProcess.Start(
            ["--window", "1136x768", "--fixed-dt", "0.02", "--data-dir", DataDir, "--script", "-",
                "--play", "dusty_attic", "Traditional", "picture", "0"],
            new Dictionary<string, string?> { ["DISPLAY"] = _x.Display, ["WAYLAND_DISPLAY"] = null },
            _dir);

        // The first answer also has to cover hog's start-up, hence 120 seconds instead of the
        // default 60.
        hog.Ok("wait 1", TimeSpan.FromSeconds(120));
        var start = Dump(hog, "start.json");
        var objects = start.ShownHiddenObjects();
        Assert.InRange(objects.Count, 8, 16);
        hog.Ok("shot start.png");

        foreach (var path in objects)
        {
            var (x, y) = start.Center(path);
            // Invariant keeps the decimal point: 12.5 must not become 12,5 under another culture.
            hog.Ok(Invariant($"tap {x} {y}"));
            hog.Ok("wait 0.3");
        }

        hog.Ok("wait 2");
        var end = Dump(hog, "end.json");
        Assert.Empty(end.ShownHiddenObjects());
        Assert.True(end.Object("GameCanvas/End").GetProperty("activeInHierarchy").GetBoolean(), "the end screen is not shown");
        hog.Ok("shot end.png");

        var (nx, ny) = end.Center("GameCanvas/End/Card/Next");
        hog.Ok(Invariant($"tap {nx} {ny}"));
        hog.Ok("wait 2");
        var next = Dump(hog, "next.json");
        Assert.NotEmpty(next.ShownHiddenObjects());
        Assert.False(next.Object("GameCanvas/End").GetProperty("activeInHierarchy").GetBoolean());
        hog.Ok("quit");
        Assert.Equal(0, hog.WaitForExit(TimeSpan.FromSeconds(30)));

        // Level 0 was won and level 1 only started, so the flags must begin with true, false;
        // Take(2) ignores later levels.
        Assert.Equal([true, false], PictureFlags(Path.Combine(DataDir, "hogprogress.json"), "dusty_attic").Take(2));
        var shot = ImageCodec.Decode(File.ReadAllBytes(Path.Combine(_dir, "start.png")), "start");
        Assert.Equal(1136, shot.Width);
    }

    private SceneDumpFile Dump(HogProcess hog, string name)
    {
        hog.Ok("dump " + name);
        return new SceneDumpFile(Path.Combine(_dir, name));
    }

    /// <summary>
    /// Follows hog id, game and gameplay down to the levels array; gameMode is the key at both
    /// inner steps. First throws when nothing matches, so a missing entry fails the test.
    /// </summary>
    private static List<bool> PictureFlags(string progressFile, string hogId)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(progressFile));
        var hog = doc.RootElement.GetProperty("progressHogs").EnumerateArray().First(h => h.GetProperty("id").GetString() == hogId);
        var game = hog.GetProperty("games").EnumerateArray().First(g => g.GetProperty("gameMode").GetString() == "Traditional");
        var gameplay = game.GetProperty("gameplays").EnumerateArray().First(g => g.GetProperty("gameMode").GetString() == "picture");
        return gameplay.GetProperty("levels").EnumerateArray().Select(b => b.GetBoolean()).ToList();
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_dir, true);
        }
        catch (IOException)
        {
        }
    }
}
