using System.Runtime.InteropServices;

namespace Platform.Audio;

/// <summary>Reads 16-bit PCM WAV files.</summary>
public static class WavReader
{
    /// <summary>How much of a file <see cref="ReadFile"/> reads first, for the chunks before the samples.</summary>
    private const int HeadBytes = 64 * 1024;

    public static AudioClip Read(byte[] data, string name)
    {
        var (channels, rate, body, size) = Layout(data, data.Length, name)
            ?? throw new InvalidDataException($"sound {name} has no data");
        var samples = new short[size / 2];
        Buffer.BlockCopy(data, body, samples, 0, samples.Length * 2);
        return new AudioClip(name, samples, channels, rate);
    }

    /// <summary>
    /// Reads a WAV file with its samples read straight into the clip's array, with no copy of the whole
    /// file in between: a minute of music is megabytes, read as the game starts.
    /// </summary>
    public static AudioClip ReadFile(string file, string name)
    {
        using var handle = File.OpenHandle(file);
        long length = RandomAccess.GetLength(handle);
        var head = new byte[(int)Math.Min(length, HeadBytes)];
        int got = RandomAccess.Read(handle, head, 0);
        if (got < head.Length || length > int.MaxValue)
        {
            throw new InvalidDataException($"sound {name} cannot be read whole");
        }

        if (Layout(head, (int)length, name) is not { } layout)
        {
            // The samples start beyond the first read (long chunks before them): the plain way.
            return Read(File.ReadAllBytes(file), name);
        }

        var (channels, rate, body, size) = layout;
        var samples = GC.AllocateUninitializedArray<short>(size / 2);
        var bytes = MemoryMarshal.AsBytes(samples.AsSpan());
        int inHead = Math.Min(bytes.Length, head.Length - body);
        head.AsSpan(body, inHead).CopyTo(bytes);
        for (int at = inHead; at < bytes.Length;)
        {
            int n = RandomAccess.Read(handle, bytes[at..], body + at);
            if (n <= 0)
            {
                throw new InvalidDataException($"sound {name} is cut short");
            }

            at += n;
        }

        return new AudioClip(name, samples, channels, rate);
    }

    /// <summary>
    /// The format and where the samples lie, from the chunks in <paramref name="data"/> (the first bytes of a
    /// file of <paramref name="fileLength"/> bytes); null when no sample chunk starts within them.
    /// </summary>
    private static (int Channels, int Rate, int Body, int Size)? Layout(byte[] data, int fileLength, string name)
    {
        if (data.Length < 44 || data[0] != 'R' || data[1] != 'I' || data[2] != 'F' || data[3] != 'F'
            || data[8] != 'W' || data[9] != 'A' || data[10] != 'V' || data[11] != 'E')
        {
            throw new InvalidDataException($"sound {name} is not a WAV file");
        }

        int channels = 0, rate = 0, bits = 0;
        int pos = 12;
        while (pos + 8 <= data.Length)
        {
            string id = System.Text.Encoding.ASCII.GetString(data, pos, 4);
            int size = BitConverter.ToInt32(data, pos + 4);
            int body = pos + 8;
            if (size < 0 || (long)body + size > fileLength)
            {
                size = fileLength - body;
            }

            if (id == "fmt ")
            {
                if (body + 16 > data.Length)
                {
                    return null;
                }

                int format = BitConverter.ToInt16(data, body);
                channels = BitConverter.ToInt16(data, body + 2);
                rate = BitConverter.ToInt32(data, body + 4);
                bits = BitConverter.ToInt16(data, body + 14);
                if (format != 1 || bits != 16)
                {
                    throw new InvalidDataException($"sound {name}: only 16-bit PCM is supported");
                }
            }
            else if (id == "data")
            {
                if (channels == 0)
                {
                    throw new InvalidDataException($"sound {name}: data before format");
                }

                return (channels, rate, body, size);
            }

            pos = body + size + (size & 1);
        }

        return null;
    }
}
