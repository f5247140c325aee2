/*
 * Feeds PsdReader documents assembled by PsdBuilder and checks the layer list it returns, the
 * messages with which it refuses impossible documents, and how much memory it uses. Layers are
 * expected bottom first, with a group reported as one entry in place of its members. Several tests
 * announce more than the bytes hold, or cut or overwrite finished bytes, to see that sizes and
 * counts are checked against the data present.
 */
using Platform.Formats;
using Xunit;

namespace Platform.Tests.Formats;

public sealed class PsdReaderTests
{
    private static PsdDocumentInfo Read(byte[] bytes) => PsdReader.Read(new MemoryStream(bytes));

    /// <summary>
    /// The depth also picks the place of the layers: the builder writes them in the ordinary layer
    /// section at 8 bits and in the "Lr16" block at 16, so both routes through the reader are
    /// covered.
    /// </summary>
    [Theory]
    [InlineData(8)]
    [InlineData(16)]
    public void Top_level_layers_come_with_names_visibility_and_bounds_bottom_first(int depth)
    {
        var doc = Read(new PsdBuilder { Depth = depth }
            .Add(new PsdBuilder.Layer("Cup copy 3", 1136, 864, 40, 40))
            .Add(new PsdBuilder.Layer("luni: Kaffeetasse \u2615", 10, 20, 30, 12) { LegacyName = "Kaffeetasse ?" })
            .Add(new PsdBuilder.Layer("plain", 5, 6, 7, 8) { Hidden = true, Unicode = false })
            .Build());

        Assert.Equal((2272, 1728, depth), (doc.Width, doc.Height, doc.Depth));
        // The last four numbers are left, top, right and bottom, so the 40 x 40 layer at (1136,
        // 864) ends at 1176 and 904. The second layer must take its name from the Unicode block
        // and not the legacy "Kaffeetasse ?", while the third has only a legacy name.
        Assert.Equal(
            [
                new PsdLayerInfo("Cup copy 3", true, false, 1136, 864, 1176, 904),
                new PsdLayerInfo("luni: Kaffeetasse \u2615", true, false, 10, 20, 40, 32),
                new PsdLayerInfo("plain", false, false, 5, 6, 12, 14),
            ],
            doc.Layers);
    }

    [Fact]
    public void A_group_is_one_layer_enclosing_its_members_which_are_not_listed()
    {
        var doc = Read(new PsdBuilder()
            .Add(new PsdBuilder.Layer("below", 0, 0, 10, 10))
            .Group("set", false,
                new PsdBuilder.Layer("a", 100, 200, 20, 30),
                new PsdBuilder.Layer("b", 150, 180, 10, 10) { Hidden = true })
            .Group("hidden set", true, new PsdBuilder.Layer("c", 1, 2, 3, 4))
            .Build());

        // The group's own record has empty bounds, so its box is the union of its members: left
        // min(100, 150) = 100, top min(200, 180) = 180, right max(120, 160) = 160, bottom max(230,
        // 190) = 230. The hidden member b counts too, as it sets the top and right edges.
        Assert.Equal(
            [
                new PsdLayerInfo("below", true, false, 0, 0, 10, 10),
                new PsdLayerInfo("set", true, true, 100, 180, 160, 230),
                new PsdLayerInfo("hidden set", false, true, 1, 2, 4, 6),
            ],
            doc.Layers);
    }

    /// <summary>
    /// Each row holds a label that only tells the cases apart in the test list, the document, and a
    /// fragment the message must contain.
    /// </summary>
    public static TheoryData<string, byte[], string> Refused => new()
    {
        { "signature", new PsdBuilder { Signature = "GIF8" }.Build(), "signature" },
        { "version 2", new PsdBuilder { Version = 2 }.Build(), "version 2" },
        { "depth", new PsdBuilder { Depth = 12 }.Build(), "depth of 12" },
        { "huge document", new PsdBuilder { Width = 300000 }.Build(), "300000 x 1728" },
        // A few kilobytes announcing a 25000 x 25000 layer: refused from its data, before anything is allocated.
        {
            "announced layer",
            new PsdBuilder().Add(new PsdBuilder.Layer("big", 0, 0, 25000, 25000) { ChannelBytes = 64 }).Build(),
            "announces 25000 x 25000 pixels but its pixel data holds only 64 bytes"
        },
        { "side above the format's", new PsdBuilder().Add(new PsdBuilder.Layer("wide", 0, 0, 40000, 1) { ChannelBytes = 2 }).Build(), "40000 x 1" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Documents_that_cannot_hold_what_they_announce_are_refused_with_a_message(string _, byte[] bytes, string message)
    {
        var e = Assert.Throws<PsdFormatException>(() => Read(bytes));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void A_huge_layer_whose_data_could_hold_it_costs_no_memory_in_proportion()
    {
        // 30000 x 30000 pixels fit in under a megabyte a channel when deflated; the reader skips them unread.
        byte[] bytes = new PsdBuilder()
            .Add(new PsdBuilder.Layer("sky", 0, 0, 30000, 30000) { ChannelBytes = 900_000, Compression = 2 })
            .Build();
        var stream = new MemoryStream(bytes);
        // The document and its stream exist before the count begins, so only the reader's own
        // allocations on this thread are measured. With a limit of 64 KB, buffering even one
        // channel of 900,000 bytes would fail.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var doc = PsdReader.Read(stream);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(30000, Assert.Single(doc.Layers).Width);
        Assert.InRange(allocated, 0, 64 * 1024);
    }

    [Fact]
    public void A_layer_count_beyond_the_section_is_refused_without_reading_records()
    {
        byte[] bytes = new PsdBuilder().Add(new PsdBuilder.Layer("a", 0, 0, 4, 4)).Build();
        // The layer count sits right after the header (26), the two empty sections (8) and the two lengths (8).
        bytes[42] = 0x7f;
        // The two bytes read high byte first as 0x7fff = 32767, the largest positive signed 16-bit
        // count, while the section holds a single record.
        bytes[43] = 0xff;
        var e = Assert.Throws<PsdFormatException>(() => Read(bytes));
        Assert.Contains("announces 32767 layers", e.Message);
    }

    [Fact]
    public void Every_truncation_of_a_document_is_refused_or_read_and_never_crashes()
    {
        byte[] whole = new PsdBuilder()
            .Add(new PsdBuilder.Layer("a", 0, 0, 6, 6))
            .Group("g", false, new PsdBuilder.Layer("\u00e9t\u00e9", 3, 3, 2, 2))
            .Build();
        // Starts with an empty document and stops one byte short of the whole. Only
        // PsdFormatException is swallowed, so any other exception, such as an index out of range,
        // fails the test.
        for (int n = 0; n < whole.Length; n++)
        {
            try
            {
                Read(whole[..n]);
            }
            catch (PsdFormatException)
            {
            }
        }

        // Layer "a" and group "g" make two entries, since the group's member is not listed. This
        // also shows that the uncut document is readable.
        Assert.Equal(2, Read(whole).Layers.Count);
    }
}
