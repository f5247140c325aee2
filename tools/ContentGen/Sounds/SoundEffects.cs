namespace ContentGen.Sounds;

/// <summary>The game's sound effects, each a short sketch built from the voices, at 44.1 kHz.</summary>
internal static class SoundEffects
{
    public const int Rate = 44100;

    /// <summary>An effect: its clip name, how to render it, and the longest it may last.</summary>
    public sealed record Effect(string Name, Func<SynthRandom, double[]> Render, double MaxSeconds);

    public static IReadOnlyList<Effect> All { get; } =
    [
        new("tap", Tap, 0.15),
        new("zoom", Zoom, 0.9),
        new("hint", Hint, 2.4),
        new("wrong", Wrong, 0.7),
        new("item_found1", Found1, 1.0),
        new("item_found2", Found2, 1.0),
        new("item_found3", Found3, 1.0),
        new("item_found4", Found4, 1.2),
        new("good_job_end_scene", GoodJob, 3.0),
        new("try_again_end_scene", TryAgain, 2.4),
        new("select_category", SelectCategory, 1.0),
        new("select_traditional_chill_adventure", SelectMode, 1.4),
    ];

    /// <summary>A soft wooden tick: a quickly falling tone with a tiny click of noise on top.</summary>
    private static double[] Tap(SynthRandom rng)
    {
        var x = Buffers.Seconds(Rate, 0.12);
        var band = Biquad.BandPass(Rate, 3200, 1.2);
        double body = 0;
        double overtone = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double t = (double)i / Rate;
            double f = 650 + 550 * Math.Exp(-t / 0.01);
            body += f / Rate;
            overtone += 2.3 * f / Rate;
            double attack = Math.Min(1, t / 0.0012);
            double tone = Osc.Sine(body) * Math.Exp(-t / 0.02) + 0.3 * Osc.Sine(overtone) * Math.Exp(-t / 0.007);
            double tick = band.Process(rng.Noise()) * Math.Exp(-t / 0.0025) * 0.6;
            x[i] = (tone + tick) * attack;
        }

        return x;
    }

    /// <summary>An airy whoosh: noise through band passes that sweep upwards, swelling and fading.</summary>
    private static double[] Zoom(SynthRandom rng)
    {
        var x = Buffers.Seconds(Rate, 0.6);
        var low = new Biquad();
        var high = new Biquad();
        double phase = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double t = (double)i / Rate;
            double u = Math.Clamp(t / 0.58, 0, 1);
            if (i % 32 == 0)
            {
                double centre = 300 * Math.Pow(10, u);
                low.SetBandPass(Rate, centre, 1.4);
                high.SetBandPass(Rate, centre * 1.3, 1.6);
            }

            double env = Math.Pow(Math.Sin(Math.PI * u), 1.6);
            double noise = rng.Noise();
            phase += (220 + 520 * u * u) / Rate;
            x[i] = (low.Process(noise) + 0.6 * high.Process(noise) + 0.1 * Osc.Sine(phase)) * env;
        }

        return WithRoom(x, 0.3, 0.4, 0.5, 0.25);
    }

    /// <summary>A magical shimmer: a quick rising run of bells, a scatter of sparkles, air and a soft chord.</summary>
    private static double[] Hint(SynthRandom rng)
    {
        var x = new Track(Rate, 1.5);
        string[] run = ["C6", "D6", "E6", "G6", "A6", "C7", "D7", "E7", "G7"];
        for (int k = 0; k < run.Length; k++)
        {
            double at = 0.045 * k + (k > 0 ? rng.Range(-0.004, 0.004) : 0);
            x.Add(Voices.Glock(Rate, Pitch.Hz(run[k]), 0.5, 0.6), at, 0.32 * (1 - 0.04 * k));
        }

        for (int k = 0; k < 12; k++)
        {
            int midi = Pitch.Midi(run[4 + rng.Below(5)]) + 12;
            x.Add(Voices.Celesta(Rate, Pitch.Hz(midi), 0.18), rng.Range(0.15, 1.0), rng.Range(0.05, 0.11));
        }

        var samples = x.Samples;
        var air = Biquad.HighPass(Rate, 6000, 0.7);
        var pad = new Adsr(0.25, 0.5, 0.7, 0.5);
        int[] chord = [Pitch.Midi("C5"), Pitch.Midi("E5"), Pitch.Midi("G5"), Pitch.Midi("A5")];
        for (int i = 0; i < samples.Length; i++)
        {
            double t = (double)i / Rate;
            double swell = t < 0.35 ? t / 0.35 : Math.Exp(-(t - 0.35) / 0.3);
            double tone = 0;
            foreach (int m in chord)
            {
                tone += Math.Sin(2 * Math.PI * Pitch.Hz(m) * t);
            }

            double tremolo = 1 - 0.3 * (0.5 - 0.5 * Math.Cos(2 * Math.PI * 7 * t));
            samples[i] += air.Process(rng.Noise()) * swell * 0.06 + tone * pad.At(t, 0.6) * tremolo * 0.045;
        }

        return WithRoom(WithEcho(samples, 0.12, 0.35, 6000, 0.3), 1.2, 0.8, 0.3, 0.35);
    }

    /// <summary>A gentle "uh-oh": two soft, low buzzing notes falling a third.</summary>
    private static double[] Wrong(SynthRandom rng)
    {
        _ = rng;
        var x = new Track(Rate, 0.5);
        x.Add(Buzz(Pitch.Hz("A3"), 0.12, 0), 0, 1);
        x.Add(Buzz(Pitch.Hz("F3"), 0.2, -0.04), 0.16, 1);
        return WithRoom(x.Samples, 0.25, 0.3, 0.6, 0.12);
    }

    /// <summary>Found: a quick glockenspiel triad in C, rising.</summary>
    private static double[] Found1(SynthRandom rng)
    {
        var x = new Track(Rate, 1.0);
        string[] notes = ["C6", "E6", "G6"];
        for (int k = 0; k < notes.Length; k++)
        {
            double ring = k == notes.Length - 1 ? 0.4 : 0.25;
            x.Add(Voices.Glock(Rate, Pitch.Hz(notes[k]), ring), 0.05 * k + rng.Range(0, 0.003), 0.4);
        }

        x.Add(Voices.Celesta(Rate, Pitch.Hz("G7"), 0.3), 0.1, 0.12);
        return WithRoom(x.Samples, 0.5, 0.5, 0.4, 0.25);
    }

    /// <summary>Found: a bright harp run up a D major arpeggio, doubled by bells.</summary>
    private static double[] Found2(SynthRandom rng)
    {
        var x = new Track(Rate, 1.0);
        string[] notes = ["D6", "F#6", "A6", "D7"];
        for (int k = 0; k < notes.Length; k++)
        {
            double at = 0.045 * k + rng.Range(0, 0.003);
            double f = Pitch.Hz(notes[k]);
            x.Add(Voices.Pluck(Rate, f, 0.4, 1.0), at, 0.35);
            x.Add(Voices.Glock(Rate, f, 0.35, 0.6), at, 0.15 + 0.04 * k);
        }

        return WithRoom(x.Samples, 0.5, 0.5, 0.4, 0.25);
    }

    /// <summary>Found: a soft coin-like blip up a fourth, B to E, with a bell and an echo.</summary>
    private static double[] Found3(SynthRandom rng)
    {
        _ = rng;
        var x = new Track(Rate, 0.8);
        x.Add(SoftSquare(Pitch.Hz("B5"), 0.06, 0.2), 0, 0.3);
        x.Add(SoftSquare(Pitch.Hz("E6"), 0.32, 0.12), 0.065, 0.3);
        x.Add(Voices.Glock(Rate, Pitch.Hz("E6"), 0.45), 0.065, 0.35);
        x.Add(Voices.Glock(Rate, Pitch.Hz("B6"), 0.3, 0.5), 0.065, 0.12);
        return WithRoom(WithEcho(x.Samples, 0.09, 0.3, 5000, 0.25), 0.4, 0.4, 0.4, 0.2);
    }

    /// <summary>Found: a rising swoop that lands on a ringing F major chord.</summary>
    private static double[] Found4(SynthRandom rng)
    {
        var x = new Track(Rate, 1.1);
        var swoop = Buffers.Seconds(Rate, 0.14);
        double phase = 0;
        for (int i = 0; i < swoop.Length; i++)
        {
            double t = (double)i / Rate;
            double u = t / 0.14;
            phase += 520 * Math.Pow(3, u) / Rate;
            swoop[i] = (Osc.Sine(phase) + 0.2 * Osc.Sine(2 * phase)) * Math.Pow(Math.Sin(Math.PI * u), 0.8);
        }

        x.Add(swoop, 0, 0.2);
        string[] chord = ["F6", "A6", "C7"];
        for (int k = 0; k < chord.Length; k++)
        {
            x.Add(Voices.Glock(Rate, Pitch.Hz(chord[k]), 0.6, 0.8), 0.12 + 0.012 * k, 0.28);
        }

        x.Add(Voices.Celesta(Rate, Pitch.Hz("F5"), 0.6), 0.12, 0.3);
        int[] sparkle = [0, 4, 7, 12];
        foreach (int step in sparkle)
        {
            double f = Pitch.Hz(Pitch.Midi("F7") + step);
            x.Add(Voices.Celesta(Rate, f, 0.15), 0.2 + rng.Range(0, 0.35), 0.07);
        }

        return WithRoom(x.Samples, 0.6, 0.55, 0.4, 0.25);
    }

    /// <summary>
    /// A short victory fanfare on brass: three pick-up notes, a C major chord, then IV, V and a final
    /// C major with a timpani hit, a cymbal and a sparkle of bells.
    /// </summary>
    private static double[] GoodJob(SynthRandom rng)
    {
        var x = new Track(Rate, 2.6);
        void Horn(double at, double gate, params string[] notes)
        {
            foreach (string n in notes)
            {
                x.Add(Voices.Brass(Rate, Pitch.Hz(n), gate), at, 0.22);
            }
        }

        Horn(0.00, 0.08, "G4", "E4");
        Horn(0.12, 0.08, "G4", "E4");
        Horn(0.24, 0.08, "G4", "E4");
        Horn(0.36, 0.48, "C4", "E4", "G4", "C5");
        Horn(0.92, 0.15, "F4", "A4", "C5");
        Horn(1.12, 0.15, "G4", "B4", "D5");
        Horn(1.32, 0.85, "C4", "G4", "C5", "E5");
        x.Add(Voices.Brass(Rate, Pitch.Hz("C3"), 0.45), 0.36, 0.25);
        x.Add(Voices.Brass(Rate, Pitch.Hz("C3"), 0.8), 1.32, 0.25);

        x.Add(Drums.FrameDrum(Rate, rng), 0.36, 0.45);
        x.Add(Drums.FrameDrum(Rate, rng), 1.32, 0.55);
        x.Add(Drums.Cymbal(Rate, rng, 0.25), 0.36, 0.05);
        x.Add(Drums.Cymbal(Rate, rng, 0.5), 1.32, 0.07);

        string[] sparkle = ["C6", "E6", "G6", "C7", "E7"];
        for (int k = 0; k < sparkle.Length; k++)
        {
            x.Add(Voices.Glock(Rate, Pitch.Hz(sparkle[k]), 0.6, 0.7), 1.34 + 0.045 * k, 0.16);
        }

        return WithRoom(x.Samples, 0.8, 0.7, 0.5, 0.25);
    }

    /// <summary>A soft, descending "try again": E, D, C, then a held G that leaves the phrase open.</summary>
    private static double[] TryAgain(SynthRandom rng)
    {
        var x = new Track(Rate, 1.9);
        (string Note, double At, double Gate)[] phrase = [("E5", 0, 0.2), ("D5", 0.22, 0.2), ("C5", 0.44, 0.2), ("G4", 0.7, 0.75)];
        foreach (var (note, at, gate) in phrase)
        {
            double f = Pitch.Hz(note);
            x.Add(Voices.EPiano(Rate, f, gate, 0.6), at, 0.35);
            x.Add(Voices.Flute(Rate, f, gate, rng), at + 0.01, 0.12);
        }

        x.Add(Voices.EPiano(Rate, Pitch.Hz("C4"), 0.75, 0.4), 0.7, 0.18);
        x.Add(Voices.EPiano(Rate, Pitch.Hz("E4"), 0.75, 0.4), 0.7, 0.14);
        return WithRoom(x.Samples, 0.7, 0.6, 0.5, 0.3);
    }

    /// <summary>Confirm: a warm marimba "bo-ding" up a fifth with a soft low knock.</summary>
    private static double[] SelectCategory(SynthRandom rng)
    {
        _ = rng;
        var x = new Track(Rate, 0.8);
        x.Add(Voices.Marimba(Rate, Pitch.Hz("G4"), 0.2), 0, 0.25);
        x.Add(Voices.Marimba(Rate, Pitch.Hz("G5"), 0.3), 0, 0.35);
        x.Add(Voices.Marimba(Rate, Pitch.Hz("D6"), 0.45), 0.085, 0.4);
        x.Add(Voices.Celesta(Rate, Pitch.Hz("D7"), 0.3), 0.085, 0.1);
        return WithRoom(x.Samples, 0.4, 0.45, 0.5, 0.2);
    }

    /// <summary>Confirm: a rising harp strum of C major, a bell on top and a breath of air.</summary>
    private static double[] SelectMode(SynthRandom rng)
    {
        var x = new Track(Rate, 1.1);
        string[] strum = ["C5", "E5", "G5", "C6", "E6"];
        for (int k = 0; k < strum.Length; k++)
        {
            x.Add(Voices.Pluck(Rate, Pitch.Hz(strum[k]), 0.8, 0.9), 0.028 * k + rng.Range(0, 0.004), 0.3);
        }

        x.Add(Voices.Glock(Rate, Pitch.Hz("G6"), 0.6), 0.16, 0.3);
        var samples = x.Samples;
        var band = Biquad.BandPass(Rate, 3000, 0.8);
        for (int i = 0; i < samples.Length; i++)
        {
            double t = (double)i / Rate;
            double swell = t < 0.2 ? t / 0.2 : Math.Exp(-(t - 0.2) / 0.15);
            samples[i] += band.Process(rng.Noise()) * swell * 0.06;
        }

        return WithRoom(samples, 0.6, 0.6, 0.4, 0.3);
    }

    /// <summary>A soft buzz: square and sine under a low pass, optionally bending down.</summary>
    private static double[] Buzz(double freq, double gate, double bend)
    {
        var env = new Adsr(0.01, 0.06, 0.75, 0.06);
        var x = new double[(int)(env.Length(gate) * Rate) + 1];
        var soft = Biquad.LowPass(Rate, 900, 0.6);
        double phase = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double t = (double)i / Rate;
            double f = freq * (1 + bend * Math.Min(1, t / (gate + 0.06)));
            double dt = f / Rate;
            double v = 0.5 * Osc.Square(phase, dt) + 0.6 * Osc.Sine(phase);
            phase += dt;
            x[i] = soft.Process(v) * env.At(t, gate) * 0.5;
        }

        return x;
    }

    /// <summary>A rounded square tone that fades like a struck note.</summary>
    private static double[] SoftSquare(double freq, double gate, double decay)
    {
        var env = new Adsr(0.002, decay, 0, 0.02);
        var x = new double[(int)(env.Length(gate) * Rate) + 1];
        var soft = Biquad.LowPass(Rate, 4000, 0.7);
        double phase = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double t = (double)i / Rate;
            double dt = freq / Rate;
            x[i] = soft.Process(Osc.Square(phase, dt)) * env.At(t, gate);
            phase += dt;
        }

        return x;
    }

    /// <summary>The sound in a room: the dry part, then the reverberation mixed under it and let ring for a tail.</summary>
    private static double[] WithRoom(double[] dry, double tail, double room, double damping, double wet)
    {
        var reverb = new Reverb(Rate, room, damping);
        var x = new double[dry.Length + (int)(tail * Rate)];
        for (int i = 0; i < x.Length; i++)
        {
            double v = i < dry.Length ? dry[i] : 0;
            x[i] = v + wet * reverb.Process(v);
        }

        return x;
    }

    /// <summary>The sound with its repeats, lengthened by enough for them to fade.</summary>
    private static double[] WithEcho(double[] dry, double delay, double feedback, double lowpassHz, double wet)
    {
        var echo = new Echo(Rate, delay, feedback, lowpassHz);
        int tail = (int)(delay * Rate * Math.Ceiling(Math.Log(0.001) / Math.Log(feedback)));
        var x = new double[dry.Length + tail];
        for (int i = 0; i < x.Length; i++)
        {
            double v = i < dry.Length ? dry[i] : 0;
            x[i] = v + wet * echo.Process(v);
        }

        return x;
    }
}
