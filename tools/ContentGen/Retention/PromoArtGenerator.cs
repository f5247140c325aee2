/*
 * Renders an icon for each promoted game, and a wide picture for those that have one, then writes
 * the JSON list that points to them. Run goes through the table in order, and Picture sets up the
 * bitmap and clip before handing the canvas to the game's painter from PromoPainter. Save encodes
 * the result and disposes the bitmap. The list is written after the images, once its entries are
 * complete.
 */
using System.Text.Json;
using ContentGen.Pictures;
using ContentGen.Ui;
using SkiaSharp;

namespace ContentGen.Retention;

/// <summary>
/// The cross-promotion list of the content server: "showing.json" and the icon and large picture of each
/// promoted game, under server-content/quill_orbit/promo.
/// </summary>
internal static class PromoArtGenerator
{
    public const string Folder = "promo";

    /// <summary>
    /// The shape shared by the scene painters, which lets the table below name a method per game. A
    /// new painter has to fit both calls in Run, 128 by 128 and 480 by 270.
    /// </summary>
    private delegate void Painter(SKCanvas canvas, int w, int h, Random rnd, EmojiLibrary emoji);

    private sealed record Promo(string Key, string Name, Painter Paint, bool HasThumbnail);

    // Star Atlas has no large picture: it shows as an icon only and never in the popup.
    private static readonly Promo[] Promos =
    [
        new("lantern_bay", "Lantern Bay", PromoPainter.LanternBay, true),
        new("moss_manor", "Moss Manor", PromoPainter.MossManor, true),
        new("star_atlas", "Star Atlas", PromoPainter.StarAtlas, false),
    ];

    public static void Run(GenContext ctx)
    {
        string dir = Path.Combine(ctx.ServerContent, "quill_orbit", Folder);
        Directory.CreateDirectory(dir);
        // One generator runs through all the pictures in table order. Adding, removing or
        // reordering a game, or changing how many numbers a painter draws, alters the pictures
        // that come after it.
        var rnd = ctx.RandomFor("promo");
        using EmojiLibrary emoji = EmojiLibrary.Open();
        var items = new List<Dictionary<string, string>>();
        foreach (var p in Promos)
        {
            Save(Picture(p, 128, 128, rnd, emoji), Path.Combine(dir, p.Key + "_icon.png"), SKEncodedImageFormat.Png);
            if (p.HasThumbnail)
            {
                Save(Picture(p, 480, 270, rnd, emoji), Path.Combine(dir, p.Key + "_thumb.jpg"), SKEncodedImageFormat.Jpeg);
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

    /// <summary>The game's own scene; icons get round corners and a rim, the large pictures (JPEG) fill the frame.</summary>
    private static SKBitmap Picture(Promo p, int w, int h, Random rnd, EmojiLibrary emoji)
    {
        var bmp = Draw.Bitmap(w, h);
        using var canvas = new SKCanvas(bmp);
        // Being square is what marks an icon, so a square large picture would also get the round
        // corners and the rim.
        bool icon = w == h;
        float radius = icon ? w * 0.18f : 0f;
        using SKPath frame = Draw.RoundRect(new SKRect(0, 0, w, h), radius);
        canvas.Save();
        // The clip must be set before painting, because the painters fill the whole rectangle and
        // draw past its edges. It stays on for the icon finish, whose shade is a plain rectangle
        // too.
        canvas.ClipPath(frame, SKClipOperation.Intersect, true);
        p.Paint(canvas, w, h, rnd, emoji);
        if (icon)
        {
            PromoPainter.IconFinish(canvas, w, h, radius);
        }

        canvas.Restore();
        return bmp;
    }

    private static void Save(SKBitmap bmp, string file, SKEncodedImageFormat format)
    {
        // Takes ownership of the bitmap and disposes it, which lets Run pass a fresh picture
        // straight in. File.Create replaces an existing file, so the step can be repeated.
        using (bmp)
        using (var data = bmp.Encode(format, 90))
        using (var f = File.Create(file))
        {
            data.SaveTo(f);
        }
    }
}
