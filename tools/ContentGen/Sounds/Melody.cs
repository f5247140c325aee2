using System.Globalization;

namespace ContentGen.Sounds;

/// <summary>One note of a tune: where it starts and how long it lasts, in beats, and its MIDI pitch.</summary>
internal readonly record struct Note(double Beat, double Beats, int Midi);

/// <summary>Tunes written as text: "C5:1 r:0.5 E5:1.5" is a C for one beat, half a beat of rest, an E for one and a half.</summary>
internal static class Melody
{
    public static List<Note> Parse(string text, double expectedBeats)
    {
        var notes = new List<Note>();
        double beat = 0;
        foreach (string token in text.Split((char[])[' ', '\n', '\r', '|'], StringSplitOptions.RemoveEmptyEntries))
        {
            int colon = token.IndexOf(':', StringComparison.Ordinal);
            string name = token[..colon];
            double beats = double.Parse(token.AsSpan(colon + 1), NumberStyles.Float, CultureInfo.InvariantCulture);
            if (name != "r")
            {
                notes.Add(new Note(beat, beats, Pitch.Midi(name)));
            }

            beat += beats;
        }

        // A tune that does not fill its piece exactly would drift against the chords at the loop point.
        if (Math.Abs(beat - expectedBeats) > 1e-9)
        {
            throw new InvalidOperationException($"tune lasts {beat} beats, the piece {expectedBeats}");
        }

        return notes;
    }
}
