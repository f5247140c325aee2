/*
 * Measures text and splits it into lines greedily, re-measuring the growing line with each added
 * word. Text uses the resulting line widths for alignment and best fit, so Measure must add
 * kerning and advances just as glyph placement does.
 */
using System.Text;
using Platform.Graphics;

namespace Platform.UI;

public readonly record struct TextLine(string Text, float Width);

/// <summary>Breaks text into lines: at newlines, and at spaces where a line would exceed the width.</summary>
public static class TextLayout
{
    public static float Measure(Font font, string text, float size)
    {
        float w = 0;
        int prev = -1;
        foreach (var rune in text.EnumerateRunes())
        {
            if (prev >= 0)
            {
                w += font.Kerning(prev, rune.Value) * size;
            }

            w += font.Advance(rune.Value) * size;
            prev = rune.Value;
        }

        return w;
    }

    public static List<TextLine> Break(Font font, string text, float size, float maxWidth)
    {
        var lines = new List<TextLine>();
        foreach (var paragraph in text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            var words = paragraph.Split(' ');
            var cur = new StringBuilder();
            foreach (var word in words)
            {
                string candidate = cur.Length == 0 ? word : cur + " " + word;
                // Only a non-empty line can be closed here, so a word wider than maxWidth stays
                // whole on its own line. With room for "aa bb" only, "aa bb cc" gives "aa bb" and
                // "cc".
                if (cur.Length > 0 && Measure(font, candidate, size) > maxWidth)
                {
                    var s = cur.ToString();
                    lines.Add(new TextLine(s, Measure(font, s, size)));
                    cur.Clear().Append(word);
                }
                else
                {
                    cur.Clear().Append(candidate);
                }
            }

            var last = cur.ToString();
            // An empty paragraph still yields a line of width 0, so blank lines keep their height.
            lines.Add(new TextLine(last, Measure(font, last, size)));
        }

        return lines;
    }
}
