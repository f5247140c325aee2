/*
 * Walks the chunks of a WAV file and asserts on the header values as it goes, so a malformed file
 * fails the calling test instead of yielding wrong samples.
 */
namespace Game.Tests.ContentGen;

/// <summary>A mono 16-bit PCM WAV file read back strictly: every header field must agree with the data.</summary>
internal sealed record WavFile(int Rate, short[] Samples)
{
    public double Seconds => (double)Samples.Length / Rate;

    public static WavFile Read(string path)
    {
        byte[] bytes = File.ReadAllBytes(path);
        using var r = new BinaryReader(new MemoryStream(bytes));
        Assert.Equal("RIFF", Tag(r));
        // The RIFF size leaves out the first 8 bytes, the tag and the size itself.
        Assert.Equal(bytes.Length - 8, r.ReadInt32());
        Assert.Equal("WAVE", Tag(r));

        int rate = 0;
        short[]? samples = null;
        while (r.BaseStream.Position + 8 <= bytes.Length)
        {
            string id = Tag(r);
            int size = r.ReadInt32();
            // Chunks are padded to an even length, so a size of 5 advances 6 bytes. Jumping to
            // this position also skips unknown chunks and any extra fmt bytes.
            long next = r.BaseStream.Position + size + (size & 1);
            Assert.True(next <= bytes.Length, $"chunk {id} runs past the end of {path}");
            if (id == "fmt ")
            {
                Assert.Equal(1, r.ReadInt16());
                Assert.Equal(1, r.ReadInt16());
                rate = r.ReadInt32();
                // One channel of 2 bytes per sample: a rate of 44100 needs 88200 bytes per second.
                Assert.Equal(rate * 2, r.ReadInt32());
                Assert.Equal(2, r.ReadInt16());
                Assert.Equal(16, r.ReadInt16());
            }
            else if (id == "data")
            {
                // The rate stays 0 until fmt has been read.
                Assert.True(rate > 0, "data before fmt");
                samples = new short[size / 2];
                for (int i = 0; i < samples.Length; i++)
                {
                    samples[i] = r.ReadInt16();
                }
            }

            r.BaseStream.Position = next;
        }

        Assert.NotNull(samples);
        return new WavFile(rate, samples);
    }

    private static string Tag(BinaryReader r) => System.Text.Encoding.ASCII.GetString(r.ReadBytes(4));
}
