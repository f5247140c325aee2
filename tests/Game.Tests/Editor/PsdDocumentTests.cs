/*
 * Checks the layered-document reader against files that PsdWriter builds in memory. Good documents
 * must give back their size and their layers' names, visibility, bounds and pixels, with raw and
 * with packed channels. Bad ones come from odd header values in the writer or from bytes
 * overwritten at offsets counted from its fixed layout, and must raise PsdFormatException with a
 * telling message. The offsets in the patch helpers therefore depend on the order in which
 * PsdWriter.Write emits its fields, and have to change with it.
 */
using Hog;

namespace Game.Tests.Editor;

public sealed class PsdDocumentTests
{
    /// <summary>
    /// The four channels step by 1, 3, -1 and 7 per pixel, wrapping at 256, so swapped channels or
    /// shifted pixels show up. Neighbouring pixels differ, which makes PsdWriter pack these rows as
    /// literal runs, whereas its Solid pixels give repeat runs.
    /// </summary>
    private static byte[] Gradient(int w, int h)
    {
        var px = new byte[w * h * 4];
        for (int i = 0; i < w * h; i++)
        {
            px[i * 4] = (byte)i; px[(i * 4) + 1] = (byte)(i * 3); px[(i * 4) + 2] = (byte)(255 - i); px[(i * 4) + 3] = (byte)(i * 7);
        }

        return px;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reads_top_level_layers_with_names_visibility_bounds_and_pixels(bool rle)
    {
        var w = new PsdWriter { Width = 20, Height = 10 };
        byte[] grad = Gradient(5, 3);
        w.Layers.Add(new("key", 2, 1, 5, 3, grad, Rle: rle));
        w.Layers.Add(new("plain", 0, 4, 4, 2, PsdWriter.Solid(4, 2, 10, 20, 30, 255), Visible: false, Rle: rle));
        w.Layers.Add(new("ascii", 1, 1, 2, 2, PsdWriter.Solid(2, 2, 1, 2, 3, 4), UnicodeName: "clé_ü", Rle: rle));

        PsdDocument doc = PsdDocument.Read(w.Write());

        Assert.Equal((20, 10), (doc.Width, doc.Height));
        // The third layer carries both names, and the Unicode one must win over "ascii".
        Assert.Equal(["key", "plain", "clé_ü"], doc.Layers.Select(l => l.Name));
        Assert.Equal([true, false, true], doc.Layers.Select(l => l.Visible));
        PsdLayer key = doc.Layers[0];
        Assert.Equal((2, 1, 7, 4), (key.Left, key.Top, key.Right, key.Bottom));
        Assert.Equal(grad, key.Rgba);
        Assert.Equal(PsdWriter.Solid(4, 2, 10, 20, 30, 255), doc.Layers[1].Rgba);
    }

    /// <summary>
    /// A literal run holds at most 128 bytes, so each row of 300 is split into runs of 128, 128 and
    /// 44.
    /// </summary>
    [Fact]
    public void Wide_packed_rows_use_several_literal_runs()
    {
        var w = new PsdWriter { Width = 300, Height = 2 };
        byte[] grad = Gradient(300, 2);
        w.Layers.Add(new("wide", 0, 0, 300, 2, grad, Rle: true));
        Assert.Equal(grad, PsdDocument.Read(w.Write()).Layers[0].Rgba);
    }

    /// <summary>
    /// Each row holds a factory, so the document is built inside the test, and a fragment that the
    /// message must contain. Offset 26 + 8 skips the header and two empty sections to reach the
    /// layer section's length. Eight bytes further is the layer count, which is set to 32767.
    /// </summary>
    public static TheoryData<string, Func<byte[]>, string> Bad => new()
    {
        { "signature", () => new PsdWriter { Signature = "8BPX" }.Write(), "signature" },
        { "version", () => new PsdWriter { Version = 2 }.Write(), "version" },
        { "depth", () => new PsdWriter { Depth = 16 }.Write(), "depth" },
        { "mode", () => new PsdWriter { Mode = 4 }.Write(), "colour mode" },
        { "huge document", () => new PsdWriter { Width = 30001 }.Write(), "30000" },
        { "huge layer", () => WithLayer(new("big", 0, 0, 40000, 1, [])), "30000" },
        { "empty file", () => [], "signature" },
        { "header only", () => new PsdWriter().Write()[..20], "truncated" },
        { "negative-size layer", () => PatchLayerBottom(OneLayer(), -5), "layer 1" },
        { "section length beyond the file", () => Patch(OneLayer(), 26 + 8, [0x7F, 0xFF, 0xFF, 0xFF]), "truncated" },
        { "claimed layer count", () => Patch(OneLayer(), 26 + 16, [0x7F, 0xFF]), "layers" },
    };

    [Theory]
    [MemberData(nameof(Bad))]
    public void Refuses_bad_documents_with_a_message(string _, Func<byte[]> make, string fragment)
    {
        var e = Assert.Throws<PsdFormatException>(() => PsdDocument.Read(make()));
        Assert.Contains(fragment, e.Message);
    }

    [Fact]
    public void Every_truncation_of_a_good_document_is_refused_or_read_never_crashes()
    {
        // One packed layer with a Unicode name and one raw layer take the cuts through both
        // encodings and the extra name block. An exception other than PsdFormatException escapes
        // the loop and fails the test.
        var w = new PsdWriter { Width = 6, Height = 6 };
        w.Layers.Add(new("a", 0, 0, 3, 3, Gradient(3, 3), Rle: true, UnicodeName: "ä"));
        w.Layers.Add(new("b", 1, 1, 4, 2, Gradient(4, 2)));
        byte[] good = w.Write();
        int refused = 0;
        for (int n = 0; n < good.Length; n++)
        {
            try
            {
                PsdDocument.Read(good[..n]);
            }
            catch (PsdFormatException)
            {
                refused++;
            }
        }

        // Only cutting the trailing merged image can leave a readable document.
        Assert.True(refused >= good.Length - 10, $"{refused} of {good.Length} truncations refused");
    }

    [Fact]
    public void Corrupt_packed_rows_are_refused()
    {
        var w = new PsdWriter { Width = 4, Height = 4 };
        w.Layers.Add(new("r", 0, 0, 4, 1, PsdWriter.Solid(4, 1, 9, 9, 9, 9), Rle: true));
        byte[] file = w.Write();
        // The first channel's row: repeat run of 4 (0xFD, value). Make it claim 128 repeats instead.
        int at = IndexOf(file, [0xFD, 9]);
        // Read as a signed byte, 0x81 is -127, which asks for 1 + 127 = 128 copies in a row only 4
        // pixels wide.
        file[at] = 0x81;
        var e = Assert.Throws<PsdFormatException>(() => PsdDocument.Read(file));
        Assert.Contains("overruns", e.Message);
    }

    /// <summary>
    /// The pixel array must match the 2 by 2 size. HugeLayer starts from this file, so a mismatch
    /// would send WithLayer back to HugeLayer without end.
    /// </summary>
    private static byte[] OneLayer() => WithLayer(new("x", 0, 0, 2, 2, PsdWriter.Solid(2, 2, 1, 1, 1, 1)));

    /// <summary>
    /// A layer whose pixels do not fill its size cannot go through the writer, which would index
    /// past the array. Its width is patched into a small valid file instead, and its other values
    /// are not used.
    /// </summary>
    private static byte[] WithLayer(PsdWriter.Layer l)
    {
        var w = new PsdWriter();
        w.Layers.Add(l with { Rgba = l.Rgba.Length == l.Width * l.Height * 4 ? l.Rgba : [] , Width = l.Width, Height = l.Height });
        return l.Rgba.Length == l.Width * l.Height * 4 ? w.Write() : HugeLayer(l.Width);
    }

    private static byte[] HugeLayer(int width)
    {
        byte[] file = OneLayer();
        // Layer record starts after header (26), two empty sections (8), section lengths (8), count (2).
        int rec = 26 + 8 + 8 + 2;
        // The record starts with top, left, bottom and right, four bytes each, so offset 12 is the
        // right edge. Left is 0, which makes the right edge equal to the width. Reversing turns
        // little-endian bytes into the file's big-endian order.
        Patch(file, rec + 12, BitConverter.GetBytes(width).Reverse().ToArray());
        return file;
    }

    private static byte[] PatchLayerBottom(byte[] file, int bottom) =>
        Patch(file, 26 + 8 + 8 + 2 + 8, BitConverter.GetBytes(bottom).Reverse().ToArray());

    /// <summary>
    /// Overwrites the array in place and returns the same one, so a caller may ignore the result.
    /// </summary>
    private static byte[] Patch(byte[] file, int at, byte[] bytes)
    {
        bytes.CopyTo(file, at);
        return file;
    }

    private static int IndexOf(byte[] hay, byte[] needle)
    {
        for (int i = 0; i + needle.Length <= hay.Length; i++)
        {
            if (hay.AsSpan(i, needle.Length).SequenceEqual(needle))
            {
                return i;
            }
        }

        // Throwing stops a test whose expected bytes are absent before it damages some other place
        // in the file.
        throw new InvalidOperationException("pattern not found");
    }
}
