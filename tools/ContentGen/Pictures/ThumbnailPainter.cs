/*
 * Builds a 360 by 240 bitmap in layers, so the order of the drawing calls is the stacking order:
 * the cropped scene, a dimming veil for hogs marked as coming soon, a colour fade, the frame, and
 * last the badge with its emblem. The hog's own colour ties the fade, frame and badge together.
 * The scene stays the caller's, and so does the returned bitmap, which the caller must dispose.
 */
using SkiaSharp;

namespace ContentGen.Pictures;

/// <summary>A hog's menu picture: the middle of one of its scenes in the hog's frame, with its emblem on a badge.</summary>
internal static class ThumbnailPainter
{
    public const int Width = 360;
    public const int Height = 240;

    public static SKBitmap Paint(SKBitmap scene, HogPlan hog, EmojiLibrary emoji)
    {
        var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        SKColor colour = SKColor.Parse(hog.Colour);
        using (SKImage image = SKImage.FromBitmap(scene))
        {
            // The crop is 852 by 568 pixels, the same 3:2 ratio as 360 by 240, so nothing is
            // stretched. It is fixed in pixels, so it only suits scenes of at least 994 by 624.
            var source = new SKRect(142, 56, 994, 624);
            canvas.DrawImage(image, source, new SKRect(0, 0, Width, Height), new SKSamplingOptions(SKCubicResampler.Mitchell));
        }

        if (hog.ComingSoon)
        {
            using var grey = new SKPaint { Color = new SKColor(40, 30, 50, 90) };
            canvas.DrawRect(0, 0, Width, Height, grey);
        }

        // The fade begins at 55% of the height (y = 132), exactly where the band's rectangle
        // starts, and from zero alpha, so no edge shows.
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, Height * 0.55f), new SKPoint(0, Height),
            [colour.WithAlpha(0), colour.WithAlpha(210)], SKShaderTileMode.Clamp))
        using (var band = new SKPaint { Shader = shader })
        {
            canvas.DrawRect(0, Height * 0.55f, Width, Height * 0.45f, band);
        }

        using (var frame = new SKPaint { Color = colour, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 12 })
        {
            // A stroke is centred on its rectangle, so only the inner 6 of these 12 pixels land on
            // the bitmap; the white line at 10 therefore clears it.
            canvas.DrawRect(0, 0, Width, Height, frame);
            frame.Color = SKColors.White.WithAlpha(200);
            frame.StrokeWidth = 2;
            canvas.DrawRoundRect(new SKRect(10, 10, Width - 10, Height - 10), 10, 10, frame);
        }

        // The emblem badge in the lower left corner.
        const float cx = 52, cy = Height - 52, radius = 34;
        using (var badge = new SKPaint { Color = SKColors.White, IsAntialias = true, ImageFilter = SKImageFilter.CreateDropShadow(0, 3, 4, 4, SKColors.Black.WithAlpha(110)) })
        {
            canvas.DrawCircle(cx, cy, radius + 4, badge);
        }

        using (var fill = new SKPaint { Color = colour, IsAntialias = true })
        {
            canvas.DrawCircle(cx, cy, radius, fill);
        }

        using SKBitmap mark = HiddenObjectSheets.MakePicture(emoji, hog.Emblem, Recolour.None);
        using SKImage markImage = SKImage.FromBitmap(mark);
        // The longer side becomes 44, so even a square emblem has a diagonal of about 62 and stays
        // inside the disc's diameter of 68.
        float scale = 44f / Math.Max(mark.Width, mark.Height);
        float w = mark.Width * scale, h = mark.Height * scale;
        canvas.DrawImage(markImage, new SKRect(cx - w / 2, cy - h / 2, cx + w / 2, cy + h / 2), new SKSamplingOptions(SKCubicResampler.Mitchell));
        canvas.Flush();
        return bitmap;
    }
}
