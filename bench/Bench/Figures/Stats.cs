/*
 * Summarises lists of timings as a median with its range, leaving the caller's list unsorted and
 * giving NaN or "none" for an empty one.
 */
using System.Globalization;

namespace Bench.Figures;

internal static class Stats
{
    public static double Median(IReadOnlyList<double> values)
    {
        if (values.Count == 0)
        {
            return double.NaN;
        }

        var sorted = values.Order().ToArray();
        int mid = sorted.Length / 2;
        // 3, 1, 2 gives 2; 4, 1, 3, 2 gives (2 + 3) / 2 = 2.5.
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    /// <summary>"median [min..max]".</summary>
    public static string Describe(IReadOnlyList<double> values) => values.Count == 0
        ? "none"
        : string.Create(CultureInfo.InvariantCulture, $"{Format(Median(values))} [{Format(values.Min())}..{Format(values.Max())}]");

    /// <summary>
    /// 123.4 prints as "123", 12.345 with two decimals.
    /// </summary>
    private static string Format(double v) => v >= 100 ? v.ToString("0", CultureInfo.InvariantCulture) : v.ToString("0.00", CultureInfo.InvariantCulture);
}
