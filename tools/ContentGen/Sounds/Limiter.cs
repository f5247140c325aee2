namespace ContentGen.Sounds;

/// <summary>
/// A look-ahead peak limiter: the gain starts falling a few milliseconds before a peak so that the peak
/// lands exactly on the ceiling, and recovers smoothly afterwards. For a loop the gain is computed around
/// the loop, so the end and the start get the same gain and the seam stays continuous.
/// </summary>
internal static class Limiter
{
    private const double LookAhead = 0.003;
    private const double ReleaseTime = 0.08;

    /// <returns>The deepest gain reduction applied, in dB (0 when nothing was over the ceiling).</returns>
    public static double Apply(double[] x, int rate, double ceiling, bool loop)
    {
        int n = x.Length;
        int ahead = Math.Max(1, (int)(LookAhead * rate));

        // Gain each sample needs, held over the look-ahead window before it.
        var hold = new double[n];
        Array.Fill(hold, 1.0);
        bool any = false;
        for (int i = 0; i < n; i++)
        {
            double a = Math.Abs(x[i]);
            if (a <= ceiling)
            {
                continue;
            }

            any = true;
            double need = ceiling / a;
            for (int k = i - ahead; k <= i; k++)
            {
                int j = Index(k, n, loop);
                if (need < hold[j])
                {
                    hold[j] = need;
                }
            }
        }

        if (!any)
        {
            return 0;
        }

        // Smooth recovery; around a loop the second lap starts from the end of the first.
        double coef = 1 - Math.Exp(-1.0 / (ReleaseTime * rate));
        var released = new double[n];
        double g = 1;
        int laps = loop ? 2 : 1;
        for (int lap = 0; lap < laps; lap++)
        {
            for (int i = 0; i < n; i++)
            {
                g = Math.Min(hold[i], g + (1 - g) * coef);
                released[i] = g;
            }
        }

        // Averaging over the look-ahead window turns the steps into ramps; every value averaged at a
        // peak is at most the gain that peak needs, so the ceiling holds.
        double deepest = 1;
        double sum = 0;
        for (int k = -ahead; k <= 0; k++)
        {
            int j = Index(k, n, loop);
            sum += released[j];
        }

        var gains = new double[n];
        for (int i = 0; i < n; i++)
        {
            gains[i] = sum / (ahead + 1);
            int enter = Index(i + 1, n, loop);
            int leave = Index(i - ahead, n, loop);
            sum += released[enter] - released[leave];
        }

        for (int i = 0; i < n; i++)
        {
            x[i] *= gains[i];
            deepest = Math.Min(deepest, gains[i]);
        }

        return 20 * Math.Log10(deepest);
    }

    private static int Index(int k, int n, bool loop)
    {
        if (loop)
        {
            return ((k % n) + n) % n;
        }

        // A clip's ends are held at the nearest sample's gain, which keeps the ceiling near the edges too.
        return Math.Clamp(k, 0, n - 1);
    }
}
