namespace ContentGen.Sounds;

/// <summary>Soft percussion for the music and the fanfare.</summary>
internal static class Drums
{
    /// <summary>Round kick: a sine that falls from about 120 Hz to 50 Hz.</summary>
    public static double[] Kick(int rate)
    {
        var x = Buffers.Seconds(rate, 0.4);
        double phase = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double t = (double)i / rate;
            double f = 50 + 75 * Math.Exp(-t / 0.035);
            phase += f / rate;
            double attack = Math.Min(1, t / 0.002);
            x[i] = Osc.Sine(phase) * Math.Exp(-t / 0.11) * attack;
        }

        return x;
    }

    /// <summary>Frame drum: lower and longer than the kick, with a short skin thump.</summary>
    public static double[] FrameDrum(int rate, SynthRandom rng)
    {
        var x = Buffers.Seconds(rate, 0.6);
        var skin = Biquad.LowPass(rate, 900, 0.7);
        double phase = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double t = (double)i / rate;
            double f = 78 + 45 * Math.Exp(-t / 0.05);
            phase += f / rate;
            double attack = Math.Min(1, t / 0.002);
            double body = Osc.Sine(phase) * Math.Exp(-t / 0.2);
            double thump = skin.Process(rng.Noise()) * Math.Exp(-t / 0.025) * 0.7;
            x[i] = (body + thump) * attack;
        }

        return x;
    }

    /// <summary>Shaker: a short puff of high noise.</summary>
    public static double[] Shaker(int rate, SynthRandom rng)
    {
        var x = Buffers.Seconds(rate, 0.12);
        var high = Biquad.HighPass(rate, Math.Min(5500, rate * 0.3), 0.7);
        var top = Biquad.LowPass(rate, Math.Min(11000, rate * 0.45), 0.7);
        for (int i = 0; i < x.Length; i++)
        {
            double t = (double)i / rate;
            double env = t < 0.01 ? t / 0.01 : Math.Exp(-(t - 0.01) / 0.025);
            x[i] = top.Process(high.Process(rng.Noise())) * env;
        }

        return x;
    }

    /// <summary>Tambourine: a noise hit with a few ringing jingles.</summary>
    public static double[] Tambourine(int rate, SynthRandom rng)
    {
        var x = Buffers.Seconds(rate, 0.25);
        var high = Biquad.HighPass(rate, Math.Min(6000, rate * 0.3), 0.7);
        for (int i = 0; i < x.Length; i++)
        {
            double t = (double)i / rate;
            double env = t < 0.003 ? t / 0.003 : Math.Exp(-(t - 0.003) / 0.045);
            x[i] = high.Process(rng.Noise()) * env * 0.8;
        }

        Modal.AddMode(x, 0, rate, 5230, 0.12, 0.06, 0.002);
        Modal.AddMode(x, 0, rate, 6810, 0.10, 0.05, 0.002);
        Modal.AddMode(x, 0, rate, 8370, 0.08, 0.04, 0.002);
        return x;
    }

    /// <summary>Soft snap on the back beats: band-passed noise with a short click of tone.</summary>
    public static double[] Snap(int rate, SynthRandom rng)
    {
        var x = Buffers.Seconds(rate, 0.12);
        var band = Biquad.BandPass(rate, 2100, 1.6);
        for (int i = 0; i < x.Length; i++)
        {
            double t = (double)i / rate;
            double env = t < 0.0015 ? t / 0.0015 : Math.Exp(-(t - 0.0015) / 0.018);
            x[i] = band.Process(rng.Noise()) * env * 1.6;
        }

        Modal.AddMode(x, 0, rate, 1750, 0.25, 0.012, 0.001);
        return x;
    }

    /// <summary>Cymbal wash: bright noise that swells in quickly and dies away slowly.</summary>
    public static double[] Cymbal(int rate, SynthRandom rng, double decay)
    {
        var x = Buffers.Seconds(rate, decay * 6);
        var high = Biquad.HighPass(rate, 4500, 0.7);
        var soft = new OnePole(rate, 12000);
        for (int i = 0; i < x.Length; i++)
        {
            double t = (double)i / rate;
            double env = t < 0.01 ? t / 0.01 : Math.Exp(-(t - 0.01) / decay);
            x[i] = soft.Process(high.Process(rng.Noise())) * env;
        }

        return x;
    }
}
