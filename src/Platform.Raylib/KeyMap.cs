/*
 * Translates Raylib keyboard keys into the game's own keys. The pair list is built once, when the
 * type initialises, and the dictionary is derived from it for lookup by device key.
 */
using Platform.Input;
using Raylib_cs;

namespace Platform.Raylib;

/// <summary>The keyboard keys the game reads, by Raylib key.</summary>
internal static class KeyMap
{
    public static readonly (KeyboardKey Device, Key Key)[] Keys = Build();

    /// <summary>
    /// Must stay below Keys, since static initialisers run in textual order. A device key listed
    /// twice would throw here; Enter and KpEnter may share one game key.
    /// </summary>
    public static readonly Dictionary<KeyboardKey, Key> ByDevice = Keys.ToDictionary(k => k.Device, k => k.Key);

    private static (KeyboardKey, Key)[] Build()
    {
        var map = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Escape, Key.Escape),
            (KeyboardKey.Enter, Key.Enter),
            (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.Delete, Key.Delete),
            (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.Space, Key.Space),
            (KeyboardKey.Left, Key.Left),
            (KeyboardKey.Right, Key.Right),
            (KeyboardKey.Up, Key.Up),
            (KeyboardKey.Down, Key.Down),
            (KeyboardKey.Home, Key.Home),
            (KeyboardKey.End, Key.End),
            (KeyboardKey.LeftSuper, Key.LeftSuper),
            (KeyboardKey.LeftShift, Key.LeftShift),
            (KeyboardKey.LeftControl, Key.LeftControl),
            (KeyboardKey.F1, Key.F1),
            (KeyboardKey.F2, Key.F2),
            (KeyboardKey.F3, Key.F3),
            (KeyboardKey.F4, Key.F4),
            (KeyboardKey.F11, Key.F11),
        };
        // Letters go by offset, so both enums must keep A to Z consecutive: i = 2 pairs C with C.
        for (int i = 0; i < 26; i++)
        {
            map.Add((KeyboardKey.A + i, Key.A + i));
        }

        // Digits likewise: i = 3 pairs Three with Digit0 + 3.
        for (int i = 0; i < 10; i++)
        {
            map.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
        }

        return map.ToArray();
    }
}
