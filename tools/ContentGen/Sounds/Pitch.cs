using System.Globalization;

namespace ContentGen.Sounds;

/// <summary>Note names ("C5", "F#4", "Bb3") and MIDI numbers to frequencies, equal temperament at A4 = 440 Hz.</summary>
internal static class Pitch
{
    public static double Hz(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    public static double Hz(string name) => Hz(Midi(name));

    public static int Midi(string name)
    {
        int pc = PitchClass(name, out int used);
        int octave = int.Parse(name.AsSpan(used), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        return (octave + 1) * 12 + pc;
    }

    /// <summary>The pitch class (0 = C) of a name's letter and accidental; <paramref name="used"/> is how many characters that took.</summary>
    public static int PitchClass(string name, out int used)
    {
        int pc = name[0] switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"not a note name: {name}"),
        };
        used = 1;
        if (name.Length > 1 && name[1] == '#')
        {
            pc++;
            used = 2;
        }
        else if (name.Length > 1 && name[1] == 'b')
        {
            pc--;
            used = 2;
        }

        return (pc + 12) % 12;
    }
}
