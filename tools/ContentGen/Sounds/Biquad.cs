/*
 * Turns a cutoff or centre frequency and a q into five normalised coefficients, then runs samples
 * through them one at a time. The factories and the public setters share Angles for the frequency
 * terms and Set for storing the result. Process carries two state values from sample to sample, so
 * an instance belongs to one signal and must receive its samples in order.
 */
namespace ContentGen.Sounds;

/// <summary>Second-order filter after the usual audio cookbook formulas; coefficients may be changed while running.</summary>
internal sealed class Biquad
{
    private double _b0, _b1, _b2, _a1, _a2;
    private double _z1, _z2;

    public static Biquad LowPass(int rate, double freq, double q)
    {
        var f = new Biquad();
        f.SetLowPass(rate, freq, q);
        return f;
    }

    public static Biquad HighPass(int rate, double freq, double q)
    {
        var f = new Biquad();
        f.SetHighPass(rate, freq, q);
        return f;
    }

    public static Biquad BandPass(int rate, double freq, double q)
    {
        var f = new Biquad();
        f.SetBandPass(rate, freq, q);
        return f;
    }

    public static Biquad HighShelf(int rate, double freq, double q, double gainDb)
    {
        // The shelf reaches a squared at the top and 1 at zero frequency, hence 40 rather than 20:
        // +6 dB gives a of about 1.41 and a high gain of about 2.
        double a = Math.Pow(10, gainDb / 40);
        Angles(rate, freq, q, out double cos, out double alpha);
        double sa = 2 * Math.Sqrt(a) * alpha;
        var f = new Biquad();
        f.Set(
            a * ((a + 1) + (a - 1) * cos + sa),
            -2 * a * ((a - 1) + (a + 1) * cos),
            a * ((a + 1) + (a - 1) * cos - sa),
            (a + 1) - (a - 1) * cos + sa,
            2 * ((a - 1) - (a + 1) * cos),
            (a + 1) - (a - 1) * cos - sa);
        return f;
    }

    public void SetLowPass(int rate, double freq, double q)
    {
        Angles(rate, freq, q, out double cos, out double alpha);
        Set((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public void SetHighPass(int rate, double freq, double q)
    {
        Angles(rate, freq, q, out double cos, out double alpha);
        Set((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Band pass with unit gain at the centre.</summary>
    public void SetBandPass(int rate, double freq, double q)
    {
        Angles(rate, freq, q, out double cos, out double alpha);
        Set(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public double Process(double x)
    {
        double y = _b0 * x + _z1;
        // Needs _z2 from the previous sample, so it must run before the next line overwrites it.
        _z1 = _b1 * x - _a1 * y + _z2;
        _z2 = _b2 * x - _a2 * y;
        return y;
    }

    public void ProcessInPlace(double[] x)
    {
        for (int i = 0; i < x.Length; i++)
        {
            x[i] = Process(x[i]);
        }
    }

    private static void Angles(int rate, double freq, double q, out double cos, out double alpha)
    {
        // Keeps the frequency below half the rate: at 22050, a request for 11000 becomes 10804.5.
        // q is not clamped and must not be zero, as alpha divides by it.
        double f = Math.Clamp(freq, 5, rate * 0.49);
        double w0 = 2 * Math.PI * f / rate;
        cos = Math.Cos(w0);
        alpha = Math.Sin(w0) / (2 * q);
    }

    private void Set(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        // Dividing by a0 lets Process omit that factor. _z1 and _z2 stay untouched, so retuning
        // mid-signal does not restart the filter.
        _b0 = b0 / a0;
        _b1 = b1 / a0;
        _b2 = b2 / a0;
        _a1 = a1 / a0;
        _a2 = a2 / a0;
    }
}
