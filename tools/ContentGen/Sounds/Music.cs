/*
 * Renders three looping pieces to sample arrays, each on demand through the Render delegate of its
 * entry in All. Each renderer follows one path: it sizes a LoopMix from the chord count, places
 * the tune read by Melody.Parse, then walks the chords bar by bar to add accompaniment, and
 * finally renders the mix with its own Reverb and Echo. The chord list fixes the length, and the
 * tune must match it or Parse throws. Voices, drums, Jitter and Velocity draw from the same
 * SynthRandom, so adding, removing or reordering a draw shifts the later ones.
 */
namespace ContentGen.Sounds;

/// <summary>
/// The three music loops, at 32 kHz: written out as chords and tunes, played by the voices and mixed
/// around the loop so that each one repeats without a seam.
/// </summary>
internal static class Music
{
    public const int Rate = 32000;

    /// <summary>A piece: the clip name it is saved under and how to render it.</summary>
    public sealed record Piece(string Name, Func<SynthRandom, double[]> Render);

    /// <summary>
    /// The entries hold method references, so nothing is rendered until Render is called with a
    /// random source.
    /// </summary>
    public static IReadOnlyList<Piece> All { get; } =
    [
        new("menu", Menu),
        new("game", Game),
        new("wandergate", Wandergate),
    ];

    /// <summary>
    /// The title music: warm and inviting. F major at 100 beats a minute, a vibraphone tune over
    /// electric piano, a pad, a round bass and soft kick, snap and shaker; a flute joins in the second half.
    /// </summary>
    private static double[] Menu(SynthRandom rng)
    {
        // Seconds per beat, 0.6 here; the 60.0 matters, since 60 / 100 in integers would be 0.
        const double beat = 60.0 / 100;
        const int perBar = 4;
        string[] chords = ["F", "Am", "Bb", "C", "F", "Dm", "Gm7", "C", "Bb", "C", "Am", "Dm", "Gm7", "C", "Bb", "C7"];
        // Bar lines and line breaks only separate tokens for Parse, which checks the total and not
        // each bar: a bar of five beats followed by one of three would pass, with its notes
        // shifted against the chords.
        const string tune = """
            C5:1 F5:1 A5:1.5 G5:0.5 | E5:1.5 D5:0.5 C5:2 | D5:1 F5:1 Bb5:1.5 A5:0.5 | G5:3 r:1
            A5:1 C6:1 A5:1 F5:1 | A5:1.5 G5:0.5 F5:1 D5:1 | D5:1 F5:1 Bb5:1 A5:0.5 G5:0.5 | E5:2 G5:1 r:1
            F5:1.5 D5:0.5 F5:1 Bb5:1 | A5:1.5 G5:0.5 E5:1 C5:1 | C6:1.5 A5:0.5 E5:2 | F5:1 E5:0.5 D5:0.5 A5:2
            Bb5:1.5 A5:0.5 G5:1 F5:1 | E5:1 G5:1 C6:2 | D6:1.5 C6:0.5 Bb5:1 A5:1 | G5:2 E5:1 r:1
            """;
        // 16 chords of 4 beats give 64 beats, or 38.4 seconds; adding a chord means adding four
        // beats to the tune as well.
        int beats = chords.Length * perBar;
        var mix = new LoopMix(Rate, beats * beat);

        foreach (var note in Melody.Parse(tune, beats))
        {
            // Jitter may be negative, so the note at beat 0 can start as early as -0.005 s and the
            // mix has to accept times before zero.
            double at = note.Beat * beat + Jitter(rng);
            // Holding 92% of the written length leaves a small gap before the next note: one beat
            // sounds for 0.552 of its 0.6 seconds.
            double gate = note.Beats * beat * 0.92;
            double f = Pitch.Hz(note.Midi);
            mix.Add(Voices.Vibes(Rate, f, gate), at, 0.42 * Velocity(rng), reverb: 0.3, echo: 0.12);
            // The second half begins at beat 32, the start of the ninth bar.
            if (note.Beat >= beats / 2)
            {
                mix.Add(Voices.Flute(Rate, f, gate, rng), at + 0.01, 0.13, reverb: 0.35);
            }
        }

        (double Beat, double Gate, double Velocity)[] comp = [(0, 1.4, 0.5), (1.5, 1.0, 0.35), (3, 0.9, 0.4)];
        for (int bar = 0; bar < chords.Length; bar++)
        {
            var chord = Chord.Parse(chords[bar]);
            double barStart = bar * perBar * beat;
            foreach (var hit in comp)
            {
                foreach (int m in chord.Voicing(62))
                {
                    // Jitter and gain are drawn per note, so the notes of one chord spread by up
                    // to 10 ms instead of striking together; hit.Velocity goes to the voice
                    // itself, separately from the gain.
                    mix.Add(Voices.EPiano(Rate, Pitch.Hz(m), hit.Gate * beat, hit.Velocity), barStart + hit.Beat * beat + Jitter(rng), 0.14 * Velocity(rng), reverb: 0.25);
                }
            }

            foreach (int m in chord.Voicing(57))
            {
                mix.Add(Voices.Pad(Rate, Pitch.Hz(m), perBar * beat - 0.3, 1100), barStart, 0.045, reverb: 0.4);
            }

            int root = chord.RootFrom(36);
            (double Beat, int Midi, double Gate)[] bass = [(0, root, 1.4), (1.5, root, 0.4), (2, root + 7, 1.4), (3.5, root + 12, 0.4)];
            foreach (var b in bass)
            {
                // Bass, like pad and kick, gets no jitter, which keeps a steady grid under the
                // looser parts.
                mix.Add(Voices.Bass(Rate, Pitch.Hz(b.Midi), b.Gate * beat), barStart + b.Beat * beat, 0.3 * Velocity(rng));
            }

            mix.Add(Drums.Kick(Rate), barStart, 0.45);
            mix.Add(Drums.Kick(Rate), barStart + 2 * beat, 0.4);
            // Bars count from 0, so the extra light kick falls in the second, fourth and later
            // even-numbered bars.
            if (bar % 2 == 1)
            {
                mix.Add(Drums.Kick(Rate), barStart + 2.5 * beat, 0.18);
            }

            mix.Add(Drums.Snap(Rate, rng), barStart + beat + Jitter(rng), 0.09, reverb: 0.3);
            mix.Add(Drums.Snap(Rate, rng), barStart + 3 * beat + Jitter(rng), 0.09, reverb: 0.3);
            for (int e = 0; e < 8; e++)
            {
                // Eight half-beat steps fill the bar; the odd ones, between the beats, are the
                // louder.
                mix.Add(Drums.Shaker(Rate, rng), barStart + e * beat / 2 + Jitter(rng), (e % 2 == 1 ? 0.05 : 0.03) * Velocity(rng));
            }
        }

        return mix.Render(new Reverb(Rate, 0.78, 0.45, 0.015), new Echo(Rate, 0.75 * beat, 0.3, 4000));
    }

    /// <summary>
    /// The play music: calm and light, out of the way of concentration. A slow waltz in C at 90 beats a
    /// minute, flowing harp arpeggios under a sparse celesta tune, a soft pad and a quiet bass; no drums.
    /// </summary>
    private static double[] Game(SynthRandom rng)
    {
        const double beat = 60.0 / 90;
        const int perBar = 3;
        string[] chords = ["Cmaj7", "Em7", "Fmaj7", "G6", "Am7", "Em7", "Fmaj7", "Gsus4", "Cmaj7", "Am7", "Dm7", "G", "Fmaj7", "Em7", "Dm7", "Gsus4"];
        const string tune = """
            r:1 E5:1 G5:1 | B5:3 | A5:1 G5:1 E5:1 | D5:3
            r:1 C5:1 E5:1 | G5:2 B5:1 | A5:1.5 G5:0.5 F5:1 | G5:3
            G5:1 C6:1 B5:1 | C6:2 A5:1 | F5:1 A5:1 C6:1 | B5:2 G5:1
            A5:3 | G5:1 E5:2 | F5:1 E5:1 D5:1 | D5:3
            """;
        int beats = chords.Length * perBar;
        var mix = new LoopMix(Rate, beats * beat);

        foreach (var note in Melody.Parse(tune, beats))
        {
            // The celesta takes a fixed 1.1 instead of note.Beats, so the written lengths here
            // only space the notes out.
            mix.Add(Voices.Celesta(Rate, Pitch.Hz(note.Midi), 1.1), note.Beat * beat + Jitter(rng), 0.3 * Velocity(rng), reverb: 0.45, echo: 0.2);
        }

        for (int bar = 0; bar < chords.Length; bar++)
        {
            var chord = Chord.Parse(chords[bar]);
            double barStart = bar * perBar * beat;
            int root = chord.RootFrom(48);
            // A chord with a fourth interval puts that an octave up, so 11 semitones gives 23; a
            // plain triad uses 19, the fifth above the octave.
            int top = chord.Intervals.Length > 3 ? 12 + chord.Intervals[3] : 19;
            // Six half-beat notes fill the three-beat bar, so the count must stay at twice perBar.
            // With a third of 4 and a top of 23 the offsets are 0, 7, 12, 16, 23, 16.
            int[] arpeggio = [root, root + 7, root + 12, root + 12 + chord.Third, root + top, root + 12 + chord.Third];
            for (int e = 0; e < arpeggio.Length; e++)
            {
                double gain = (e == 0 ? 0.15 : 0.11) * Velocity(rng);
                mix.Add(Voices.Pluck(Rate, Pitch.Hz(arpeggio[e]), 1.0, 0.7), barStart + e * beat / 2 + Jitter(rng), gain, reverb: 0.4);
            }

            foreach (int m in chord.Voicing(60))
            {
                mix.Add(Voices.Pad(Rate, Pitch.Hz(m), perBar * beat - 0.2, 800), barStart, 0.04, reverb: 0.5);
            }

            mix.Add(Voices.Bass(Rate, Pitch.Hz(chord.RootFrom(36)), 2.6 * beat), barStart, 0.24);
        }

        return mix.Render(new Reverb(Rate, 0.85, 0.5, 0.02), new Echo(Rate, 1.5 * beat, 0.3, 3500));
    }

    /// <summary>
    /// The touring music: adventurous, on the move. D minor in a brisk six-eight, a flute tune over a
    /// plucked ostinato, a galloping bass, strings, frame drum and tambourine; the last part soars higher.
    /// </summary>
    private static double[] Wandergate(SynthRandom rng)
    {
        // The unit is an eighth note of 0.25 s, so the lengths in the tune, which Parse calls
        // beats, count eighths here.
        const double eighth = 60.0 / 240;
        const int perBar = 6;
        string[] chords =
        [
            "Dm", "C", "Bb", "C", "Dm", "C", "Bb", "A",
            "Dm", "C", "Bb", "C", "F", "C", "Gm", "A",
            "Bb", "F", "C", "Dm", "Bb", "F", "Gm", "A",
        ];
        const string tune = """
            A4:1 D5:2 E5:1 F5:2 | G5:2 F5:1 E5:3 | D5:3 F5:2 D5:1 | C5:2 E5:1 G5:3
            A5:2 G5:1 F5:2 E5:1 | G5:3 E5:3 | F5:2 E5:1 D5:2 F5:1 | E5:3 C#5:2 A4:1
            F5:1 A5:2 D6:3 | C6:2 G5:1 E5:3 | F5:2 Bb5:1 A5:2 F5:1 | G5:3 E5:3
            A5:2 C6:1 A5:2 F5:1 | G5:2 E5:1 C5:3 | D5:2 G5:1 Bb5:2 A5:1 | E5:3 A4:3
            D6:3 C6:2 Bb5:1 | A5:3 F5:3 | G5:2 A5:1 G5:2 E5:1 | F5:3 D5:3
            F5:2 G5:1 A5:2 Bb5:1 | C6:3 A5:3 | Bb5:2 A5:1 G5:2 D5:1 | E5:2 C#5:1 E5:3
            """;
        int units = chords.Length * perBar;
        // Eighth 96 opens the last eight bars; the bar >= 16 test for the extra drum marks the
        // same point, so move both together.
        int soaring = 16 * perBar;
        var mix = new LoopMix(Rate, units * eighth);

        foreach (var note in Melody.Parse(tune, units))
        {
            double at = note.Beat * eighth + Jitter(rng);
            double gate = note.Beats * eighth * 0.9;
            double f = Pitch.Hz(note.Midi);
            mix.Add(Voices.Flute(Rate, f, gate, rng), at, 0.36 * Velocity(rng), reverb: 0.3, echo: 0.1);
            if (note.Beat >= soaring)
            {
                mix.Add(Voices.Celesta(Rate, f, 0.5), at, 0.1, reverb: 0.4);
            }
        }

        for (int bar = 0; bar < chords.Length; bar++)
        {
            var chord = Chord.Parse(chords[bar]);
            double barStart = bar * perBar * eighth;
            int root = chord.RootFrom(50);
            // One note per eighth, so the length must equal perBar; a third of 3 gives the offsets
            // 0, 7, 12, 7, 15, 7.
            int[] ostinato = [root, root + 7, root + 12, root + 7, root + 12 + chord.Third, root + 7];
            for (int e = 0; e < ostinato.Length; e++)
            {
                // Accents on eighths 0 and 3 mark the two pulses of six-eight.
                double gain = (e == 0 ? 0.16 : e == 3 ? 0.13 : 0.1) * Velocity(rng);
                mix.Add(Voices.Pluck(Rate, Pitch.Hz(ostinato[e]), 0.28, 1.1), barStart + e * eighth + Jitter(rng), gain, reverb: 0.25);
            }

            int low = chord.RootFrom(38);
            (int Unit, int Midi, double Gate)[] gallop = [(0, low, 1.8), (2, low, 0.8), (3, low + 7, 1.8), (5, low, 0.8)];
            // Long and short notes alternate at eighths 0, 2, 3 and 5; a gate of 1.8 in a space of
            // 2 leaves 0.05 s of gap.
            foreach (var b in gallop)
            {
                mix.Add(Voices.Bass(Rate, Pitch.Hz(b.Midi), b.Gate * eighth), barStart + b.Unit * eighth, 0.3 * Velocity(rng));
            }

            foreach (int m in chord.Voicing(62))
            {
                mix.Add(Voices.Pad(Rate, Pitch.Hz(m), perBar * eighth - 0.2, 1500), barStart, 0.045, reverb: 0.5);
            }

            mix.Add(Drums.FrameDrum(Rate, rng), barStart, 0.4, reverb: 0.2);
            mix.Add(Drums.FrameDrum(Rate, rng), barStart + 3 * eighth, 0.25, reverb: 0.2);
            if (bar >= 16)
            {
                mix.Add(Drums.FrameDrum(Rate, rng), barStart + 5 * eighth, 0.15, reverb: 0.2);
            }

            // The tambourine replaces the shaker from the ninth bar on, so the two never start in
            // the same bar.
            if (bar >= 8)
            {
                for (int e = 0; e < perBar; e++)
                {
                    double gain = (e == 0 ? 0.07 : e == 3 ? 0.06 : 0.035) * Velocity(rng);
                    mix.Add(Drums.Tambourine(Rate, rng), barStart + e * eighth + Jitter(rng), gain, reverb: 0.2);
                }
            }
            else
            {
                for (int e = 0; e < perBar; e++)
                {
                    mix.Add(Drums.Shaker(Rate, rng), barStart + e * eighth + Jitter(rng), (e % 3 == 0 ? 0.05 : 0.03) * Velocity(rng));
                }
            }
        }

        // The echo delay is tied to the tempo, two eighths or 0.5 s, so repeats land on the grid
        // if the tempo changes.
        return mix.Render(new Reverb(Rate, 0.75, 0.45, 0.015), new Echo(Rate, 2 * eighth, 0.25, 4000));
    }

    /// <summary>A player's small unevenness in timing, a few milliseconds either way.</summary>
    private static double Jitter(SynthRandom rng) => rng.Range(-0.005, 0.005);

    /// <summary>A player's small unevenness in strength.</summary>
    private static double Velocity(SynthRandom rng) => rng.Range(0.9, 1.05);
}
