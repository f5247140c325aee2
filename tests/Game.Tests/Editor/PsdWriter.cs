/*
 * Builds a small layered document byte by byte, with big-endian numbers, for the reader's tests.
 * Write emits the header, two empty sections, the layer section and an empty merged image, and
 * returns the whole file. Within the layer section the records of all layers come first and their
 * channel data follows in the same order, so the two are gathered in separate streams and joined
 * at the end. Packed and Raw encode one channel plane each, and the U16 family writes the numbers.
 * PsdDocumentTests patches the result at fixed offsets, so the order of the fields matters beyond
 * this class.
 */
using System.Text;

namespace Game.Tests.Editor;

/// <summary>Writes small layered documents for the reader's tests: RGBA layers, raw or packed channels.</summary>
internal sealed class PsdWriter
{
    /// <summary>
    /// Rgba must hold Width * Height * 4 bytes, four per pixel in the order red, green, blue,
    /// alpha. A shorter array makes Write fail with an index error.
    /// </summary>
    public sealed record Layer(string Name, int Left, int Top, int Width, int Height, byte[] Rgba,
        bool Visible = true, string? UnicodeName = null, bool Rle = false);

    /// <summary>
    /// The defaults describe a document that the reader accepts. Tests set one of these to an
    /// unsupported value to get a bad header, and Write does not check them.
    /// </summary>
    public int Width { get; init; } = 8;
    public int Height { get; init; } = 8;
    public int Version { get; init; } = 1;
    public int Depth { get; init; } = 8;
    public int Mode { get; init; } = 3;
    public string Signature { get; init; } = "8BPS";
    public List<Layer> Layers { get; } = new();

    public static byte[] Solid(int w, int h, byte r, byte g, byte b, byte a)
    {
        var px = new byte[w * h * 4];
        for (int i = 0; i < px.Length; i += 4)
        {
            px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = a;
        }

        return px;
    }

    public byte[] Write()
    {
        var o = new MemoryStream();
        o.Write(Encoding.ASCII.GetBytes(Signature));
        U16(o, Version);
        o.Write(new byte[6]);
        // The header declares three channels for the merged image, while each layer below carries
        // four.
        U16(o, 3);
        U32(o, (uint)Height);
        U32(o, (uint)Width);
        U16(o, Depth);
        U16(o, Mode);
        U32(o, 0); // colour-mode data
        U32(o, 0); // image resources
        var info = new MemoryStream();
        I16(info, (short)Layers.Count);
        var channelData = new MemoryStream();
        foreach (Layer l in Layers)
        {
            var channels = new List<(short Id, byte[] Data)>();
            // Each pair is a channel id and the byte offset of that channel within a pixel. Alpha
            // has id -1 and comes first, although it is the last byte of the pixel.
            foreach (var (id, off) in new (short, int)[] { (-1, 3), (0, 0), (1, 1), (2, 2) })
            {
                var plane = new byte[l.Width * l.Height];
                for (int p = 0; p < plane.Length; p++)
                {
                    plane[p] = l.Rgba[(p * 4) + off];
                }

                channels.Add((id, l.Rle ? Packed(plane, l.Width, l.Height) : Raw(plane)));
            }

            I32(info, l.Top); I32(info, l.Left); I32(info, l.Top + l.Height); I32(info, l.Left + l.Width);
            U16(info, channels.Count);
            foreach (var (id, data) in channels)
            {
                I16(info, id);
                // The length includes the two-byte compression tag that Raw and Packed put in
                // front of the data.
                U32(info, (uint)data.Length);
                channelData.Write(data);
            }

            info.Write(Encoding.ASCII.GetBytes("8BIMnorm"));
            // These bytes are opacity, clipping, flags and a filler. In the flags, the bit of
            // value 2 marks a hidden layer.
            info.WriteByte(255); info.WriteByte(0); info.WriteByte((byte)(l.Visible ? 0 : 2)); info.WriteByte(0);
            var extra = new MemoryStream();
            U32(extra, 0); // mask
            U32(extra, 0); // blending ranges
            byte[] name = Encoding.Latin1.GetBytes(l.Name);
            // The length takes one byte, so a name may have at most 255 Latin-1 characters.
            extra.WriteByte((byte)name.Length);
            extra.Write(name);
            // The length byte and the name together are padded to a multiple of 4. "plain" takes 6
            // bytes and gets 2 more, and "key" takes 4 and gets none.
            while ((name.Length + 1) % 4 != 0 && extra.Length % 4 != 0)
            {
                extra.WriteByte(0);
            }

            while (extra.Length % 4 != 0)
            {
                extra.WriteByte(0);
            }

            if (l.UnicodeName is not null)
            {
                var block = new MemoryStream();
                // The count is in UTF-16 units, not bytes: five characters give a block of 4 + 10
                // = 14 bytes.
                U32(block, (uint)l.UnicodeName.Length);
                block.Write(Encoding.BigEndianUnicode.GetBytes(l.UnicodeName));
                extra.Write(Encoding.ASCII.GetBytes("8BIMluni"));
                U32(extra, (uint)block.Length);
                extra.Write(block.ToArray());
            }

            U32(info, (uint)extra.Length);
            info.Write(extra.ToArray());
        }

        info.Write(channelData.ToArray());
        // The two fours are the layer info's own length field and the length field of the empty
        // global mask. Both lie inside this section.
        U32(o, (uint)(info.Length + 4 + 4)); // layer and mask section: layer info plus an empty global mask
        U32(o, (uint)info.Length);
        o.Write(info.ToArray());
        U32(o, 0);
        U16(o, 0); // merged image: raw, left empty
        return o.ToArray();
    }

    /// <summary>
    /// The two leading bytes stay zero, which is the compression tag for raw data.
    /// </summary>
    private static byte[] Raw(byte[] plane)
    {
        var d = new byte[plane.Length + 2];
        plane.CopyTo(d, 2);
        return d;
    }

    /// <summary>Each row as one repeat run when it is uniform, else as literal runs.</summary>
    private static byte[] Packed(byte[] plane, int w, int h)
    {
        var rows = new List<byte[]>();
        for (int y = 0; y < h; y++)
        {
            var row = plane.AsSpan(y * w, w).ToArray();
            var m = new MemoryStream();
            // A repeat run covers 2 to 128 bytes. A single byte would give a count of 0, which
            // means a literal run, and a wider uniform row is written as literal runs.
            if (w > 1 && row.All(b => b == row[0]) && w <= 128)
            {
                // A repeat run of n is stored as 1 - n in a signed byte, so a row of 4 gives -3,
                // or 0xFD.
                m.WriteByte(unchecked((byte)(sbyte)(1 - w)));
                m.WriteByte(row[0]);
            }
            else
            {
                for (int x = 0; x < w; x += 128)
                {
                    int n = Math.Min(128, w - x);
                    m.WriteByte((byte)(n - 1));
                    m.Write(row, x, n);
                }
            }

            rows.Add(m.ToArray());
        }

        var o = new MemoryStream();
        // Tag 1 marks packed data. The lengths of all rows come before the first row, so the rows
        // are packed in full before anything is written.
        U16(o, 1);
        foreach (var r in rows)
        {
            U16(o, r.Length);
        }

        foreach (var r in rows)
        {
            o.Write(r);
        }

        return o.ToArray();
    }

    /// <summary>
    /// Writes the high byte first and drops anything above 16 bits. The signed variants keep the
    /// bit pattern, so -1 becomes FF FF.
    /// </summary>
    private static void U16(Stream s, int v) { s.WriteByte((byte)(v >> 8)); s.WriteByte((byte)v); }
    private static void I16(Stream s, short v) => U16(s, (ushort)v);
    private static void U32(Stream s, uint v) { U16(s, (int)(v >> 16)); U16(s, (int)(v & 0xFFFF)); }
    private static void I32(Stream s, int v) => U32(s, unchecked((uint)v));
}
