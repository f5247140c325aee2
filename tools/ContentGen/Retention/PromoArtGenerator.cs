using System.Text.Json;
using SkiaSharp;

namespace ContentGen.Retention;

/// <summary>
/// The cross-promotion list of the content server: "showing.json" and the icon and large picture of each
/// promoted game, under server-content/quill_orbit/promo.
/// </summary>
internal static class PromoArtGenerator
{
    public const string Folder = "promo";

    private sealed record Promo(string Key, string Name, SKColor Top, SKColor Bottom, bool HasThumbnail);

    private static readonly Promo[] Promos =
    [
        new("lantern_bay", "Lantern Bay", new SKColor(0x2B, 0x4C, 0x9A), new SKColor(0xF2, 0xA6, 0x3B), true),
        new("moss_manor", "Moss Manor", new SKColor(0x1F, 0x6B, 0x4A), new SKColor(0xC9, 0xE2, 0x6B), true),
        new("star_atlas", "Star Atlas", new SKColor(0x3A, 0x1F, 0x5C), new SKColor(0xE0, 0x5A, 0x8A), false),
    ];

    public static void Run(GenContext ctx)
    {
        string dir = Path.Combine(ctx.ServerContent, "quill_orbit", Folder);
        Directory.CreateDirectory(dir);
        var rnd = ctx.RandomFor("promo");
        var items = new List<Dictionary<string, string>>();
        foreach (var p in Promos)
        {
            Save(Picture(p, 128, 128, rnd), Path.Combine(dir, p.Key + "_icon.png"), SKEncodedImageFormat.Png);
            if (p.HasThumbnail)
            {
                Save(Picture(p, 480, 270, rnd), Path.Combine(dir, p.Key + "_thumb.jpg"), SKEncodedImageFormat.Jpeg);
            }

            items.Add(new Dictionary<string, string>
            {
                ["name"] = p.Name,
                ["icon"] = "promo/" + p.Key + "_icon.png",
                ["thumbnail"] = p.HasThumbnail ? "promo/" + p.Key + "_thumb.jpg" : "",
                ["ios"] = "https://apps.example.com/ios/" + p.Key.Replace('_', '-'),
                ["google"] = "https://apps.example.com/google/" + p.Key.Replace('_', '-'),
                ["amazon"] = "https://apps.example.com/amazon/" + p.Key.Replace('_', '-'),
            });
        }

        string json = JsonSerializer.Serialize(new Dictionary<string, object> { ["items"] = items }, new JsonSerializerOptions { WriteIndented = true });
        File.WriteAllText(Path.Combine(dir, "showing.json"), json + "\n");
        Console.WriteLine($"promo: {Promos.Length} promoted games in {dir}");
    }

    /// <summary>A vertical gradient with a few soft circles and a big star: a placeholder game key art.</summary>
    private static SKBitmap Picture(Promo p, int w, int h, Random rnd)
    {
        var bmp = new SKBitmap(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bmp);
        using (var bg = new SKPaint { IsAntialias = true })
        {
            bg.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h), [p.Top, p.Bottom], SKShaderTileMode.Clamp);
            // Icons are PNG with round corners; the large pictures are JPEG, which has no transparency.
            float r = w == h ? Math.Min(w, h) * 0.18f : 0f;
            canvas.DrawRoundRect(new SKRect(0, 0, w, h), r, r, bg);
        }

        using (var dot = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 48) })
        {
            for (int i = 0; i < 6; i++)
            {
                canvas.DrawCircle((float)rnd.NextDouble() * w, (float)rnd.NextDouble() * h, (float)(0.05 + rnd.NextDouble() * 0.12) * Math.Min(w, h), dot);
            }
        }

        using var star = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0xE0, 0x6A) };
        using var builder = new SKPathBuilder();
        float cx = w / 2f, cy = h / 2f, outer = Math.Min(w, h) * 0.32f, inner = outer * 0.45f;
        for (int i = 0; i < 10; i++)
        {
            double a = -Math.PI / 2 + i * Math.PI / 5;
            float rad = i % 2 == 0 ? outer : inner;
            var pt = new SKPoint(cx + (float)(Math.Cos(a) * rad), cy + (float)(Math.Sin(a) * rad));
            if (i == 0)
            {
                builder.MoveTo(pt);
            }
            else
            {
                builder.LineTo(pt);
            }
        }

        builder.Close();
        using SKPath path = builder.Detach();
        canvas.DrawPath(path, star);
        return bmp;
    }

    private static void Save(SKBitmap bmp, string file, SKEncodedImageFormat format)
    {
        using (bmp)
        using (var data = bmp.Encode(format, 90))
        using (var f = File.Create(file))
        {
            data.SaveTo(f);
        }
    }
}
