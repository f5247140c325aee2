using Hog;

namespace ContentGen.Pictures;

/// <summary>
/// Places the hidden objects of one level on a background: distinct objects suited to the scene, most standing on
/// its shelves and tables or lying in its heaps, all inside the play area, none touching another, none over a
/// decoy drawn from the same emoji.
/// </summary>
internal sealed class LevelPlanner
{
    private const int MinLongSide = 24;
    private const int MaxLongSide = 48;
    private const float Gap = 4;

    private readonly SceneLayout m_layout;
    private readonly IReadOnlyList<HiddenObjectDef> m_pool;
    private readonly IReadOnlyDictionary<string, List<HiddenObjectSprite>> m_sprites;

    public LevelPlanner(SceneLayout layout, IReadOnlyDictionary<string, List<HiddenObjectSprite>> spritesByName)
    {
        m_layout = layout;
        m_sprites = spritesByName;
        m_pool = ObjectCatalog.All.Where(o => o.Tags.Any(layout.Scene.Themes.Contains)).ToList();
    }

    public int PoolSize => m_pool.Count;

    public LevelModel Plan(Random rng, int count)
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
            HiddenObjectSprite picture = pictures[rng.Next(pictures.Count)];
            HiddenObjectModel? item = Place(obj.Name, picture, placed, rng);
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

        return level;
    }

    private HiddenObjectModel? Place(string name, HiddenObjectSprite picture, List<Box> placed, Random rng)
    {
        for (int longSide = rng.Next(28, MaxLongSide + 1); longSide >= MinLongSide; longSide -= 4)
        {
            (int w, int h) = SizeFor(picture, longSide);
            for (int attempt = 0; attempt < 250; attempt++)
            {
                double mode = rng.NextDouble();
                int r = 0;
                float cx, cy;
                if (mode < 0.5 && m_layout.Surfaces.Count > 0)
                {
                    // Standing on a shelf or table, perhaps leaning a little.
                    r = rng.NextDouble() < 0.2 ? rng.Next(-12, 13) : 0;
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
                else if (mode < 0.85 && m_layout.Zones.Count > 0)
                {
                    // Lying in a heap at any angle.
                    r = rng.NextDouble() < 0.45 ? rng.Next(-30, 31) : 0;
                    Box z = CanvasFrame.ToCanvas(m_layout.Zones[rng.Next(m_layout.Zones.Count)]);
                    cx = z.MinX + (float)rng.NextDouble() * (z.MaxX - z.MinX);
                    cy = z.MinY + (float)rng.NextDouble() * (z.MaxY - z.MinY);
                }
                else
                {
                    r = rng.NextDouble() < 0.25 ? rng.Next(-30, 31) : 0;
                    cx = CanvasFrame.Left + (float)rng.NextDouble() * CanvasFrame.Width;
                    cy = CanvasFrame.Bottom + (float)rng.NextDouble() * (CanvasFrame.Top - CanvasFrame.Bottom);
                }

                int x = (int)MathF.Round(cx), y = (int)MathF.Round(cy);
                Box extent = CanvasFrame.Extent(x, y, w, h, r);
                if (!CanvasFrame.InPlayArea(extent) || placed.Exists(p => p.Overlaps(extent, Gap)) || OverSameDecoy(picture.Emoji, extent))
                {
                    continue;
                }

                return new HiddenObjectModel { x = x, y = y, w = w, h = h, r = r, name = name, img = picture.File };
            }
        }

        return null;
    }

    /// <summary>Width and height in canvas units for a long side, keeping the picture's proportions.</summary>
    public static (int W, int H) SizeFor(HiddenObjectSprite picture, int longSide)
    {
        float aspect = picture.Width / (float)picture.Height;
        return aspect >= 1
            ? (longSide, Math.Max(8, (int)MathF.Round(longSide / aspect)))
            : (Math.Max(8, (int)MathF.Round(longSide * aspect)), longSide);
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
