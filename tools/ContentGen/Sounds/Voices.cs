namespace ContentGen.Sounds;

/// <summary>
/// The pitched instruments. Each renders one note into a buffer of its own, starting at time zero,
/// as long as the note sounds (gate plus release, or until its ringing has died away).
/// </summary>
internal static class Voices
{
    /// <summary>Glockenspiel: bright, slightly inharmonic bar modes that ring freely.</summary>
    public static double[] Glock(int rate, double freq, double ring, double brightness = 1)
    {
        var x = new double[Modal.RingLength(rate, ring)];
        ReadOnlySpan<double> ratios = [1.0, 2.0, 2.76, 5.40, 8.93];
        ReadOnlySpan<double> amps = [1.0, 0.16, 0.30, 0.12, 0.05];
        for (int k = 0; k < ratios.Length; k++)
        {
            double amp = k == 0 ? amps[k] : amps[k] * brightness;
            Modal.AddMode(x, 0, rate, freq * ratios[k], amp, ring / Math.Pow(ratios[k], 0.8), 0.0015);
        }

        return x;
    }

    /// <summary>Celesta: softer and nearly harmonic, for gentle melodies.</summary>
    public static double[] Celesta(int rate, double freq, double ring)
    {
        var x = new double[Modal.RingLength(rate, ring)];
        ReadOnlySpan<double> ratios = [1.0, 2.0, 3.0, 4.2];
        ReadOnlySpan<double> amps = [1.0, 0.22, 0.07, 0.04];
        for (int k = 0; k < ratios.Length; k++)
        {
            Modal.AddMode(x, 0, rate, freq * ratios[k], amps[k], ring / Math.Pow(ratios[k], 1.1), 0.003);
        }

        return x;
    }

    /// <summary>Marimba: warm wooden bar, partials near 1 : 4 : 10 that die quickly.</summary>
    public static double[] Marimba(int rate, double freq, double ring)
    {
        var x = new double[Modal.RingLength(rate, ring)];
        Modal.AddMode(x, 0, rate, freq, 1.0, ring, 0.0015);
        Modal.AddMode(x, 0, rate, freq * 3.93, 0.28, ring / 6, 0.001);
        Modal.AddMode(x, 0, rate, freq * 9.2, 0.08, ring / 15, 0.001);
        return x;
    }

    /// <summary>Vibraphone: metal bars with a slow tremolo, damped when the note is let go.</summary>
    public static double[] Vibes(int rate, double freq, double gate)
    {
        const double ring = 2.2;
        const double release = 0.3;
        var x = new double[(int)((gate + release) * rate) + 1];
        Modal.AddMode(x, 0, rate, freq, 1.0, ring, 0.004);
        Modal.AddMode(x, 0, rate, freq * 3.98, 0.22, ring / 4, 0.002);
        Modal.AddMode(x, 0, rate, freq * 9.9, 0.05, ring / 10, 0.002);
        Buffers.Shape(x, rate, t => Damper(t, gate, release) * (1 - 0.22 * (0.5 - 0.5 * Math.Cos(2 * Math.PI * 5.2 * t))));
        return x;
    }

    /// <summary>
    /// Plucked string (harp, pizzicato) as harmonics whose strength follows the pluck point and whose
    /// decay is faster the higher they are; <paramref name="brightness"/> lifts the upper harmonics.
    /// </summary>
    public static double[] Pluck(int rate, double freq, double ring, double brightness = 1)
    {
        var x = new double[Modal.RingLength(rate, ring)];
        const double pluckPoint = 0.18;
        int harmonics = Math.Min(18, (int)(rate * 0.44 / freq));
        for (int n = 1; n <= harmonics; n++)
        {
            double amp = Math.Sin(n * Math.PI * pluckPoint) / Math.Pow(n, 1.7 - 0.5 * brightness);
            Modal.AddMode(x, 0, rate, freq * n * (1 + 0.0004 * n * n), amp, ring / (1 + 0.6 * (n - 1)), 0.0015);
        }

        return x;
    }

    /// <summary>Electric piano: a two-operator FM tone whose brightness fades as the note decays.</summary>
    public static double[] EPiano(int rate, double freq, double gate, double velocity = 1)
    {
        var env = new Adsr(0.003, 1.1 + 220 / freq, 0.0, 0.18);
        var x = new double[(int)(env.Length(gate) * rate) + 1];
        for (int i = 0; i < x.Length; i++)
        {
            double t = (double)i / rate;
            double index = 0.25 + 1.4 * velocity * Math.Exp(-t / 0.3);
            double mod = Math.Sin(2 * Math.PI * freq * t);
            double tone = Math.Sin(2 * Math.PI * freq * t + index * mod);
            double chorus = 0.35 * Math.Sin(2 * Math.PI * freq * 1.0025 * t);
            double tine = freq * 7 < rate * 0.45 ? 0.05 * Math.Exp(-t / 0.04) * Math.Sin(2 * Math.PI * freq * 7 * t) : 0;
            x[i] = (tone + chorus + tine) * env.At(t, gate) * 0.7;
        }

        return x;
    }

    /// <summary>Warm pad: three slightly detuned saws through a low pass, slow to come and go.</summary>
    public static double[] Pad(int rate, double freq, double gate, double cutoff)
    {
        var env = new Adsr(0.6, 0.8, 0.75, 1.2);
        var x = new double[(int)(env.Length(gate) * rate) + 1];
        ReadOnlySpan<double> detune = [-0.0045, 0.0, 0.0038];
        ReadOnlySpan<double> start = [0.0, 0.37, 0.71];
        var phases = new double[3];
        for (int k = 0; k < 3; k++)
        {
            phases[k] = start[k];
        }

        var lowA = Biquad.LowPass(rate, cutoff, 0.6);
        var lowB = Biquad.LowPass(rate, cutoff * 1.4, 0.6);
        for (int i = 0; i < x.Length; i++)
        {
            double t = (double)i / rate;
            double sum = 0;
            for (int k = 0; k < 3; k++)
            {
                double dt = freq * (1 + detune[k]) / rate;
                sum += Osc.Saw(phases[k], dt);
                phases[k] += dt;
            }

            sum += 0.6 * Osc.Sine(freq * t);
            x[i] = lowB.Process(lowA.Process(sum * 0.3)) * env.At(t, gate);
        }

        return x;
    }

    /// <summary>Round bass: sine and a little second harmonic, a soft pluck at the start.</summary>
    public static double[] Bass(int rate, double freq, double gate)
    {
        var env = new Adsr(0.008, 0.35, 0.65, 0.09);
        var x = new double[(int)(env.Length(gate) * rate) + 1];
        var tone = Biquad.LowPass(rate, 700, 0.7);
        double phase = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double t = (double)i / rate;
            double dt = freq / rate;
            double v = Osc.Sine(phase) + 0.28 * Osc.Sine(2 * phase) + 0.12 * Osc.Triangle(3 * phase + 0.25) * Math.Exp(-t / 0.15);
            phase += dt;
            x[i] = tone.Process(v) * env.At(t, gate);
        }

        return x;
    }

    /// <summary>Flute: near-sine with breath noise, a soft chiff at the start and vibrato that grows in.</summary>
    public static double[] Flute(int rate, double freq, double gate, SynthRandom rng)
    {
        var env = new Adsr(0.05, 0.25, 0.85, 0.14);
        var x = new double[(int)(env.Length(gate) * rate) + 1];
        var breath = Biquad.BandPass(rate, Math.Min(freq * 2, rate * 0.4), 1.2);
        var air = new OnePole(rate, 5000);
        double phase = rng.NextDouble();
        for (int i = 0; i < x.Length; i++)
        {
            double t = (double)i / rate;
            double vibrato = 0.0045 * Math.Clamp((t - 0.2) / 0.35, 0, 1) * Math.Sin(2 * Math.PI * 5.1 * t);
            double dt = freq * (1 + vibrato) / rate;
            double tone = Osc.Sine(phase) + 0.22 * Osc.Sine(2 * phase) + 0.07 * Osc.Sine(3 * phase);
            phase += dt;
            double noise = rng.Noise();
            double chiff = Math.Exp(-t / 0.025);
            double b = breath.Process(noise) * (0.12 + 0.8 * chiff) + air.Process(noise) * 0.02;
            x[i] = (tone + b) * env.At(t, gate) * 0.8;
        }

        return x;
    }

    /// <summary>Brass: two saws with a small upward scoop, through a low pass that opens with the attack.</summary>
    public static double[] Brass(int rate, double freq, double gate)
    {
        var env = new Adsr(0.035, 0.25, 0.8, 0.16);
        var x = new double[(int)(env.Length(gate) * rate) + 1];
        var filter = new Biquad();
        double p1 = 0;
        double p2 = 0.5;
        for (int i = 0; i < x.Length; i++)
        {
            double t = (double)i / rate;
            double e = env.At(t, gate);
            if (i % 16 == 0)
            {
                filter.SetLowPass(rate, Math.Min(freq * (1.2 + 5.5 * e * e), rate * 0.4), 0.9);
            }

            double f = freq * (1 - 0.025 * Math.Exp(-t / 0.03)) * (1 + 0.003 * Math.Sin(2 * Math.PI * 5.5 * t) * Math.Clamp(t - 0.25, 0, 1));
            double v = Osc.Saw(p1, f / rate) + Osc.Saw(p2, f * 1.004 / rate);
            p1 += f / rate;
            p2 += f * 1.004 / rate;
            x[i] = filter.Process(v * 0.4) * e;
        }

        return x;
    }

    /// <summary>1 while a note is held, then a half-cosine fall to 0 over the release.</summary>
    private static double Damper(double t, double gate, double release)
    {
        if (t < gate)
        {
            return 1;
        }

        double u = (t - gate) / release;
        return u >= 1 ? 0 : 0.5 * (1 + Math.Cos(Math.PI * u));
    }
}
