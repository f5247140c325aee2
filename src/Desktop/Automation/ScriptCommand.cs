/*
 * Turns one line of an automation script into a command that ScriptRunner then carries out.
 * TryParse splits off the first word, picks the case for it, checks the arguments and fills just
 * the properties that kind uses, leaving the others at their defaults. Each failure returns false
 * with a message that ScriptRunner puts in its answer. Nothing is executed here, and the record
 * has init-only properties, so each case builds its result as a copy with "with".
 */
using System.Globalization;
using System.Numerics;
using Platform.Input;

namespace Desktop.Automation;

/// <summary>One parsed automation line. Coordinates are screen pixels with y up.</summary>
internal sealed record ScriptCommand(ScriptCommandKind Kind, string Name)
{
    /// <summary>
    /// Meaning depends on Kind: frames to run, steps of a drag, signed wheel notches, or 1 for
    /// focus on and 0 for focus off.
    /// </summary>
    public int Count { get; init; }

    public float Seconds { get; init; }

    public Vector2 From { get; init; }

    /// <summary>
    /// The end point of a drag, or for a resize the width in X and the height in Y.
    /// </summary>
    public Vector2 To { get; init; }

    public Key Key { get; init; }

    /// <summary>The text to type, or the file of a shot or dump.</summary>
    public string Text { get; init; } = "";

    /// <summary>Parses one line; <paramref name="error"/> names what is wrong when it is not a valid command.</summary>
    public static bool TryParse(string line, out ScriptCommand command, out string error)
    {
        var trimmed = line.Trim();
        // Splits at the first space or tab only, so rest keeps its inner spacing while the array
        // drops it: "type a  b" gives rest "a  b" with both spaces, but the arguments "a" and "b".
        int space = trimmed.IndexOfAny([' ', '\t']);
        string name = space < 0 ? trimmed : trimmed[..space];
        string rest = space < 0 ? "" : trimmed[(space + 1)..].Trim();
        string[] a = rest.Length == 0 ? [] : rest.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
        // Set before any check so that a failed parse still carries the name, which ScriptRunner
        // prints in its error answer. The Quit kind is also the final result for "quit", whose
        // case changes nothing, so callers must look at the return value before Kind.
        command = new ScriptCommand(ScriptCommandKind.Quit, name);
        error = "";

        // Command names match case-sensitively: "Tap" is unknown, although key names ignore case.
        switch (name)
        {
            case "frames":
                // NumberStyles.None takes digits only, so "-1" and "+5" fail, as does a number too
                // big for int. Zero passes and runs no frames.
                if (a.Length != 1 || !int.TryParse(a[0], NumberStyles.None, CultureInfo.InvariantCulture, out int n))
                {
                    error = "expected frames N with N a whole number of frames";
                    return false;
                }

                command = command with { Kind = ScriptCommandKind.Frames, Count = n };
                return true;
            case "wait":
                if (a.Length != 1 || !TryNumber(a[0], out float s) || s < 0)
                {
                    error = "expected wait S with S seconds of game time (0 or more)";
                    return false;
                }

                command = command with { Kind = ScriptCommandKind.Wait, Seconds = s };
                return true;
            case "tap":
                if (a.Length != 2 || !TryNumber(a[0], out float x) || !TryNumber(a[1], out float y))
                {
                    error = "expected tap X Y in screen pixels";
                    return false;
                }

                command = command with { Kind = ScriptCommandKind.Tap, From = new Vector2(x, y) };
                return true;
            case "drag":
                // STEPS must be at least 1 because ScriptRunner divides by it to place the points
                // between From and To.
                if (a.Length != 5
                    || !TryNumber(a[0], out float x1) || !TryNumber(a[1], out float y1)
                    || !TryNumber(a[2], out float x2) || !TryNumber(a[3], out float y2)
                    || !int.TryParse(a[4], NumberStyles.None, CultureInfo.InvariantCulture, out int steps) || steps < 1)
                {
                    error = "expected drag X1 Y1 X2 Y2 STEPS with STEPS at least 1";
                    return false;
                }

                command = command with { Kind = ScriptCommandKind.Drag, From = new Vector2(x1, y1), To = new Vector2(x2, y2), Count = steps };
                return true;
            case "key":
                if (a.Length != 1)
                {
                    error = "expected key NAME";
                    return false;
                }

                if (!KeyNames.TryParse(a[0], out var key))
                {
                    error = $"unknown key \"{a[0]}\"";
                    return false;
                }

                command = command with { Kind = ScriptCommandKind.Key, Key = key };
                return true;
            case "type":
                // Uses rest instead of the split arguments, so the typed text may contain spaces.
                if (rest.Length == 0)
                {
                    error = "expected type TEXT";
                    return false;
                }

                command = command with { Kind = ScriptCommandKind.Type, Text = rest };
                return true;
            case "shot" or "dump" or "drop":
                // The whole rest is the file name, so "shot my pic.png" needs no quotes; quotes
                // would become part of the name.
                if (rest.Length == 0)
                {
                    error = $"expected {name} FILE";
                    return false;
                }

                command = command with
                {
                    Kind = name switch { "shot" => ScriptCommandKind.Shot, "dump" => ScriptCommandKind.Dump, _ => ScriptCommandKind.Drop },
                    Text = rest,
                };
                return true;
            case "focus":
                if (a.Length != 1 || (a[0] != "on" && a[0] != "off"))
                {
                    error = "expected focus on or focus off";
                    return false;
                }

                command = command with { Kind = ScriptCommandKind.Focus, Count = a[0] == "on" ? 1 : 0 };
                return true;
            case "wheel":
                // A leading sign is allowed here because it gives the direction: "wheel 10 20 -3"
                // stores Count -3, which ScriptRunner plays as three scrolls of -1.
                if (a.Length != 3 || !TryNumber(a[0], out float wx) || !TryNumber(a[1], out float wy)
                    || !int.TryParse(a[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int notches) || notches == 0)
                {
                    error = "expected wheel X Y STEPS with STEPS a whole number of notches, up positive, not 0";
                    return false;
                }

                command = command with { Kind = ScriptCommandKind.Wheel, From = new Vector2(wx, wy), Count = notches };
                return true;
            case "resize":
                if (a.Length != 2
                    || !int.TryParse(a[0], NumberStyles.None, CultureInfo.InvariantCulture, out int rw)
                    || !int.TryParse(a[1], NumberStyles.None, CultureInfo.InvariantCulture, out int rh)
                    || rw < MinResize || rh < MinResize || rw > MaxResize || rh > MaxResize)
                {
                    error = $"expected resize W H in pixels, each from {MinResize} to {MaxResize}";
                    return false;
                }

                command = command with { Kind = ScriptCommandKind.Resize, To = new Vector2(rw, rh) };
                return true;
            case "quit":
                if (a.Length != 0)
                {
                    error = "quit takes no arguments";
                    return false;
                }

                return true;
            default:
                error = "unknown command";
                return false;
        }
    }

    private const int MinResize = 200;
    private const int MaxResize = 8192;

    /// <summary>
    /// Float parsing accepts "NaN" and "Infinity" and turns an overflow such as "1e39" into
    /// infinity, hence the finite check. The invariant culture keeps "1.5" the same on every
    /// machine.
    /// </summary>
    private static bool TryNumber(string s, out float value) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
