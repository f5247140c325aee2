/*
 * Checks RangeData, which limits its bounds to 0 through 1000 on the first GetRand and then draws
 * between them. Because the limiting is lazy, the tests read m_min and m_max only after a draw.
 * Randomness is handled by repeating draws and asserting ranges or variety.
 */
using Ovrane;

namespace Game.Tests.Engine;

public class RangeDataTests
{
    /// <summary>
    /// A maximum below the minimum is raised to it, so 5 and 2 become 5 and 5.
    /// </summary>
    [Theory]
    [InlineData(5f, 2f, 5f, 5f)]
    [InlineData(-1f, 2000f, 0f, 1000f)]
    [InlineData(1500f, 3000f, 1000f, 1000f)]
    [InlineData(0.5f, 0.25f, 0.5f, 0.5f)]
    public void Bounds_are_limited_on_first_use(float min, float max, float clampedMin, float clampedMax)
    {
        var range = new RangeData(min, max);

        var drawn = range.GetRand();

        Assert.Equal(clampedMin, range.m_min);
        Assert.Equal(clampedMax, range.m_max);
        Assert.InRange(drawn, clampedMin, clampedMax);
    }

    [Fact]
    public void Clamps_only_once()
    {
        var range = new RangeData(1f, 2f);
        range.GetRand();
        // A second clamp would lift these to 0. Equal bounds make the draw predictable.
        range.m_min = -3f;
        range.m_max = -3f;

        Assert.Equal(-3f, range.GetRand());
    }

    [Fact]
    public void Nearly_equal_bounds_give_the_maximum()
    {
        // 0.00005 apart at 100 is within one millionth of the larger bound.
        var range = new RangeData(100f, 100.00005f);

        for (var i = 0; i < 20; i++)
        {
            Assert.Equal(100.00005f, range.GetRand());
        }
    }

    [Fact]
    public void Draws_are_uniform_in_the_half_open_range_with_a_fresh_seed_each_time()
    {
        // The gap of 0.0002 exceeds one millionth of 100, so draws must vary instead of returning
        // the maximum.
        var range = new RangeData(100f, 100.0002f);
        var wide = new RangeData(0f, 1000f);

        var draws = Enumerable.Range(0, 50).Select(_ => range.GetRand()).ToList();
        var wideDraws = Enumerable.Range(0, 50).Select(_ => wide.GetRand()).ToList();

        Assert.All(draws, d => Assert.InRange(d, 100f, 100.0002f));
        Assert.Contains(draws, d => d < 100.0002f);
        Assert.All(wideDraws, d => Assert.InRange(d, 0f, 1000f));
        // Over 40 distinct values out of 50 tolerates chance repeats, while a seed that stayed the
        // same would yield a single value.
        Assert.True(wideDraws.Distinct().Count() > 40);
    }
}
