namespace ContentGen.Sounds;

/// <summary>
/// A clip being put together from notes. It grows to hold whatever is added, so a ringing note is never
/// cut short by the end of the buffer.
/// </summary>
internal sealed class Track
{
    private double[] _samples;

    public Track(int rate, double seconds)
    {
        Rate = rate;
        _samples = Buffers.Seconds(rate, seconds);
    }

    public int Rate { get; }

    public double[] Samples => _samples;

    /// <summary>Mixes a sound in at a time in seconds.</summary>
    public void Add(double[] sound, double at, double gain)
    {
        int start = (int)Math.Round(at * Rate);
        if (start + sound.Length > _samples.Length)
        {
            Array.Resize(ref _samples, start + sound.Length);
        }

        for (int i = 0; i < sound.Length; i++)
        {
            _samples[start + i] += sound[i] * gain;
        }
    }
}
