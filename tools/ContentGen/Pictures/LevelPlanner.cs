using Hog;
using SkiaSharp;

namespace ContentGen.Pictures;

/// <summary>
/// Places the hidden objects of one level on a background: distinct objects suited to the scene, standing on its
/// shelves and tables, lying in its heaps or tucked among its decoys, all inside the play area, none touching
/// another, none over a decoy drawn from the same emoji. Each object shows the scene's tinted variant of its picture.
/// A level's difficulty (0 for a gameplay's first level, 1 for its last) sets how many objects there are, how small
/// and how often turned they are, and how closely each one's colour must match the picture around it.
/// </summary>
internal sealed class LevelPlanner
{
    /// <summary>The smallest side of an object in canvas units: 8 units are 14 pixels on a 1136 x 768 screen.</summary>
    public const int MinSide = 8;

    private const int MinLongSide = 18;
    private const int MaxLongSide = 46;
    private const float Gap = 4;

    private readonly SceneLayout m_layout;
    private readonly SKBitmap m_picture;
    private readonly IReadOnlyList<HiddenObjectDef> m_pool;
    private readonly IReadOnlyDictionary<string, List<HiddenObjectSprite>> m_sprites;
    private readonly Func<HiddenObjectSprite, HiddenObjectSprite> m_variantOf;

    public LevelPlanner(
        SceneLayout layout,
        SKBitmap picture,
        IReadOnlyDictionary<string, List<HiddenObjectSprite>> spritesByName,
        Func<HiddenObjectSprite, HiddenObjectSprite> variantOf)
    {
        m_layout = layout;
        m_picture = picture;
        m_sprites = spritesByName;
        m_variantOf = variantOf;
        m_pool = ObjectCatalog.All.Where(o => o.Tags.Any(layout.Scene.Themes.Contains)).ToList();
    }

    public int PoolSize => m_pool.Count;

    /// <summary>Objects per level: 8 rising to 16, and in "adventure" 12 rising to 16 so that bonus items (from the tenth) occur.</summary>
    public static int ItemCount(bool adventure, float difficulty, Random rng)
    {
        int count = adventure ? 12 + (int)MathF.Round(4 * difficulty) : 8 + (int)MathF.Round(8 * difficulty);
        return Math.Clamp(count + rng.Next(-1, 2), adventure ? 12 : 8, 16);
    }

    /// <summary>
    /// True when a name stays guessable with two of its characters turned into dashes (what "adventure" does to its
    /// fourth to sixth items): every word has at least four letters, so at most half of a word is hidden and at least
    /// two of its letters show.
    /// </summary>
    public static bool SurvivesDashes(string name) => name.Split(' ').All(w => w.Length >= 4);

    public LevelModel Plan(Random rng, int count, float difficulty, bool adventure)
    {
        var level = new LevelModel { bg = m_layout.Scene.LevelBg };
        var placed = new List<Box>();
        List<HiddenObjectDef> names = [.. m_pool.OrderBy(o => o.Name, StringComparer.Ordinal)];
        Shuffle(names, rng);
        foreach (HiddenObjectDef obj in names)
        {
            if (level.items.Count == count)
            {
                break;
            }

            List<HiddenObjectSprite> pictures = m_sprites[obj.Name];
            HiddenObjectSprite picture = m_variantOf(pictures[rng.Next(pictures.Count)]);
            HiddenObjectModel? item = Place(obj.Name, picture, placed, rng, difficulty);
            if (item != null)
            {
                level.items.Add(item);
                placed.Add(CanvasFrame.Extent(item.x, item.y, item.w, item.h, item.r));
            }
        }

        if (level.items.Count < count)
        {
            throw new InvalidOperationException($"only {level.items.Count} of {count} objects fit on {m_layout.Scene.Name}");
        }

        if (adventure)
        {
            level.items = DashableInTheMiddle(level.items, m_layout.Scene.Name);
        }

        return level;
    }

    /// <summary>The items reordered so that the fourth to sixth (the ones shown with dashes) have names that survive them.</summary>
    private static List<HiddenObjectModel> DashableInTheMiddle(List<HiddenObjectModel> items, string scene)
    {
        List<HiddenObjectModel> dashable = [.. items.Where(i => SurvivesDashes(i.name)).Take(3)];
        if (dashable.Count < 3)
        {
            throw new InvalidOperationException($"an adventure level on {scene} has fewer than three names that survive dashes");
        }

        List<HiddenObjectModel> rest = [.. items.Where(i => !dashable.Contains(i))];
        return [.. rest.Take(3), .. dashable, .. rest.Skip(3)];
    }

    private HiddenObjectModel? Place(string name, HiddenObjectSprite picture, List<Box> placed, Random rng, float difficulty)
    {
        // Early levels: larger objects, mostly upright, anywhere; later ones smaller, turned more often, and put
        // where the picture around them has their colours (the best of several spots).
        float centre = 38 - 16 * difficulty;
        int candidates = 1 + (int)MathF.Round(7 * difficulty);
        double turnChance = 0.3 + 0.35 * difficulty;
        float maxTurn = 15 + 35 * difficulty;
        int start = Math.Clamp((int)MathF.Round(centre + (float)(rng.NextDouble() * 2 - 1) * 6), MinLongSide, MaxLongSide);
        for (int longSide = start; longSide >= MinLongSide; longSide -= 3)
        {
            (int w, int h) = SizeFor(picture, longSide);
            HiddenObjectModel? best = null;
            float bestCost = float.MaxValue;
            int found = 0;
            for (int attempt = 0; attempt < 300 && found < candidates; attempt++)
            {
                double mode = rng.NextDouble();
                int r = rng.NextDouble() < turnChance ? Turn(rng, maxTurn) : 0;
                float cx, cy;
                if (mode < 0.4 - 0.15 * difficulty && m_layout.Surfaces.Count > 0)
                {
                    // Standing on a shelf or table, leaning a little when turned.
                    r = Math.Clamp(r, -15, 15);
                    Surface s = m_layout.Surfaces[rng.Next(m_layout.Surfaces.Count)];
                    Box e0 = CanvasFrame.Extent(0, 0, w, h, r);
                    float x0 = CanvasFrame.ToCanvasX(s.X0) - e0.MinX, x1 = CanvasFrame.ToCanvasX(s.X1) - e0.MaxX;
                    if (x1 <= x0)
                    {
                        continue;
                    }

                    cx = x0 + (float)rng.NextDouble() * (x1 - x0);
                    cy = CanvasFrame.ToCanvasY(s.Y) - e0.MinY - (float)rng.NextDouble() * 2;
                }
                else if (mode < 0.75 && m_layout.Zones.Count > 0)
                {
                    // Lying in a heap.
                    Box z = CanvasFrame.ToCanvas(m_layout.Zones[rng.Next(m_layout.Zones.Count)]);
                    cx = z.MinX + (float)rng.NextDouble() * (z.MaxX - z.MinX);
                    cy = z.MinY + (float)rng.NextDouble() * (z.MaxY - z.MinY);
                }
                else
                {
                    // Beside a decoy, so that no object sits alone on a bare wall or in the sky.
                    Box d = CanvasFrame.ToCanvas(m_layout.Decoys[rng.Next(m_layout.Decoys.Count)].Bounds);
                    cx = (d.MinX + d.MaxX) / 2 + (float)(rng.NextDouble() * 2 - 1) * 26;
                    cy = (d.MinY + d.MaxY) / 2 + (float)(rng.NextDouble() * 2 - 1) * 18;
                }

                int x = (int)MathF.Round(cx), y = (int)MathF.Round(cy);
                Box extent = CanvasFrame.Extent(x, y, w, h, r);
                if (!CanvasFrame.InPlayArea(extent) || placed.Exists(p => p.Overlaps(extent, Gap)) || OverSameDecoy(picture.Emoji, extent))
                {
                    continue;
                }

                found++;
                float cost = ColourDistance(picture.Mean, AroundColour(extent));
                if (cost < bestCost)
                {
                    bestCost = cost;
                    best = new HiddenObjectModel { x = x, y = y, w = w, h = h, r = r, name = name, img = picture.File };
                }
            }

            if (best != null)
            {
                return best;
            }
        }

        return null;
    }

    private static int Turn(Random rng, float maxTurn)
    {
        int magnitude = rng.Next(8, (int)maxTurn + 1);
        return rng.Next(2) == 0 ? -magnitude : magnitude;
    }

    /// <summary>Width and height in canvas units for a long side, keeping the picture's proportions and no side under <see cref="MinSide"/>.</summary>
    public static (int W, int H) SizeFor(HiddenObjectSprite picture, int longSide)
    {
        float aspect = picture.Width / (float)picture.Height;
        float shortSide = longSide / (aspect >= 1 ? aspect : 1 / aspect);
        if (shortSide < MinSide)
        {
            longSide = (int)MathF.Ceiling(longSide * MinSide / shortSide);
            shortSide = MinSide;
        }

        int s = Math.Max(MinSide, (int)MathF.Round(shortSide));
        return aspect >= 1 ? (longSide, s) : (s, longSide);
    }

    /// <summary>The mean colour of the background under and around a box (a ring of samples a little wider than it).</summary>
    private SKColor AroundColour(Box b)
    {
        float r = 0, g = 0, bl = 0;
        int n = 0;
        for (int i = 0; i <= 4; i++)
        {
            for (int j = 0; j <= 4; j++)
            {
                float cx = b.MinX - 4 + (b.MaxX - b.MinX + 8) * i / 4f;
                float cy = b.MinY - 4 + (b.MaxY - b.MinY + 8) * j / 4f;
                int px = Math.Clamp((int)((cx + CanvasFrame.Width / 2) * ScenePainter.Width / CanvasFrame.Width), 0, m_picture.Width - 1);
                int py = Math.Clamp((int)((CanvasFrame.Height / 2 - cy) * ScenePainter.Height / CanvasFrame.Height), 0, m_picture.Height - 1);
                SKColor c = m_picture.GetPixel(px, py);
                r += c.Red;
                g += c.Green;
                bl += c.Blue;
                n++;
            }
        }

        return new SKColor((byte)(r / n), (byte)(g / n), (byte)(bl / n));
    }

    private static float ColourDistance(SKColor a, SKColor b)
    {
        float dr = a.Red - b.Red, dg = a.Green - b.Green, db = a.Blue - b.Blue;
        return 0.3f * dr * dr + 0.59f * dg * dg + 0.11f * db * db;
    }

    private bool OverSameDecoy(string emoji, Box extent) =>
        m_layout.Decoys.Any(d => d.Emoji == emoji && CanvasFrame.ToCanvas(d.Bounds).Overlaps(extent));

    private static void Shuffle<T>(List<T> list, Random rng)
    {
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = rng.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
