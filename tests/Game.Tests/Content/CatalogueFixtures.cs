/*
 * Builds levels, gameplays, games, hogs and patches from the inside out, each helper wrapping what
 * the one below it returns, and merges finished releases into an AppModel. Objects passed in are
 * placed in new lists but not copied, which lets tests compare them by reference after a merge.
 */
using Hog;

namespace Game.Tests.Content;

/// <summary>Small catalogue documents built in code.</summary>
internal static class CatalogueFixtures
{
    /// <summary>
    /// Items are numbered from 0, so two items are obj0 at x 0 and obj1 at x 1. Passing items: 0
    /// gives a level that counts as invalid.
    /// </summary>
    public static LevelModel NewLevel(string bg, int items = 1)
    {
        var level = new LevelModel { bg = bg };
        for (int i = 0; i < items; i++)
        {
            level.items.Add(new HiddenObjectModel { name = "obj" + i, img = "obj" + i, x = i, w = 30, h = 30 });
        }

        return level;
    }

    public static GameplayModel NewGameplay(string mode, params LevelModel[] levels) =>
        new() { mode = mode, levels = [.. levels] };

    public static GameModel NewGame(GameMode mode, params GameplayModel[] gameplays) =>
        new() { mode = mode, gamePlays = [.. gameplays] };

    /// <summary>
    /// Every hog lands in category "c1" with a thumbnail made from its id, such as "h1_thumb"; a
    /// test that needs another category sets it afterwards.
    /// </summary>
    public static HogModel NewHog(string id, string name, params GameModel[] games) =>
        new() { id = id, name = name, thumbnail = id + "_thumb", category = "c1", games = [.. games] };

    /// <summary>A hog with one Traditional "picture" gameplay whose levels use the given backgrounds.</summary>
    public static HogModel PictureHog(string id, params string[] bgs) =>
        NewHog(id, id, NewGame(GameMode.Traditional, NewGameplay(GameplayMode.Picture, [.. bgs.Select(b => NewLevel(b))])));

    public static PatchModel Patch(CategoryModel[] categories, params HogModel[] hogs) =>
        new() { categories = [.. categories], hogs = [.. hogs] };

    public static CategoryModel Category(string id, string name) => new() { id = id, name = name };

    /// <summary>Merges a release the way the game system does: per patch, categories first, then hogs.</summary>
    public static void MergeInto(AppModel app, ReleaseModel release)
    {
        foreach (PatchModel patch in release.patches)
        {
            // The release's own objects go into the app, so a later merge can alter the release
            // passed in earlier.
            patch.categories.ForEach(app.MergeCategory);
            patch.hogs.ForEach(app.MergeHog);
        }
    }
}
