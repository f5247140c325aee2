namespace Platform.Graphics;

/// <summary>
/// Pictures packed into shared page textures, so pictures drawn together cost one texture each page
/// rather than one each picture. Every picture keeps a ring of its own edge pixels around it, so
/// bilinear filtering at its border never samples a neighbour.
/// </summary>
public sealed class SpriteAtlas
{
    public const int DefaultPageSize = 2048;
    public const int DefaultPadding = 2;

    private SpriteAtlas(List<Texture> pages, List<Sprite> sprites)
    {
        Pages = pages;
        Sprites = sprites;
    }

    /// <summary>The page textures; a page is trimmed to the area its pictures use.</summary>
    public IReadOnlyList<Texture> Pages { get; }

    /// <summary>One sprite per picture, in the order the pictures were given.</summary>
    public IReadOnlyList<Sprite> Sprites { get; }

    /// <summary>
    /// Packs pictures (name and pixels) into pages of at most <paramref name="pageSize"/> pixels on a
    /// side, each picture surrounded by <paramref name="padding"/> pixels of its extruded edge.
    /// </summary>
    public static SpriteAtlas Pack(string name, IReadOnlyList<(string Name, Texture Picture)> pictures,
        int pageSize = DefaultPageSize, int padding = DefaultPadding)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(padding, 0);
        int cellMax = pageSize - 2 * padding;
        foreach (var (n, p) in pictures)
        {
            if (p.Width > cellMax || p.Height > cellMax)
            {
                throw new ArgumentException($"picture {n} ({p.Width}x{p.Height}) does not fit a {pageSize} atlas page");
            }
        }

        // Shelf packing, tallest first: pictures of a sheet are of similar sizes, so shelves fill well.
        var order = Enumerable.Range(0, pictures.Count)
            .OrderByDescending(i => pictures[i].Picture.Height)
            .ThenByDescending(i => pictures[i].Picture.Width)
            .ThenBy(i => pictures[i].Name, StringComparer.Ordinal)
            .ToArray();

        var placements = new (int Page, int X, int Y)[pictures.Count];
        var pageExtents = new List<(int W, int H)>();
        int page = -1, x = 0, y = 0, shelfH = 0, usedW = 0;
        foreach (int i in order)
        {
            int cw = pictures[i].Picture.Width + 2 * padding;
            int ch = pictures[i].Picture.Height + 2 * padding;
            if (page >= 0 && x + cw > pageSize)
            {
                x = 0;
                y += shelfH;
                shelfH = 0;
            }

            if (page < 0 || y + ch > pageSize)
            {
                if (page >= 0)
                {
                    pageExtents[page] = (usedW, y + shelfH);
                }

                page++;
                pageExtents.Add((0, 0));
                x = y = shelfH = usedW = 0;
            }

            placements[i] = (page, x, y);
            x += cw;
            shelfH = Math.Max(shelfH, ch);
            usedW = Math.Max(usedW, x);
        }

        if (page >= 0)
        {
            pageExtents[page] = (usedW, y + shelfH);
        }

        var pages = new List<Texture>(pageExtents.Count);
        for (int p = 0; p < pageExtents.Count; p++)
        {
            var (w, h) = pageExtents[p];
            pages.Add(new Texture(w, h, new byte[w * h * 4], $"atlas-{name}-{p}"));
        }

        var sprites = new List<Sprite>(pictures.Count);
        for (int i = 0; i < pictures.Count; i++)
        {
            var (n, pic) = pictures[i];
            var (p, px, py) = placements[i];
            Blit(pages[p], pic, px, py, padding);
            sprites.Add(new Sprite(pages[p], new RectF(px + padding, py + padding, pic.Width, pic.Height), name: n));
        }

        foreach (var pageTexture in pages)
        {
            pageTexture.BuildAlphaMask();
        }

        return new SpriteAtlas(pages, sprites);
    }

    /// <summary>Copies a picture into a page cell, repeating its edge rows and columns into the padding.</summary>
    private static void Blit(Texture page, Texture pic, int cellX, int cellY, int padding)
    {
        int w = pic.Width, h = pic.Height, pw = page.Width;
        var dst = page.Pixels;
        var src = pic.Pixels;
        int rowBytes = w * 4;
        for (int row = -padding; row < h + padding; row++)
        {
            int srcRow = Math.Clamp(row, 0, h - 1);
            int dstRowStart = ((cellY + padding + row) * pw + cellX + padding) * 4;
            Buffer.BlockCopy(src, srcRow * rowBytes, dst, dstRowStart, rowBytes);
            for (int k = 1; k <= padding; k++)
            {
                Buffer.BlockCopy(src, srcRow * rowBytes, dst, dstRowStart - k * 4, 4);
                Buffer.BlockCopy(src, srcRow * rowBytes + rowBytes - 4, dst, dstRowStart + rowBytes + (k - 1) * 4, 4);
            }
        }
    }
}
