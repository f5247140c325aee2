/*
 * Turns the object catalogue into PNG files and returns a sprite record for each, holding size,
 * sheet and mean colour. Write must run before WriteVariant, because it first empties the sheet
 * folders and would delete variants already there. Both build the picture with MakePicture, which
 * crops an emoji render to its visible part, scales and recolours it. WriteVariant then shrinks
 * and tints that result for one scene and saves it in the sheet folder of the picture it came
 * from.
 */
using SkiaSharp;

namespace ContentGen.Pictures;

/// <summary>Writes the hidden-object pictures as trimmed PNGs, about 128 px on the long side, over the three sheet folders.</summary>
internal static class HiddenObjectSheets
{
    public static readonly string[] Sheets = ["hiddenobjects", "hiddenobjects2", "hiddenobjects3"];

    private const int RenderSize = 200;
    private const int LongSide = 128;
    private const int Pad = 2;

    public static List<HiddenObjectSprite> Write(GenContext ctx, EmojiLibrary emoji)
    {
        foreach (string sheet in Sheets)
        {
            string dir = SheetDir(ctx, sheet);
            Directory.CreateDirectory(dir);
            // Removes pictures of earlier runs, so that objects dropped from the catalogue leave
            // no files behind.
            foreach (string old in Directory.GetFiles(dir, "*.png"))
            {
                File.Delete(old);
            }
        }

        var written = new List<HiddenObjectSprite>();
        var files = new HashSet<string>(StringComparer.Ordinal);
        IReadOnlyList<HiddenObjectDef> all = ObjectCatalog.All;
        for (int i = 0; i < all.Count; i++)
        {
            HiddenObjectDef def = all[i];
            for (int j = 0; j < def.Pictures.Count; j++)
            {
                PictureDef picture = def.Pictures[j];
                // Names must be unique over all three sheets, not just within one, although the
                // folders would keep equal names apart.
                if (!files.Add(picture.File))
                {
                    throw new InvalidOperationException($"picture file {picture.File} named twice");
                }

                // Deals pictures out in turn, so up to three pictures of one object land in
                // different sheets. Object 1 has its pictures 0, 1 and 2 in sheets 1, 2 and 0.
                string sheet = Sheets[(i + j) % Sheets.Length];
                using SKBitmap bitmap = MakePicture(emoji, picture.Emoji, picture.Recolour);
                SaveAsPng(bitmap, Path.Combine(SheetDir(ctx, sheet), picture.File + ".png"));
                written.Add(new HiddenObjectSprite(def.Name, picture.File, sheet, picture.Emoji, bitmap.Width, bitmap.Height, MeanColour(bitmap), picture));
            }
        }

        return written;
    }

    /// <summary>
    /// Writes the variant of a picture for one scene, tinted with the scene's light, beside the picture in its sheet
    /// folder, and answers its file name. Variants are smaller than the pictures: objects are drawn small in play.
    /// </summary>
    public static HiddenObjectSprite WriteVariant(GenContext ctx, EmojiLibrary emoji, HiddenObjectSprite picture, string scene, SceneTint tint)
    {
        string file = VariantFile(picture.File, scene);
        using SKBitmap full = MakePicture(emoji, picture.Picture.Emoji, picture.Picture.Recolour);
        // The picture is made afresh instead of read back from disk. A 128 x 66 picture gets scale
        // 0.75 and becomes 96 x 50, as 49.5 rounds to the even number.
        float scale = VariantLongSide / (float)Math.Max(full.Width, full.Height);
        int w = Math.Max(8, (int)Math.Round(full.Width * scale)), h = Math.Max(8, (int)Math.Round(full.Height * scale));
        using var result = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(result))
        {
            canvas.Clear(SKColors.Transparent);
            using var paint = new SKPaint { IsAntialias = true, ColorFilter = tint.ToFilter() };
            using SKImage image = SKImage.FromBitmap(full);
            canvas.DrawImage(image, new SKRect(0, 0, full.Width, full.Height), new SKRect(0, 0, w, h), new SKSamplingOptions(SKCubicResampler.Mitchell), paint);
        }

        SaveAsPng(result, Path.Combine(SheetDir(ctx, picture.Sheet), file + ".png"));
        // The mean is the tinted mean of the base picture, not a new measurement; name, sheet and
        // source picture carry over.
        return picture with { File = file, Width = w, Height = h, Mean = tint.Apply(picture.Mean) };
    }

    /// <summary>The file name of a picture's variant for a scene.</summary>
    public static string VariantFile(string file, string scene) => file + "_in_" + scene;

    private const int VariantLongSide = 96;

    /// <summary>The mean colour of the opaque part of a picture.</summary>
    public static SKColor MeanColour(SKBitmap bitmap)
    {
        double r = 0, g = 0, b = 0, n = 0;
        // Steps of two in both directions read about a quarter of the pixels, which is enough for
        // a mean.
        for (int y = 0; y < bitmap.Height; y += 2)
        {
            for (int x = 0; x < bitmap.Width; x += 2)
            {
                SKColor c = bitmap.GetPixel(x, y);
                // Leaves out soft, see-through edge pixels, which would blur the result.
                if (c.Alpha > 200)
                {
                    r += c.Red;
                    g += c.Green;
                    b += c.Blue;
                    n++;
                }
            }
        }

        // Grey stands in when no sampled pixel is opaque enough, which also avoids dividing by
        // zero.
        return n == 0 ? SKColors.Gray : new SKColor((byte)(r / n), (byte)(g / n), (byte)(b / n));
    }

    public static string SheetDir(GenContext ctx, string sheet) => Path.Combine(ctx.Assets, "sprites", sheet);

    /// <summary>The emoji cut to its visible part and scaled so that its long side fills the picture.</summary>
    public static SKBitmap MakePicture(EmojiLibrary emoji, string name, Recolour recolour)
    {
        // The source belongs to the library's cache and is not disposed here; the returned bitmap
        // belongs to the caller.
        SKBitmap source = emoji.Render(name, RenderSize);
        SKRectI bounds = VisibleBounds(source);
        // The padding is taken off before scaling and added back afterwards. Visible bounds of 160
        // x 80 give 124 / 160 = 0.775, hence 124 + 4 = 128 wide and 62 + 4 = 66 high. The floor of
        // 8 keeps very thin shapes from vanishing.
        float scale = (LongSide - 2f * Pad) / Math.Max(bounds.Width, bounds.Height);
        int w = Math.Max(8, (int)Math.Round(bounds.Width * scale) + 2 * Pad);
        int h = Math.Max(8, (int)Math.Round(bounds.Height * scale) + 2 * Pad);
        var result = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(result);
        canvas.Clear(SKColors.Transparent);
        using var paint = new SKPaint { IsAntialias = true, ColorFilter = recolour.ToFilter() };
        using SKImage image = SKImage.FromBitmap(source);
        canvas.DrawImage(image, bounds, new SKRect(Pad, Pad, w - Pad, h - Pad), new SKSamplingOptions(SKCubicResampler.Mitchell), paint);
        return result;
    }

    public static SKRectI VisibleBounds(SKBitmap bitmap)
    {
        int minX = bitmap.Width, minY = bitmap.Height, maxX = -1, maxY = -1;
        for (int y = 0; y < bitmap.Height; y++)
        {
            for (int x = 0; x < bitmap.Width; x++)
            {
                if (bitmap.GetPixel(x, y).Alpha > 10)
                {
                    minX = Math.Min(minX, x);
                    maxX = Math.Max(maxX, x);
                    minY = Math.Min(minY, y);
                    maxY = Math.Max(maxY, y);
                }
            }
        }

        // Right and bottom edges are exclusive, hence the + 1: a single visible pixel at (5, 7)
        // gives a rectangle one pixel wide and high. With nothing visible maxX is still -1 and the
        // whole bitmap is returned, so MakePicture never divides by zero.
        return maxX < 0 ? new SKRectI(0, 0, bitmap.Width, bitmap.Height) : new SKRectI(minX, minY, maxX + 1, maxY + 1);
    }

    public static void SaveAsPng(SKBitmap bitmap, string path)
    {
        using SKData data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }
}
