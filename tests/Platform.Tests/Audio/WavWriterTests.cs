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
}
