using System.Globalization;
using System.Numerics;

namespace Ovrane;

public static class IntExt
{
    /// <summary>"m:ss" of the minutes within the hour and the seconds; hours are dropped.</summary>
    public static string SecToString(this int sec) =>
        string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", sec % 3600 / 60, sec % 60);

    /// <summary>The element nearest to <paramref name="candidate"/>, the first on ties; the candidate itself for an empty list.</summary>
    public static int GetNearestPointi(this int candidate, IList<int> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (list.Count == 0)
        {
            return candidate;
        }

        var best = list[0];
        var bestDistance = Math.Abs((long)best - candidate);
        for (var i = 1; i < list.Count; i++)
        {
            var distance = Math.Abs((long)list[i] - candidate);
            if (distance < bestDistance)
            {
                best = list[i];
                bestDistance = distance;
            }
        }

        return best;
    }

    public static int Flip(this int i) => -i;

    public static bool IsWithin(this int val, int lower, int upper) => lower <= val && val <= upper;

    /// <summary><paramref name="v"/> when it is a power of two, else the highest power of two below it (0 below 1).</summary>
    public static int PrevPowerOfTwo(this int v)
    {
        if (v <= 0)
        {
            return 0;
        }

        return IsPowerOfTwo(v) ? v : 1 << (31 - BitOperations.LeadingZeroCount((uint)v));
    }

    public static bool IsPowerOfTwo(this int x) => BitOperations.PopCount((uint)x) == 1;
}
