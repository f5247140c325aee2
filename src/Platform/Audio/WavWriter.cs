/*
 * Builds a whole WAV in one array, a 44-byte header followed by the clip's interleaved samples,
 * all numbers little-endian as the format requires.
 */
using System.Buffers.Binary;

namespace Platform.Audio;

/// <summary>Writes a clip as a 16-bit PCM WAV file.</summary>
public static class WavWriter
{
    public static byte[] Write(AudioClip clip)
    {
        int dataBytes = clip.Samples.Length * 2;
        var b = new byte[44 + dataBytes];
        var s = b.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out the tag and this field, 8 bytes together, hence 44 - 8 = 36
        // plus the samples.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        // Format 1 is uncompressed PCM, which WavReader requires.
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], clip.SampleRate);
        // Bytes per second: 44100 Hz in stereo gives 44100 * 2 * 2 = 176400.
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], clip.SampleRate * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        // On a little-endian machine the samples already lie in file order and are copied as one
        // block, counted in bytes; otherwise each is converted.
        if (BitConverter.IsLittleEndian)
        {
            Buffer.BlockCopy(clip.Samples, 0, b, 44, dataBytes);
        }
        else
        {
            for (int i = 0; i < clip.Samples.Length; i++)
            {
                BinaryPrimitives.WriteInt16LittleEndian(s[(44 + 2 * i)..], clip.Samples[i]);
            }
        }

        return b;
    }
}
