using SkiaSharp;

namespace ContentGen.Pictures;

/// <summary>Decoy pictures: emoji of the same set drawn into the scene so that the placed objects blend in.</summary>
internal sealed partial class ScenePainter
{
    private const int DecoyRender = 160;
    private readonly Dictionary<string, SKRectI> m_decoyBounds = [];

    /// <summary>Draws a decoy centred at (cx, cy), slightly tinted, with a soft drop shadow.</summary>
    public SKRect DrawDecoy(string emoji, float cx, float cy, float longSide, float rotation, bool shadow = true)
    {
        SKBitmap bitmap = Emoji.Render(emoji, DecoyRender);
        if (!m_decoyBounds.TryGetValue(emoji, out SKRectI bounds))
        {
            bounds = HiddenObjectSheets.VisibleBounds(bitmap);
            m_decoyBounds[emoji] = bounds;
        }

        float scale = longSide / Math.Max(bounds.Width, bounds.Height);
        float w = bounds.Width * scale, h = bounds.Height * scale;
        var tint = new Recolour(Range(-12, 12), Range(0.78f, 1f), Range(0.8f, 0.98f));
        using var paint = new SKPaint { IsAntialias = true, ColorFilter = tint.ToFilter() };
        if (shadow)
        {
            paint.ImageFilter = SKImageFilter.CreateDropShadow(3, 4, 3, 3, SKColors.Black.WithAlpha(80));
        }

        using SKImage image = SKImage.FromBitmap(bitmap);
        Canvas.Save();
        Canvas.Translate(cx, cy);
        Canvas.RotateDegrees(rotation);
        Canvas.DrawImage(image, bounds, new SKRect(-w / 2, -h / 2, w / 2, h / 2), new SKSamplingOptions(SKCubicResampler.Mitchell), paint);
        Canvas.Restore();

        float rad = rotation * MathF.PI / 180;
        float bw = MathF.Abs(w * MathF.Cos(rad)) + MathF.Abs(h * MathF.Sin(rad));
        float bh = MathF.Abs(w * MathF.Sin(rad)) + MathF.Abs(h * MathF.Cos(rad));
        var placed = new SKRect(cx - bw / 2, cy - bh / 2, cx + bw / 2, cy + bh / 2);
        Decoys.Add(new DecoyPlacement(emoji, placed));
        return placed;
    }

    /// <summary>The size a decoy of this long side takes, before rotation.</summary>
    public SKSize DecoySize(string emoji, float longSide)
    {
        SKBitmap bitmap = Emoji.Render(emoji, DecoyRender);
        if (!m_decoyBounds.TryGetValue(emoji, out SKRectI bounds))
        {
            bounds = HiddenObjectSheets.VisibleBounds(bitmap);
            m_decoyBounds[emoji] = bounds;
        }

        float scale = longSide / Math.Max(bounds.Width, bounds.Height);
        return new SKSize(bounds.Width * scale, bounds.Height * scale);
    }

    /// <summary>Lines a surface with decoys standing on it, some touching or overlapping, some leaning.</summary>
    public void FillSurface(Surface s, float minSize, float maxSize, float fill = 0.8f)
    {
        float x = s.X0 + Range(0, 16);
        while (x < s.X1 - minSize * 0.5f)
        {
            string emoji = Pick(DecoyPool);
            float size = Range(minSize, maxSize);
            SKSize d = DecoySize(emoji, size);
            if (x + d.Width > s.X1)
            {
                break;
            }

            if (Chance(fill))
            {
                float tilt = Chance(0.25) ? Range(-14, 14) : 0;
                DrawDecoy(emoji, x + d.Width / 2, s.Y - d.Height / 2 + Range(0, 3), size, tilt);
            }

            x += d.Width * Range(0.7f, 1.05f);
        }
    }

    /// <summary>Strews decoys about a region at any angle: a heap on the floor, things pinned to a wall.</summary>
    public void Scatter(SKRect region, int count, float minSize, float maxSize, float maxRotation)
    {
        Zones.Add(region);
        for (int i = 0; i < count; i++)
        {
            DrawDecoy(Pick(DecoyPool), Range(region.Left, region.Right), Range(region.Top, region.Bottom), Range(minSize, maxSize), Range(-maxRotation, maxRotation));
        }
    }

    /// <summary>Fills every surface recorded so far, from the given index on.</summary>
    public void FillSurfaces(int from, float minSize, float maxSize, float fill = 0.8f)
    {
        int count = Surfaces.Count;
        for (int i = from; i < count; i++)
        {
            FillSurface(Surfaces[i], minSize, maxSize, fill);
        }
    }
}
