/*
 * Checks the built-in and the published release against the pool manifest, the picture files on
 * disk and the rules in LevelChecks. Tests that run on one release take its name from Releases and
 * turn it into a model with Release. Tests about what the player ends up with merge both into a
 * fresh AppModel, the built-in release first. They merge copies made by JsonCopy, which keeps
 * whatever the merge does to its argument away from the models in the shared fixture. Tests that
 * walk many levels collect fault texts in a list and assert once at the end that it is empty, so
 * one run reports every fault found and not just the first.
 */
using System.Text.Json;
using Hog;

namespace Game.Tests.Content;

/// <summary>
/// Checks the committed content as the game will meet it: every picture a release names is where the pools look
/// for it, every level is playable, and the releases have the shape the menus and rules expect.
/// </summary>
public class ShippedContentTests : IClassFixture<ShippedContent>
{
    /// <summary>
    /// xUnit makes a new test object for each test but gives them all the same fixture, so a change
    /// made to its models would carry over into later tests.
    /// </summary>
    private readonly ShippedContent m_content;

    public ShippedContentTests(ShippedContent content)
    {
        m_content = content;
    }

    public static TheoryData<string> Releases => new() { "built-in", "published" };

    /// <summary>
    /// Any name other than "built-in" gives the published release, so a further entry in Releases
    /// needs its own branch here.
    /// </summary>
    private ReleaseModel Release(string which) => which == "built-in" ? m_content.BuiltIn : m_content.Published;

    /// <summary>
    /// The counts are exact: adding a category or a hog to the built-in release means changing them
    /// here too. The last check ties each hog to a category of the same release.
    /// </summary>
    [Fact]
    public void BuiltInReleaseHasTwoCategoriesAndFiveHogsOneComingSoon()
    {
        ReleaseModel release = m_content.BuiltIn;

        Assert.Equal(2, release.AllCategories.Count);
        Assert.All(release.AllCategories, c => Assert.True(c.IsValid() && c.mode == CategoryMode.Normal, c.id));
        Assert.Equal(5, release.AllHogs.Count);
        Assert.Single(release.AllHogs, h => h.IsComingSoon);
        Assert.All(release.AllHogs, h => Assert.Contains(h.category, release.AllCategories.Select(c => c.id)));
    }

    [Theory]
    [MemberData(nameof(Releases))]
    public void PlayableHogsOfferEveryModeWithEnoughLevelsAndItems(string which)
    {
        var faults = new List<string>();
        // Hogs with fewer than two games are skipped along with those coming soon, so neither the
        // three-game shape nor the level counts below are asked of them.
        foreach (HogModel hog in Release(which).AllHogs.Where(h => !h.IsComingSoon && h.games.Count > 1))
        {
            if (!hog.IsValid() || !hog.AllLevelsValid)
            {
                faults.Add($"{hog.id}: incomplete");
            }

            // Flattened to one text, the shape fixes the order of games and gameplays as well as
            // their presence: a Traditional game with only picture and word gives
            // "Traditional:picture,word" and fails.
            string shape = string.Join(" ", hog.games.Select(g => g.Mode + ":" + string.Join(",", g.gamePlays.Select(p => p.mode))));
            if (shape != "Traditional:picture,word,collector Chill:picture,word,collector Adventure:adventure")
            {
                faults.Add($"{hog.id}: modes {shape}");
            }

            foreach (GameplayModel gameplay in hog.games.SelectMany(g => g.gamePlays))
            {
                if (gameplay.levels.Count < 6)
                {
                    faults.Add($"{hog.id} {gameplay.mode}: {gameplay.levels.Count} levels");
                }

                // Both ends are allowed: an adventure level holds 12 to 16 items and any other 8
                // to 16, so a picture level of 7 items is a fault and one of 8 is not.
                int least = gameplay.mode == GameplayMode.Adventure ? 12 : 8;
                faults.AddRange(gameplay.levels
                    .Where(l => l.items.Count < least || l.items.Count > 16)
                    .Select(l => $"{hog.id} {gameplay.mode}: a level of {l.items.Count} items"));
            }

            // Several levels share each background, each with its own set of objects.
            foreach (IGrouping<string, LevelModel> sameBg in hog.AllLevels.GroupBy(l => l.bg))
            {
                // Sorting the names makes the comparison blind to item order: levels holding
                // "key,saw" and "saw,key" give the same text, Distinct leaves 1 of 2, and the
                // background is reported. A background used by a single level is a fault as well.
                if (sameBg.Count() < 2 || sameBg.Select(l => string.Join(",", l.items.Select(i => i.name).Order(StringComparer.Ordinal))).Distinct().Count() != sameBg.Count())
                {
                    faults.Add($"{hog.id}: background {sameBg.Key} is not reused with different objects");
                }
            }
        }

        Assert.Empty(faults);
    }

    /// <summary>
    /// This goes through the game's own JsonConvert, not the System.Text.Json options behind Json
    /// and JsonCopy. The files must therefore be stored exactly as that writer indents them; only
    /// newlines at the end of the file are ignored.
    /// </summary>
    [Theory]
    [InlineData("assets/data/patches/patches.json", typeof(ReleaseModel))]
    [InlineData("server-content/quill_orbit/patches/patches.json", typeof(ReleaseModel))]
    [InlineData("assets/data/pools.json", typeof(PoolManifest))]
    public void TheGamesJsonReadsTheDocumentsWhole(string path, Type type)
    {
        string text = File.ReadAllText(Path.Combine(m_content.Root, path));

        object? read = Platform.Json.JsonConvert.Deserialize(type, text);

        // Written again it gives the very same text: no key was dropped, renamed or read differently.
        Assert.Equal(text.TrimEnd('\n'), Platform.Json.JsonConvert.Serialize(read, indented: true));
    }

    [Fact]
    public void PublishedReleaseAddsACategoryHogsAndLevelsOfAShippedHog()
    {
        var shippedIds = m_content.BuiltIn.AllHogs.Select(h => h.id).ToHashSet();
        // At least one valid category must have an id that the built-in release lacks.
        Assert.Contains(m_content.Published.AllCategories, c => c.IsValid() && !m_content.BuiltIn.AllCategories.Exists(b => b.id == c.id));
        Assert.True(m_content.Published.AllHogs.Count(h => !shippedIds.Contains(h.id) && h.AllLevelsValid) >= 3);

        var app = new AppModel();
        CatalogueFixtures.MergeInto(app, JsonCopy(m_content.BuiltIn));
        // GameplayLevels turns the levels into text at once, so this is a snapshot that the second
        // merge cannot alter, although it works on the same app.
        Dictionary<string, List<string>> before = GameplayLevels(app);
        CatalogueFixtures.MergeInto(app, JsonCopy(m_content.Published));
        // A gameplay that disappeared in the merge fails the test too, because looking up its key
        // in this dictionary throws.
        Dictionary<string, List<string>> after = GameplayLevels(app);

        // Levels merge by position: a shipped gameplay keeps its levels unchanged and may only gain new ones at the end.
        Assert.All(before, b => Assert.Equal(b.Value, after[b.Key].Take(b.Value.Count)));
        // Exactly one gameplay of the built-in catalogue may have grown. Only the keys from before
        // the second merge are searched, so gameplays of newly added hogs do not count.
        string grown = Assert.Single(before.Keys, k => after[k].Count > before[k].Count);
        Assert.True(after[grown].Count - before[grown].Count >= 1, grown);
        // This is checked on the merged catalogue, so a published hog may use a category from
        // either release.
        Assert.All(app.hogs, h => Assert.Contains(h.category, app.categories.Select(c => c.id)));
    }

    /// <summary>The levels of every gameplay of a catalogue, as JSON, keyed by hog, game mode and gameplay.</summary>
    private static Dictionary<string, List<string>> GameplayLevels(AppModel app) =>
        (from hog in app.hogs
         from game in hog.games
         from gameplay in game.gamePlays
         select (Key: $"{hog.id} {game.Mode} {gameplay.mode}", Levels: gameplay.levels.Select(Json).ToList()))
        .ToDictionary(e => e.Key, e => e.Levels);

    [Fact]
    public void EveryBackgroundIsWhereThePoolLooks()
    {
        ObjectPoolManifest pool = m_content.Pools.Backgrounds;
        // Sprites holds names without an extension and UrlSprites holds whole file names, which is
        // why ".jpg" is added only in the first check.
        Assert.All(pool.Sprites, s => Assert.True(File.Exists(m_content.Asset(pool.ResourcePath, s + ".jpg")), s));
        Assert.All(pool.UrlSprites, s => Assert.True(File.Exists(m_content.Server("bgs", s)), s));

        var shipped = ShippedContent.Levels(m_content.BuiltIn).Select(l => l.Level.bg).Distinct().ToList();
        var published = ShippedContent.Levels(m_content.Published).Select(l => l.Level.bg).Distinct().ToList();
        Assert.True(shipped.Count >= 8, "shipped backgrounds");
        // The extension is taken off before the lookup, so a level's "attic.jpg" is searched for
        // as "attic".
        Assert.All(shipped, bg => Assert.True(pool.Sprites.Contains(bg.Replace(".jpg", "", StringComparison.Ordinal)), bg + " is not shipped"));
        Assert.All(shipped.Concat(published), bg => Assert.True(File.Exists(m_content.BackgroundFile(bg)), bg));

        // Published backgrounds come by download, some listed for it and some not: both paths must work.
        List<string> downloaded = published.Where(bg => !File.Exists(m_content.Asset(pool.ResourcePath, bg.Replace(".jpg", "", StringComparison.Ordinal) + ".jpg"))).ToList();
        Assert.True(downloaded.Count >= 6, "server-only backgrounds");
        Assert.Contains(downloaded, pool.UrlSprites.Contains);
        Assert.Contains(downloaded, bg => !pool.UrlSprites.Contains(bg));
    }

    [Fact]
    public void EveryThumbnailIsWhereThePoolLooks()
    {
        // Thumbnails follow two rules. A built-in hog's must be listed in the pool and lie among
        // the assets, while that of a hog found only in the published release must lie in the
        // server folder and be absent from the pool's list.
        ObjectPoolManifest pool = m_content.Pools.Thumbnails;
        Assert.All(m_content.BuiltIn.AllHogs, h =>
        {
            Assert.Contains(h.thumbnail, pool.Sprites);
            Assert.True(File.Exists(m_content.Asset(pool.ResourcePath, h.thumbnail + ".jpg")), h.thumbnail);
        });

        // Hogs are told apart by id, so a built-in hog that the published release extends is not
        // treated as added.
        var shipped = m_content.BuiltIn.AllHogs.Select(h => h.id).ToHashSet();
        List<HogModel> added = m_content.Published.AllHogs.Where(h => !shipped.Contains(h.id)).ToList();
        Assert.All(added, h =>
        {
            Assert.DoesNotContain(h.thumbnail, pool.Sprites);
            Assert.True(File.Exists(m_content.Server("thumbnails", h.thumbnail + ".jpg")), h.thumbnail);
        });
    }

    [Fact]
    public void EveryHiddenObjectPictureIsInASheetFolder()
    {
        List<HiddenObjectManifest> entries = m_content.Pools.HiddenObjects;
        Assert.True(entries.Count >= 45, $"{entries.Count} object names");
        // Names must be unique because the item check below finds an entry by name and takes the
        // first match.
        Assert.Equal(entries.Count, entries.Select(e => e.Name).Distinct().Count());
        // One to three pictures per object, and their variants tinted for the scenes.
        Assert.All(entries, e => Assert.InRange(e.Sprites.Count(f => !f.Contains("_in_", StringComparison.Ordinal)), 1, 3));
        // A variant's base is the part before "_in_": for "key_gold_in_dusk" that is "key_gold",
        // which must be a picture of the same object.
        Assert.All(entries, e => Assert.All(e.Sprites.Where(f => f.Contains("_in_", StringComparison.Ordinal)),
            v => Assert.Contains(v[..v.IndexOf("_in_", StringComparison.Ordinal)], e.Sprites)));

        string[] files = ShippedContent.Sheets.SelectMany(s => Directory.GetFiles(m_content.Asset("sprites", s), "*.png")).Select(Path.GetFileNameWithoutExtension).ToArray()!;
        // Pictures are known by bare file name, without folder or extension, so two sheet folders
        // must not hold the same name.
        Assert.Equal(files.Length, files.Distinct().Count());
        // Equal sorted lists rule out a file that no object uses and a listed picture without a
        // file. As the file names are distinct, they also rule out one picture listed by two
        // objects.
        Assert.Equal(files.Order(StringComparer.Ordinal), entries.SelectMany(e => e.Sprites).Order(StringComparer.Ordinal));

        var faults = new List<string>();
        foreach (var (hog, _, gameplay, index, level) in ShippedContent.Levels(m_content.BuiltIn).Concat(ShippedContent.Levels(m_content.Published)))
        {
            foreach (HiddenObjectModel item in level.items)
            {
                HiddenObjectManifest? entry = entries.Find(e => e.Name == item.name);
                // An item needs a known name, a picture that belongs to that very object, and a
                // file for it. A picture of another object is a fault even if its file exists.
                if (entry == null || !entry.Sprites.Contains(item.img) || m_content.PictureFile(item.img) == null)
                {
                    faults.Add($"{hog.id} {gameplay.mode} {index}: {item.name}/{item.img}");
                }
            }
        }

        Assert.Empty(faults);
    }

    [Theory]
    [MemberData(nameof(Releases))]
    public void EveryLevelIsPlayable(string which)
    {
        var faults = new List<string>();
        // All Placement calls of one run get this same dictionary, so whatever one call stores in
        // it is there for the next.
        var sizes = new Dictionary<string, (int, int)>();
        foreach (var (hog, game, gameplay, index, level) in ShippedContent.Levels(Release(which)))
        {
            faults.AddRange(LevelChecks.Placement($"{hog.id} {game.Mode} {gameplay.mode} {index}", level, m_content, sizes));
        }

        Assert.Empty(faults);
    }

    [Fact]
    public void EveryGamePlaysOnFourBackgroundsWithSmallTurnedObjectsGettingHarder()
    {
        // As the player meets them: the built-in catalogue with the published release merged in.
        var app = new AppModel();
        CatalogueFixtures.MergeInto(app, JsonCopy(m_content.BuiltIn));
        CatalogueFixtures.MergeInto(app, JsonCopy(m_content.Published));
        var faults = new List<string>();
        foreach (HogModel hog in app.hogs.Where(h => !h.IsComingSoon))
        {
            // These two checks see all levels of a hog together, across its games, while Curve
            // below gets the levels of one gameplay in their order.
            faults.AddRange(LevelChecks.Backgrounds(hog.id, hog.AllLevels));
            faults.AddRange(LevelChecks.Objects(hog.id, hog.AllLevels));
            foreach (GameModel game in hog.games)
            {
                foreach (GameplayModel gameplay in game.gamePlays)
                {
                    string where = $"{hog.id} {game.Mode} {gameplay.mode}";
                    faults.AddRange(LevelChecks.Curve(where, gameplay.levels));
                    if (gameplay.mode == GameplayMode.Adventure)
                    {
                        // The index in the fault text counts from zero, so "0" is the first level.
                        faults.AddRange(gameplay.levels.SelectMany((l, i) => LevelChecks.Dashes($"{where} {i}", l)));
                    }
                }
            }
        }

        // The built-in release has five hogs with one coming soon, and the published one adds at
        // least three: 4 + 3 = 7. Without this check an empty catalogue would pass, since it
        // yields no faults.
        Assert.True(app.hogs.Count(h => !h.IsComingSoon) >= 7);
        Assert.Empty(faults);
    }

    /// <summary>
    /// Each name expected to fail has a word of two or three letters, and each expected to pass has
    /// only words of four or more. Two dashes leave one letter of "pen" but two of "bell", and a
    /// single short word is enough to rule out "fountain pen".
    /// </summary>
    [Theory]
    [InlineData("old key", false)]
    [InlineData("saw", false)]
    [InlineData("nut and bolt", false)]
    [InlineData("bell", true)]
    [InlineData("ball of yarn", false)]
    [InlineData("fountain pen", false)]
    [InlineData("light bulb", true)]
    [InlineData("teapot", true)]
    public void AGuessableNameKeepsEveryWordReadableUnderAnyTwoDashes(string name, bool guessable)
    {
        Assert.Equal(guessable, LevelChecks.Guessable(name));
    }

    /// <summary>
    /// Levels are compared as text, so equality covers the values written under these options and
    /// not object identity.
    /// </summary>
    private static string Json(LevelModel level) => JsonSerializer.Serialize(level, ContentJson.Options);

    /// <summary>
    /// Writing and reading back gives a separate object graph. Both directions must use the same
    /// options for the copy to match.
    /// </summary>
    private static ReleaseModel JsonCopy(ReleaseModel release) =>
        JsonSerializer.Deserialize<ReleaseModel>(JsonSerializer.Serialize(release, ContentJson.Options), ContentJson.Options)!;
}
