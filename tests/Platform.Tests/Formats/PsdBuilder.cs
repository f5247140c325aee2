using System.Text;

namespace Platform.Tests.Formats;

/// <summary>
/// Writes small layered documents byte by byte for tests: layers with names (legacy and Unicode),
/// visibility, bounds, group markers and raw channel data; 16-bit documents keep their layers in the
/// "Lr16" block as image editors write them.
/// </summary>
public sealed class PsdBuilder
{
    public sealed record Layer(string Name, int Left, int Top, int Width, int Height)
    {
        public bool Hidden { get; init; }

        /// <summary>Writes a "luni" block with the name; the legacy name then holds <see cref="LegacyName"/>.</summary>
        public bool Unicode { get; init; } = true;

        public string? LegacyName { get; init; }

        /// <summary>0 a plain layer, 1 or 2 a group's own record, 3 the marker that ends a group (it comes first).</summary>
        public int SectionType { get; init; }

        /// <summary>When set, every channel holds only this many bytes (compression mark included).</summary>
        public int? ChannelBytes { get; init; }

        /// <summary>The compression mark at the start of each channel: 0 raw, 1 packed rows, 2 deflate.</summary>
        public int Compression { get; init; }
    }

    public int Width { get; init; } = 2272;

    public int Height { get; init; } = 1728;

    public int Depth { get; init; } = 8;

    public string Signature { get; init; } = "8BPS";

    public int Version { get; init; } = 1;

    public List<Layer> Layers { get; } = new();

    public PsdBuilder Add(Layer layer)
    {
        Layers.Add(layer);
        return this;
    }

    /// <summary>A group as stored bottom first: its end marker, its members, then its own record (empty bounds).</summary>
    public PsdBuilder Group(string name, bool hidden, params Layer[] members)
    {
        Layers.Add(new Layer("</Layer group>", 0, 0, 0, 0) { SectionType = 3 });
        Layers.AddRange(members);
        Layers.Add(new Layer(name, 0, 0, 0, 0) { SectionType = 1, Hidden = hidden });
        return this;
    }

    public byte[] Build()
    {
        var o = new MemoryStream();
        o.Write(Encoding.ASCII.GetBytes(Signature));
        U16(o, Version);
        o.Write(new byte[6]);
        U16(o, 3);
        U32(o, Height);
        U32(o, Width);
        U16(o, Depth);
        U16(o, 3);
        U32(o, 0);
        U32(o, 0);
        byte[] info = LayerInfo();
        var section = new MemoryStream();
        if (Depth == 8)
        {
            U32(section, info.Length);
            section.Write(info);
            U32(section, 0);
        }
        else
        {
            U32(section, 0);
            U32(section, 0);
            section.Write("8BIMLr16"u8);
            U32(section, info.Length);
            section.Write(info);
        }

        U32(o, (int)section.Length);
        section.Position = 0;
        section.CopyTo(o);
        return o.ToArray();
    }

    private byte[] LayerInfo()
    {
        var info = new MemoryStream();
        I16(info, (short)Layers.Count);
        var data = new MemoryStream();
        int bytesPerSample = Depth / 8;
        foreach (var l in Layers)
        {
            I32(info, l.Top);
            I32(info, l.Left);
            I32(info, l.Top + l.Height);
            I32(info, l.Left + l.Width);
            U16(info, 4);
            int length = l.ChannelBytes ?? (2 + (l.Width * l.Height * bytesPerSample));
            foreach (short id in new short[] { -1, 0, 1, 2 })
            {
                I16(info, id);
                U32(info, length);
                var channel = new byte[length];
                if (length >= 2)
                {
                    channel[1] = (byte)l.Compression;
                }

                data.Write(channel);
            }

            info.Write("8BIMnorm"u8);
            info.WriteByte(255);
            info.WriteByte(0);
            info.WriteByte((byte)(l.Hidden ? 2 : 0));
            info.WriteByte(0);
            var extra = new MemoryStream();
            U32(extra, 0);
            U32(extra, 0);
            byte[] legacy = Encoding.Latin1.GetBytes(l.Unicode ? (l.LegacyName ?? l.Name) : l.Name);
            extra.WriteByte((byte)legacy.Length);
            extra.Write(legacy);
            while (extra.Length % 4 != 0)
            {
                extra.WriteByte(0);
            }

            if (l.Unicode)
            {
                byte[] chars = Encoding.BigEndianUnicode.GetBytes(l.Name);
                extra.Write("8BIMluni"u8);
                U32(extra, 4 + chars.Length);
                U32(extra, l.Name.Length);
                extra.Write(chars);
            }

            if (l.SectionType != 0)
            {
                extra.Write("8BIMlsct"u8);
                U32(extra, 4);
                U32(extra, l.SectionType);
            }

            U32(info, (int)extra.Length);
            extra.Position = 0;
            extra.CopyTo(info);
        }

        data.Position = 0;
        data.CopyTo(info);
        if (info.Length % 2 == 1)
        {
            info.WriteByte(0);
        }

        return info.ToArray();
    }

    private static void U16(Stream s, int v)
    {
        s.WriteByte((byte)(v >> 8));
        s.WriteByte((byte)v);
    }

    private static void I16(Stream s, short v) => U16(s, (ushort)v);

    private static void U32(Stream s, int v)
    {
        s.WriteByte((byte)(v >> 24));
        s.WriteByte((byte)(v >> 16));
        s.WriteByte((byte)(v >> 8));
        s.WriteByte((byte)v);
    }

    private static void I32(Stream s, int v) => U32(s, v);
}
