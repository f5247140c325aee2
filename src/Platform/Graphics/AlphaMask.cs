namespace Platform.Graphics;

/// <summary>
/// The opacity of a texture's pixels, rows from the top; kept for pixel-exact hit tests after the
/// texture's colour pixels are no longer held in memory. The pixels are kept in tiles of 16 x 16: a
/// tile of one opacity throughout (clear space around packed pictures, their solid insides) stores
/// that value alone, a tile that mixes opacities one byte a pixel. A texture that is opaque throughout
/// (a JPEG photograph) stores no bytes at all.
/// </summary>
public sealed class AlphaMask
{
    private const int TileShift = 4;
    private const int TileSide = 1 << TileShift;
    private const int TileMask = TileSide - 1;

    private readonly int _tilesX;
    private readonly byte[]? _uniform;
    private readonly byte[]?[]? _tiles;

    private AlphaMask(int width, int height, int tilesX, byte[]? uniform, byte[]?[]? tiles)
    {
        Width = width;
        Height = height;
        _tilesX = tilesX;
        _uniform = uniform;
        _tiles = tiles;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>True when every pixel is fully opaque (no bytes are stored then).</summary>
    public bool IsOpaque => _tiles == null;

    /// <summary>Bytes held by the mask's pixels: one a tile of one opacity, one a pixel in the others.</summary>
    public int ByteCount => _tiles == null ? 0 : _uniform!.Length + _tiles.Sum(t => t?.Length ?? 0);

    /// <summary>Takes the alpha channel of RGBA8 pixels.</summary>
    public static AlphaMask FromRgba(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"{width}x{height} does not match {rgba.Length} bytes of pixels");
        }

        int count = width * height;
        int firstClear = -1;
        for (int i = 0; i < count; i++)
        {
            if (rgba[i * 4 + 3] != 255)
            {
                firstClear = i;
                break;
            }
        }

        int tilesX = (width + TileMask) >> TileShift;
        if (firstClear < 0)
        {
            return new AlphaMask(width, height, tilesX, null, null);
        }

        int tilesY = (height + TileMask) >> TileShift;
        var uniform = new byte[tilesX * tilesY];
        var tiles = new byte[]?[tilesX * tilesY];
        for (int ty = 0; ty < tilesY; ty++)
        {
            int y0 = ty << TileShift, y1 = Math.Min(height, y0 + TileSide);
            for (int tx = 0; tx < tilesX; tx++)
            {
                int x0 = tx << TileShift, x1 = Math.Min(width, x0 + TileSide);
                byte first = rgba[(y0 * width + x0) * 4 + 3];
                bool mixed = false;
                for (int y = y0; y < y1 && !mixed; y++)
                {
                    for (int x = x0; x < x1; x++)
                    {
                        if (rgba[(y * width + x) * 4 + 3] != first)
                        {
                            mixed = true;
                            break;
                        }
                    }
                }

                int t = ty * tilesX + tx;
                uniform[t] = first;
                if (mixed)
                {
                    var tile = new byte[TileSide * TileSide];
                    for (int y = y0; y < y1; y++)
                    {
                        for (int x = x0; x < x1; x++)
                        {
                            tile[((y & TileMask) << TileShift) | (x & TileMask)] = rgba[(y * width + x) * 4 + 3];
                        }
                    }

                    tiles[t] = tile;
                }
            }
        }

        return new AlphaMask(width, height, tilesX, uniform, tiles);
    }

    /// <summary>The opacity (0..255) of pixel (x, y) from the top left; 0 outside the mask.</summary>
    public byte At(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return 0;
        }

        if (_tiles == null)
        {
            return 255;
        }

        int t = (y >> TileShift) * _tilesX + (x >> TileShift);
        var tile = _tiles[t];
        return tile == null ? _uniform![t] : tile[((y & TileMask) << TileShift) | (x & TileMask)];
    }

    /// <summary>
    /// True when some pixel of <paramref name="area"/> (pixel rectangle from the top left) within
    /// <paramref name="radius"/> pixels of (x, y) has an opacity above <paramref name="threshold"/> (0..1).
    /// Pixels outside the area never count, so a picture packed beside others sees only its own.
    /// </summary>
    public bool AnyAbove(float x, float y, float radius, float threshold, RectF area)
    {
        int limit = Math.Clamp((int)MathF.Floor(threshold * 255f), 0, 254);
        int x0 = (int)MathF.Floor(area.X), y0 = (int)MathF.Floor(area.Y);
        int x1 = (int)MathF.Ceiling(area.XMax) - 1, y1 = (int)MathF.Ceiling(area.YMax) - 1;
        int cx = (int)MathF.Floor(x), cy = (int)MathF.Floor(y);
        if (Inside(cx, cy) && At(cx, cy) > limit)
        {
            return true;
        }

        int r = (int)MathF.Ceiling(Math.Max(0f, radius));
        float r2 = radius * radius;
        for (int py = Math.Max(y0, cy - r); py <= Math.Min(y1, cy + r); py++)
        {
            for (int px = Math.Max(x0, cx - r); px <= Math.Min(x1, cx + r); px++)
            {
                // Distance from the point to the pixel's nearest edge, so a radius of 0.5 reaches the neighbours it touches.
                float dx = MathF.Max(0f, MathF.Max(px - x, x - (px + 1)));
                float dy = MathF.Max(0f, MathF.Max(py - y, y - (py + 1)));
                if (dx * dx + dy * dy <= r2 && At(px, py) > limit)
                {
                    return true;
                }
            }
        }

        return false;

        bool Inside(int px, int py) => px >= x0 && px <= x1 && py >= y0 && py <= y1;
    }
}
