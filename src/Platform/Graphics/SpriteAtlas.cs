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
        var sizes = pictures.Select(p => (p.Name, p.Picture.Width, p.Picture.Height)).ToList();
        var (extents, placements) = Layout(sizes, pageSize, padding);
        var pages = new List<Texture>(extents.Count);
        for (int p = 0; p < extents.Count; p++)
        {
            var (w, h) = extents[p];
            pages.Add(new Texture(w, h, new byte[w * h * 4], $"atlas-{name}-{p}"));
        }

        for (int i = 0; i < pictures.Count; i++)
        {
            var (pg, px, py) = placements[i];
            var pic = pictures[i].Picture;
            Blit(pages[pg].Pixels, pages[pg].Width, pic.Pixels, pic.Width, pic.Height, px, py, padding);
        }

        foreach (var pageTexture in pages)
        {
            pageTexture.BuildAlphaMask();
        }

        return new SpriteAtlas(pages, MakeSprites(sizes, placements, pages, padding));
    }

    /// <summary>
    /// Packs pictures known by their size alone: the layout is made now, and each page's pixels are made
    /// on a worker thread (see <see cref="Texture.Deferred(int, int, string, Action{Memory{byte}})"/>) by
    /// decoding the PNG or JPEG bytes that <c>Read</c> gives for each of its pictures straight into the
    /// page. The page's pixels are held outside the managed heap until the upload frees them. A picture
    /// that cannot be read or decoded, or that is not of its announced size, leaves its cell transparent.
    /// </summary>
    /// <param name="name">Names the pages.</param>
    /// <param name="pictures">Name, size and file bytes of each picture.</param>
    /// <param name="pageSize">Longest page side.</param>
    /// <param name="padding">Extruded edge around each picture.</param>
    /// <param name="parallelism">How many processors a page's decoding may use at once; -1 for all.</param>
    /// <param name="ownPictures">True for pictures the game ships with, which may go to a native decoder (<see cref="ImageCodec.OwnPicturesDecoder"/>).</param>
    public static SpriteAtlas PackDeferred(string name, IReadOnlyList<(string Name, int Width, int Height, Func<byte[]> Read)> pictures,
        int pageSize = DefaultPageSize, int padding = DefaultPadding, int parallelism = -1, bool ownPictures = false)
    {
        var decoding = new ParallelOptions { MaxDegreeOfParallelism = parallelism };
        var sizes = pictures.Select(p => (p.Name, p.Width, p.Height)).ToList();
        var (extents, placements) = Layout(sizes, pageSize, padding);
        var pages = new List<Texture>(extents.Count);
        var onPage = new List<int>[extents.Count];
        for (int p = 0; p < onPage.Length; p++)
        {
            onPage[p] = new List<int>();
        }

        for (int i = 0; i < pictures.Count; i++)
        {
            onPage[placements[i].Page].Add(i);
        }

        for (int p = 0; p < extents.Count; p++)
        {
            var (w, h) = extents[p];
            var members = onPage[p];
            pages.Add(Texture.Deferred(w, h, $"atlas-{name}-{p}", (Memory<byte> pixels) =>
            {
                // Cells (with their padding) do not overlap, so pictures are decoded and copied in parallel.
                Parallel.ForEach(members, decoding, i =>
                {
                    var (pictureName, pw, ph, read) = pictures[i];
                    try
                    {
                        ImageCodec.Decode(read(), pictureName, ownPictures, (rgba, dw, dh) =>
                        {
                            if (dw == pw && dh == ph)
                            {
                                Blit(pixels.Span, w, rgba, dw, dh, placements[i].X, placements[i].Y, padding);
                            }
                        });
                    }
                    catch (Exception e) when (e is ImageDecodeException or IOException or UnauthorizedAccessException)
                    {
                    }
                });
            }));
        }

        return new SpriteAtlas(pages, MakeSprites(sizes, placements, pages, padding));
    }

    private static List<Sprite> MakeSprites(List<(string Name, int Width, int Height)> sizes, (int Page, int X, int Y)[] placements,
        List<Texture> pages, int padding)
    {
        var sprites = new List<Sprite>(sizes.Count);
        for (int i = 0; i < sizes.Count; i++)
        {
            var (n, w, h) = sizes[i];
            var (p, px, py) = placements[i];
            sprites.Add(new Sprite(pages[p], new RectF(px + padding, py + padding, w, h), name: n));
        }

        return sprites;
    }

    /// <summary>Page extents and the cell of every picture (page, left, top).</summary>
    private static (List<(int W, int H)> Extents, (int Page, int X, int Y)[] Placements) Layout(
        List<(string Name, int Width, int Height)> pictures, int pageSize, int padding)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(padding, 0);
        int cellMax = pageSize - 2 * padding;
        foreach (var (n, w, h) in pictures)
        {
            if (w > cellMax || h > cellMax)
            {
                throw new ArgumentException($"picture {n} ({w}x{h}) does not fit a {pageSize} atlas page");
            }
        }

        // Shelf packing, tallest first: pictures of a sheet are of similar sizes, so shelves fill well.
        // (Sorted with a comparison rather than a query: packing runs at start, before generic code is
        // compiled; the index last keeps equal pictures in their given order.)
        var order = new int[pictures.Count];
        for (int i = 0; i < order.Length; i++)
        {
            order[i] = i;
        }

        Array.Sort(order, (a, b) =>
        {
            int c = pictures[b].Height.CompareTo(pictures[a].Height);
            if (c == 0)
            {
                c = pictures[b].Width.CompareTo(pictures[a].Width);
            }

            if (c == 0)
            {
                c = string.CompareOrdinal(pictures[a].Name, pictures[b].Name);
            }

            return c != 0 ? c : a.CompareTo(b);
        });

        var placements = new (int Page, int X, int Y)[pictures.Count];
        var pageExtents = new List<(int W, int H)>();
        int page = -1, x = 0, y = 0, shelfH = 0, usedW = 0;
        foreach (int i in order)
        {
            int cw = pictures[i].Width + 2 * padding;
            int ch = pictures[i].Height + 2 * padding;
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

        return (pageExtents, placements);
    }

    /// <summary>Copies a picture into a page cell, repeating its edge rows and columns into the padding.</summary>
    private static void Blit(Span<byte> dst, int pw, ReadOnlySpan<byte> src, int w, int h, int cellX, int cellY, int padding)
    {
        int rowBytes = w * 4;
        for (int row = -padding; row < h + padding; row++)
        {
            var srcRow = src.Slice(Math.Clamp(row, 0, h - 1) * rowBytes, rowBytes);
            int dstRowStart = ((cellY + padding + row) * pw + cellX + padding) * 4;
            srcRow.CopyTo(dst[dstRowStart..]);
            for (int k = 1; k <= padding; k++)
            {
                srcRow[..4].CopyTo(dst[(dstRowStart - k * 4)..]);
                srcRow[^4..].CopyTo(dst[(dstRowStart + rowBytes + (k - 1) * 4)..]);
            }
        }
    }
}
