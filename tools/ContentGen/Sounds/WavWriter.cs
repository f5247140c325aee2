/*
 * Builds a complete WAV file in memory, then saves it in one call, creating the folder first and
 * replacing an existing file.
 */
namespace ContentGen.Sounds;

/// <summary>Writes mono 16-bit PCM WAV files (RIFF header, "fmt " and "data" chunks).</summary>
internal static class WavWriter
{
    public static byte[] Encode(double[] samples, int rate)
    {
        int dataBytes = samples.Length * 2;
        using var stream = new MemoryStream(44 + dataBytes);
        using (var w = new BinaryWriter(stream))
        {
            w.Write("RIFF"u8);
            // The RIFF size leaves out its own 8-byte header: 4 for "WAVE", 24 for the format
            // chunk and 8 for the data header make 36.
            w.Write(36 + dataBytes);
            w.Write("WAVE"u8);
            w.Write("fmt "u8);
            w.Write(16);
            w.Write((short)1);
            w.Write((short)1);
            w.Write(rate);
            w.Write(rate * 2);
            w.Write((short)2);
            w.Write((short)16);
            w.Write("data"u8);
            w.Write(dataBytes);
            foreach (double s in samples)
            {
                w.Write(Quantise(s));
            }
        }

        return stream.ToArray();
    }

    public static void Write(string path, double[] samples, int rate)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, Encode(samples, rate));
    }

    /// <summary>
    /// Full scale 1.0 becomes 32767 and -1.0 becomes -32767; louder samples clamp instead of
    /// wrapping round.
    /// </summary>
    public static short Quantise(double s) => (short)Math.Clamp(Math.Round(s * 32767), -32768, 32767);
}
