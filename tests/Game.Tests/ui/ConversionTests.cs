/*
 * Covers the small conversion and math helpers: time text, hex colours, clamping, powers of two,
 * angles, rounding and vector comparison. The helpers are called directly with no shared state, so
 * each test stands alone. Most rows sit on a boundary or show which of two plausible rules
 * applies, such as rounding halves to even.
 */
using System.Numerics;
using Ovrane;
using Platform;

namespace Game.Tests.Ui;

public class ConversionTests
{
    /// <summary>
    /// Hours are dropped, not folded into the minutes: 3725 seconds is 1 h 2 min 5 s and reads the
    /// same as 125.
    /// </summary>
    [Theory]
    [InlineData(0, "0:00")]
    [InlineData(59, "0:59")]
    [InlineData(60, "1:00")]
    [InlineData(125, "2:05")]
    [InlineData(3599, "59:59")]
    [InlineData(3725, "2:05")]
    public void SecToString_shows_minutes_of_the_hour_and_two_digit_seconds(int seconds, string expected)
    {
        Assert.Equal(expected, seconds.SecToString());
    }

    /// <summary>
    /// The prefixes may be combined, and missing alpha digits mean fully opaque.
    /// </summary>
    [Theory]
    [InlineData("55efc4")]
    [InlineData("0x55efc4")]
    [InlineData("#55efc4")]
    [InlineData("#0x55efc4")]
    public void HexToColor_ignores_prefixes_and_is_opaque_with_six_digits(string hex)
    {
        Assert.Equal(new Color(0x55 / 255f, 0xef / 255f, 0xc4 / 255f, 1f), hex.HexToColor());
    }

    /// <summary>
    /// Seven digits are not an error: the first six give the colour, the odd one is ignored and
    /// alpha stays at 0xff. Letter case makes no difference.
    /// </summary>
    [Theory]
    [InlineData("fdcb6e80", 0x80)]
    [InlineData("#FDCB6E00", 0x00)]
    [InlineData("fdcb6e8", 0xff)]
    public void HexToColor_reads_alpha_only_from_exactly_eight_digits(string hex, int alpha)
    {
        var color = hex.HexToColor();

        Assert.Equal(new Color(0xfd / 255f, 0xcb / 255f, 0x6e / 255f, alpha / 255f), color);
    }

    [Fact]
    public void ColorToHex_writes_upper_case_rgba_and_round_trips()
    {
        Assert.Equal("FDCB6E80", "#fdcb6e80".HexToColor().ColorToHex());
        Assert.Equal("00FF00FF", new Color(0f, 1f, 0f).ColorToHex());
        // Three-digit shorthand is not expanded but rejected.
        Assert.Throws<FormatException>(() => "#fff".HexToColor());
    }

    /// <summary>
    /// The order of the tests shows only with reversed bounds. For 10 and 0, the value 5 is below
    /// the lower bound and gives 10, while 10 passes that test, exceeds the upper bound and gives
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 10, 5)]
    [InlineData(-1, 0, 10, 0)]
    [InlineData(11, 0, 10, 10)]
    [InlineData(5, 10, 0, 10)]
    [InlineData(10, 10, 0, 0)]
    [InlineData(15, 10, 0, 0)]
    public void Clamp_tests_the_lower_bound_first(int value, int lower, int upper, int expected)
    {
        Assert.Equal(expected, MathExtensions.Clamp(value, lower, upper));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 2)]
    [InlineData(17, 16)]
    [InlineData(64, 64)]
    [InlineData(0, 0)]
    public void PrevPowerOfTwo(int value, int expected)
    {
        Assert.Equal(expected, value.PrevPowerOfTwo());
        // A power of two is its own previous power. Zero also maps to itself but must not count as
        // one, hence the extra condition.
        Assert.Equal(value == expected && value > 0, value.IsPowerOfTwo());
    }

    /// <summary>
    /// The offset in degrees is added before wrapping: 0 - 450 needs two turns to reach 270, and 90
    /// + 270 = 360 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 90f)]
    [InlineData(-1f, 0f, 0f, 180f)]
    [InlineData(0f, -1f, 0f, 270f)]
    [InlineData(1f, 0f, -90f, 270f)]
    [InlineData(1f, 0f, -450f, 270f)]
    [InlineData(0f, 1f, 270f, 0f)]
    public void AngleBetween_lands_in_a_full_turn(float x, float y, float offset, float expected)
    {
        Assert.Equal(expected, FloatExt.AngleBetween(x, y, offset), 3);
    }

    /// <summary>
    /// 0.125 is exact in binary, so it is a true tie and goes to the even digit, 0.12.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 0, 2f)]
    [InlineData(3.5f, 0, 4f)]
    [InlineData(0.125f, 2, 0.12f)]
    public void Round_sends_halves_to_even(float value, int digits, float expected)
    {
        Assert.Equal(expected, value.Round(digits));
    }

    [Fact]
    public void ClampAngle_wraps_once_then_clamps()
    {
        // One turn is added to -10 and taken from 380. The value 100 needs no wrap and is simply
        // limited to 90.
        Assert.Equal(350f, (-10f).ClampAngle(0f, 360f));
        Assert.Equal(20f, 380f.ClampAngle(0f, 360f));
        Assert.Equal(90f, 100f.ClampAngle(0f, 90f));
    }

    /// <summary>
    /// The allowed difference grows with the values: 0.0005 passes at 1000, yet 1e-30 against 0
    /// fails. The smallest positive float, 1e-45, still equals 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, 1.0000001f, 2f, true)]
    [InlineData(0f, 0f, 1e-45f, 0f, true)]
    [InlineData(1000f, 0f, 1000.0005f, 0f, true)]
    [InlineData(1f, 2f, 1.001f, 2f, false)]
    [InlineData(0f, 0f, 1e-30f, 0f, false)]
    public void Vector_IsEqual_is_relative_to_the_larger_magnitude(float ax, float ay, float bx, float by, bool expected)
    {
        Assert.Equal(expected, new Vector2(ax, ay).IsEqual(new Vector2(bx, by)));
        // Swapping the components puts the difference in Z, so the third axis is compared as well.
        Assert.Equal(expected, new Vector3(ay, 5f, ax).IsEqual(new Vector3(by, 5f, bx)));
    }

    /// <summary>
    /// Flooring makes the test lopsided: 0.99 floors to 0, but -0.1 floors to -1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0.5f, 0.99f, true)]
    [InlineData(1f, 0f, false)]
    [InlineData(-0.1f, 0f, false)]
    public void Vector_IsZero_means_both_floors_are_zero(float x, float y, bool expected)
    {
        Assert.Equal(expected, new Vector2(x, y).IsZero());
    }

    [Fact]
    public void AspectRatio_scales_the_larger_side_down_to_the_maximum()
    {
        Assert.Equal(new Vector2(100f, 50f), new Vector2(200f, 100f).AspectRatio(100f));
        // Both sides already fit within 300, and the vector is not scaled up.
        Assert.Equal(new Vector2(200f, 100f), new Vector2(200f, 100f).AspectRatio(300f));
    }
}
