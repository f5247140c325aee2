using SkiaSharp;

namespace ContentGen.Ui;

/// <summary>
/// The typefaces used for the words drawn into pictures (title, end-screen words, banner).
/// Both are SIL Open Font Licence fonts from Debian: fonts-leckerli-one and fonts-league-spartan.
/// </summary>
internal sealed class UiFonts : IDisposable
{
    private UiFonts(SKTypeface display, SKTypeface bold)
    {
        Display = display;
        Bold = bold;
    }

    /// <summary>A fat, friendly hand-lettered face for headlines.</summary>
    public SKTypeface Display { get; }

    /// <summary>A heavy geometric sans for small capitals on badges.</summary>
    public SKTypeface Bold { get; }

    public static UiFonts Load() => new(
        Find("Leckerli One", SKFontStyle.Normal, "fonts-leckerli-one"),
        Find("League Spartan", SKFontStyle.Bold, "fonts-league-spartan"));

    public void Dispose()
    {
        Display.Dispose();
        Bold.Dispose();
    }

    private static SKTypeface Find(string family, SKFontStyle style, string debianPackage)
    {
        SKTypeface? tf = SKFontManager.Default.MatchFamily(family, style);
        if (tf is null || !string.Equals(tf.FamilyName, family, StringComparison.OrdinalIgnoreCase))
        {
            tf?.Dispose();
            throw new InvalidOperationException($"the font '{family}' is needed to make the interface art (Debian package {debianPackage})");
        }

        return tf;
    }
}
