/*
 * Checks the list helpers: shuffling, unique random picks, lookups that tolerate missing items,
 * removal, containment and nearest-value search. Random results are sorted or range-checked before
 * comparison, so the tests do not depend on a particular draw. The other tests compare exact
 * results.
 */
using Ovrane;

namespace Game.Tests.Ui;

public class ListTests
{
    [Fact]
    public void Shuffle_is_a_permutation_that_varies()
    {
        var original = Enumerable.Range(0, 50).ToList();
        var orders = new List<List<int>>();
        for (var i = 0; i < 5; i++)
        {
            var list = original.ToList();
            list.Shuffle();
            orders.Add(list);
        }

        // Sorting must bring back the original, which rules out lost or doubled items.
        Assert.All(orders, o => Assert.Equal(original, o.Order()));
        // One changed order is enough, as a single shuffle may by chance leave the list as it was.
        Assert.Contains(orders, o => !o.SequenceEqual(original));
    }

    /// <summary>
    /// The maximum is exclusive, so 2 to 5 offers three values. A larger count is cut to what the
    /// range holds, and a negative one gives an empty list.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 10, 3)]
    [InlineData(0, 10, 4, 4)]
    [InlineData(0, 10, -2, 0)]
    [InlineData(0, 0, 1, 0)]
    [InlineData(2, 5, 5, 3)]
    public void GetUniqueRandomValue_clamps_the_count(int min, int max, int count, int expectedCount)
    {
        var values = MathExtensions.GetUniqueRandomValue(min, max, count);

        Assert.Equal(expectedCount, values.Count);
        Assert.All(values, v => Assert.InRange(v, min, max - 1));
    }

    [Fact]
    public void GetUniqueRandomValue_skips_exceptions()
    {
        // Excluding 0 and 3 leaves three of the five values, so fewer than requested come back.
        // The 7 lies outside the range and has no effect.
        var values = MathExtensions.GetUniqueRandomValueArr(0, 5, 5, [0, 3, 7]);

        Assert.Equal([1, 2, 4], values.Order());
    }

    [Fact]
    public void Lookups_give_none_instead_of_failing()
    {
        var empty = new List<string>();
        List<string>? absent = null;

        Assert.Null(empty.First());
        Assert.Null(empty.Last());
        // Calling on a null list works because an extension method receives it as an ordinary
        // argument.
        Assert.Null(absent.TryGet(0));
        Assert.Null(new List<string> { "a" }.TryGet(1));
        Assert.True(absent.IsEmpty());
        Assert.False(empty.RemoveLast());
        Assert.Equal("b", new List<string?> { null, "b" }.GetNullable());
    }

    [Fact]
    public void RemoveWhere_returns_what_it_removed()
    {
        var list = new List<int> { 1, 2, 3, 4, 5 };

        var removed = list.RemoveWhere(v => v % 2 == 0);

        Assert.Equal([2, 4], removed);
        Assert.Equal([1, 3, 5], list);
    }

    /// <summary>
    /// Order is ignored. The flag additionally demands equal lengths, so 3, 1 is contained in 1, 2,
    /// 3 only without it.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3 }, new[] { 3, 1 }, false, true)]
    [InlineData(new[] { 1, 2, 3 }, new[] { 3, 1 }, true, false)]
    [InlineData(new[] { 1, 2 }, new[] { 2, 1 }, true, true)]
    [InlineData(new[] { 1, 2 }, new[] { 4 }, false, false)]
    public void IsContain(int[] l1, int[] l2, bool sameSize, bool expected)
    {
        Assert.Equal(expected, l1.IsContain(l2, sameSize));
    }

    [Fact]
    public void Nearest_point_takes_the_first_on_ties()
    {
        // Both 4 and 6 are 1 away, and the earlier wins. Likewise 2.5 beats 3.5 for 3.
        Assert.Equal(4, 5.GetNearestPointi([1, 4, 6, 9]));
        Assert.Equal(2.5f, 3f.GetNearestPointf([0f, 2.5f, 3.5f]));
    }
}
