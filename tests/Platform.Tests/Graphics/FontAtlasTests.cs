/*
 * Checks how a font's glyphs are placed on texture pages, using a real font file from the test
 * assets. Each test asks the font for the atlas of a pixel size, fetches glyphs from it and
 * inspects the texture and region each one reports. Glyphs whose texture is Texture.White occupy
 * no atlas page and are filtered out first.
 */
using Platform.Graphics;

namespace Platform.Tests.Graphics;

public class FontAtlasTests
{
    private static readonly Font Quicksand = Font.FromFile(Path.Combine(TestAssets.Root, "fonts", "Quicksand-Bold.ttf"));

    [Theory]
    [InlineData(12)]
    [InlineData(21)]
    [InlineData(26)]
    [InlineData(40)]
    [InlineData(64)]
    public void The_printable_ascii_letters_of_a_size_share_one_page_that_holds_them_unclipped(int size)
    {
        var atlas = Quicksand.GetAtlas(size);
        // Codes 32 to 126 are the printable ASCII range. ToList fetches each glyph once, before
        // the page is examined.
        var glyphs = Enumerable.Range(32, 95).Select(atlas.GetGlyph).Where(g => g.Texture != Texture.White).ToList();

        var page = Assert.Single(glyphs.Select(g => g.Texture).Distinct());
        Assert.True(page.Height <= 512, $"a page of {page.Height} rows");
        // The strict comparison with XMax and YMax keeps at least one free pixel on the right and
        // bottom, as the >= 1 does on the left and top.
        Assert.All(glyphs, g => Assert.True(g.Region.X >= 1 && g.Region.Y >= 1 && g.Region.XMax < page.Width && g.Region.YMax < page.Height));
        for (int a = 0; a < glyphs.Count; a++)
        {
            for (int b = a + 1; b < glyphs.Count; b++)
            {
                Assert.False(glyphs[a].Region.Overlaps(glyphs[b].Region), $"glyphs {a} and {b} overlap");
            }
        }

        // Each glyph's pixels hold its coverage: some ink inside its region.
        Assert.All(glyphs, g => Assert.Contains(Enumerable.Range(0, (int)g.Region.Width * (int)g.Region.Height),
            i => page.Pixels[((int)g.Region.Y + i / (int)g.Region.Width) * page.Width * 4 + ((int)g.Region.X + i % (int)g.Region.Width) * 4 + 3] > 0));
    }

    [Fact]
    public void A_small_size_keeps_a_small_page_and_starts_another_when_it_is_full()
    {
        var atlas = Quicksand.GetAtlas(14);
        var first = atlas.GetGlyph('A').Texture;
        Assert.True(first.Height < 512, $"a page of {first.Height} rows for 14 pixel letters");

        // Many distinct letters (accented and Greek ones too) fill the first page.
        var pages = Enumerable.Range(33, 94).Concat(Enumerable.Range(0xC0, 0x17F - 0xC0)).Concat(Enumerable.Range(0x391, 0x3C9 - 0x391))
            .Select(atlas.GetGlyph).Where(g => g.Texture != Texture.White).Select(g => g.Texture).Distinct().ToList();
        Assert.True(pages.Count > 1);
        // Distinct yields pages in the order they were met, so the earliest letters must have
        // joined the page that 'A' opened.
        Assert.Same(first, pages[0]);
    }
}
