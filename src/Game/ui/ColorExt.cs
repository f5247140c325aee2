/*
 * Converts colours to and from hexadecimal text and float arrays. Parsing strips the prefixes,
 * reads two digits per channel with ParseChannel and divides by 255; ColorToHex goes back through
 * ToByte, which limits and rounds each channel. No state is kept, and SetAlpha returns a new
 * colour.
 */
using System.Globalization;
using Platform;

namespace Ovrane;

public static class ColorExt
{
    /// <summary>
    /// Reads "rrggbb" or "rrggbbaa", with any "0x" and "#" removed first; alpha is opaque
    /// unless exactly eight digits remain.
    /// </summary>
    public static Color HexToColor(this string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        var digits = hex.Replace("0x", string.Empty, StringComparison.Ordinal).Replace("#", string.Empty, StringComparison.Ordinal);
        if (digits.Length < 6)
        {
            throw new FormatException($"Colour code \"{hex}\" has fewer than six hexadecimal digits.");
        }

        var r = ParseChannel(digits, 0);
        var g = ParseChannel(digits, 2);
        var b = ParseChannel(digits, 4);
        // Any length other than eight gives alpha 255, and surplus digits are not read.
        // "#ff800040" gives 255, 128, 0 and 64, so alpha is about 0.25.
        var a = digits.Length == 8 ? ParseChannel(digits, 6) : 255;
        return new Color(r / 255f, g / 255f, b / 255f, a / 255f);
    }

    /// <summary>"RRGGBBAA" in upper-case hexadecimal.</summary>
    public static string ColorToHex(this Color color) =>
        string.Create(CultureInfo.InvariantCulture, $"{ToByte(color.R):X2}{ToByte(color.G):X2}{ToByte(color.B):X2}{ToByte(color.A):X2}");

    public static float[] ToFloats(this Color color) => [color.R, color.G, color.B, color.A];

    public static Color SetAlpha(this Color color, float a) => new(color.R, color.G, color.B, a);

    private static byte ParseChannel(string digits, int start) =>
        byte.Parse(digits.AsSpan(start, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);

    /// <summary>
    /// Clamping comes before the cast so that the result fits a byte; 0.5 becomes 127.5, then 128.
    /// </summary>
    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
