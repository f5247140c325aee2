using Platform.Input;

namespace Desktop.Automation;

/// <summary>Key names of the automation's key command: the key's name in lower case ("escape", "leftsuper", "f3", "a"), or a digit.</summary>
internal static class KeyNames
{
    public static bool TryParse(string name, out Key key)
    {
        key = Key.None;
        if (name.Length == 1 && char.IsAsciiDigit(name[0]))
        {
            key = Key.Digit0 + (name[0] - '0');
            return true;
        }

        // Enum parsing would also take numbers ("12") as key values.
        if (name.Length == 0 || !char.IsAsciiLetter(name[0]))
        {
            return false;
        }

        return Enum.TryParse(name, ignoreCase: true, out key) && key != Key.None;
    }
}
