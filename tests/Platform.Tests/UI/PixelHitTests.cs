using System.Numerics;
using Platform.Graphics;
using Platform.UI;

namespace Platform.Tests.UI;

public class PixelHitTests
{
    /// <summary>A 20 x 20 picture, clear except an opaque 4 x 4 block in its top left quarter (pixels 4..7).</summary>
    private static Sprite CornerBlock()
    {
        var rgba = new byte[20 * 20 * 4];
        for (int y = 4; y < 8; y++)
        {
            for (int x = 4; x < 8; x++)
            {
                rgba[(y * 20 + x) * 4 + 3] = 255;
            }
        }

        return new Sprite(new Texture(20, 20, rgba, "block"));
    }

    /// <summary>A backdrop that takes every tap and, over it, a 200 x 200 picture (10 units a pixel) rotated by the angle.</summary>
    private static (TestHost T, SceneObject Back, SceneObject Top) Rig(float rotation)
    {
        var t = new TestHost();
        SceneObject back = null!, top = null!;
        t.Scene("s", scene =>
        {
            var canvas = TestHost.Canvas(scene);
            back = TestHost.Box(canvas, "Back", 0, 0, 1136, 768);
            top = TestHost.Box(canvas, "Top", 0, 0, 200, 200, image: false);
            var img = top.AddComponent<Image>();
            img.Sprite = CornerBlock();
            img.AlphaHitThreshold = 0.1f;
            img.AlphaHitTolerance = 4f;
            top.Transform.Rotation = rotation;
        });
        t.Start("s");
        t.Frames();
        return (t, back, top);
    }

    /// <summary>Screen point of a picture pixel's centre (px, py from the top left), for a picture centred on the screen.</summary>
    private static Vector2 PixelOnScreen(float px, float py, float rotation)
    {
        var local = new Vector2((px - 10f) * 10f, (10f - py) * 10f);
        var (sin, cos) = MathF.SinCos(rotation * MathF.PI / 180f);
        return new Vector2(568, 384) + new Vector2(local.X * cos - local.Y * sin, local.X * sin + local.Y * cos);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(37f)]
    [InlineData(180f)]
    public void An_opaque_pixel_takes_the_tap_and_a_clear_corner_lets_it_through_to_what_lies_below(float rotation)
    {
        var (t, back, top) = Rig(rotation);
        using (t)
        {
            Assert.Same(top, t.Host.Renderer.Raycast(PixelOnScreen(5.5f, 5.5f, rotation)));
            Assert.Same(top, t.Host.Renderer.Raycast(PixelOnScreen(7.9f, 4.1f, rotation)));
            // Inside the picture's rectangle but on clear pixels: the opposite corner and the middle.
            Assert.Same(back, t.Host.Renderer.Raycast(PixelOnScreen(17.5f, 17.5f, rotation)));
            Assert.Same(back, t.Host.Renderer.Raycast(PixelOnScreen(10.5f, 10.5f, rotation)));
        }
    }

    [Theory]
    [InlineData(0.3f, true)]   // 3 screen pixels beside the block: inside the 4-pixel ring
    [InlineData(0.55f, false)] // 5.5 screen pixels beside it: outside
    public void A_ring_of_a_few_screen_pixels_around_the_opaque_pixels_still_counts(float texelsBeside, bool hits)
    {
        var (t, back, top) = Rig(0f);
        using (t)
        {
            var hit = t.Host.Renderer.Raycast(PixelOnScreen(8f + texelsBeside, 6f, 0f));
            Assert.Same(hits ? top : back, hit);
        }
    }

    [Fact]
    public void The_mask_keeps_pixel_bytes_only_for_tiles_that_mix_opacities_and_none_for_a_picture_opaque_throughout()
    {
        // 20 x 20 makes 2 x 2 tiles: one value each, and 256 bytes for the one tile the block's edge crosses.
        var clear = CornerBlock().Texture.AlphaMask;
        Assert.Equal(4 + 256, clear.ByteCount);
        Assert.Equal(255, clear.At(5, 5));
        Assert.Equal(0, clear.At(15, 15));

        var solid = new byte[8 * 4 * 4];
        Array.Fill(solid, (byte)255);
        var opaque = new Texture(8, 4, solid).AlphaMask;
        Assert.True(opaque.IsOpaque);
        Assert.Equal(0, opaque.ByteCount);
        Assert.Equal(255, opaque.At(7, 3));
        Assert.Equal(0, opaque.At(8, 0));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(16, 16)]
    [InlineData(33, 17)]
    [InlineData(40, 70)]
    public void The_mask_answers_each_pixels_own_opacity_across_tile_borders(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        var random = new Random(width * 1000 + height);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // Clear and solid stretches with soft edges between them, so tiles of every kind occur.
                int band = (x / 7 + y / 5) % 3;
                rgba[(y * width + x) * 4 + 3] = band switch { 0 => 0, 1 => 255, _ => (byte)random.Next(256) };
            }
        }

        var mask = new Texture(width, height, rgba).AlphaMask;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                Assert.Equal(rgba[(y * width + x) * 4 + 3], mask.At(x, y));
            }
        }

        Assert.Equal(0, mask.At(width, 0));
        Assert.Equal(0, mask.At(0, height));
        Assert.Equal(0, mask.At(-1, 0));
    }
}
