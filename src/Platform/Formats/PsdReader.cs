using System.Text;

namespace Platform.Formats;

/// <summary>
/// Reads the layer list of a layered image document ("8BPS", version 1, any colour mode, 1, 8, 16 or 32 bits a
/// channel): each top-level layer's name (the Unicode name when there is one), visibility and bounds. Pixel data
/// is never decoded: it is checked against the size each layer announces and skipped. Every length is checked
/// against the bytes that hold it before it is used, so a truncated or hostile file ends in a
/// <see cref="PsdFormatException"/>, and what the reader keeps is a few small records a layer, whatever a layer
/// announces. A layer group counts as one layer whose bounds enclose its layers.
/// </summary>
public static class PsdReader
{
    /// <summary>The format's largest side, for the document and for every layer.</summary>
    public const int MaxSide = 30000;

    public const int MaxChannels = 56;

    /// <summary>Longest layer name kept, in characters.</summary>
    public const int MaxNameChars = 1024;

    // Bounds, channel count, blend signature and key, opacity, clipping, flags, filler, extra-data length.
    private const int MinRecordBytes = (4 * 4) + 2 + 4 + 4 + 4 + 4;

    private const int SectionOpenFolder = 1;
    private const int SectionClosedFolder = 2;
    private const int SectionDivider = 3;

    public static PsdDocumentInfo Read(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 4096, FileOptions.RandomAccess);
        return Read(stream);
    }

    public static PsdDocumentInfo Read(Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        if (!stream.CanSeek)
        {
            throw new ArgumentException("the document must be read from a seekable stream", nameof(stream));
        }

        var input = new Input(stream);
        if (input.Left < 4 || input.Ascii(4) != "8BPS")
        {
            throw new PsdFormatException("not a layered image document: the signature is not 8BPS");
        }

        int version = input.U16();
        if (version != 1)
        {
            throw new PsdFormatException($"document version {version} is not read (only version 1)");
        }

        input.Skip(6, "header");
        int channels = input.U16();
        long height = input.U32();
        long width = input.U32();
        int depth = input.U16();
        input.U16(); // colour mode: the layer list does not depend on it
        if (channels < 1 || channels > MaxChannels)
        {
            throw new PsdFormatException($"the document has {channels} channels (1 to {MaxChannels} are allowed)");
        }

        if (width < 1 || height < 1 || width > MaxSide || height > MaxSide)
        {
            throw new PsdFormatException($"the document is {width} x {height} pixels; sides of 1 to {MaxSide} are allowed");
        }

        if (depth is not (1 or 8 or 16 or 32))
        {
            throw new PsdFormatException($"unsupported depth of {depth} bits a channel");
        }

        input.SkipSection("colour-mode data");
        input.SkipSection("image resources");
        var records = new List<Record>();
        if (input.Left >= 4)
        {
            long end = input.EnterSection("layer and mask information", out long outer);
            if (input.Left >= 4)
            {
                long infoEnd = input.EnterSection("layer information", out long saved);
                if (input.Left > 0)
                {
                    ReadLayerInfo(input, depth, records);
                }

                input.Leave(infoEnd, saved);
            }

            if (input.Left >= 4)
            {
                input.SkipSection("global layer mask");
            }

            // Documents of 16 and 32 bits a channel keep their layers in a tagged block here instead.
            while (input.Left >= 12 && records.Count == 0)
            {
                string signature = input.Ascii(4);
                if (signature is not ("8BIM" or "8B64"))
                {
                    break;
                }

                string key = input.Ascii(4);
                long blockEnd = input.EnterSection($"tagged block {key}", out long blockSaved);
                if (key is "Lr16" or "Lr32" or "Layr")
                {
                    ReadLayerInfo(input, depth, records);
                }

                input.Leave(blockEnd, blockSaved);
            }

            input.Leave(end, outer);
        }

        return new PsdDocumentInfo((int)width, (int)height, depth, TopLevel(records));
    }

    private sealed class Record
    {
        public int Top, Left, Bottom, Right;
        public bool Visible;
        public string Name = string.Empty;
        public int SectionType;
        public (short Id, long Length)[] Channels = [];

        public bool HasArea => Right > Left && Bottom > Top;
    }

    private static void ReadLayerInfo(Input input, int depth, List<Record> records)
    {
        int count = Math.Abs((int)input.I16());
        if ((long)count * MinRecordBytes > input.Left)
        {
            throw new PsdFormatException($"the document announces {count} layers but its layer section holds only {input.Left} bytes");
        }

        for (int i = 0; i < count; i++)
        {
            records.Add(ReadRecord(input, i + 1));
        }

        // Channel data follows the records in the same order: checked against each layer's size, then skipped.
        for (int i = 0; i < count; i++)
        {
            Record rec = records[i];
            foreach (var (id, length) in rec.Channels)
            {
                if (length > input.Left)
                {
                    throw new PsdFormatException($"layer {i + 1} (\"{rec.Name}\"): its pixel data is truncated");
                }

                long start = input.Position;
                if (id >= -1 && rec.HasArea)
                {
                    CheckChannel(input, rec, length, depth, i + 1);
                }

                input.Seek(start + length);
            }
        }
    }

    private static Record ReadRecord(Input input, int number)
    {
        var rec = new Record { Top = input.I32(), Left = input.I32(), Bottom = input.I32(), Right = input.I32() };
        long w = (long)rec.Right - rec.Left;
        long h = (long)rec.Bottom - rec.Top;
        if (w < 0 || h < 0 || w > MaxSide || h > MaxSide)
        {
            throw new PsdFormatException($"layer {number} announces {w} x {h} pixels; sides of 0 to {MaxSide} are allowed");
        }

        int channelCount = input.U16();
        if (channelCount > MaxChannels)
        {
            throw new PsdFormatException($"layer {number} has {channelCount} channels (at most {MaxChannels})");
        }

        if ((long)channelCount * 6 > input.Left)
        {
            throw new PsdFormatException("the document is truncated in the layer records");
        }

        rec.Channels = new (short, long)[channelCount];
        for (int c = 0; c < channelCount; c++)
        {
            rec.Channels[c] = (input.I16(), input.U32());
        }

        if (input.Ascii(4) != "8BIM")
        {
            throw new PsdFormatException($"layer {number} has no blend-mode signature");
        }

        input.Skip(4 + 1 + 1, "layer record");
        int flags = input.U8();
        input.Skip(1, "layer record");
        rec.Visible = (flags & 0x02) == 0;
        long extraEnd = input.EnterSection($"layer {number} extra data", out long saved);
        input.SkipSection("layer mask data");
        input.SkipSection("layer blending ranges");
        int nameLength = input.U8();
        rec.Name = Encoding.Latin1.GetString(input.Bytes(nameLength));
        int pad = ((nameLength + 1 + 3) / 4 * 4) - nameLength - 1;
        input.Skip(Math.Min(pad, input.Left), "layer name");
        ReadTaggedBlocks(input, rec);
        input.Leave(extraEnd, saved);
        return rec;
    }

    private static void ReadTaggedBlocks(Input input, Record rec)
    {
        while (input.Left >= 12)
        {
            string signature = input.Ascii(4);
            if (signature is not ("8BIM" or "8B64"))
            {
                return;
            }

            string key = input.Ascii(4);
            long length = input.Left >= 4 ? input.PeekU32() : 0;
            long end = input.EnterSection($"layer information {key}", out long saved);
            if (key == "luni" && input.Left >= 4)
            {
                long chars = input.U32();
                if (chars * 2 > input.Left)
                {
                    throw new PsdFormatException("a Unicode layer name is longer than its block");
                }

                int kept = (int)Math.Min(chars, MaxNameChars);
                rec.Name = Encoding.BigEndianUnicode.GetString(input.Bytes(kept * 2)).TrimEnd('\0');
            }
            else if (key == "lsct" && input.Left >= 4)
            {
                rec.SectionType = (int)input.U32();
            }

            input.Leave(end, saved);
            if ((length & 1) == 1 && input.Left > 0)
            {
                input.Skip(1, "padding");
            }
        }
    }

    /// <summary>The fewest bytes a channel of the layer's size can take in its compression; less is refused.</summary>
    private static void CheckChannel(Input input, Record rec, long length, int depth, int number)
    {
        long w = rec.Right - rec.Left;
        long h = rec.Bottom - rec.Top;
        if (length < 2)
        {
            throw new PsdFormatException($"layer {number} (\"{rec.Name}\") announces {w} x {h} pixels but holds no pixel data");
        }

        int compression = input.U16();
        long rowBytes = depth == 1 ? (w + 7) / 8 : w * (depth / 8);
        long least = compression switch
        {
            0 => 2 + (rowBytes * h),
            // Packed rows: a byte count a row, then at least two bytes for every 128 bytes of the row.
            1 => 2 + (h * 2) + (h * 2 * ((rowBytes + 127) / 128)),
            // Deflate packs at most about a thousand to one.
            2 or 3 => 2 + (rowBytes * h / 1032),
            _ => throw new PsdFormatException($"layer {number} (\"{rec.Name}\"): unknown channel compression {compression}"),
        };
        if (length < least)
        {
            throw new PsdFormatException(
                $"layer {number} (\"{rec.Name}\") announces {w} x {h} pixels but its pixel data holds only {length} bytes");
        }
    }

    /// <summary>
    /// Layers outside every group, bottom-most first. Stored bottom first, a group is its end marker, its
    /// members, then the group's own record; the group's bounds are its own, or its members' union when empty.
    /// </summary>
    private static List<PsdLayerInfo> TopLevel(List<Record> records)
    {
        var result = new List<PsdLayerInfo>();
        var open = new Stack<Bounds>();
        foreach (Record rec in records)
        {
            if (rec.SectionType == SectionDivider)
            {
                open.Push(new Bounds());
                continue;
            }

            bool isGroup = rec.SectionType is SectionOpenFolder or SectionClosedFolder;
            var bounds = new Bounds();
            if (isGroup && open.Count > 0)
            {
                bounds = open.Pop();
            }

            if (rec.HasArea)
            {
                bounds = isGroup ? new Bounds().Add(rec.Left, rec.Top, rec.Right, rec.Bottom) : bounds.Add(rec.Left, rec.Top, rec.Right, rec.Bottom);
            }

            if (open.Count > 0)
            {
                open.Peek().Add(bounds);
                continue;
            }

            result.Add(bounds.IsEmpty
                ? new PsdLayerInfo(rec.Name, rec.Visible, isGroup, rec.Left, rec.Top, rec.Left, rec.Top)
                : new PsdLayerInfo(rec.Name, rec.Visible, isGroup, bounds.Left, bounds.Top, bounds.Right, bounds.Bottom));
        }

        return result;
    }

    private sealed class Bounds
    {
        public int Left = int.MaxValue, Top = int.MaxValue, Right = int.MinValue, Bottom = int.MinValue;

        public bool IsEmpty => Right <= Left || Bottom <= Top;

        public Bounds Add(int left, int top, int right, int bottom)
        {
            Left = Math.Min(Left, left);
            Top = Math.Min(Top, top);
            Right = Math.Max(Right, right);
            Bottom = Math.Max(Bottom, bottom);
            return this;
        }

        public Bounds Add(Bounds other) => other.IsEmpty ? this : Add(other.Left, other.Top, other.Right, other.Bottom);
    }

    /// <summary>Big-endian reads within a window of the stream; nothing is read past the window's end.</summary>
    private sealed class Input(Stream stream)
    {
        private readonly byte[] _buffer = new byte[8];
        private long _end = stream.Length;

        public long Position => stream.Position;

        public long Left => _end - stream.Position;

        private void Need(long n, string what)
        {
            if (n < 0 || n > Left)
            {
                throw new PsdFormatException($"the document is truncated in the {what}");
            }
        }

        public void Skip(long n, string what)
        {
            Need(n, what);
            stream.Seek(n, SeekOrigin.Current);
        }

        public void Seek(long position) => stream.Position = position;

        private ReadOnlySpan<byte> Take(int n, string what)
        {
            Need(n, what);
            stream.ReadExactly(_buffer, 0, n);
            return _buffer.AsSpan(0, n);
        }

        public byte U8() => Take(1, "header")[0];

        public int U16()
        {
            var b = Take(2, "document");
            return (b[0] << 8) | b[1];
        }

        public short I16() => unchecked((short)U16());

        public long U32()
        {
            var b = Take(4, "document");
            return ((long)b[0] << 24) | ((long)b[1] << 16) | ((long)b[2] << 8) | b[3];
        }

        public long PeekU32()
        {
            long v = U32();
            stream.Seek(-4, SeekOrigin.Current);
            return v;
        }

        public int I32() => unchecked((int)U32());

        public string Ascii(int n) => Encoding.ASCII.GetString(Bytes(n));

        /// <summary>At most a few kilobytes (names and signatures): callers pass lengths they have capped.</summary>
        public byte[] Bytes(int n)
        {
            Need(n, "document");
            var bytes = new byte[n];
            stream.ReadExactly(bytes);
            return bytes;
        }

        public void SkipSection(string what)
        {
            long n = U32();
            Skip(n, what);
        }

        /// <summary>Reads a 32-bit length and narrows the window to it; gives the section's end and the outer window's end.</summary>
        public long EnterSection(string what, out long outerEnd)
        {
            long n = U32();
            Need(n, what);
            outerEnd = _end;
            _end = stream.Position + n;
            return _end;
        }

        /// <summary>Moves to the end of a section entered before and restores the outer window.</summary>
        public void Leave(long sectionEnd, long outerEnd)
        {
            stream.Position = sectionEnd;
            _end = outerEnd;
        }
    }
}
