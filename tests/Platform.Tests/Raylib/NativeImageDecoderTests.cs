/*
 * Compares the native picture decoder with the managed one, which serves as the reference. The
 * first test decodes the shipped pictures with both and collects the paths whose pixels differ;
 * the second damages a JPEG and a PNG in memory and checks that return value, callback and managed
 * decoder agree. Both read their pictures from the folder that TestAssets finds.
 */
using Platform.Graphics;
using Platform.Raylib;

namespace Platform.Tests.Raylib;

public class NativeImageDecoderTests
{
    [Fact]
    public void Gives_the_managed_decoders_pixels_for_every_shipped_picture()
    {
        // PNGs with and without alpha, grey ones, and the JPEG backgrounds: every one the game ships with.
        var differing = new List<string>();
        int count = 0;
        foreach (var file in Directory.EnumerateFiles(TestAssets.Root, "*.*", SearchOption.AllDirectories)
                     .Where(f => f.EndsWith(".png", StringComparison.Ordinal) || f.EndsWith(".jpg", StringComparison.Ordinal)))
        {
            var bytes = File.ReadAllBytes(file);
            var managed = ImageCodec.Decode(bytes, file);
            byte[]? native = null;
            // The pixels are copied inside the callback because they are compared only after it
            // has returned.
            bool decoded = NativeImageDecoder.Decode(bytes, managed.Width, managed.Height, (rgba, _, _) => native = rgba.ToArray());
            if (!decoded || !managed.Pixels.AsSpan().SequenceEqual(native))
            {
                differing.Add(Path.GetRelativePath(TestAssets.Root, file));
            }

            count++;
        }

        // An empty search would leave the list of differences empty too, so the count keeps the
        // test from passing without comparing anything.
        Assert.True(count > 100, $"only {count} pictures found");
        Assert.Empty(differing);
    }

    [Fact]
    public void A_damaged_picture_is_decoded_or_left_to_the_managed_decoder_which_reports_it()
    {
        var bytes = File.ReadAllBytes(Path.Combine(TestAssets.Root, "sprites", "ui", "bg_menu.jpg"));
        var damaged = bytes.ToArray();
        // Scrambles the coded data past the headers, keeping the start and end markers.
        for (int i = bytes.Length / 3; i < bytes.Length - 2; i++)
        {
            damaged[i] = (byte)(i * 7);
        }

        var png = File.ReadAllBytes(Path.Combine(TestAssets.Root, "sprites", "ui", "btn_play_big.png"));
        var damagedPng = png.ToArray();
        // Fills from byte 60 up to the last 20 bytes, so the PNG's beginning and end survive.
        Array.Fill(damagedPng, (byte)0x55, 60, png.Length - 80);
        foreach (var (file, w, h) in new[] { (damaged, 1136, 768), (damagedPng, 240, 240) })
        {
            bool called = false;
            bool decoded = NativeImageDecoder.Decode(file, w, h, (_, _, _) => called = true);
            // The callback must run exactly when Decode reports success.
            Assert.Equal(decoded, called);
            if (!decoded)
            {
                Assert.Throws<ImageDecodeException>(() => ImageCodec.Decode(file, "damaged"));
            }
        }
    }
}
