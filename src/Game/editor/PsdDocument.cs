/*
 * Turns the bytes of a layered image file into a size, a channel count and a list of top-level
 * layers with interleaved RGBA pixels. Read checks the header, steps over two sections and hands
 * the layer section to ReadLayers, which reads the layer records, then their pixel data, then
 * drops group members. Parsing depends on order: a Reader only moves forward, so each field must
 * be consumed or skipped in file order. Nested Readers confine a block to its own bytes and leave
 * the outer one at the block's end.
 */
using System.Text;

namespace Hog;

/// <summary>
/// Reader for layered image documents ("8BPS", version 1, 8-bit RGB): header, colour-mode data, image
/// resources and the layer section. Every length is checked against the bytes left before it is used, so
/// a truncated or hostile file ends in a <see cref="PsdFormatException"/> and never in a crash or a loop.
/// </summary>
public sealed class PsdDocument
{
    public const int MaxSide = 30000;
    private const int MaxChannels = 56;
    private const int MaxLayers = 10000;

    private PsdDocument(int width, int height, int channels, IReadOnlyList<PsdLayer> layers)
    {
        Width = width;
        Height = height;
        Channels = channels;
        Layers = layers;
    }

    public int Width { get; }

    public int Height { get; }

    public int Channels { get; }

    /// <summary>Top-level layers, bottom first as stored in the file.</summary>
    public IReadOnlyList<PsdLayer> Layers { get; }

    /// <summary>
    /// Needs the whole file in memory. A document without layer data gives an empty list, while a
    /// wrong signature, version, depth or colour mode is refused with its own message.
    /// </summary>
    public static PsdDocument Read(byte[] data)
    {
        var r = new Reader(data, 0, data.Length);
        // The length is tested first so that a file under four bytes gets the signature message
        // instead of the truncation one.
        if (data.Length < 4 || r.Ascii(4) != "8BPS")
        {
            throw new PsdFormatException("not a layered image document: the signature is not 8BPS");
        }

        int version = r.U16();
        if (version != 1)
        {
            throw new PsdFormatException($"unsupported document version {version} (only version 1 is read)");
        }

        r.Skip(6);
        int channels = r.U16();
        // Height is stored before width, and both stay long until CheckSize has limited them, so
        // the casts to int at the end cannot lose anything.
        long height = r.U32();
        long width = r.U32();
        int depth = r.U16();
        int mode = r.U16();
        if (channels < 1 || channels > MaxChannels)
        {
            throw new PsdFormatException($"the document has {channels} channels (1 to {MaxChannels} allowed)");
        }

        CheckSize(width, height, "the document");
        if (depth != 8)
        {
            throw new PsdFormatException($"unsupported depth of {depth} bits per channel (only 8 is read)");
        }

        if (mode != 3)
        {
            throw new PsdFormatException($"unsupported colour mode {mode} (only RGB is read)");
        }

        // The returned readers are dropped on purpose: calling Section is what moves r past the
        // block.
        r.Section("colour-mode data");
        r.Section("image resources");
        var layers = new List<PsdLayer>();
        if (r.Left >= 4)
        {
            Reader layerAndMask = r.Section("layer and mask information");
            if (layerAndMask.Left >= 4)
            {
                Reader layerInfo = layerAndMask.Section("layer information");
                if (layerInfo.Left > 0)
                {
                    ReadLayers(layerInfo, layers);
                }
            }
        }

        return new PsdDocument((int)width, (int)height, channels, layers);
    }

    /// <summary>
    /// Zero passes, since empty layers are legal; a negative side, as when Right is less than Left,
    /// is refused. The parameters are long so that unchecked 32-bit values and their differences
    /// arrive intact.
    /// </summary>
    private static void CheckSize(long width, long height, string what)
    {
        if (width < 0 || height < 0 || width > MaxSide || height > MaxSide)
        {
            throw new PsdFormatException($"{what} is {width} x {height} pixels; sides above {MaxSide} are refused");
        }
    }

    /// <summary>
    /// Holds what is known of a layer before its pixels are decoded. SectionType stays 0 for an
    /// ordinary layer and is set by an "lsct" block for group records and end markers.
    /// </summary>
    private sealed class Record
    {
        public int Top, Left, Bottom, Right;
        public (int Id, long Length)[] Channels = [];
        public bool Visible;
        public string Name = string.Empty;
        public int SectionType;
    }

    private static void ReadLayers(Reader r, List<PsdLayer> result)
    {
        // A negative count is valid, so -3 means three layers. Widening to int first matters
        // because Math.Abs throws on the short -32768; here it becomes 32768 and the limit refuses
        // it.
        int count = Math.Abs((int)r.I16());
        if (count > MaxLayers)
        {
            throw new PsdFormatException($"the document claims {count} layers; at most {MaxLayers} are read");
        }

        var records = new Record[count];
        for (int i = 0; i < count; i++)
        {
            // Initialisers run in written order, which must match the file: top, left, bottom,
            // right.
            var rec = new Record { Top = r.I32(), Left = r.I32(), Bottom = r.I32(), Right = r.I32() };
            // Subtracting as long avoids wrap-around: Right 2147483647 and Left -1 give
            // 2147483648, which CheckSize refuses. After that check the same subtraction fits in
            // an int.
            long w = (long)rec.Right - rec.Left;
            long h = (long)rec.Bottom - rec.Top;
            CheckSize(w, h, $"layer {i + 1}");
            int channelCount = r.U16();
            if (channelCount > MaxChannels)
            {
                throw new PsdFormatException($"layer {i + 1} has {channelCount} channels (at most {MaxChannels})");
            }

            rec.Channels = new (int, long)[channelCount];
            for (int c = 0; c < channelCount; c++)
            {
                rec.Channels[c] = (r.I16(), r.U32());
            }

            if (r.Ascii(4) != "8BIM")
            {
                throw new PsdFormatException($"layer {i + 1} has no blend-mode signature");
            }

            // Steps over the blend mode key, the opacity and the clipping byte.
            r.Skip(4 + 1 + 1);
            int flags = r.U8();
            r.Skip(1);
            // A set bit 0x02 means hidden, so the test is inverted.
            rec.Visible = (flags & 0x02) == 0;
            // The extra data has its own reader, so whatever is left unread in it does not shift
            // the next record.
            Reader extra = r.Section($"layer {i + 1} extra data");
            extra.Section("layer mask data");
            extra.Section("blending ranges");
            int nameLength = extra.U8();
            rec.Name = Encoding.Latin1.GetString(extra.Bytes(nameLength));
            // The length byte and the name together are padded to a multiple of 4: a 5-letter name
            // uses 6 bytes, padded is 8, and 2 are skipped.
            int padded = (nameLength + 1 + 3) / 4 * 4;
            extra.Skip(Math.Min(padded - nameLength - 1, extra.Left));
            ReadAdditional(extra, rec);
            records[i] = rec;
        }

        // Channel data follows the records in the same order; decode every layer, keep the top level.
        var decoded = new byte[count][];
        // Group members are decoded too, because the channel data has no index and r reaches a
        // layer only by passing those before it.
        for (int i = 0; i < count; i++)
        {
            decoded[i] = DecodeChannels(r, records[i], i);
        }

        // Groups are stored bottom first as: an end marker (section type 3), the members, then the group
        // record itself (type 1 or 2). Only layers outside every group are top level.
        int depth = 0;
        // For marker, A, group, B the depth goes 1, 1, 0, 0: A is dropped, the group and B are
        // kept. With nested groups the inner group record only brings the depth from 2 to 1, so it
        // is dropped as well.
        for (int i = 0; i < count; i++)
        {
            Record rec = records[i];
            bool isGroup = rec.SectionType is 1 or 2;
            if (rec.SectionType == 3)
            {
                depth++;
                continue;
            }

            if (isGroup)
            {
                // Clamped because a group record without a marker would make the depth -1, and the
                // test for 0 would then drop the layers after it.
                depth = Math.Max(0, depth - 1);
            }

            if (depth == 0)
            {
                result.Add(new PsdLayer
                {
                    Name = rec.Name, Visible = rec.Visible, IsGroup = isGroup,
                    Top = rec.Top, Left = rec.Left, Bottom = rec.Bottom, Right = rec.Right,
                    Rgba = isGroup ? [] : decoded[i],
                });
            }
        }
    }

    /// <summary>
    /// Walks the tagged blocks, each at least 12 bytes of signature, key and length. A "luni" name
    /// replaces the Latin-1 one, other keys are passed over, and an unknown signature ends the walk
    /// without an error.
    /// </summary>
    private static void ReadAdditional(Reader extra, Record rec)
    {
        while (extra.Left >= 12)
        {
            string sig = extra.Ascii(4);
            if (sig != "8BIM" && sig != "8B64")
            {
                return;
            }

            string key = extra.Ascii(4);
            Reader block = extra.Section($"additional layer information {key}");
            if (key == "luni" && block.Left >= 4)
            {
                long chars = block.U32();
                if (chars * 2 > block.Left)
                {
                    throw new PsdFormatException("the Unicode layer name is longer than its block");
                }

                string name = Encoding.BigEndianUnicode.GetString(block.Bytes((int)chars * 2));
                rec.Name = name.TrimEnd('\0');
            }
            else if (key == "lsct" && block.Left >= 4)
            {
                rec.SectionType = (int)block.U32();
            }

            // Blocks are padded to an even length.
            if ((block.Length & 1) == 1 && extra.Left > 0)
            {
                extra.Skip(1);
            }
        }
    }

    private static byte[] DecodeChannels(Reader r, Record rec, int index)
    {
        int w = rec.Right - rec.Left;
        int h = rec.Bottom - rec.Top;
        var rgba = new byte[checked(w * h * 4)];
        // Alpha starts opaque for layers that have no transparency channel; a missing colour
        // channel stays 0.
        for (int p = 3; p < rgba.Length; p += 4)
        {
            rgba[p] = 255;
        }

        foreach (var (id, length) in rec.Channels)
        {
            if (length > r.Left)
            {
                throw new PsdFormatException($"layer {index + 1}: channel data is truncated");
            }

            // Taking the whole channel as a window moves r to the next one, even if this one is
            // skipped or not read to its end.
            Reader ch = r.Sub((int)length);
            // Maps the channel id to its byte within a pixel; id -1 is transparency.
            int offset = id switch { 0 => 0, 1 => 1, 2 => 2, -1 => 3, _ => -1 };
            if (length < 2 || offset < 0)
            {
                // Masks and unknown channels are skipped, as are empty ones.
                continue;
            }

            int compression = ch.U16();
            // Channels of a mask may have other bounds; only colour and transparency use the layer's.
            byte[] plane = compression switch
            {
                0 => ch.Bytes(checked(w * h)),
                1 => UnpackRle(ch, w, h, index),
                _ => throw new PsdFormatException($"layer {index + 1}: unsupported channel compression {compression}"),
            };
            for (int p = 0; p < plane.Length; p++)
            {
                // Spreads one plane over every fourth byte: sample 2 of the alpha plane lands at 2
                // * 4 + 3 = 11.
                rgba[(p * 4) + offset] = plane[p];
            }
        }

        return rgba;
    }

    /// <summary>
    /// Unpacks run-length rows. The packed sizes of all rows come first, so they are read before
    /// any row, and each row must then yield exactly w bytes.
    /// </summary>
    private static byte[] UnpackRle(Reader ch, int w, int h, int index)
    {
        var counts = new int[h];
        for (int y = 0; y < h; y++)
        {
            counts[y] = ch.U16();
        }

        var plane = new byte[checked(w * h)];
        for (int y = 0; y < h; y++)
        {
            Reader row = ch.Sub(counts[y]);
            int x = 0;
            while (row.Left > 0 && x < w)
            {
                // The signed control byte picks the case: 2 copies the next 3 bytes, -3 repeats
                // the next byte 4 times, and -128 does nothing.
                int n = (sbyte)row.U8();
                if (n >= 0)
                {
                    int run = n + 1;
                    if (x + run > w || run > row.Left)
                    {
                        throw new PsdFormatException($"layer {index + 1}: packed row {y + 1} overruns its row");
                    }

                    row.Bytes(run).CopyTo(plane, (y * w) + x);
                    x += run;
                }
                else if (n != -128)
                {
                    int run = 1 - n;
                    if (x + run > w)
                    {
                        throw new PsdFormatException($"layer {index + 1}: packed row {y + 1} overruns its row");
                    }

                    byte b = row.U8();
                    plane.AsSpan((y * w) + x, run).Fill(b);
                    x += run;
                }
            }

            if (x != w)
            {
                throw new PsdFormatException($"layer {index + 1}: packed row {y + 1} is short");
            }
        }

        return plane;
    }

    /// <summary>Big-endian reader over a window of the file; reading past the window's end is refused.</summary>
    private sealed class Reader(byte[] data, int start, int length)
    {
        /// <summary>
        /// Positions are absolute indexes into the shared array, so a nested window costs no copy.
        /// </summary>
        private int m_pos = start;
        private readonly int m_end = start + length;

        public int Length { get; } = length;

        public int Left => m_end - m_pos;

        private void Need(int n)
        {
            // Comparing with Left, not adding n to the position, keeps a huge n from overflowing.
            if (n < 0 || n > Left)
            {
                throw new PsdFormatException("the document is truncated");
            }
        }

        public void Skip(int n)
        {
            Need(n);
            m_pos += n;
        }

        public byte U8()
        {
            Need(1);
            return data[m_pos++];
        }

        public int U16()
        {
            Need(2);
            int v = (data[m_pos] << 8) | data[m_pos + 1];
            m_pos += 2;
            return v;
        }

        public short I16() => unchecked((short)U16());

        /// <summary>
        /// Returned as long so that lengths above 2147483647 stay positive and fail the comparison
        /// with Left.
        /// </summary>
        public long U32()
        {
            Need(4);
            long v = ((long)data[m_pos] << 24) | ((long)data[m_pos + 1] << 16) | ((long)data[m_pos + 2] << 8) | data[m_pos + 3];
            m_pos += 4;
            return v;
        }

        /// <summary>
        /// Reinterprets the bits as signed, so FF FF FF FE is -2; layer edges can lie outside the
        /// canvas.
        /// </summary>
        public int I32() => unchecked((int)U32());

        public string Ascii(int n) => Encoding.ASCII.GetString(Bytes(n));

        public byte[] Bytes(int n)
        {
            Need(n);
            var b = data.AsSpan(m_pos, n).ToArray();
            m_pos += n;
            return b;
        }

        public Reader Sub(int n)
        {
            Need(n);
            var sub = new Reader(data, m_pos, n);
            m_pos += n;
            return sub;
        }

        /// <summary>A 32-bit length followed by that many bytes.</summary>
        public Reader Section(string what)
        {
            long n = U32();
            if (n > Left)
            {
                throw new PsdFormatException($"the {what} section is truncated ({n} bytes claimed, {Left} left)");
            }

            return Sub((int)n);
        }
    }
}
