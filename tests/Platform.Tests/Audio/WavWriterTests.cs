using Platform.Audio;

namespace Platform.Tests.Audio;

public class WavWriterTests
{
    [Theory]
    [InlineData(1, 22050)]
    [InlineData(2, 44100)]
    public void A_written_clip_reads_back_unchanged(int channels, int rate)
    {
        var samples = Enumerable.Range(0, 1000 * channels).Select(i => (short)(i * 37 - 16000)).ToArray();
        var clip = new AudioClip("tone", samples, channels, rate);

        var back = WavReader.Read(WavWriter.Write(clip), "tone");

        Assert.Equal(samples, back.Samples);
        Assert.Equal(channels, back.Channels);
        Assert.Equal(rate, back.SampleRate);
    }

    [Theory]
    [InlineData(1000, 0)] // within the first read
    [InlineData(100_000, 0)] // samples well past it
    [InlineData(100_000, 70_000)] // a long chunk before the samples: read the plain way
    public void A_file_reads_as_its_bytes_do(int count, int chunkBefore)
    {
        var samples = Enumerable.Range(0, count).Select(i => (short)(i * 31 - 9000)).ToArray();
        var wav = WavWriter.Write(new AudioClip("tone", samples, 1, 22050));
        if (chunkBefore > 0)
        {
            // A LIST chunk of its own between the format and the samples.
            var list = new byte[8 + chunkBefore];
            "LIST"u8.CopyTo(list);
            BitConverter.GetBytes(chunkBefore).CopyTo(list, 4);
            wav = [.. wav.AsSpan(0, 36), .. list, .. wav.AsSpan(36)];
            BitConverter.GetBytes(wav.Length - 8).CopyTo(wav, 4);
        }

        var file = Path.Combine(Directory.CreateTempSubdirectory("hog-wav-").FullName, "tone.wav");
        try
        {
            File.WriteAllBytes(file, wav);
            var back = WavReader.ReadFile(file, "tone");
            Assert.Equal(samples, back.Samples);
            Assert.Equal(WavReader.Read(wav, "tone").Samples, back.Samples);

            // Cut short, the samples that are there are read, as from the bytes.
            File.WriteAllBytes(file, wav[..^1001]);
            Assert.Equal(WavReader.Read(wav[..^1001], "tone").Samples, WavReader.ReadFile(file, "tone").Samples);
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(file)!, recursive: true);
        }
    }
}
