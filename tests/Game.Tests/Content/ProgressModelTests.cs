/*
 * Checks the catalogue's progress record on its own, without starting the engine. Tests build
 * small hogs, wrap them in a release and merge it into a ProgressModel, which creates a list of
 * flags for each gameplay. A level is then marked as won through a HogSystem that carries only a
 * selection. Merging has to come first, since it makes the entries that the later calls look up by
 * hog id, game mode and gameplay name.
 */
using Hog;
using Platform.Json;
using static Game.Tests.Content.CatalogueFixtures;

namespace Game.Tests.Content;

public class ProgressModelTests
{
    /// <summary>
    /// Keeps the patches in the order given, which matters because the first listing of a hog is
    /// the one that counts.
    /// </summary>
    private static ReleaseModel Release(params PatchModel[] patches) => new() { patches = [.. patches] };

    /// <summary>
    /// Has a picture gameplay under both Traditional and Chill, so a lookup that ignored the game
    /// mode would hit the wrong entry. Only the Traditional picture gameplay varies in length; the
    /// others have one level each.
    /// </summary>
    private static HogModel TwoModeHog(string id, int pictureLevels) => NewHog(
        id,
        id,
        NewGame(GameMode.Traditional, NewGameplay(GameplayMode.Picture, [.. Enumerable.Range(0, pictureLevels).Select(i => NewLevel("bg" + i))]), NewGameplay(GameplayMode.Word, NewLevel("w"))),
        NewGame(GameMode.Chill, NewGameplay(GameplayMode.Picture, NewLevel("c"))));

    /// <summary>
    /// Fills in just the four selection properties. The mode must exist in the hog, or the call
    /// throws; the level index is not checked, so tests can point past the end.
    /// </summary>
    private static HogSystem Selection(HogModel hog, GameMode mode, string gameplay, int level) => new()
    {
        SelectedHog = hog,
        SelectedGameMode = mode,
        SelectedGameplay = hog.GetGameModel(mode)!.GetGameplay(gameplay),
        SelectedLevelIndex = level,
    };

    [Fact]
    public void Merging_builds_entries_by_name_and_merging_again_changes_nothing()
    {
        var h1 = TwoModeHog("h1", 3);
        // h1 is listed with 3 levels and then with 9, and h2 appears only in the second patch, so
        // both the duplicate and the new entry are covered.
        var release = Release(Patch([], h1), Patch([], TwoModeHog("h1", 9), TwoModeHog("h2", 1)));
        var progress = new ProgressModel();

        progress.MergePatch(release);
        // Taken as text before the second merge, because that merge works on the same object and
        // would change both sides of a comparison.
        string once = JsonConvert.Serialize(progress);
        progress.MergePatch(release);

        Assert.Equal(once, JsonConvert.Serialize(progress));
        // The first listing of h1 stands for it (3 levels, not 9); game modes are keyed by name.
        Assert.Equal(
            """{"stopRateUs":false,"progressHogs":[{"id":"h1","games":[{"gameMode":"Traditional","gameplays":[{"gameMode":"picture","levels":[false,false,false]},{"gameMode":"word","levels":[false]}]},{"gameMode":"Chill","gameplays":[{"gameMode":"picture","levels":[false]}]}]},{"id":"h2","games":[{"gameMode":"Traditional","gameplays":[{"gameMode":"picture","levels":[false]},{"gameMode":"word","levels":[false]}]},{"gameMode":"Chill","gameplays":[{"gameMode":"picture","levels":[false]}]}]}]}""",
            once);
    }

    [Theory]
    [InlineData(2, 5, "TFFFF")] // more levels: padded with false, earlier flags kept
    [InlineData(2, 1, "TF")] // fewer levels: nothing changes
    [InlineData(2, 2, "TF")]
    public void A_longer_gameplay_pads_the_flags_and_keeps_them(int before, int after, string expected)
    {
        var hog = TwoModeHog("h1", before);
        var progress = new ProgressModel();
        progress.MergePatch(Release(Patch([], hog)));
        // Wins level 0 before the second merge. With 2 levels the flags go from FF to TF, and a
        // merge with 5 levels must then give TFFFF.
        progress.SetDoneLevel(Selection(hog, GameMode.Traditional, GameplayMode.Picture, 0));

        // A mode that the catalogue no longer has stays untouched.
        progress.progressHogs[0].games.Add(new ProgressGameModel { gameMode = "Retired", gameplays = [new ProgressGameplayModel { gameMode = "picture", levels = [true] }] });
        // The second release holds a newly built hog, so the entry has to be matched by its id and
        // not by object identity.
        progress.MergePatch(Release(Patch([], TwoModeHog("h1", after))));

        var flags = progress.progressHogs[0].games[0].gameplays[0].levels;
        Assert.Equal(expected, string.Concat(flags.Select(f => f ? 'T' : 'F')));
        Assert.Equal([true], progress.progressHogs[0].games.Single(g => g.gameMode == "Retired").gameplays[0].levels);
    }

    [Fact]
    public void A_level_beyond_the_flags_reads_as_not_won_and_setting_it_extends_the_list()
    {
        var hog = TwoModeHog("h1", 2);
        var progress = new ProgressModel();
        progress.MergePatch(Release(Patch([], hog)));
        var gp = hog.GetGameModel(GameMode.Traditional)!.GetGameplay(GameplayMode.Picture)!;
        // Index 4 lies well past the two flags the merge made.
        var s = Selection(hog, GameMode.Traditional, GameplayMode.Picture, 4);

        // Neither an index past the end nor a negative one may throw; both read as not won.
        Assert.False(progress.IsLevelDone(s, gp, 4));
        Assert.False(progress.IsLevelDone(s, gp, -1));
        // Grows the list from 2 flags to 5: indexes 2 and 3 are filled with false and only index 4
        // becomes true.
        progress.SetDoneLevel(s);

        Assert.Equal([false, false, false, false, true], progress.progressHogs[0].games[0].gameplays[0].levels);
        Assert.True(progress.IsLevelDone(s, gp, 4));
        Assert.False(progress.IsLevelDone(s, gp, 3));
        // The same gameplay name under another game mode is a different entry.
        Assert.False(progress.IsLevelDone(Selection(hog, GameMode.Chill, GameplayMode.Picture, 0), gp, 4));
    }

    [Fact]
    public void Two_games_of_one_mode_make_two_entries_but_only_the_first_is_found()
    {
        // Both games share the mode and the gameplay name, so nothing but their order tells them
        // apart.
        var hog = NewHog("h1", "h1", NewGame(GameMode.Chill, NewGameplay(GameplayMode.Word, NewLevel("a"))), NewGame(GameMode.Chill, NewGameplay(GameplayMode.Word, NewLevel("b"))));
        var progress = new ProgressModel();
        progress.MergePatch(Release(Patch([], hog)));
        progress.SetDoneLevel(Selection(hog, GameMode.Chill, GameplayMode.Word, 0));

        // Merging keeps one entry for each listed game, while the lookup stops at the first match.
        // The win therefore lands in the first entry, and the second stays as it was made.
        Assert.Equal(2, progress.progressHogs[0].games.Count);
        Assert.Equal([true], progress.progressHogs[0].games[0].gameplays[0].levels);
        Assert.Equal([false], progress.progressHogs[0].games[1].gameplays[0].levels);
    }
}
