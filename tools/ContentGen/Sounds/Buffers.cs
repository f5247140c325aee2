namespace ContentGen.Sounds;

/// <summary>Small operations on sample buffers: mixing, scaling, measuring, and shaping the ends.</summary>
internal static class Buffers
{
    public static double[] Seconds(int rate, double seconds) => new double[Math.Max(1, (int)Math.Round(seconds * rate))];

    public static void Scale(double[] x, double gain)
    {
        for (int i = 0; i < x.Length; i++)
        {
            x[i] *= gain;
        }
    }

    public static double Peak(double[] x)
    {
        double p = 0;
        foreach (double v in x)
        {
            p = Math.Max(p, Math.Abs(v));
        }

        return p;
    }

    /// <summary>Multiplies by an envelope given as a function of time in seconds.</summary>
    public static void Shape(double[] x, int rate, Func<double, double> envelope)
    {
        for (int i = 0; i < x.Length; i++)
        {
            x[i] *= envelope((double)i / rate);
        }
    }

    /// <summary>
    /// Cuts the ringing end once it stays below <paramref name="floorDb"/> relative to the peak (never
    /// shorter than <paramref name="minSeconds"/>, never longer than <paramref name="maxSeconds"/>),
    /// then fades the first and last milliseconds to zero so the clip neither starts nor ends with a step.
    /// </summary>
    public static double[] Trim(double[] x, int rate, double minSeconds, double maxSeconds, double floorDb = -60)
    {
        double threshold = Peak(x) * Math.Pow(10, floorDb / 20);
        int last = x.Length - 1;
        while (last > 0 && Math.Abs(x[last]) < threshold)
        {
            last--;
        }

        int length = Math.Clamp(last + 1, (int)(minSeconds * rate), (int)(maxSeconds * rate));
        length = Math.Min(length, x.Length);
        var y = x[..length];

        int fadeIn = Math.Min(length / 4, (int)(0.002 * rate));
        for (int i = 0; i < fadeIn; i++)
        {
            y[i] *= (double)i / fadeIn;
        }

        // A clip cut while still ringing gets a longer fade, so the ring dies away instead of stopping.
        bool cut = last + 1 > length;
        int fadeOut = Math.Min(length / (cut ? 4 : 3), (int)((cut ? 0.25 : 0.03) * rate));
        for (int i = 0; i < fadeOut; i++)
        {
            double u = (double)(i + 1) / fadeOut;
            y[length - fadeOut + i] *= 0.5 * (1 + Math.Cos(Math.PI * u));
        }

        return y;
    }

    /// <summary>Removes any offset and rumble below 25 Hz.</summary>
    public static void RemoveDc(double[] x, int rate)
    {
        Biquad.HighPass(rate, 25, 0.7071).ProcessInPlace(x);
    }
}
