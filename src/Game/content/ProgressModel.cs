using Ovrane.Serialization;

namespace Hog;

/// <summary>
/// The player's progress: which levels of every gameplay of every game mode of every hog are won, and whether
/// the rate-us prompt has been answered. Stored whole as "hogprogress.json". Entries are never removed, flags
/// never go back to false and flag lists never shrink.
/// </summary>
public class ProgressModel : IProgressDocument
{
    public bool stopRateUs;
    public List<ProgressHogModel> progressHogs = [];

    /// <summary>
    /// Brings the progress up to the shape of a release: an entry for every hog (the first listing of each id),
    /// game mode and gameplay mode, and at least one flag per level.
    /// </summary>
    public void MergePatch(ReleaseModel r)
    {
        ArgumentNullException.ThrowIfNull(r);
        // One pass over the release: entries by id (the first of an id, as GetHog finds it).
        var entries = new Dictionary<string, ProgressHogModel>(StringComparer.Ordinal);
        foreach (var e in progressHogs)
        {
            entries.TryAdd(e.id, e);
        }

        foreach (HogModel h in r.AllHogs)
        {
            ProgressHogModel? entry = entries.GetValueOrDefault(h.id);
            if (entry is null)
            {
                entry = new ProgressHogModel(h);
                progressHogs.Add(entry);
                entries.Add(h.id, entry);
            }
            else
            {
                entry.Merge(h);
            }
        }
    }

    /// <summary>
    /// Whether level <paramref name="lvlIdx"/> of gameplay <paramref name="g"/> of the selected hog and game mode is won.
    /// A level without an entry or beyond its flag list is not won.
    /// </summary>
    public bool IsLevelDone(HogSystem s, GameplayModel g, int lvlIdx)
    {
        ArgumentNullException.ThrowIfNull(s);
        ArgumentNullException.ThrowIfNull(g);
        if (s.SelectedHog is null)
        {
            return false;
        }

        ProgressGameplayModel? gameplay = GetHog(s.SelectedHog)?.GetGame(s.SelectedGameMode)?.GetGameplay(g);
        return gameplay is not null && lvlIdx >= 0 && lvlIdx < gameplay.levels.Count && gameplay.levels[lvlIdx];
    }

    /// <summary>
    /// Records the selected level of <paramref name="s"/> as won. Entries the selection lacks are created, and a
    /// flag list that is too short is extended with false first, so a won level is never lost.
    /// </summary>
    public void SetDoneLevel(HogSystem s)
    {
        ArgumentNullException.ThrowIfNull(s);
        HogModel hog = s.SelectedHog ?? throw new InvalidOperationException("no hog is selected");
        GameplayModel gp = s.SelectedGameplay ?? throw new InvalidOperationException("no gameplay is selected");
        int idx = s.SelectedLevelIndex;
        if (idx < 0)
        {
            throw new InvalidOperationException($"level index {idx} is negative");
        }

        ProgressHogModel hogEntry = GetHog(hog) ?? Push(progressHogs, new ProgressHogModel { id = hog.id });
        ProgressGameModel gameEntry = hogEntry.GetGame(s.SelectedGameMode)
            ?? Push(hogEntry.games, new ProgressGameModel { gameMode = s.SelectedGameMode.ToString() });
        ProgressGameplayModel gpEntry = gameEntry.GetGameplay(gp) ?? Push(gameEntry.gameplays, new ProgressGameplayModel(gp));
        while (gpEntry.levels.Count <= idx)
        {
            gpEntry.levels.Add(false);
        }

        gpEntry.levels[idx] = true;
    }

    public int RemoveHoles()
    {
        int holes = progressHogs.RemoveAll(h => h is null);
        foreach (ProgressHogModel hog in progressHogs)
        {
            holes += hog.games.RemoveAll(g => g is null);
            foreach (ProgressGameModel game in hog.games)
            {
                holes += game.gameplays.RemoveAll(gp => gp is null);
            }
        }

        return holes;
    }

    public ProgressHogModel? GetHog(HogModel h) => progressHogs.Find(e => e.Same(h));

    private static T Push<T>(List<T> list, T item)
    {
        list.Add(item);
        return item;
    }
}
