/*
 * Checks what the catalogue models work out from their own content: whether a hog is coming soon
 * or fully valid, its file name, the gameplays a new hog starts with, lookups and the conversion
 * of placements. The models are built in memory, mostly through CatalogueFixtures, so no host or
 * server is involved and each test stands alone.
 */
using System.Numerics;
using Hog;
using static Game.Tests.Content.CatalogueFixtures;

namespace Game.Tests.Content;

public class CatalogueDerivedTests
{
    /// <summary>
    /// Each row holds the reason, the hog, then the expected IsComingSoon and AllLevelsValid. The
    /// two are not opposites: a hog with no levels is coming soon and not valid, while one with
    /// levels "a" (one item) and "b" (no items) is neither.
    /// </summary>
    public static TheoryData<string, HogModel, bool, bool> Hogs => new()
    {
        { "no games", NewHog("h", "h"), true, false },
        { "empty gameplays", NewHog("h", "h", NewGame(GameMode.Traditional, NewGameplay("picture"), NewGameplay("word")), NewGame(GameMode.Adventure, NewGameplay("adventure"))), true, false },
        { "one level in the last gameplay", NewHog("h", "h", NewGame(GameMode.Traditional, NewGameplay("picture")), NewGame(GameMode.Adventure, NewGameplay("adventure", NewLevel("a")))), false, true },
        { "a level without items", NewHog("h", "h", NewGame(GameMode.Chill, NewGameplay("word", NewLevel("a"), NewLevel("b", items: 0)))), false, false },
        { "new hog of a category", new HogModel(Category("c", "C")), true, false },
    };

    [Theory]
    [MemberData(nameof(Hogs))]
    public void ComingSoonAndValidLevels(string why, HogModel hog, bool comingSoon, bool allLevelsValid)
    {
        // The comparison sits inside Assert.True so that the row's reason can be given as the
        // failure message.
        Assert.True(comingSoon == hog.IsComingSoon, why);
        Assert.True(allLevelsValid == hog.AllLevelsValid, why);
    }

    /// <summary>
    /// Category comes first, everything is lowercased, and each space turns into its own
    /// underscore: the double space in "Two  Spaces" gives two.
    /// </summary>
    [Theory]
    [InlineData("A B", "c", "c_a_b")]
    [InlineData("Old Barn", "farm", "farm_old_barn")]
    [InlineData("Attic", "Home", "home_attic")]
    [InlineData("Two  Spaces", "x y", "x_y_two__spaces")]
    public void FilenameJoinsCategoryAndNameWithUnderscores(string name, string category, string expected)
    {
        Assert.Equal(expected, new HogModel { name = name, category = category }.Filename);
    }

    [Fact]
    public void NewHogHasTheGameplaysOfItsCategoryKind()
    {
        var normal = new HogModel(Category("c", "C"), "Name", "thumb");
        // Only the category's mode differs from the normal case, and it alone turns every game's
        // gameplay list into a single "adventure".
        var touring = new HogModel(new CategoryModel { id = "w", name = "W", mode = CategoryMode.Wandergate });

        Assert.Equal(("c", "Name", "thumb"), (normal.category, normal.name, normal.thumbnail));
        Assert.Equal(
            ["Traditional:picture,word,collector", "Chill:picture,word,collector", "Adventure:adventure"],
            normal.games.Select(g => g.Mode + ":" + string.Join(",", g.gamePlays.Select(p => p.mode))));
        Assert.Equal(
            ["Traditional:adventure", "Chill:adventure", "Adventure:adventure"],
            touring.games.Select(g => g.Mode + ":" + string.Join(",", g.gamePlays.Select(p => p.mode))));
    }

    [Fact]
    public void LookupsReturnTheFirstMatch()
    {
        // Both the mode and the gameplay name occur twice, and the later ones are empty, so the
        // identity checks below show which one was picked.
        GameModel first = NewGame(GameMode.Chill, NewGameplay("word", NewLevel("a")), NewGameplay("word"));
        HogModel hog = NewHog("h", "h", first, NewGame(GameMode.Chill));

        Assert.Same(first, hog.GetGameModel(GameMode.Chill));
        Assert.Null(hog.GetGameModel(GameMode.Adventure));
        Assert.Same(first.gamePlays[0], first.GetGameplay("word"));
        // Gameplay names are matched by exact case.
        Assert.Null(first.GetGameplay("Word"));
    }

    [Fact]
    public void PlacementValuesAreTruncatedTowardZero()
    {
        // Negative values tell truncation from flooring: -5.7 becomes -5, not -6. The 10.9 rules
        // out rounding, since it becomes 10.
        var item = new HiddenObjectModel("key", "key_gold", new Vector2(10.9f, -5.7f), new Vector2(30.5f, 20.99f), -12.8f);

        Assert.Equal((10, -5, 30, 20, -12), (item.x, item.y, item.w, item.h, item.r));
        Assert.Equal(("key", "key_gold"), (item.name, item.img));
    }
}
