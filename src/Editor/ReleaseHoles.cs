namespace Hog;

/// <summary>
/// Empties holes out of a release document read from outside: a null where a record or a list is expected
/// is removed (a list becomes empty), so the editor never meets one.
/// </summary>
public static class ReleaseHoles
{
    /// <summary>Removes every null record and replaces every null list; gives how many records were removed.</summary>
    public static int Remove(ReleaseModel release)
    {
        ArgumentNullException.ThrowIfNull(release);
        int holes = Clean(ref release.patches);
        foreach (var patch in release.patches)
        {
            holes += Clean(ref patch.categories) + Clean(ref patch.hogs);
            foreach (var hog in patch.hogs)
            {
                holes += Clean(ref hog.games);
                foreach (var game in hog.games)
                {
                    holes += Clean(ref game.gamePlays);
                    foreach (var gameplay in game.gamePlays)
                    {
                        holes += Clean(ref gameplay.levels);
                        foreach (var level in gameplay.levels)
                        {
                            holes += Clean(ref level.items);
                            level.bg ??= string.Empty;
                            foreach (var item in level.items)
                            {
                                item.name ??= string.Empty;
                                item.img ??= string.Empty;
                            }
                        }

                        gameplay.mode ??= string.Empty;
                    }
                }

                hog.id ??= string.Empty;
                hog.name ??= string.Empty;
            }
        }

        return holes;
    }

    private static int Clean<T>(ref List<T> list) where T : class
    {
        if (list == null)
        {
            list = [];
            return 0;
        }

        return list.RemoveAll(x => x == null);
    }
}
