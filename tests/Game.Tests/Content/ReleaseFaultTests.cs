/*
 * Each case takes the published release, breaks it with one entry of Faults and serves it from a
 * temporary content server to a menu rig. The test waits for the release to arrive, has it
 * downloaded a second time, and opens the menu. It then checks what the menu shows, what the
 * catalogue holds, the size of the progress file and the log. A new fault needs an entry in
 * Faults, and its name in Noted too if the game is expected to report it.
 */
using System.Text;
using System.Text.Json.Nodes;
using Game.Tests.Menu;
using Game.Tests.Support;
using Hog;

namespace Game.Tests.Content;

/// <summary>
/// Published releases that do not fit the game, served by the real content server to the real menu: the menu
/// opens, merges what can be played, shows every hog once and in the category it first came in, and says what
/// it skipped in one line, also when the release is fetched again.
/// </summary>
public sealed class ReleaseFaultTests
{
    /// <summary>
    /// Kept as text and parsed anew for every case, so the edits of one fault cannot leak into
    /// another.
    /// </summary>
    private static readonly string Published = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "server-content", "quill_orbit", "patches", "patches.json"));

    /// <summary>
    /// This helper and the three below return live nodes of the tree, not copies, so changing what
    /// they return changes the release that is served.
    /// </summary>
    private static JsonArray Patches(JsonNode r) => r["patches"]!.AsArray();

    /// <summary>
    /// Looks only in the first patch.
    /// </summary>
    private static JsonObject Hog(JsonNode r, int i = 0) => Patches(r)[0]!["hogs"]![i]!.AsObject();

    /// <summary>
    /// The gameplays of the first hog's first game.
    /// </summary>
    private static JsonArray Gameplays(JsonNode r) => Hog(r)["games"]![0]!["gamePlays"]!.AsArray();

    /// <summary>
    /// The items of the first level in the first of those gameplays.
    /// </summary>
    private static JsonArray Items(JsonNode r) => Gameplays(r)[0]!["levels"]![0]!["items"]!.AsArray();

    /// <summary>
    /// Keyed by a readable name, which serves as the test argument and selects the edit to run.
    /// </summary>
    private static readonly Dictionary<string, Action<JsonNode>> Faults = new()
    {
        ["a null hog"] = r => Patches(r)[0]!["hogs"]!.AsArray().Insert(0, null),
        ["nulls everywhere"] = r =>
        {
            // The nulls are added at the end of each list. The helpers go by index 0, so they
            // still reach real records after each step.
            Items(r).Add(null);
            Gameplays(r)[0]!["levels"]!.AsArray().Add(null);
            Gameplays(r).Add(null);
            Hog(r)["games"]!.AsArray().Add(null);
            Patches(r)[0]!["categories"]!.AsArray().Add(null);
            Patches(r).Add(null);
        },
        ["a hog sent again under another category"] = r =>
        {
            // A JSON node can have only one parent, so the hog has to be cloned before it is added
            // to another patch.
            var again = Hog(r).DeepClone();
            // The changed category makes the two listings disagree; the first one has to win.
            again["category"] = "home";
            Patches(r).Add(new JsonObject { ["categories"] = new JsonArray(), ["hogs"] = new JsonArray(again) });
        },
        ["a hog listed twice in one patch"] = r => Patches(r)[0]!["hogs"]!.AsArray().Add(Hog(r).DeepClone()),
        ["a game without levels"] = r => Hog(r, 1)["games"] = new JsonArray(new JsonObject { ["mode"] = 0, ["gamePlays"] = new JsonArray() }),
        ["an unknown gameplay name and game mode"] = r =>
        {
            // Neither the name "juggling" nor mode 7 is known to the game, so one fault covers
            // both levels of the tree.
            Gameplays(r)[0]!["mode"] = "juggling";
            Hog(r)["games"]!.AsArray().Add(new JsonObject { ["mode"] = 7, ["gamePlays"] = new JsonArray() });
        },
        ["repeated gameplays and categories"] = r =>
        {
            Gameplays(r).Add(Gameplays(r)[0]!.DeepClone());
            Patches(r)[0]!["categories"]!.AsArray().Add(new JsonObject { ["id"] = "town", ["name"] = "Again", ["mode"] = 0 });
        },
        ["items outside the picture, negative and huge sizes"] = r =>
        {
            // Needs at least five items. They cover a place far to the right, one far below, a
            // negative width, a zero height, and sizes at the integer limit, where careless
            // integer arithmetic would overflow.
            var items = Items(r);
            items[0]!["x"] = 100000;
            items[1]!["y"] = -100000;
            items[2]!["w"] = -5;
            items[3]!["h"] = 0;
            items[4]!["w"] = int.MaxValue;
            items[4]!["h"] = int.MaxValue;
        },
        ["a gameplay with a hundred thousand levels"] = r =>
        {
            // The added levels have a background but no items, so their sheer number is the fault.
            // The test allows at most 500 in a gameplay afterwards.
            var levels = Gameplays(r)[0]!["levels"]!.AsArray();
            for (int i = 0; i < 100_000; i++)
            {
                levels.Add(new JsonObject { ["bg"] = "bakery.jpg", ["items"] = new JsonArray() });
            }
        },
    };

    /// <summary>
    /// The faults that must be reported in the log. Those left out, such as a hog sent twice or a
    /// game without levels, have to be merged without a word.
    /// </summary>
    private static readonly HashSet<string> Noted =
    [
        "a null hog", "nulls everywhere", "an unknown gameplay name and game mode", "repeated gameplays and categories",
        "items outside the picture, negative and huge sizes", "a gameplay with a hundred thousand levels",
    ];

    public static TheoryData<string> Cases => new(Faults.Keys);

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_release_that_does_not_fit_is_merged_as_far_as_it_can_be_played(string fault)
    {
        var release = JsonNode.Parse(Published)!;
        Faults[fault](release);
        await using var server = await ServedFolder.StartAsync();
        // The pictures are served unchanged, so the release document is the only thing wrong with
        // the server.
        foreach (var dir in new[] { "bgs", "thumbnails" })
        {
            foreach (var f in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "server-content", "quill_orbit", dir)))
            {
                server.Write(Path.Combine("quill_orbit", dir, Path.GetFileName(f)), File.ReadAllBytes(f));
            }
        }

        server.Write("quill_orbit/patches/patches.json", Encoding.UTF8.GetBytes(release.ToJsonString()));
        var log = new List<string>();
        // The log is hooked up in the set-up callback, so messages about the first download are
        // not missed.
        using var rig = new MenuRig(server.Base, t => t.Host.Log.LineWritten += (_, line) => log.Add(line));
        // The "town" category appearing is the sign that the published release has been merged.
        rig.Until(() => rig.System.AllCategories.Any(c => c.id == "town"), "the published release");
        rig.T.Frames(5);
        rig.Redownload();
        // Counts requests rather than merges, so the frames run after it give the second response
        // time to be handled.
        rig.Until(() => server.RequestLines.Count(l => l.Contains("patches.json", StringComparison.Ordinal)) >= 2, "the second download");
        rig.T.Frames(5);
        rig.TapPlay();
        rig.Settle();

        // Every hog once, in the category it first came in.
        var shown = rig.Containers.SelectMany(c => c.Thumbnails.OfType<HogMenuGameEntry>().Select(t => (Cat: c.Model!.id, Hog: t.Item.Hog))).ToList();
        // Compares the number of entries with the number of distinct ids: a hog shown under two
        // categories, or twice in one, makes them differ.
        Assert.Equal(shown.Count, shown.Select(s => s.Hog.id).Distinct().Count());
        Assert.All(shown, s => Assert.Equal(s.Cat, s.Hog.category));
        // A subset, not an equal set: a hog may be dropped by a fault, but no other may turn up in
        // this category.
        Assert.Subset(shown.Where(s => s.Cat == "town").Select(s => s.Hog.id).ToHashSet(), new HashSet<string> { "village_bakery", "starry_observatory" });

        // What the catalogue holds can be played: known modes, once each, items inside the picture.
        foreach (var hog in rig.Containers.SelectMany(c => rig.System.GetHogs(c.Model!.id)))
        {
            // The modes are compared as a count of distinct values, so a repeated game would show
            // up as a difference.
            Assert.Equal(hog.games.Count, hog.games.Select(g => g.mode).Distinct().Count());
            Assert.All(hog.games, g => Assert.True(Enum.IsDefined(g.mode)));
            foreach (var game in hog.games)
            {
                Assert.Equal(game.gamePlays.Count, game.gamePlays.Select(g => g.mode).Distinct().Count());
                Assert.All(game.gamePlays, gp => Assert.Contains(gp.mode, new[] { "picture", "word", "collector", "adventure" }));
                Assert.All(game.gamePlays, gp => Assert.InRange(gp.levels.Count, 0, 500));
                foreach (var item in game.gamePlays.SelectMany(gp => gp.levels).SelectMany(l => l.items))
                {
                    // A width of -5 or a height of 0 has to be corrected or its item dropped
                    // before this point.
                    Assert.InRange(item.w, 1, (int)Consts.DefaultMainCanvasWidth);
                    Assert.InRange(item.h, 1, (int)Consts.DefaultMainCanvasHeight);
                    // The canvas is centred on zero, so the limits are half its size either way.
                    // An x of 100000 left as it came would fail here.
                    Assert.InRange(item.x + item.w / 2f, -Consts.DefaultMainCanvasWidth / 2f, Consts.DefaultMainCanvasWidth / 2f);
                    Assert.InRange(item.y - item.h / 2f, -Consts.DefaultMainCanvasHeight / 2f, Consts.DefaultMainCanvasHeight / 2f);
                }
            }
        }

        Assert.Single(rig.System.AllCategories, c => c.id == "town");
        // Saved flags of a hundred thousand levels, at about six characters for each "false,",
        // would take some 600 KB, so the limit shows that the excess never reached the file.
        Assert.InRange(new FileInfo(Path.Combine(rig.T.DataDir, Consts.ProgressDataPath)).Length, 1, 64 * 1024);
        // Repaired releases are described once, for all their downloads; releases that only repeat records are merged quietly.
        Assert.Equal(Noted.Contains(fault) ? 1 : 0, log.Count(l => l.Contains("does not fit", StringComparison.Ordinal)));
    }
}
