/*
 * Checks that SpriteAtlas packs pictures onto pages without losing, overlapping or misplacing
 * pixels. Pictures of seeded noise are packed, and the pages are then compared pixel by pixel with
 * the sources. The deferred path, which decodes pictures from file bytes, is held to the output of
 * the direct path for the same names and sizes. Small 128 pixel pages make the packer open several
 * of them.
 */
using Platform.Graphics;

namespace Platform.Tests.Graphics;

public class SpriteAtlasTests
{
    /// <summary>
    /// The seed fixes both the pixels and the name, so a failing case repeats exactly. Noise makes
    /// a shifted or swapped pixel show up, which flat colours would hide.
    /// </summary>
    private static Texture Noise(int w, int h, int seed)
    {
        var rng = new Random(seed);
        var px = new byte[w * h * 4];
        rng.NextBytes(px);
        return new Texture(w, h, px, $"pic{seed}");
    }

    /// <summary>
    /// Reads the four bytes of a pixel as one number, so a single comparison covers all channels.
    /// </summary>
    private static uint Pixel(Texture t, int x, int y) => BitConverter.ToUInt32(t.Pixels, (y * t.Width + x) * 4);

    [Fact]
    public void Packed_pictures_keep_their_pixels_with_extruded_edges_and_do_not_overlap()
    {
        const int pad = 2;
        var rng = new Random(7);
        // ToList matters here: the sizes come from a shared random generator, and running the
        // query again would produce other pictures. Sizes are 1 to 59, so with padding a cell is
        // at most 63 wide and fits a 128 page.
        var pictures = Enumerable.Range(0, 40)
            .Select(i => ($"pic{i}", Noise(rng.Next(1, 60), rng.Next(1, 60), i)))
            .ToList();

        // Small pages force several of them.
        var atlas = SpriteAtlas.Pack("test", pictures, pageSize: 128, padding: pad);

        Assert.True(atlas.Pages.Count > 1);
        Assert.Equal(pictures.Count, atlas.Sprites.Count);
        var cells = new List<(Texture Page, RectF Cell)>();
        for (int i = 0; i < pictures.Count; i++)
        {
            var (name, pic) = pictures[i];
            // Sprites come back in the order the pictures were given, not in the order they were
            // placed.
            var sprite = atlas.Sprites[i];
            Assert.Equal(name, sprite.Name);
            Assert.Contains(sprite.Texture, atlas.Pages);
            var r = sprite.Region;
            Assert.Equal((float)pic.Width, r.Width);
            Assert.Equal((float)pic.Height, r.Height);
            Assert.True(r.X >= pad && r.Y >= pad && r.XMax + pad <= sprite.Texture.Width && r.YMax + pad <= sprite.Texture.Height);

            // Every pixel of the cell, padding included, is the picture's nearest pixel.
            for (int y = -pad; y < pic.Height + pad; y++)
            {
                for (int x = -pad; x < pic.Width + pad; x++)
                {
                    // Clamping repeats the border outwards: for a picture 10 wide, x = -2 reads
                    // column 0 and x = 11 reads column 9.
                    uint expected = Pixel(pic, Math.Clamp(x, 0, pic.Width - 1), Math.Clamp(y, 0, pic.Height - 1));
                    Assert.Equal(expected, Pixel(sprite.Texture, (int)r.X + x, (int)r.Y + y));
                }
            }

            // The cell includes the padding, so the overlap check below also catches two sprites
            // sharing their extruded edges.
            cells.Add((sprite.Texture, new RectF(r.X - pad, r.Y - pad, r.Width + 2 * pad, r.Height + 2 * pad)));
        }

        for (int a = 0; a < cells.Count; a++)
        {
            for (int b = a + 1; b < cells.Count; b++)
            {
                // Cells on different pages may have the same coordinates, so only pairs on one
                // page are compared.
                Assert.False(cells[a].Page == cells[b].Page && cells[a].Cell.Overlaps(cells[b].Cell), $"cells {a} and {b} overlap");
            }
        }
    }

    [Fact]
    public void Pictures_decoded_into_deferred_pages_match_pictures_packed_from_textures()
    {
        const int pad = 2;
        var rng = new Random(11);
        var pictures = Enumerable.Range(0, 30)
            .Select(i => ($"pic{i}", Noise(rng.Next(1, 50), rng.Next(1, 50), i)))
            .ToList();
        // Some files fail: bytes that are no picture, a picture that is not the size it was listed with,
        // and a file that cannot be read. Their cells stay transparent.
        var failing = new Dictionary<int, Func<byte[]>>
        {
            [3] = () => "not a picture"u8.ToArray(),
            [7] = () => ImageCodec.EncodePng(Noise(pictures[7].Item2.Width + 1, pictures[7].Item2.Height, 99)),
            [12] = () => throw new FileNotFoundException("gone"),
        };
        // Each source gives its size up front and its bytes through a function, so layout can be
        // worked out before anything is decoded. Indexes without an entry in the failing table get
        // a function that encodes the real picture as PNG.
        var sources = pictures
            .Select((p, i) => (p.Item1, p.Item2.Width, p.Item2.Height,
                failing.GetValueOrDefault(i, () => ImageCodec.EncodePng(p.Item2))))
            .ToList();
        // A failed picture is expected to look like an all-zero picture of its listed size, so it
        // still takes its place in the layout.
        var expected = pictures
            .Select((p, i) => failing.ContainsKey(i) ? (p.Item1, new Texture(p.Item2.Width, p.Item2.Height, new byte[p.Item2.Width * p.Item2.Height * 4])) : p)
            .ToList();

        var packed = SpriteAtlas.Pack("test", expected, pageSize: 128, padding: pad);
        var deferred = SpriteAtlas.PackDeferred("test", sources, pageSize: 128, padding: pad);

        Assert.True(deferred.Pages.Count > 1);
        Assert.Equal(packed.Pages.Select(p => (p.Width, p.Height)), deferred.Pages.Select(p => (p.Width, p.Height)));
        Assert.Equal(packed.Sprites.Select(s => (s.Name, s.Region)), deferred.Sprites.Select(s => (s.Name, s.Region)));
        for (int p = 0; p < packed.Pages.Count; p++)
        {
            // Reading Pixels makes the deferred page run its decoding, so Fault is looked at only
            // afterwards. It must stay null: a picture that fails leaves its own cell blank and
            // does not fail the page.
            Assert.Equal(packed.Pages[p].Pixels, deferred.Pages[p].Pixels);
            Assert.Null(deferred.Pages[p].Fault);
        }
    }

    [Fact]
    public void A_picture_larger_than_a_page_is_refused()
    {
        // The picture is 130 wide on a page of 128, and the error must name it so that the
        // offending file can be found.
        var ex = Assert.Throws<ArgumentException>(() => SpriteAtlas.Pack("test", [("huge", Noise(130, 4, 1))], pageSize: 128));
        Assert.Contains("huge", ex.Message, StringComparison.Ordinal);
    }
}
