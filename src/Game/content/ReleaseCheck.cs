using System.Globalization;

namespace Hog;

/// <summary>
/// Makes a release fit for the catalogue before it is merged: records that are null are skipped; games of an
/// unknown mode, gameplays of an unknown name, categories and hogs without an id, and items that cannot be
/// tapped (no size) are dropped; a second game of the same mode in a hog and a second gameplay of the same name
/// in a game are dropped; items are clamped into the picture; counts are capped, so a release with absurd counts
/// can neither flood the menu nor make the progress file grow. What was changed is described in one line.
/// </summary>
public static class ReleaseCheck
{
    public const int MaxPatches = 1000;
    public const int MaxCategories = 1000;
    public const int MaxHogs = 2000;
    public const int MaxGameplays = 16;
    public const int MaxLevels = 500;
    public const int MaxItems = 100;

    private static readonly HashSet<string> KnownGameplays = new(StringComparer.Ordinal)
    {
        GameplayMode.Picture, GameplayMode.Word, GameplayMode.Collector, GameplayMode.Adventure,
    };

    /// <summary>Repairs <paramref name="release"/> in place; returns a description of what changed, or null when nothing did.</summary>
    public static string? Repair(ReleaseModel release)
    {
        ArgumentNullException.ThrowIfNull(release);
        var notes = new Notes();
        notes.Nulls += release.patches.RemoveAll(p => p is null);
        Cap(release.patches, MaxPatches, "patches", notes);
        int hogs = 0;
        foreach (PatchModel patch in release.patches)
        {
            notes.Nulls += patch.categories.RemoveAll(c => c is null);
            notes.Count("categories without an id", patch.categories.RemoveAll(c => string.IsNullOrEmpty(c.id)));
            Cap(patch.categories, MaxCategories, "categories in a patch", notes);
            notes.Nulls += patch.hogs.RemoveAll(h => h is null);
            notes.Count("hogs without an id", patch.hogs.RemoveAll(h => string.IsNullOrEmpty(h.id)));
            int room = Math.Max(0, MaxHogs - hogs);
            Cap(patch.hogs, room, "hogs", notes);
            hogs += patch.hogs.Count;
            foreach (HogModel hog in patch.hogs)
            {
                RepairHog(hog, notes);
            }
        }

        return notes.ToString();
    }

    private static void RepairHog(HogModel hog, Notes notes)
    {
        notes.Nulls += hog.games.RemoveAll(g => g is null);
        notes.Count("games of an unknown mode", hog.games.RemoveAll(g => !Enum.IsDefined(g.mode)));
        notes.Count("repeated games of a mode", RemoveRepeats(hog.games, g => g.mode));
        foreach (GameModel game in hog.games)
        {
            notes.Nulls += game.gamePlays.RemoveAll(gp => gp is null);
            notes.Count("gameplays of an unknown name", game.gamePlays.RemoveAll(gp => !KnownGameplays.Contains(gp.mode)));
            notes.Count("repeated gameplays of a name", RemoveRepeats(game.gamePlays, gp => gp.mode));
            Cap(game.gamePlays, MaxGameplays, "gameplays in a game", notes);
            foreach (GameplayModel gameplay in game.gamePlays)
            {
                notes.Nulls += gameplay.levels.RemoveAll(l => l is null);
                Cap(gameplay.levels, MaxLevels, "levels in a gameplay", notes);
                foreach (LevelModel level in gameplay.levels)
                {
                    RepairLevel(level, notes);
                }
            }
        }
    }

    private static void RepairLevel(LevelModel level, Notes notes)
    {
        notes.Nulls += level.items.RemoveAll(i => i is null);
        notes.Count("items without a size", level.items.RemoveAll(i => i.w <= 0 || i.h <= 0));
        notes.Count("repeated items of a name in a level", RemoveRepeats(level.items, i => i.name));
        Cap(level.items, MaxItems, "items in a level", notes);
        float halfW = Consts.DefaultMainCanvasWidth / 2f;
        float halfH = Consts.DefaultMainCanvasHeight / 2f;
        int clamped = 0;
        foreach (HiddenObjectModel item in level.items)
        {
            int w = Math.Min(item.w, (int)Consts.DefaultMainCanvasWidth);
            int h = Math.Min(item.h, (int)Consts.DefaultMainCanvasHeight);
            // The whole item stays inside the picture (positions are centres, about the picture's centre).
            int x = (int)Math.Clamp(item.x, -halfW + w / 2f, halfW - w / 2f);
            int y = (int)Math.Clamp(item.y, -halfH + h / 2f, halfH - h / 2f);
            int r = item.r % 360;
            if (w != item.w || h != item.h || x != item.x || y != item.y || r != item.r)
            {
                clamped++;
                (item.w, item.h, item.x, item.y, item.r) = (w, h, x, y, r);
            }
        }

        notes.Count("items moved or shrunk into the picture", clamped);
    }

    private static int RemoveRepeats<T, TKey>(List<T> list, Func<T, TKey> key)
    {
        var seen = new HashSet<TKey>();
        return list.RemoveAll(e => !seen.Add(key(e)));
    }

    private static void Cap<T>(List<T> list, int max, string what, Notes notes)
    {
        if (list.Count > max)
        {
            notes.Count(what + " beyond " + max.ToString(CultureInfo.InvariantCulture), list.Count - max);
            list.RemoveRange(max, list.Count - max);
        }
    }

    private sealed class Notes
    {
        private readonly SortedDictionary<string, int> m_counts = new(StringComparer.Ordinal);

        public int Nulls { get; set; }

        public void Count(string what, int n)
        {
            if (n > 0)
            {
                m_counts[what] = m_counts.GetValueOrDefault(what) + n;
            }
        }

        public override string? ToString()
        {
            if (Nulls > 0)
            {
                Count("null records", Nulls);
                Nulls = 0;
            }

            return m_counts.Count == 0 ? null : "skipped or changed: " + string.Join(", ", m_counts.Select(p => p.Value.ToString(CultureInfo.InvariantCulture) + " " + p.Key));
        }
    }
}
