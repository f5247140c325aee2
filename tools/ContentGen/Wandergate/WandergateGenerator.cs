/*
 * Regenerates a folder of PNG pictures from a JSON list of stages and a set of JPEG backgrounds.
 * Run empties the output folder, then makes one pass over the stages, composing each picture in
 * memory with SkiaSharp and writing it before the next one starts. The drawing helpers each return
 * a new bitmap that the caller must dispose, and they share only the fixed sizes and colours. The
 * single typeface is opened once in Run and lent to each helper that draws text, so it has to
 * outlive the whole loop.
 */
using System.Globalization;
using System.Text.Json;
using SkiaSharp;

namespace ContentGen.Wandergate;

/// <summary>
/// Makes the touring pictures under sprites/wandergate/ from the touring document and the shipped backgrounds:
/// for every stage a map-card picture (stateselect/) and a level-screen banner (levelselect/), and for the
/// quick-play levels a thumbnail of the level's background (quickplay/th_quick_N) and its number
/// (quickplay/number_N), N from 1.
/// </summary>
internal static class WandergateGenerator
{
    private const int CardWidth = 520;
    private const int CardHeight = 360;
    private const int BannerWidth = 760;
    private const int BannerHeight = 150;
    private const int ThumbWidth = 240;
    private const int ThumbHeight = 160;
    private const int NumberSize = 72;

    private static readonly SKColor Wood = new(0x5A, 0x33, 0x18);
    private static readonly SKColor Gold = new(0xF2, 0xC2, 0x4E);
    private static readonly SKColor Ink = new(0x3E, 0x1E, 0x0E);
    private static readonly SKColor Cream = new(0xFB, 0xEE, 0xD2);

    public static void Run(GenContext ctx)
    {
        // The whole folder goes first so that pictures of stages or levels since removed from the
        // document do not linger. Nothing made by hand should be kept under it.
        string root = Path.Combine(ctx.Assets, "sprites", "wandergate");
        if (Directory.Exists(root))
        {
            Directory.Delete(root, recursive: true);
        }

        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(ctx.Assets, "data", "wandergate", "wandergate.json")));
        using var face = SKTypeface.FromFile(Path.Combine(ctx.Assets, "fonts", "Quicksand-Bold.ttf"))
            ?? throw new InvalidOperationException("the bold interface font is missing");
        int written = 0;
        foreach (var stage in doc.RootElement.GetProperty("stages").EnumerateArray())
        {
            string id = stage.GetProperty("id").GetString() ?? "";
            string name = stage.GetProperty("name").GetString() ?? id;
            var gameplays = stage.GetProperty("gamePlays").EnumerateArray().ToList();
            // Levels of all the stage's gameplays are flattened into one list in document order.
            // Quick-play numbers come from positions in this list, so gameplays with 3 and 2
            // levels give N from 1 to 5 without restarting, and reordering levels renumbers their
            // pictures.
            var bgs = gameplays.SelectMany(g => g.GetProperty("levels").EnumerateArray()).Select(l => l.GetProperty("bg").GetString() ?? "").ToList();
            // A stage without levels has no background to show, so it gets neither card nor banner
            // and bgs[0] below is never read from an empty list.
            if (bgs.Count == 0)
            {
                continue;
            }

            // The card shows the stage's own scene: the background of its first level.
            using (var bg = LoadBg(ctx, bgs[0]))
            using (var card = Card(bg, name, face))
            {
                Save(card, Path.Combine(root, "stateselect", id + ".png"));
            }

            using (var banner = Banner(name, face))
            {
                Save(banner, Path.Combine(root, "levelselect", id + ".png"));
            }

            // Counts the card and the banner. A quickplay stage with 5 levels adds 2 + 5 × 2 = 12
            // in total.
            written += 2;
            if (id != "quickplay")
            {
                continue;
            }

            for (int i = 0; i < bgs.Count; i++)
            {
                string n = (i + 1).ToString(CultureInfo.InvariantCulture);
                using (var bg = LoadBg(ctx, bgs[i]))
                using (var thumb = Framed(bg, ThumbWidth, ThumbHeight, 8))
                {
                    Save(thumb, Path.Combine(root, "quickplay", "th_quick_" + n + ".png"));
                }

                using (var number = Number(n, face))
                {
                    Save(number, Path.Combine(root, "quickplay", "number_" + n + ".png"));
                }

                written += 2;
            }
        }

        Console.WriteLine($"wandergate: {written} pictures under sprites/wandergate/");
    }

    /// <summary>
    /// Decode gives null when it cannot read a picture, and the throw turns that into a stop that
    /// names the background.
    /// </summary>
    private static SKBitmap LoadBg(GenContext ctx, string bg) =>
        SKBitmap.Decode(Path.Combine(ctx.Assets, "sprites", "bgs", bg + ".jpg"))
        ?? throw new InvalidOperationException($"the background {bg} is missing");

    /// <summary>The picture scaled to cover the frame's inside, in a wooden frame with a golden rim.</summary>
    private static SKBitmap Framed(SKBitmap src, int w, int h, float border)
    {
        var bmp = new SKBitmap(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var c = new SKCanvas(bmp);
        c.Clear(SKColors.Transparent);
        var outer = new SKRect(0, 0, w, h);
        // The wood is a filled rounded rectangle over the whole bitmap; the picture drawn later
        // covers its middle and leaves a band as wide as the border. Corners outside the rounding
        // stay transparent.
        using (var wood = new SKPaint { IsAntialias = true, Color = Wood })
        {
            c.DrawRoundRect(outer, border * 1.5f, border * 1.5f, wood);
        }

        var inner = new SKRect(border, border, w - border, h - border);
        // Taking the larger ratio makes the picture cover the inside with no gaps, and the excess
        // is cropped equally from both sides. For a card the inside is 492 × 332, so a 1920 × 1080
        // source gives max(0.256, 0.307) = 0.307, and a region about 1600 × 1080 is taken,
        // starting near x = 160.
        float scale = Math.Max(inner.Width / src.Width, inner.Height / src.Height);
        float sw = inner.Width / scale;
        float sh = inner.Height / scale;
        var from = new SKRect((src.Width - sw) / 2, (src.Height - sh) / 2, (src.Width + sw) / 2, (src.Height + sh) / 2);
        c.Save();
        c.ClipRoundRect(new SKRoundRect(inner, border, border), antialias: true);
        using (var img = SKImage.FromBitmap(src))
        {
            c.DrawImage(img, from, inner, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        }

        // The clip must be lifted before the rim is drawn, since the stroke straddles the edge of
        // the inside and its outer half would otherwise be cut off.
        c.Restore();
        using (var rim = new SKPaint { IsAntialias = true, Color = Gold, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(2, border / 3) })
        {
            c.DrawRoundRect(inner, border, border, rim);
        }

        return bmp;
    }

    /// <summary>A stage's card on the map: a view of the stage under its name on a ribbon.</summary>
    private static SKBitmap Card(SKBitmap bg, string name, SKTypeface face)
    {
        // Draws straight onto the bitmap Framed returns, so the ribbon lies over both picture and
        // frame rim, and ownership passes on to the caller.
        var bmp = Framed(bg, CardWidth, CardHeight, 14);
        using var c = new SKCanvas(bmp);
        // Spans y 264 to 330, which keeps it above the lower edge of the framed picture at 346.
        var ribbon = new SKRect(28, CardHeight - 96, CardWidth - 28, CardHeight - 30);
        using (var shade = new SKPaint { IsAntialias = true, Color = Wood.WithAlpha(230) })
        {
            c.DrawRoundRect(ribbon, 18, 18, shade);
        }

        using (var rim = new SKPaint { IsAntialias = true, Color = Gold, Style = SKPaintStyle.Stroke, StrokeWidth = 3 })
        {
            c.DrawRoundRect(ribbon, 18, 18, rim);
        }

        Centred(c, name, face, ribbon, 40, Cream);
        return bmp;
    }

    /// <summary>The level screen's heading: the stage's name on a cream plate.</summary>
    private static SKBitmap Banner(string name, SKTypeface face)
    {
        var bmp = new SKBitmap(BannerWidth, BannerHeight, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var c = new SKCanvas(bmp);
        c.Clear(SKColors.Transparent);
        var plate = new SKRect(10, 14, BannerWidth - 10, BannerHeight - 14);
        using (var shadow = new SKPaint { IsAntialias = true, Color = SKColors.Black.WithAlpha(90), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5) })
        {
            // Drawn before the plate and 5 pixels lower, so only its blurred edge shows. The
            // plate's 14 pixel margin leaves room for that blur inside the bitmap.
            c.DrawRoundRect(new SKRect(plate.Left, plate.Top + 5, plate.Right, plate.Bottom + 5), 30, 30, shadow);
        }

        using (var fill = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, plate.Top), new SKPoint(0, plate.Bottom), [Cream, new SKColor(0xE9, 0xCF, 0x9C)], SKShaderTileMode.Clamp) })
        {
            c.DrawRoundRect(plate, 30, 30, fill);
        }

        using (var rim = new SKPaint { IsAntialias = true, Color = Wood, Style = SKPaintStyle.Stroke, StrokeWidth = 6 })
        {
            c.DrawRoundRect(plate, 30, 30, rim);
        }

        Centred(c, name, face, plate, 64, Ink);
        return bmp;
    }

    /// <summary>A quick-play level's number on a golden disc.</summary>
    private static SKBitmap Number(string n, SKTypeface face)
    {
        var bmp = new SKBitmap(NumberSize, NumberSize, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var c = new SKCanvas(bmp);
        c.Clear(SKColors.Transparent);
        // The radius is 33, and half of the 4 pixel rim brings the edge to 35, just inside the 36
        // available.
        float r = NumberSize / 2f - 3;
        // The gradient's centre sits up and left of the disc's, at about (26, 23) against (36,
        // 36), which makes the disc look lit from that corner.
        using (var fill = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(r * 0.8f, r * 0.7f), r * 1.4f, [new SKColor(0xFF, 0xE2, 0x8A), Gold, new SKColor(0xC0, 0x86, 0x20)], SKShaderTileMode.Clamp) })
        {
            c.DrawCircle(NumberSize / 2f, NumberSize / 2f, r, fill);
        }

        using (var rim = new SKPaint { IsAntialias = true, Color = Wood, Style = SKPaintStyle.Stroke, StrokeWidth = 4 })
        {
            c.DrawCircle(NumberSize / 2f, NumberSize / 2f, r, rim);
        }

        Centred(c, n, face, new SKRect(0, 0, NumberSize, NumberSize), 38, Ink);
        return bmp;
    }

    /// <summary>Draws a line of text centred in a box, shrunk to fit its width.</summary>
    private static void Centred(SKCanvas c, string text, SKTypeface face, SKRect box, float size, SKColor color)
    {
        using var font = new SKFont(face, size);
        float width = font.MeasureText(text);
        if (width > box.Width - 24)
        {
            // Keeps 12 pixels free on each side. On the card's ribbon, 464 wide, the limit is 440,
            // so a name measuring 550 at size 40 is set at 32. The width is measured again because
            // the centring below depends on it. Shorter text is never enlarged.
            font.Size = size * (box.Width - 24) / width;
            width = font.MeasureText(text);
        }

        font.GetFontMetrics(out var m);
        // Skia's ascent is negative, as it lies above the baseline. With ascent -40 and descent 10
        // the baseline falls 15 below the middle, which centres the font's full height rather than
        // the particular letters.
        float baseline = box.MidY - (m.Ascent + m.Descent) / 2;
        using var paint = new SKPaint { IsAntialias = true, Color = color };
        c.DrawText(text, box.MidX - width / 2, baseline, SKTextAlign.Left, font, paint);
    }

    private static void Save(SKBitmap bmp, string path)
    {
        // Creates the subfolders on demand, which is needed because Run has deleted the tree. PNG
        // keeps the transparency around the rounded shapes, and an existing file at the path is
        // replaced.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var data = bmp.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
