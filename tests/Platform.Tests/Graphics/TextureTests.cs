/*
 * Checks the life of a deferred texture's pixels: filled on demand by a callback, handed over to
 * an upload lease, and filled again if read later. HoldsPixels and the count of fills show whether
 * the texture still has them. A failing fill has to end in a blank texture with a recorded fault.
 */
using Platform.Graphics;

namespace Platform.Tests.Graphics;

public class TextureTests
{
    private static byte[] Noise(int w, int h, int seed)
    {
        var px = new byte[w * h * 4];
        new Random(seed).NextBytes(px);
        return px;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_texture_filled_outside_the_heap_hands_its_pixels_to_the_upload_and_makes_them_again_when_read(bool readFirst)
    {
        var expected = Noise(9, 5, 3);
        int fills = 0;
        var texture = Texture.Deferred(9, 5, "filled", (Memory<byte> pixels) =>
        {
            // The count is atomic, so it holds whichever thread runs the fill.
            Interlocked.Increment(ref fills);
            expected.CopyTo(pixels.Span);
        });
        if (readFirst)
        {
            Assert.Equal(expected, texture.Pixels);
        }

        using (var lease = texture.LeasePixelsForUpload())
        {
            Assert.True(lease.Owned);
            Assert.Equal(expected, lease.Pixels.ToArray());
            Assert.False(texture.HoldsPixels);
            // The upload may change what it was handed (premultiplying); the texture does not see it.
            lease.Pixels.Clear();
        }

        Assert.False(texture.HoldsPixels);
        // Byte 4 * 4 + 3 = 19 is the alpha of pixel (4, 0). The mask answers without bringing the
        // pixels back, so the count stays at 1 with or without the earlier read.
        Assert.Equal(expected[4 * 4 + 3], texture.AlphaMask.At(4, 0));
        Assert.False(texture.HoldsPixels);
        Assert.Equal(1, fills);
        Assert.Equal(expected, texture.Pixels);
        Assert.Equal(2, fills);
    }

    [Fact]
    public void A_fill_that_fails_leaves_a_transparent_texture_that_keeps_its_pixels()
    {
        var texture = Texture.Deferred(4, 3, "broken", (Memory<byte> pixels) =>
        {
            // Writing 200s before throwing proves that half-made output is wiped and does not
            // reach the upload.
            pixels.Span.Fill(200);
            throw new ImageDecodeException("picture broken cannot be decoded");
        });

        using (var lease = texture.LeasePixelsForUpload())
        {
            // The lease does not own these pixels: the texture keeps them, so it need not run the
            // failing fill again.
            Assert.False(lease.Owned);
            Assert.All(lease.Pixels.ToArray(), b => Assert.Equal(0, b));
        }

        Assert.Contains("cannot be decoded", texture.Fault, StringComparison.Ordinal);
        Assert.True(texture.HoldsPixels);
        Assert.Equal(0, texture.AlphaMask.At(1, 1));
    }
}
