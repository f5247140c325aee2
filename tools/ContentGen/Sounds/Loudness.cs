namespace ContentGen.Sounds;

/// <summary>
/// Perceived loudness in the manner of broadcast loudness meters: the signal is weighted like the ear
/// (a high shelf of +4 dB above about 1.7 kHz and a high pass near 38 Hz), cut into short blocks, and
/// the mean power of the blocks that are not near-silent is taken. Short blocks (100 ms) suit short
/// effects; a block shorter than the clip is the whole clip. The result is in dB relative to full scale.
/// </summary>
internal static class Loudness
{
    private const double Block = 0.1;
    private const double Hop = 0.025;
    private const double AbsoluteGate = -70;
    private const double RelativeGate = -10;

    public static double Measure(double[] x, int rate)
    {
        var shelf = Biquad.HighShelf(rate, 1681.974450955533, 0.7071752369554196, 3.999843853973347);
        var high = Biquad.HighPass(rate, 38.13547087602444, 0.5003270373238773);
        var weighted = new double[x.Length];
        for (int i = 0; i < x.Length; i++)
        {
            double w = high.Process(shelf.Process(x[i]));
            weighted[i] = w * w;
        }

        int block = Math.Min(x.Length, (int)(Block * rate));
        int hop = Math.Max(1, (int)(Hop * rate));
        var powers = new List<double>();
        for (int start = 0; start + block <= x.Length; start += hop)
        {
            double sum = 0;
            for (int i = start; i < start + block; i++)
            {
                sum += weighted[i];
            }

            powers.Add(sum / block);
        }

        var loud = powers.Where(p => Db(p) > AbsoluteGate).ToList();
        if (loud.Count == 0)
        {
            return double.NegativeInfinity;
        }

        double gate = Db(loud.Average()) + RelativeGate;
        return Db(loud.Where(p => Db(p) > gate).Average());
    }

    private static double Db(double power) => -0.691 + 10 * Math.Log10(Math.Max(power, 1e-20));
}
