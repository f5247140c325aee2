namespace ContentGen.Sounds;

/// <summary>Brings a clip to a loudness target under a peak ceiling, so that no sound stands out from the rest.</summary>
internal static class Leveler
{
    /// <summary>What levelling did: the loudness reached, the peak, and the deepest limiting.</summary>
    public readonly record struct Result(double Loudness, double PeakDb, double LimitingDb);

    public static Result Level(double[] x, int rate, double targetDb, double ceilingDb, bool loop)
    {
        double ceiling = Math.Pow(10, ceilingDb / 20);
        double limiting = 0;
        for (int pass = 0; pass < 10; pass++)
        {
            double loudness = Loudness.Measure(x, rate);
            double gain = Math.Pow(10, (targetDb - loudness) / 20);
            if (Math.Abs(gain - 1) < 0.002 && Buffers.Peak(x) <= ceiling)
            {
                break;
            }

            Buffers.Scale(x, gain);
            limiting = Math.Min(limiting, Limiter.Apply(x, rate, ceiling, loop));
        }

        // The limiter keeps every peak at the ceiling; this only guards against rounding.
        double peak = Buffers.Peak(x);
        if (peak > ceiling)
        {
            Buffers.Scale(x, ceiling / peak);
        }

        return new Result(Loudness.Measure(x, rate), 20 * Math.Log10(Buffers.Peak(x)), limiting);
    }
}
