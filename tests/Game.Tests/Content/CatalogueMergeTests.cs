/*
 * Pins down how a release's patches are folded into the app's catalogue. Most tests build small
 * hogs with CatalogueFixtures, merge them in order and then check both the values and the object
 * identities that result. Identity matters because an app hog and the release document's hog can
 * be the same object, so changes made through one are seen through the other. The remaining tests
 * cover the release-wide lists and patch validity, which need no merge.
 */
using System.Text.Json;
using Hog;
using static Game.Tests.Content.CatalogueFixtures;

namespace Game.Tests.Content;

public class CatalogueMergeTests
{
    [Fact]
    public void FirstCategoryOfAnIdWins()
    {
        CategoryModel first = Category("c1", "Attic");
        var app = new AppModel();
        MergeInto(app, new ReleaseModel
        {
            patches =
            [
                Patch([first]),
                Patch([new CategoryModel { id = "c1", name = "Cellar", mode = CategoryMode.Wandergate }, Category("c2", "Garden")]),
            ],
        });

        // The second "c1" is dropped whole, its mode included, while "c2" from the same patch is
        // still added.
        Assert.Equal(["c1", "c2"], app.categories.Select(c => c.id));
        Assert.Same(first, app.categories[0]);
        Assert.Equal("Attic", app.categories[0].name);
        Assert.Equal(CategoryMode.Normal, app.categories[0].mode);
    }

    [Fact]
    public void MergedHogIsTheFirstDocumentObjectAndKeepsItsAttributes()
    {
        HogModel first = PictureHog("h1", "a", "b");
        HogModel second = PictureHog("h1", "x");
        // Name, thumbnail and priority are all made to differ from the first hog's, so any of them
        // being taken over would show in the tuple below.
        second.name = "Renamed";
        second.thumbnail = "other";
        second.priority = 9;
        var release = new ReleaseModel { patches = [Patch([], first), Patch([], second)] };

        var app = new AppModel();
        MergeInto(app, release);

        HogModel hog = Assert.Single(app.hogs);
        Assert.Same(first, hog);
        Assert.Equal(("h1", "h1_thumb", 0), (hog.name, hog.thumbnail, hog.priority));
        // The document object holds the merged levels, which is what AllHogs hands to the progress merge.
        Assert.Equal(["x", "b"], release.AllHogs[0].AllLevels.Select(l => l.bg));
        // Level content is taken over by reference, not copied.
        Assert.Same(second.games[0].gamePlays[0].levels[0].items, hog.games[0].gamePlays[0].levels[0].items);
    }

    /// <summary>
    /// The existing hog has five levels, b0 to b4. Three incoming ones replace positions 0 to 2 and
    /// leave b3 and b4; seven replace all five and append n5 and n6.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { "n0", "n1", "n2", "b3", "b4" })]
    [InlineData(5, new[] { "n0", "n1", "n2", "n3", "n4" })]
    [InlineData(7, new[] { "n0", "n1", "n2", "n3", "n4", "n5", "n6" })]
    public void LevelsMergeByPosition(int incomingCount, string[] expectedBgs)
    {
        HogModel existing = PictureHog("h1", "b0", "b1", "b2", "b3", "b4");
        // Taken before the merge, because merging writes new content into these same level objects
        // and the check below needs their references.
        List<LevelModel> before = existing.AllLevels;
        HogModel incoming = PictureHog("h1", [.. Enumerable.Range(0, incomingCount).Select(i => "n" + i)]);
        List<LevelModel> incomingLevels = incoming.AllLevels;
        var app = new AppModel();
        app.MergeHog(existing);

        app.MergeHog(incoming);

        List<LevelModel> after = existing.AllLevels;
        Assert.Equal(expectedBgs, after.Select(l => l.bg));
        for (int i = 0; i < after.Count; i++)
        {
            // Existing positions keep their level object; appended ones are the incoming objects themselves.
            Assert.Same(i < before.Count ? before[i] : incomingLevels[i], after[i]);
        }
    }

    [Fact]
    public void NewGameModesAndGameplaysAreAppendedAsTheyAre()
    {
        HogModel existing = NewHog("h1", "h1", NewGame(GameMode.Chill, NewGameplay(GameplayMode.Word, NewLevel("a"))));
        GameplayModel newGameplay = NewGameplay(GameplayMode.Picture, NewLevel("p"));
        GameModel newGame = NewGame(GameMode.Traditional, NewGameplay(GameplayMode.Word, NewLevel("t")));
        // The incoming hog lists Traditional ahead of Chill, yet the result keeps Chill first:
        // matching goes by mode, and new games go to the end.
        HogModel incoming = NewHog("h1", "h1",
            newGame,
            NewGame(GameMode.Chill, NewGameplay(GameplayMode.Word), newGameplay));
        var app = new AppModel();
        app.MergeHog(existing);

        app.MergeHog(incoming);

        Assert.Equal([GameMode.Chill, GameMode.Traditional], existing.games.Select(g => g.mode));
        Assert.Same(newGame, existing.games[1]);
        Assert.Equal([GameplayMode.Word, GameplayMode.Picture], existing.games[0].gamePlays.Select(g => g.mode));
        Assert.Same(newGameplay, existing.games[0].gamePlays[1]);
        // An incoming gameplay without levels leaves the existing levels alone.
        Assert.Equal("a", existing.games[0].gamePlays[0].levels[0].bg);
    }

    [Fact]
    public void AllHogsKeepsTheFirstOccurrenceAndAllCategoriesKeepsDuplicates()
    {
        HogModel h1 = PictureHog("h1", "a");
        var release = new ReleaseModel
        {
            patches =
            [
                Patch([Category("c1", "One")], h1),
                Patch([Category("c1", "Again")], PictureHog("h2", "b")),
                Patch([], PictureHog("h1", "c"), PictureHog("h3", "d")),
            ],
        };
        // The fixture puts h3 in "c1" like the others, so it is moved to "c9" to give the category
        // filter something to leave out.
        release.patches[2].hogs[1].category = "c9";

        Assert.Equal(["h1", "h2", "h3"], release.AllHogs.Select(h => h.id));
        Assert.Same(h1, release.AllHogs[0]);
        Assert.Equal(["One", "Again"], release.AllCategories.Select(c => c.name));
        // The "h1" of the last patch is also in "c1" but doesn't appear again, so the filtered
        // list is free of duplicates too.
        Assert.Equal(["h1", "h2"], release.AllHogsByCategory("c1").Select(h => h.id));
    }

    [Fact]
    public void MergingTheSameReleaseAgainChangesNothing()
    {
        // The release is kept as text so that each merge gets its own objects. Merging one
        // instance twice would bring in hogs that the app already holds and the first merge has
        // changed.
        string json = JsonSerializer.Serialize(new ReleaseModel
        {
            patches =
            [
                Patch([Category("c1", "One")], PictureHog("h1", "a", "b")),
                Patch([Category("c2", "Two")], PictureHog("h1", "x"), PictureHog("h2", "y")),
            ],
        }, ContentJson.Options);
        var app = new AppModel();
        MergeInto(app, JsonSerializer.Deserialize<ReleaseModel>(json, ContentJson.Options)!);
        string once = JsonSerializer.Serialize(app, ContentJson.Options);

        MergeInto(app, JsonSerializer.Deserialize<ReleaseModel>(json, ContentJson.Options)!);

        Assert.Equal(once, JsonSerializer.Serialize(app, ContentJson.Options));
        // Equal texts alone would also pass if merging did nothing, so this confirms that "x" did
        // replace "a".
        Assert.Equal(["x", "b"], app.hogs[0].AllLevels.Select(l => l.bg));
    }

    [Theory]
    [InlineData("valid", true)]
    [InlineData("without levels", false)]
    [InlineData("level without items", false)]
    public void PatchIsValidWhenEveryHogHasOnlyLevelsWithItems(string kind, bool expected)
    {
        // The last arm serves "level without items": level "a" is good and "b" has none, so one
        // bad level is enough to spoil the hog.
        HogModel hog = kind switch
        {
            "valid" => PictureHog("h1", "a", "b"),
            "without levels" => PictureHog("h1"),
            _ => NewHog("h1", "h1", NewGame(GameMode.Chill, NewGameplay(GameplayMode.Word, NewLevel("a"), NewLevel("b", items: 0)))),
        };

        // A valid hog stands in front of the one under test, so a check that looked only at the
        // first hog would be caught.
        Assert.Equal(expected, Patch([], PictureHog("h0", "z"), hog).IsValid);
        // A patch without hogs has nothing that could be invalid and counts as valid.
        Assert.True(Patch([]).IsValid);
    }
}
