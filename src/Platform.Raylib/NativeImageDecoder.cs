using Platform.Graphics;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Platform.Raylib;

/// <summary>
/// Decodes the game's own PNG and JPEG pictures with the image decoder compiled into Raylib's library,
/// a few times faster than the managed one: at start the first screen's pictures are decoded while the
/// window opens, and every millisecond of work beside the window's opening slows it down.
/// Only the pictures the game ships with come here (see <see cref="ImageCodec.OwnPicturesDecoder"/>);
/// a picture this cannot decode goes to the managed decoder, which reports what is wrong with it.
/// </summary>
internal static unsafe class NativeImageDecoder
{
    /// <summary>Puts the decoder in place for the game's own pictures.</summary>
    public static void Install() => ImageCodec.OwnPicturesDecoder = Decode;

    internal static bool Decode(byte[] file, int width, int height, ImageCodec.PixelsReader read)
    {
        // The managed reader has checked the header; its first byte tells PNG (0x89) from JPEG (0xFF).
        // The file type is a NUL-ended string, as Raylib reads it.
        var type = file[0] == 0x89 ? ".png\0"u8 : ".jpg\0"u8;
        Image image;
        try
        {
            fixed (byte* data = file)
            fixed (byte* fileType = type)
            {
                image = RaylibApi.LoadImageFromMemory((sbyte*)fileType, data, file.Length);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No Raylib library: the managed decoder stays, for this picture and every later one.
            ImageCodec.OwnPicturesDecoder = null;
            return false;
        }

        try
        {
            if (image.Data == null || image.Width != width || image.Height != height || image.Mipmaps != 1)
            {
                return false;
            }

            int pixels = width * height;
            var source = new ReadOnlySpan<byte>(image.Data, pixels * Channels(image.Format));
            switch (image.Format)
            {
                case PixelFormat.UncompressedR8G8B8A8:
                    read(source, width, height);
                    return true;
                case PixelFormat.UncompressedR8G8B8:
                case PixelFormat.UncompressedGrayscale:
                case PixelFormat.UncompressedGrayAlpha:
                    var rgba = new PixelBlock(pixels * 4);
                    try
                    {
                        Widen(source, image.Format, rgba.GetSpan());
                        read(rgba.GetSpan(), width, height);
                    }
                    finally
                    {
                        rgba.Dispose();
                    }

                    return true;
                default:
                    return false;
            }
        }
        finally
        {
            if (image.Data != null)
            {
                RaylibApi.UnloadImage(image);
            }
        }
    }

    private static int Channels(PixelFormat format) => format switch
    {
        PixelFormat.UncompressedR8G8B8A8 => 4,
        PixelFormat.UncompressedR8G8B8 => 3,
        PixelFormat.UncompressedGrayAlpha => 2,
        PixelFormat.UncompressedGrayscale => 1,
        _ => 0,
    };

    /// <summary>RGB, grey or grey with alpha made RGBA, as the managed decoder gives them.</summary>
    private static void Widen(ReadOnlySpan<byte> source, PixelFormat format, Span<byte> rgba)
    {
        int n = rgba.Length / 4;
        switch (format)
        {
            case PixelFormat.UncompressedR8G8B8:
                for (int i = 0; i < n; i++)
                {
                    rgba[i * 4] = source[i * 3];
                    rgba[(i * 4) + 1] = source[(i * 3) + 1];
                    rgba[(i * 4) + 2] = source[(i * 3) + 2];
                    rgba[(i * 4) + 3] = 255;
                }

                break;
            case PixelFormat.UncompressedGrayscale:
                for (int i = 0; i < n; i++)
                {
                    byte g = source[i];
                    rgba[i * 4] = g;
                    rgba[(i * 4) + 1] = g;
                    rgba[(i * 4) + 2] = g;
                    rgba[(i * 4) + 3] = 255;
                }

                break;
            default:
                for (int i = 0; i < n; i++)
                {
                    byte g = source[i * 2];
                    rgba[i * 4] = g;
                    rgba[(i * 4) + 1] = g;
                    rgba[(i * 4) + 2] = g;
                    rgba[(i * 4) + 3] = source[(i * 2) + 1];
                }

                break;
        }
    }
}
