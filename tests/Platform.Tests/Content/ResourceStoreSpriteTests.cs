/*
 * Writes small pictures into a temporary folder, loads them through a ResourceStore and checks
 * which share an atlas texture, what pixels and borders come back, and how broken files behave.
 * WritePicture returns the source texture, and RegionPixels cuts a sprite's rectangle out of
 * whatever texture holds it, so the two can be compared wherever the packer put the picture. The
 * constructor must make the folders before a test writes into them, and Dispose deletes the whole
 * root. The font test reads from the shared test assets instead.
 */
using System.Numerics;
using Platform.Content;
using Platform.Graphics;

namespace Platform.Tests.Content;

public sealed class ResourceStoreSpriteTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "hog-tests-" + Guid.NewGuid().ToString("N"));

    public ResourceStoreSpriteTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "sprites", "ui"));
        Directory.CreateDirectory(Path.Combine(_root, "sprites", "bad"));
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Fills the picture with seeded noise, so the content repeats from run to run while different
    /// seeds make a mix-up of two pictures visible. The returned texture holds the pixels as
    /// written. Compare them exactly only for PNG, since JPEG is lossy.
    /// </summary>
    private Texture WritePicture(string path, int w, int h, int seed, bool jpeg = false)
    {
        var px = new byte[w * h * 4];
        new Random(seed).NextBytes(px);
        if (jpeg)
        {
            // Alpha is the fourth byte of each pixel, at 3, 7, 11 and so on. JPEG stores no alpha,
            // so the source is made opaque to match.
            for (int i = 3; i < px.Length; i += 4)
            {
                px[i] = 255;
            }
        }

        var tex = new Texture(w, h, px);
        File.WriteAllBytes(Path.Combine(_root, path), jpeg ? ImageCodec.EncodeJpeg(tex) : ImageCodec.EncodePng(tex));
        return tex;
    }

    /// <summary>
    /// Copies the sprite's rectangle row by row into a tightly packed array, four bytes a pixel.
    /// For a region at (2, 1) in a texture 10 wide, the first row starts at byte (1 * 10 + 2) * 4 =
    /// 48 and the next one 40 bytes later. The region has to lie on whole pixels, because the casts
    /// drop fractions.
    /// </summary>
    private static byte[] RegionPixels(Sprite s)
    {
        var r = s.Region;
        var t = s.Texture;
        var result = new byte[(int)r.Width * (int)r.Height * 4];
        for (int y = 0; y < (int)r.Height; y++)
        {
            Buffer.BlockCopy(t.Pixels, (((int)r.Y + y) * t.Width + (int)r.X) * 4, result, y * (int)r.Width * 4, (int)r.Width * 4);
        }

        return result;
    }

    [Fact]
    public void Small_pngs_of_a_folder_share_an_atlas_while_jpegs_and_large_pictures_stay_alone()
    {
        var a = WritePicture("sprites/ui/a.png", 20, 12, 1);
        var b = WritePicture("sprites/ui/b.png", 7, 30, 2);
        // Only the width passes the limit, by one pixel. One side over it is enough to keep a
        // picture out of the atlas.
        WritePicture("sprites/ui/wide.png", ResourceStore.MaxPackedSide + 1, 3, 3);
        WritePicture("sprites/ui/back.jpg", 40, 30, 4, jpeg: true);
        // The key is the file name without its extension, and the four numbers become Border's X,
        // Y, Z and W in that order.
        File.WriteAllText(Path.Combine(_root, "sprites/ui/slices.json"), """{"a": [1, 2, 3, 4]}""");
        var store = new ResourceStore(_root);

        var sa = store.LoadSprite("sprites/ui/a")!;
        var sb = store.LoadSprite("sprites/ui/b")!;
        Assert.Same(sa.Texture, sb.Texture);
        Assert.Equal(a.Pixels, RegionPixels(sa));
        Assert.Equal(b.Pixels, RegionPixels(sb));
        Assert.Equal(new Vector4(1, 2, 3, 4), sa.Border);
        Assert.Equal("a", sa.Name);

        var wide = store.LoadSprite("sprites/ui/wide")!;
        var back = store.LoadSprite("sprites/ui/back")!;
        Assert.Equal((ResourceStore.MaxPackedSide + 1, 3), (wide.Texture.Width, wide.Texture.Height));
        Assert.Equal((40, 30), (back.Texture.Width, back.Texture.Height));
        Assert.NotSame(sa.Texture, wide.Texture);

        // One cache entry per file, however the path is spelled.
        Assert.Same(sa, store.LoadSprite("/sprites/ui/./a"));
        // The names come back in alphabetical order although the files were written in another,
        // and slices.json adds no entry.
        Assert.Equal(["a", "b", "back", "wide"], store.LoadSprites("sprites/ui").Select(s => s.Name));
        Assert.Null(store.LoadSprite("sprites/ui/missing"));
    }

    [Fact]
    public void A_folder_packed_in_the_background_gives_the_sprites_a_first_use_packs()
    {
        WritePicture("sprites/ui/a.png", 20, 12, 1);
        WritePicture("sprites/ui/b.png", 7, 30, 2);
        WritePicture("sprites/ui/back.jpg", 40, 30, 4, jpeg: true);
        File.WriteAllText(Path.Combine(_root, "sprites/ui/slices.json"), """{"b": [1, 2, 3, 4]}""");
        var preloaded = new ResourceStore(_root);
        // Nothing waits after this call, so the loads below must give the same result however far
        // the preload has come.
        preloaded.PreloadFolder("sprites/ui");
        var onFirstUse = new ResourceStore(_root);

        foreach (var name in new[] { "a", "b", "back" })
        {
            Assert.True(preloaded.SpriteExists("sprites/ui/" + name));
            var p = preloaded.LoadSprite("sprites/ui/" + name)!;
            var f = onFirstUse.LoadSprite("sprites/ui/" + name)!;
            // Equal regions, not just equal pixels, mean that packing the same folder must give
            // the same layout on both routes.
            Assert.Equal(f.Region, p.Region);
            Assert.Equal(f.Border, p.Border);
            Assert.Equal(RegionPixels(f), RegionPixels(p));
        }

        Assert.Equal(new Vector4(1, 2, 3, 4), preloaded.LoadSprite("sprites/ui/b")!.Border);
        Assert.Same(preloaded.LoadSprite("sprites/ui/a")!.Texture, preloaded.LoadSprite("sprites/ui/b")!.Texture);
        Assert.False(preloaded.SpriteExists("sprites/ui/missing"));
        Assert.Null(preloaded.LoadSprite("sprites/ui/missing"));
    }

    [Fact]
    public void A_broken_picture_is_drawn_empty_and_does_not_keep_the_rest_of_its_folder_from_loading()
    {
        var good = WritePicture("sprites/bad/good.png", 5, 5, 5);
        // A sound header announcing a small picture, then garbage.
        var header = ImageCodec.EncodePng(new Texture(4, 4, new byte[64])).AsSpan(0, 33).ToArray();
        // The 33 bytes kept are the 8-byte PNG signature and the 25-byte IHDR chunk (4 length, 4
        // type, 13 data, 4 checksum). The size can therefore be read and room reserved, while the
        // pixel data cannot be decoded.
        File.WriteAllBytes(Path.Combine(_root, "sprites/bad/broken.png"), [.. header, .. new byte[40]]);
        // Too wide for the atlas, so it gets a texture of its own.
        int wide = ResourceStore.MaxPackedSide + 1;
        var wideHeader = ImageCodec.EncodePng(new Texture(wide, 2, new byte[wide * 8])).AsSpan(0, 33).ToArray();
        File.WriteAllBytes(Path.Combine(_root, "sprites/bad/cut.png"), [.. wideHeader, .. new byte[40]]);
        // There is no header here to take a size from, so no empty picture can stand in and the
        // load itself has to throw.
        File.WriteAllBytes(Path.Combine(_root, "sprites/bad/text.jpg"), "not a picture"u8.ToArray());
        var store = new ResourceStore(_root);

        Assert.Equal(good.Pixels, RegionPixels(store.LoadSprite("sprites/bad/good")!));
        var broken = store.LoadSprite("sprites/bad/broken")!;
        Assert.All(RegionPixels(broken), b => Assert.Equal(0, b));

        var cut = store.LoadSprite("sprites/bad/cut")!.Texture;
        Assert.Equal((wide, 2), (cut.Width, cut.Height));
        Assert.All(cut.Pixels, b => Assert.Equal(0, b));
        // Fault is read after Pixels, when decoding must have been tried. The failure is recorded
        // on the texture and not thrown at the reader.
        Assert.NotNull(cut.Fault);

        Assert.Throws<ImageDecodeException>(() => store.LoadSprite("sprites/bad/text"));
    }

    [Fact]
    public void Pictures_are_decoded_off_the_loading_call_and_a_released_copy_is_decoded_again()
    {
        var a = WritePicture("sprites/ui/a.png", 20, 12, 1);
        var back = WritePicture("sprites/ui/back.png", ResourceStore.MaxPackedSide + 4, 6, 4);
        var store = new ResourceStore(_root);

        var sprite = store.LoadSprite("sprites/ui/back")!;
        var texture = sprite.Texture;
        Assert.Equal((ResourceStore.MaxPackedSide + 4, 6), (texture.Width, texture.Height));
        // Taking the pixels hands the buffer to the caller, as owned reports, and leaves the
        // texture without a copy.
        Assert.Equal(back.Pixels, texture.TakePixelsForUpload(out bool owned));
        Assert.True(owned);
        Assert.False(texture.HoldsPixels);
        // The mask must answer without the pixels. HoldsPixels is still false afterwards, so
        // asking for it did not bring them back, whereas reading Pixels below does.
        Assert.Equal(back.AlphaMask.At(3, 2), texture.AlphaMask.At(3, 2));
        Assert.False(texture.HoldsPixels);
        Assert.Equal(back.Pixels, texture.Pixels);

        // The same for an atlas page: once its buffer is taken, reading the region must rebuild
        // the page with the picture at the same place.
        var atlasPage = store.LoadSprite("sprites/ui/a")!.Texture;
        atlasPage.TakePixelsForUpload(out _);
        Assert.Equal(a.Pixels, RegionPixels(store.LoadSprite("sprites/ui/a")!));
    }

    [Fact]
    public void Fonts_load_by_path_without_extension()
    {
        var store = new ResourceStore(TestAssets.Root);
        var font = store.LoadFont("fonts/Quicksand-Regular");
        Assert.NotNull(font);
        Assert.Same(font, store.LoadFont("fonts/Quicksand-Regular"));
        Assert.Null(store.LoadFont("fonts/none"));
    }
}
