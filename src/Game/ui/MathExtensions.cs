namespace Ovrane;

public static class MathExtensions
{
    /// <summary>
    /// The lower bound is tested first, so when the bounds cross, values below the lower
    /// bound give it and every other value gives the upper bound.
    /// </summary>
    public static T Clamp<T>(T val, T lower, T upper)
        where T : IComparable<T>
    {
        if (val.CompareTo(lower) < 0)
        {
            return lower;
        }

        return val.CompareTo(upper) <= 0 ? val : upper;
    }

    /// <summary>A new generator seeded from a fresh GUID, so draws made in quick succession are independent.</summary>
    public static Random GetRandom() => new(Guid.NewGuid().GetHashCode());

    /// <summary><paramref name="count"/> values, each uniform in [min, max).</summary>
    public static List<int> GetRandomValue(int min, int max, int count)
    {
        var random = GetRandom();
        var values = new List<int>(Math.Max(count, 0));
        for (var i = 0; i < count; i++)
        {
            values.Add(random.Next(min, max));
        }

        return values;
    }

    /// <summary>
    /// Distinct values uniform in [min, max), none of them in <paramref name="exception"/>.
    /// <paramref name="count"/> is clamped into [0, max], and further to the number of values
    /// the range can give, so that the draw always ends.
    /// </summary>
    public static HashSet<int> GetUniqueRandomValue(int min, int max, int count, IList<int>? exception = null)
    {
        count = Clamp(count, 0, Math.Max(max, 0));
        var excluded = exception is null ? [] : new HashSet<int>(exception);
        var available = Math.Max((long)max - min, 0) - excluded.Count(v => v >= min && v < max);
        if (count > available)
        {
            count = (int)Math.Max(available, 0);
        }

        var values = new HashSet<int>();
        if (count == 0)
        {
            return values;
        }

        var random = GetRandom();
        while (values.Count < count)
        {
            var value = random.Next(min, max);
            if (!excluded.Contains(value))
            {
                values.Add(value);
            }
        }

        return values;
    }

    public static int[] GetUniqueRandomValueArr(int min, int max, int count, IList<int>? exception = null) =>
        [.. GetUniqueRandomValue(min, max, count, exception)];
}
