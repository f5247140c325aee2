namespace ContentGen.Sounds;

/// <summary>
/// A small SplitMix64 generator keyed by the seed and a stream name. Sounds use it instead of
/// <see cref="System.Random"/> seeded through <see cref="HashCode"/>, whose values change from one
/// process to the next, so that the same seed gives byte-identical files on every run.
/// </summary>
internal sealed class SynthRandom
{
    private ulong _state;

    public SynthRandom(int seed, string stream)
    {
        ulong h = 14695981039346656037UL;
        foreach (char c in stream)
        {
            h = (h ^ c) * 1099511628211UL;
        }

        _state = h ^ ((ulong)(uint)seed * 0x9E3779B97F4A7C15UL);
    }

    public ulong NextULong()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double NextDouble() => (NextULong() >> 11) * (1.0 / (1UL << 53));

    public double Range(double low, double high) => low + (high - low) * NextDouble();

    /// <summary>White noise sample in [-1, 1).</summary>
    public double Noise() => 2 * NextDouble() - 1;

    public int Below(int count) => (int)(NextDouble() * count);
}
