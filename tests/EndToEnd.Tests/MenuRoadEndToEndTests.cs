using System.Text.Json;
using EndToEnd.Tests.Support;
using static System.FormattableString;

namespace EndToEnd.Tests;

/// <summary>
/// The whole road in a real window with the embedded content server: title, a game of the published
/// release (its thumbnail downloaded), a game mode, a level whose background must be downloaded, the level
/// played to the end, continue, and back in the menu the level shows as done.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class MenuRoadEndToEndTests : IDisposable
{
    private const string Game = "Harbour Lights";
    private const string Thumbnail = "harbour_lights.jpg";

    private readonly XServer _x;
    private readonly string _dir = Directory.CreateTempSubdirectory("hog-road-").FullName;

    public MenuRoadEndToEndTests(XServer x)
    {
        _x = x;
    }

    private string DataDir => Path.Combine(_dir, "data");

    [WindowFact]
    public void From_the_title_to_a_downloaded_level_played_through_and_back_to_the_menu()
    {
        using var hog = HogProcess.Start(
            ["--window", "1136x768", "--fixed-dt", "0.02", "--data-dir", DataDir, "--script", "-"],
            new Dictionary<string, string?> { ["DISPLAY"] = _x.Display, ["WAYLAND_DISPLAY"] = null },
            _dir);

        hog.Ok("wait 1.5", TimeSpan.FromSeconds(120));
        Tap(hog, Dump(hog).Single(o => o.Has("HogBtnMenuPlay")));
        hog.Ok("wait 1.5");

        // The published games lie below the built-in ones: scroll the list up.
        hog.Ok("drag 568 120 568 700 20");
        hog.Ok("wait 1.5");
        var list = Dump(hog);
        Assert.True(File.Exists(Path.Combine(DataDir, "downloads", Thumbnail)), "the published game's thumbnail was not downloaded");
        var name = list.Single(o => o.Text == Game);
        Tap(hog, list.Single(o => o.Has("HogMenuThumbnail") && o.Contains(name.CenterX, name.CenterY)));
        hog.Ok("wait 1.5");

        Tap(hog, Dump(hog).Single(o => o.Has("HogMenuGameSelector") && o.Path.EndsWith("ModeTraditional", StringComparison.Ordinal)));
        hog.Ok("wait 1.5");

        // The last level of the first gameplay has a background that only the server has.
        var levels = Dump(hog);
        const string background = "lighthouse.jpg";
        Assert.False(File.Exists(Path.Combine(DataDir, "downloads", background)));
        var label = levels.Single(o => o.Text == "Level 6");
        Tap(hog, levels.Single(o => o.Has("HogMenuLevelItem") && o.Contains(label.CenterX, label.CenterY)));
        hog.Ok("wait 3");

        var play = Dump(hog);
        Assert.True(File.Exists(Path.Combine(DataDir, "downloads", background)), "the level's background was not downloaded");
        var hidden = play.Where(o => o.Has("HogSceneObject") && o.Path.StartsWith("GameCanvas/Zoomable/Objects/", StringComparison.Ordinal)).ToList();
        Assert.InRange(hidden.Count, 10, 16);
        foreach (var o in hidden)
        {
            Tap(hog, o);
            hog.Ok("wait 0.3");
        }

        hog.Ok("wait 2");
        Tap(hog, Dump(hog).Single(o => o.Path == "GameCanvas/End/Card/Next"));
        hog.Ok("wait 3");

        // After the gameplay's last level the menu opens on the level screen again, the level done.
        var back = Dump(hog);
        var done = back.Single(o => o.Text == "Level 6");
        var item = back.Single(o => o.Has("HogMenuLevelItem") && o.Contains(done.CenterX, done.CenterY));
        Assert.Contains(back, o => o.Path.StartsWith(item.Path + "/", StringComparison.Ordinal) && o.Sprite == "level_button_done");
        hog.Ok("shot back.png");
        hog.Ok("quit");
        Assert.Equal(0, hog.WaitForExit(TimeSpan.FromSeconds(30)));
    }

    private static void Tap(HogProcess hog, DumpObject o) => hog.Ok(Invariant($"tap {o.CenterX} {o.CenterY}"));

    private List<DumpObject> Dump(HogProcess hog)
    {
        var file = Path.Combine(_dir, "dump.json");
        hog.Ok("dump " + file);
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        return doc.RootElement.GetProperty("objects").EnumerateArray()
            .Select(e => new DumpObject(e.Clone()))
            .Where(o => o.Active)
            .ToList();
    }

    /// <summary>One object of a dump that is active in the hierarchy.</summary>
    private sealed class DumpObject(JsonElement e)
    {
        public string Path => e.GetProperty("path").GetString()!;

        public bool Active => e.GetProperty("activeInHierarchy").GetBoolean();

        public string? Text => e.TryGetProperty("text", out var t) ? t.GetString() : null;

        public string? Sprite => e.TryGetProperty("sprite", out var s) ? s.GetString() : null;

        private JsonElement Rect => e.GetProperty("rect");

        public float CenterX => Rect.GetProperty("x").GetSingle() + Rect.GetProperty("w").GetSingle() / 2;

        public float CenterY => Rect.GetProperty("y").GetSingle() + Rect.GetProperty("h").GetSingle() / 2;

        public bool Has(string component) => e.GetProperty("components").EnumerateArray().Any(c => c.GetString() == component);

        public bool Contains(float x, float y)
        {
            float rx = Rect.GetProperty("x").GetSingle(), ry = Rect.GetProperty("y").GetSingle();
            return x >= rx && y >= ry && x <= rx + Rect.GetProperty("w").GetSingle() && y <= ry + Rect.GetProperty("h").GetSingle();
        }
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
