namespace ContentGen.Sounds;

/// <summary>
/// Struck and plucked sounds as sums of freely ringing modes: each mode is a sinusoid with its own
/// exponential decay, computed by a two-term recursion instead of a sine per sample.
/// </summary>
internal static class Modal
{
    /// <summary>
    /// Adds one mode to <paramref name="buffer"/> from <paramref name="start"/> on, rising linearly over
    /// <paramref name="attack"/> seconds and stopping once it has decayed by 100 dB or the buffer ends.
    /// Modes near or above the Nyquist frequency are left out.
    /// </summary>
    public static void AddMode(double[] buffer, int start, int rate, double freq, double amp, double tau, double attack)
    {
        if (freq <= 0 || freq >= rate * 0.45 || amp == 0 || start >= buffer.Length)
        {
            return;
        }

        double w = 2 * Math.PI * freq / rate;
        double r = Math.Exp(-1.0 / (tau * rate));
        double c = 2 * r * Math.Cos(w);
        double r2 = r * r;
        long natural = (long)(tau * rate * 11.5);
        int n = (int)Math.Min(natural, buffer.Length - start);
        int attackSamples = Math.Max(1, (int)(attack * rate));

        double previous = 0;
        double current = amp * r * Math.Sin(w);
        for (int i = 1; i < n; i++)
        {
            double ramp = i < attackSamples ? (double)i / attackSamples : 1;
            buffer[start + i] += current * ramp;
            double next = c * current - r2 * previous;
            previous = current;
            current = next;
        }
    }

    /// <summary>How long a sound of the given longest decay needs to fall by about 70 dB.</summary>
    public static int RingLength(int rate, double tau) => (int)(tau * 8 * rate) + 1;
}
