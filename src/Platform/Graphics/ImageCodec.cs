using System.Runtime.InteropServices;
using StbImageSharp;
using StbImageWriteSharp;

namespace Platform.Graphics;

/// <summary>
/// PNG and JPEG decoding and encoding in managed code; the game's own pictures may go to a faster
/// decoder a backend brings (<see cref="OwnPicturesDecoder"/>).
/// </summary>
public static class ImageCodec
{
    /// <summary>Pictures announcing a larger side than this are refused before decoding.</summary>
    public const int MaxSide = 8192;

    /// <summary>
    /// Pictures announcing more pixels than this are refused before decoding: a small file that claims a huge
    /// picture would otherwise take seconds and gigabytes to decode. 4096 × 4096 is well above any picture the
    /// game draws.
    /// </summary>
    public const long MaxPixels = 4096L * 4096;

    /// <summary>Reads decoded RGBA8 pixels, rows from the top; the span is valid only during the call.</summary>
    internal delegate void PixelsReader(ReadOnlySpan<byte> rgba, int width, int height);

    /// <summary>
    /// Decodes a picture of the announced size and hands its RGBA8 pixels to the reader; false when it
    /// cannot (the managed decoder then reads the picture, and reports its fault).
    /// </summary>
    internal delegate bool NativeDecoder(byte[] file, int width, int height, PixelsReader read);

    /// <summary>
    /// A faster decoder, in native code, for the pictures the game ships with (those a resource store
    /// reads from its folder), when the backend brings one. It is given nothing else: not pictures
    /// downloaded or chosen by the player, since it is not made to withstand hostile files.
    /// </summary>
    internal static NativeDecoder? OwnPicturesDecoder { get; set; }

    /// <summary>Decodes PNG or JPEG bytes into a texture; throws <see cref="ImageDecodeException"/> on bad data.</summary>
    public static Texture Decode(byte[] bytes, string name = "")
    {
        CheckHeader(bytes, name, out int w, out int h);
        ImageResult img;
        try
        {
            img = ImageResult.FromMemory(bytes, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NullReferenceException)
        {
            throw new ImageDecodeException($"{Describe(name)} cannot be decoded: {e.Message}");
        }

        if (img?.Data == null || img.Width != w || img.Height != h)
        {
            throw new ImageDecodeException($"{Describe(name)} cannot be decoded");
        }

        var texture = new Texture(img.Width, img.Height, img.Data, name);
        texture.BuildAlphaMask();
        return texture;
    }

    /// <summary>
    /// Decodes PNG or JPEG bytes and lets <paramref name="read"/> copy the pixels where they belong (an
    /// atlas page, memory of a texture), with no managed array in between and no opacity mask made.
    /// Throws <see cref="ImageDecodeException"/> on bad data, as <see cref="Decode"/> does.
    /// <paramref name="ownPicture"/> is true for a picture the game ships with, which may go to
    /// <see cref="OwnPicturesDecoder"/>.
    /// </summary>
    internal static unsafe void Decode(byte[] bytes, string name, bool ownPicture, PixelsReader read)
    {
        CheckHeader(bytes, name, out int w, out int h);
        if (ownPicture && OwnPicturesDecoder is { } native && native(bytes, w, h, read))
        {
            return;
        }

        byte* pixels = null;
        try
        {
            int x, y, comp;
            try
            {
                using var stream = new MemoryStream(bytes, writable: false);
                pixels = StbImage.stbi__load_and_postprocess_8bit(new StbImage.stbi__context(stream), &x, &y, &comp,
                    (int)StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NullReferenceException)
            {
                throw new ImageDecodeException($"{Describe(name)} cannot be decoded: {e.Message}");
            }

            if (pixels == null || x != w || y != h)
            {
                throw new ImageDecodeException($"{Describe(name)} cannot be decoded");
            }

            read(new ReadOnlySpan<byte>(pixels, w * h * 4), w, h);
        }
        finally
        {
            if (pixels != null)
            {
                // The decoder allocates its result with Marshal.AllocHGlobal.
                Marshal.FreeHGlobal((IntPtr)pixels);
            }
        }
    }

    private static void CheckHeader(byte[] bytes, string name, out int w, out int h)
    {
        if (!TryReadSize(bytes, out w, out h))
        {
            throw new ImageDecodeException($"{Describe(name)} is not a PNG or JPEG picture");
        }

        if (w <= 0 || h <= 0 || w > MaxSide || h > MaxSide)
        {
            throw new ImageDecodeException($"{Describe(name)} announces {w}x{h} pixels; the limit is {MaxSide} on a side");
        }

        if ((long)w * h > MaxPixels)
        {
            throw new ImageDecodeException($"{Describe(name)} announces {w}x{h} pixels; the limit is {MaxPixels} pixels");
        }

        if (!LooksComplete(bytes))
        {
            throw new ImageDecodeException($"{Describe(name)} is cut short");
        }
    }

    public static bool TryDecode(byte[] bytes, out Texture? texture, string name = "")
    {
        try
        {
            texture = Decode(bytes, name);
            return true;
        }
        catch (ImageDecodeException)
        {
            texture = null;
            return false;
        }
    }

    public static byte[] EncodePng(Texture t)
    {
        using var ms = new MemoryStream();
        new ImageWriter().WritePng(t.Pixels, t.Width, t.Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, ms);
        return ms.ToArray();
    }

    public static byte[] EncodeJpeg(Texture t, int quality = 90)
    {
        using var ms = new MemoryStream();
        new ImageWriter().WriteJpg(t.Pixels, t.Width, t.Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, ms, quality);
        return ms.ToArray();
    }

    /// <summary>
    /// Whether the bytes hold a whole PNG or JPEG file: a size the header announces within the limits, and the
    /// end marker (PNG's IEND chunk, JPEG's end-of-image marker near the end). A transfer cut short fails this.
    /// </summary>
    public static bool LooksComplete(ReadOnlySpan<byte> b)
    {
        if (!TryReadSize(b, out int w, out int h) || w <= 0 || h <= 0 || w > MaxSide || h > MaxSide || (long)w * h > MaxPixels)
        {
            return false;
        }

        if (b[0] == 0x89)
        {
            ReadOnlySpan<byte> iend = [0x49, 0x45, 0x4E, 0x44, 0xAE, 0x42, 0x60, 0x82];
            return b.Length >= 12 && b[^8..].SequenceEqual(iend);
        }

        // Some writers pad after the end-of-image marker; look for it near the end.
        var tail = b[Math.Max(0, b.Length - 256)..];
        for (int i = tail.Length - 2; i >= 0; i--)
        {
            if (tail[i] == 0xFF && tail[i + 1] == 0xD9)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Reads width and height from a PNG or JPEG header without decoding the pixels.</summary>
    public static bool TryReadSize(ReadOnlySpan<byte> b, out int width, out int height)
    {
        width = height = 0;
        if (b.Length >= 24 && b[0] == 0x89 && b[1] == (byte)'P' && b[2] == (byte)'N' && b[3] == (byte)'G')
        {
            width = (b[16] << 24) | (b[17] << 16) | (b[18] << 8) | b[19];
            height = (b[20] << 24) | (b[21] << 16) | (b[22] << 8) | b[23];
            return true;
        }

        if (b.Length >= 4 && b[0] == 0xFF && b[1] == 0xD8)
        {
            int i = 2;
            while (i + 9 < b.Length)
            {
                if (b[i] != 0xFF)
                {
                    i++;
                    continue;
                }

                byte marker = b[i + 1];
                if (marker == 0xFF)
                {
                    i++;
                    continue;
                }

                int len = (b[i + 2] << 8) | b[i + 3];
                bool isFrame = marker is >= 0xC0 and <= 0xCF && marker != 0xC4 && marker != 0xC8 && marker != 0xCC;
                if (isFrame)
                {
                    height = (b[i + 5] << 8) | b[i + 6];
                    width = (b[i + 7] << 8) | b[i + 8];
                    return true;
                }

                if (len < 2)
                {
                    return false;
                }

                i += 2 + len;
            }
        }

        return false;
    }

    private static string Describe(string name) => string.IsNullOrEmpty(name) ? "the picture" : $"picture {name}";
}
