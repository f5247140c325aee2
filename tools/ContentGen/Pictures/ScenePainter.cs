using SkiaSharp;

namespace ContentGen.Pictures;

/// <summary>
/// Paints one background scene: the drawing primitives (walls, floors, furniture, sky) and the record of the
/// surfaces things stand on and of every decoy picture drawn, in pixels of the 1136 x 768 picture.
/// </summary>
internal sealed partial class ScenePainter : IDisposable
{
    public const int Width = 1136;
    public const int Height = 768;

    private readonly SKBitmap m_bitmap;

    public ScenePainter(Random rng, EmojiLibrary emoji, IReadOnlyList<string> decoys)
    {
        Rng = rng;
        Emoji = emoji;
        DecoyPool = decoys;
        m_bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        Canvas = new SKCanvas(m_bitmap);
        Canvas.Clear(SKColors.Black);
    }

    public SKCanvas Canvas { get; }
    public Random Rng { get; }
    public EmojiLibrary Emoji { get; }
    public IReadOnlyList<string> DecoyPool { get; }

    /// <summary>Lines (x0, x1, y) on which things stand, y being the top of the surface.</summary>
    public List<Surface> Surfaces { get; } = [];

    public List<DecoyPlacement> Decoys { get; } = [];

    /// <summary>Cluttered regions (heaps, beds, crates) where objects may lie at any angle.</summary>
    public List<SKRect> Zones { get; } = [];

    public SKBitmap Bitmap
    {
        get
        {
            Canvas.Flush();
            return m_bitmap;
        }
    }

    public void Dispose()
    {
        Canvas.Dispose();
        m_bitmap.Dispose();
    }

    public float Range(float min, float max) => min + (float)Rng.NextDouble() * (max - min);

    public bool Chance(double p) => Rng.NextDouble() < p;

    public T Pick<T>(IReadOnlyList<T> list) => list[Rng.Next(list.Count)];

    public static SKColor Hex(string hex) => SKColor.Parse(hex);

    public static SKColor Shade(SKColor c, float f) =>
        new((byte)Math.Clamp(c.Red * f, 0, 255), (byte)Math.Clamp(c.Green * f, 0, 255), (byte)Math.Clamp(c.Blue * f, 0, 255), c.Alpha);

    public static SKColor Mix(SKColor a, SKColor b, float t) =>
        new((byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
            (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    public SKColor Vary(SKColor c, float amount) => Shade(c, 1 + Range(-amount, amount));

    public void Fill(SKRect r, SKColor c)
    {
        using var p = new SKPaint { Color = c, IsAntialias = true };
        Canvas.DrawRect(r, p);
    }

    public void FillRound(SKRect r, float radius, SKColor c)
    {
        using var p = new SKPaint { Color = c, IsAntialias = true };
        Canvas.DrawRoundRect(r, radius, radius, p);
    }

    public void Stroke(SKRect r, SKColor c, float width, float radius = 0)
    {
        using var p = new SKPaint { Color = c, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width };
        Canvas.DrawRoundRect(r, radius, radius, p);
    }

    public void Line(float x0, float y0, float x1, float y1, SKColor c, float width)
    {
        using var p = new SKPaint { Color = c, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round };
        Canvas.DrawLine(x0, y0, x1, y1, p);
    }

    public void Oval(SKRect r, SKColor c)
    {
        using var p = new SKPaint { Color = c, IsAntialias = true };
        Canvas.DrawOval(r, p);
    }

    public void Circle(float x, float y, float radius, SKColor c)
    {
        using var p = new SKPaint { Color = c, IsAntialias = true };
        Canvas.DrawCircle(x, y, radius, p);
    }

    public void Polygon(SKColor c, params SKPoint[] points)
    {
        using var path = new SKPathBuilder();
        path.AddPoly(points, true);
        using var p = new SKPaint { Color = c, IsAntialias = true };
        DrawBuilt(path, p);
    }

    public void VGradient(SKRect r, params SKColor[] colours)
    {
        using var shader = SKShader.CreateLinearGradient(new SKPoint(r.Left, r.Top), new SKPoint(r.Left, r.Bottom), colours, SKShaderTileMode.Clamp);
        using var p = new SKPaint { Shader = shader, IsAntialias = true };
        Canvas.DrawRect(r, p);
    }

    public void HGradient(SKRect r, params SKColor[] colours)
    {
        using var shader = SKShader.CreateLinearGradient(new SKPoint(r.Left, r.Top), new SKPoint(r.Right, r.Top), colours, SKShaderTileMode.Clamp);
        using var p = new SKPaint { Shader = shader, IsAntialias = true };
        Canvas.DrawRect(r, p);
    }

    /// <summary>A soft round light (or shade) fading out to nothing.</summary>
    public void Glow(float x, float y, float radius, SKColor c)
    {
        using var shader = SKShader.CreateRadialGradient(new SKPoint(x, y), radius, [c, c.WithAlpha(0)], SKShaderTileMode.Clamp);
        using var p = new SKPaint { Shader = shader, IsAntialias = true };
        Canvas.DrawCircle(x, y, radius, p);
    }

    /// <summary>A soft elliptical shadow, as cast on the floor under furniture.</summary>
    public void SoftShadow(SKRect r, byte alpha = 90)
    {
        using var p = new SKPaint
        {
            Color = SKColors.Black.WithAlpha(alpha),
            IsAntialias = true,
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Math.Max(2, r.Height / 3)),
        };
        Canvas.DrawOval(r, p);
    }

    /// <summary>Dark corners that pull the eye to the middle of the scene.</summary>
    public void Vignette(float strength)
    {
        using var shader = SKShader.CreateRadialGradient(
            new SKPoint(Width / 2f, Height * 0.45f), Width * 0.72f,
            [SKColors.Transparent, SKColors.Transparent, SKColors.Black.WithAlpha((byte)(255 * strength))],
            [0, 0.62f, 1], SKShaderTileMode.Clamp);
        using var p = new SKPaint { Shader = shader };
        Canvas.DrawRect(0, 0, Width, Height, p);
    }

    public void DrawBuilt(SKPathBuilder builder, SKPaint paint)
    {
        using SKPath path = builder.Detach();
        Canvas.DrawPath(path, paint);
    }

    public void AddSurface(float x0, float x1, float y) => Surfaces.Add(new Surface(x0, x1, y));
}

/// <summary>A line on which things stand: from x0 to x1 at height y (pixels, y down).</summary>
internal readonly record struct Surface(float X0, float X1, float Y);

/// <summary>A decoy picture drawn into a background, with the axis-aligned bounds it covers (pixels, y down).</summary>
internal readonly record struct DecoyPlacement(string Emoji, SKRect Bounds);
