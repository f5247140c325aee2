namespace ContentGen.Sounds;

/// <summary>
/// Waveforms of a phase counted in cycles. Saw and square are band-limited with polyBLEP corrections
/// (<c>dt</c> is the phase step per sample), so bright notes do not alias into harsh whistles.
/// </summary>
internal static class Osc
{
    public static double Sine(double phase) => Math.Sin(2 * Math.PI * phase);

    public static double Triangle(double phase)
    {
        double p = phase - Math.Floor(phase);
        return p < 0.5 ? 4 * p - 1 : 3 - 4 * p;
    }

    public static double Saw(double phase, double dt)
    {
        double p = phase - Math.Floor(phase);
        return 2 * p - 1 - PolyBlep(p, dt);
    }

    public static double Square(double phase, double dt)
    {
        double p = phase - Math.Floor(phase);
        double v = p < 0.5 ? 1 : -1;
        double q = p + 0.5;
        return v + PolyBlep(p, dt) - PolyBlep(q - Math.Floor(q), dt);
    }

    private static double PolyBlep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }

        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }

        return 0;
    }
}
