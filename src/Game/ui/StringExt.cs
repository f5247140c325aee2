using System.Globalization;
using System.Text;

namespace Ovrane;

public static class StringExt
{
    /// <summary>Same length and equal ignoring letter case.</summary>
    public static bool IsEqual(this string a, string b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        return a.Length == b.Length && string.Equals(a, b, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// By comparison type: 0 equal ignoring case, 1 contains, 2 starts with, 3 ends with,
    /// 4 not equal ignoring case; any other type matches nothing.
    /// </summary>
    public static bool Matches(this string a, string b, int type)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        return type switch
        {
            0 => a.IsEqual(b),
            1 => a.Contains(b, StringComparison.Ordinal),
            2 => a.StartsWith(b, StringComparison.Ordinal),
            3 => a.EndsWith(b, StringComparison.Ordinal),
            4 => !a.IsEqual(b),
            _ => false,
        };
    }

    /// <summary>Upper-cases the first character of every part between separators and joins the parts with <paramref name="replaceWith"/>.</summary>
    public static string Capitalize(this string str, string separator = " ", string replaceWith = " ")
    {
        ArgumentNullException.ThrowIfNull(str);
        var parts = str.Split(separator);
        for (var i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            if (part.Length > 0)
            {
                parts[i] = char.ToUpperInvariant(part[0]) + part[1..];
            }
        }

        return string.Join(replaceWith, parts);
    }

    /// <summary>The characters in Fisher-Yates order, drawn with a freshly seeded generator.</summary>
    public static string Shuffle(this string str)
    {
        ArgumentNullException.ThrowIfNull(str);
        var chars = str.ToCharArray();
        var random = MathExtensions.GetRandom();
        for (var k = chars.Length; k > 1; k--)
        {
            var j = random.Next(k);
            (chars[j], chars[k - 1]) = (chars[k - 1], chars[j]);
        }

        return new string(chars);
    }

    /// <summary>
    /// Scrambles the letters within each part between separators. Empty parts are kept, so
    /// runs of separators survive and every word stays where it was.
    /// </summary>
    public static string SplitAndShuffle(this string str, char separator = ' ')
    {
        ArgumentNullException.ThrowIfNull(str);
        var parts = str.Split(separator);
        for (var i = 0; i < parts.Length; i++)
        {
            parts[i] = parts[i].Shuffle();
        }

        return string.Join(separator, parts);
    }

    /// <summary>Replaces <paramref name="count"/> distinct random positions by <paramref name="with"/>.</summary>
    public static string ReplaceRandom(this string str, int count, char with)
    {
        ArgumentNullException.ThrowIfNull(str);
        var chars = str.ToCharArray();
        foreach (var index in MathExtensions.GetUniqueRandomValue(0, chars.Length, count))
        {
            chars[index] = with;
        }

        return new string(chars);
    }

    public static string ToUnderscore(this string str)
    {
        ArgumentNullException.ThrowIfNull(str);
        return str.Replace(' ', '_');
    }

    public static string ToUnderscoreLower(this string str) => str.ToUnderscore().ToLowerInvariant();

    public static string Concat(this IEnumerable<string> parts) => string.Concat(parts);

    public static int CountChar(this string str, char ch)
    {
        ArgumentNullException.ThrowIfNull(str);
        var count = 0;
        foreach (var c in str)
        {
            if (c == ch)
            {
                count++;
            }
        }

        return count;
    }

    public static bool IsEmpty(this string? str) => string.IsNullOrEmpty(str);

    /// <summary>The last character as a string, or none for an empty string.</summary>
    public static string? Last(this string str)
    {
        ArgumentNullException.ThrowIfNull(str);
        return str.Length > 0 ? str[^1].ToString() : null;
    }

    /// <summary>
    /// The digits of <paramref name="str"/> read together as one number; -1 when there are
    /// none, and also when they make a number too large for an int.
    /// </summary>
    public static int ExtractNumbers(this string str)
    {
        ArgumentNullException.ThrowIfNull(str);
        var digits = new StringBuilder();
        foreach (var c in str)
        {
            if (char.IsAsciiDigit(c))
            {
                digits.Append(c);
            }
        }

        return digits.Length > 0 && int.TryParse(digits.ToString(), NumberStyles.None, CultureInfo.InvariantCulture, out var value)
            ? value
            : -1;
    }

    public static bool EndsWithMulti(this string str, params string[] candidates)
    {
        ArgumentNullException.ThrowIfNull(str);
        ArgumentNullException.ThrowIfNull(candidates);
        foreach (var candidate in candidates)
        {
            if (str.EndsWith(candidate, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    public static bool ContainsDigit(this string str)
    {
        ArgumentNullException.ThrowIfNull(str);
        foreach (var c in str)
        {
            if (char.IsDigit(c))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The text without its digits, trimmed; unchanged when it has no digits.</summary>
    public static string RemoveDigit(this string str)
    {
        if (!str.ContainsDigit())
        {
            return str;
        }

        var kept = new StringBuilder(str.Length);
        foreach (var c in str)
        {
            if (!char.IsDigit(c))
            {
                kept.Append(c);
            }
        }

        return kept.ToString().Trim();
    }

    /// <summary>Only letters and white space, trimmed.</summary>
    public static string RemoveNonLetters(this string str)
    {
        ArgumentNullException.ThrowIfNull(str);
        var kept = new StringBuilder(str.Length);
        foreach (var c in str)
        {
            if (char.IsLetter(c) || char.IsWhiteSpace(c))
            {
                kept.Append(c);
            }
        }

        return kept.ToString().Trim();
    }

    public static string FirstSplit(this string str, string sep)
    {
        ArgumentNullException.ThrowIfNull(str);
        return str.Split(sep)[0];
    }

    public static string LastSplit(this string str, string sep)
    {
        ArgumentNullException.ThrowIfNull(str);
        return str.Split(sep)[^1];
    }

    public static string Flatten<T>(this IEnumerable<T> list, string separator) => string.Join(separator, list);

    public static string Standardize(this string str)
    {
        ArgumentNullException.ThrowIfNull(str);
        return str.Trim().ToLowerInvariant();
    }

    public static bool CompareStandard(this string a, string b) =>
        string.Equals(a.Standardize(), b.Standardize(), StringComparison.Ordinal);

    /// <summary>
    /// The first <paramref name="maxLength"/> characters followed by "..." unless the text is
    /// shorter than that; a text of exactly <paramref name="maxLength"/> characters gets the dots too.
    /// </summary>
    public static string Ellipsis(this string str, int maxLength)
    {
        ArgumentNullException.ThrowIfNull(str);
        if (str.Length == 0 || str.Length < maxLength)
        {
            return str;
        }

        return string.Concat(str.AsSpan(0, Math.Max(maxLength, 0)), "...");
    }
}
