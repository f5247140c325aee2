namespace Platform.Audio;

/// <summary>Reads 16-bit PCM WAV files.</summary>
public static class WavReader
{
    public static AudioClip Read(byte[] data, string name)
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
            if (size < 0 || body + size > data.Length)
            {
                size = data.Length - body;
            }

            if (id == "fmt ")
            {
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

                var samples = new short[size / 2];
                Buffer.BlockCopy(data, body, samples, 0, samples.Length * 2);
                return new AudioClip(name, samples, channels, rate);
            }

            pos = body + size + (size & 1);
        }

        throw new InvalidDataException($"sound {name} has no data");
    }
}
