namespace ContentGen.Sounds;

/// <summary>A chord from its symbol ("F", "Dm", "Gm7", "Cmaj7", "C7", "Gsus4", "G6"), as a root and intervals.</summary>
internal sealed record Chord(int Root, int[] Intervals)
{
    public static Chord Parse(string symbol)
    {
        int root = Pitch.PitchClass(symbol, out int used);
        int[] intervals = symbol[used..] switch
        {
            "" => [0, 4, 7],
            "m" => [0, 3, 7],
            "7" => [0, 4, 7, 10],
            "maj7" => [0, 4, 7, 11],
            "m7" => [0, 3, 7, 10],
            "sus4" => [0, 5, 7],
            "6" => [0, 4, 7, 9],
            _ => throw new FormatException($"unknown chord: {symbol}"),
        };
        return new Chord(root, intervals);
    }

    /// <summary>The third (or the fourth of a suspended chord), in semitones above the root.</summary>
    public int Third => Intervals[1];

    /// <summary>The root in the octave at or above <paramref name="lowest"/> (a MIDI number).</summary>
    public int RootFrom(int lowest) => lowest + ((Root - lowest) % 12 + 12) % 12;

    /// <summary>
    /// Every chord tone in the octave around <paramref name="center"/>, lowest first. Placing each tone
    /// nearest one centre keeps successive chords close together, as a player's hands would.
    /// </summary>
    public int[] Voicing(int center)
    {
        var notes = new List<int>();
        foreach (int interval in Intervals)
        {
            int pc = (Root + interval) % 12;
            int m = center + ((pc - center) % 12 + 12) % 12;
            if (m - center > 6)
            {
                m -= 12;
            }

            notes.Add(m);
        }

        notes.Sort();
        return [.. notes];
    }
}
