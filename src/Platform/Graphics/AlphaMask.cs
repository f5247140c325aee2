namespace Platform.Graphics;

/// <summary>
/// The opacity of a texture's pixels, one byte per pixel, rows from the top; kept for pixel-exact hit
/// tests after the texture's colour pixels are no longer held in memory. A texture that is opaque
/// throughout (a JPEG photograph) stores no bytes at all.
/// </summary>
public sealed class AlphaMask
{
    private readonly byte[]? _alpha;

    private AlphaMask(int width, int height, byte[]? alpha)
    {
        Width = width;
        Height = height;
        _alpha = alpha;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>True when every pixel is fully opaque (no bytes are stored then).</summary>
    public bool IsOpaque => _alpha == null;

    /// <summary>Bytes held by the mask.</summary>
    public int ByteCount => _alpha?.Length ?? 0;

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

        if (firstClear < 0)
        {
            return new AlphaMask(width, height, null);
        }

        var alpha = new byte[count];
        Array.Fill(alpha, (byte)255, 0, firstClear);
        for (int i = firstClear; i < count; i++)
        {
            alpha[i] = rgba[i * 4 + 3];
        }

        return new AlphaMask(width, height, alpha);
    }

    /// <summary>The opacity (0..255) of pixel (x, y) from the top left; 0 outside the mask.</summary>
    public byte At(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return 0;
        }

        return _alpha == null ? (byte)255 : _alpha[y * Width + x];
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
