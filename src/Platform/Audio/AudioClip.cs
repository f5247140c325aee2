namespace Platform.Audio;

/// <summary>Decoded sound: 16-bit PCM samples, interleaved by channel.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, short[] samples, int channels, int sampleRate)
    {
        if (channels <= 0 || sampleRate <= 0)
        {
            throw new ArgumentException($"clip {name}: {channels} channels at {sampleRate} Hz");
        }

        Name = name;
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public short[] Samples { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => (float)Samples.Length / Channels / SampleRate;

    /// <summary>Backend data prepared for this clip (a loaded sound in the window backend).</summary>
    internal object? BackendHandle { get; set; }

    public override string ToString() => $"{Name} ({Length:0.00} s)";
}
