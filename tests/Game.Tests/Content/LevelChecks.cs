using Hog;

namespace Game.Tests.Content;

/// <summary>
/// The rules every shipped level keeps (catalogue and touring alike), each answering with the faults it finds:
/// placement inside the play area, objects small but findable, the scene's tinted picture, no overlaps, a mix of
/// backgrounds, a difficulty curve within a gameplay, and names that stay guessable once dashed.
/// </summary>
internal static class LevelChecks
{
    private const float CanvasW = Consts.DefaultMainCanvasWidth;
    private const float CanvasH = Consts.DefaultMainCanvasHeight;

    // Items keep out of the bar (bottom 20%) and the timer and score (top 8%).
    private const float PlayBottom = -CanvasH / 2 + 0.2f * CanvasH;
    private const float PlayTop = CanvasH / 2 - 0.08f * CanvasH;

    /// <summary>Screen pixels per canvas unit in a 1136 x 768 window, before zoom.</summary>
    public const float PixelsPerUnit = 1136f / CanvasW;

    public const float MinPixels = 14;

    /// <summary>Faults of one level's items: where they lie, how big they are, which picture they show.</summary>
    public static List<string> Placement(string where, LevelModel level, ShippedContent content, Dictionary<string, (int W, int H)> sizes)
    {
        var faults = new List<string>();
        string bgName = level.bg.Replace(".jpg", "", StringComparison.Ordinal);
        var boxes = new List<(string Name, (float, float, float, float) Box)>();
        foreach (HiddenObjectModel item in level.items)
        {
            (float x0, float y0, float x1, float y1) box = Corners(item);
            if (box.x0 < -CanvasW / 2 || box.x1 > CanvasW / 2 || box.y0 < PlayBottom || box.y1 > PlayTop)
            {
                faults.Add($"{where}: {item.name} at ({item.x}, {item.y}) leaves the play area");
            }

            if (Math.Min(item.w, item.h) * PixelsPerUnit < MinPixels || Math.Max(item.w, item.h) > 56 || item.r is < -60 or > 60)
            {
                faults.Add($"{where}: {item.name} is {item.w} x {item.h} turned {item.r}");
            }

            // The picture is the scene's own tinted variant of one of the object's pictures.
            if (!item.img.EndsWith("_in_" + bgName, StringComparison.Ordinal))
            {
                faults.Add($"{where}: {item.name} shows {item.img}, not a variant for {bgName}");
            }

            if (content.PictureFile(item.img) is string file)
            {
                if (!sizes.TryGetValue(file, out (int W, int H) px))
                {
                    px = ShippedContent.PngSize(file);
                    sizes[file] = px;
                }

                // Width and height keep the picture's proportions, within rounding to whole units.
                float expected = item.w * px.H / (float)px.W;
                if (Math.Abs(expected - item.h) > Math.Max(1.5f, item.h * 0.06f))
                {
                    faults.Add($"{where}: {item.img} drawn {item.w} x {item.h}, picture {px.W} x {px.H}");
                }
            }
            else
            {
                faults.Add($"{where}: no picture {item.img}");
            }

            foreach ((string other, (float, float, float, float) b) in boxes)
            {
                if (Overlap(box, b))
                {
                    faults.Add($"{where}: {item.name} overlaps {other}");
                }
            }

            boxes.Add((item.name, box));
        }

        if (level.items.Select(i => i.name).Distinct().Count() != level.items.Count)
        {
            faults.Add($"{where}: an object is listed twice");
        }

        return faults;
    }

    /// <summary>A game of at least 8 levels plays on at least 4 backgrounds, none serving more than 30 % of its levels.</summary>
    public static List<string> Backgrounds(string game, IReadOnlyCollection<LevelModel> levels)
    {
        var faults = new List<string>();
        if (levels.Count < 8)
        {
            return faults;
        }

        var byBg = levels.GroupBy(l => l.bg).ToList();
        if (byBg.Count < 4)
        {
            faults.Add($"{game}: {levels.Count} levels on {byBg.Count} backgrounds");
        }

        faults.AddRange(byBg.Where(g => g.Count() > 0.3 * levels.Count).Select(g => $"{game}: {g.Key} serves {g.Count()} of {levels.Count} levels"));
        return faults;
    }

    /// <summary>Over a game, objects are small (median long side at most 32 units) and at least a third of them turned.</summary>
    public static List<string> Objects(string game, IEnumerable<LevelModel> levels)
    {
        var faults = new List<string>();
        List<HiddenObjectModel> items = [.. levels.SelectMany(l => l.items)];
        if (items.Count == 0)
        {
            return faults;
        }

        List<int> longSides = [.. items.Select(i => Math.Max(i.w, i.h)).Order()];
        float median = longSides.Count % 2 == 1 ? longSides[longSides.Count / 2] : (longSides[longSides.Count / 2 - 1] + longSides[longSides.Count / 2]) / 2f;
        if (median > 32)
        {
            faults.Add($"{game}: median long side {median}");
        }

        int turned = items.Count(i => i.r != 0);
        if (turned * 3 < items.Count)
        {
            faults.Add($"{game}: {turned} of {items.Count} objects turned");
        }

        return faults;
    }

    /// <summary>A gameplay's last level has more objects than its first, and smaller ones.</summary>
    public static List<string> Curve(string gameplay, IReadOnlyList<LevelModel> levels)
    {
        var faults = new List<string>();
        if (levels.Count < 2)
        {
            return faults;
        }

        LevelModel first = levels[0], last = levels[^1];
        if (last.items.Count <= first.items.Count)
        {
            faults.Add($"{gameplay}: {first.items.Count} objects first, {last.items.Count} last");
        }

        double Mean(LevelModel l) => l.items.Average(i => Math.Max(i.w, i.h));
        if (Mean(last) >= Mean(first))
        {
            faults.Add($"{gameplay}: objects {Mean(first):F1} units long first, {Mean(last):F1} last");
        }

        return faults;
    }

    /// <summary>
    /// In "adventure" the fourth to sixth names get two characters turned into dashes at any places: whichever two,
    /// no word may lose more than half of its letters or be left with a single one.
    /// </summary>
    public static List<string> Dashes(string where, LevelModel level) =>
        [.. level.items.Skip(3).Take(3).Where(i => !Guessable(i.name)).Select(i => $"{where}: \"{i.name}\" can be dashed past guessing")];

    public static bool Guessable(string name)
    {
        for (int a = 0; a < name.Length; a++)
        {
            for (int b = a + 1; b < name.Length; b++)
            {
                char[] shown = name.ToCharArray();
                shown[a] = '-';
                shown[b] = '-';
                int start = 0;
                foreach (string word in name.Split(' '))
                {
                    int hidden = 0;
                    for (int k = start; k < start + word.Length; k++)
                    {
                        hidden += shown[k] == '-' ? 1 : 0;
                    }

                    if (word.Length > 0 && (hidden * 2 > word.Length || (hidden > 0 && word.Length - hidden <= 1)))
                    {
                        return false;
                    }

                    start += word.Length + 1;
                }
            }
        }

        return true;
    }

    /// <summary>The box an item's picture covers once rotated about its centre (canvas units, y up).</summary>
    public static (float, float, float, float) Corners(HiddenObjectModel item)
    {
        double a = item.r * Math.PI / 180;
        float c = (float)Math.Abs(Math.Cos(a)), s = (float)Math.Abs(Math.Sin(a));
        float hw = (item.w * c + item.h * s) / 2, hh = (item.w * s + item.h * c) / 2;
        return (item.x - hw, item.y - hh, item.x + hw, item.y + hh);
    }

    private static bool Overlap((float X0, float Y0, float X1, float Y1) a, (float X0, float Y0, float X1, float Y1) b) =>
        a.X0 < b.X1 && b.X0 < a.X1 && a.Y0 < b.Y1 && b.Y0 < a.Y1;
}
