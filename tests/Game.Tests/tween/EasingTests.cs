/*
 * Checks the easing curves against a table of expected values, and the nested curve families
 * against the same dispatcher. GetEasing takes a progress value and an Easing code; the table
 * fixes what each code is called and what it returns at five points. The family test then only has
 * to show that each In, Out and InOut function agrees with its code.
 */
using Ovrane.Tween;

namespace Game.Tests.Tween;

public class EasingTests
{
    /// <summary>
    /// Positions match the arrays in Curves by index, so changing, adding or reordering a point
    /// means reworking every row there.
    /// </summary>
    private static readonly float[] s_points = [0f, 0.25f, 0.5f, 0.75f, 1f];

    // Expected values worked out in double precision from the curve definitions, at the points above.
    public static TheoryData<int, string, float[]> Curves => new()
    {
        { 0, "Linear", [0f, 0.25f, 0.5f, 0.75f, 1f] },
        { 1, "InQuad", [0f, 0.0625f, 0.25f, 0.5625f, 1f] },
        { 2, "OutQuad", [0f, 0.4375f, 0.75f, 0.9375f, 1f] },
        { 3, "InOutQuad", [0f, 0.125f, 0.5f, 0.875f, 1f] },
        { 4, "InCubic", [0f, 0.015625f, 0.125f, 0.421875f, 1f] },
        { 5, "OutCubic", [0f, 0.578125f, 0.875f, 0.984375f, 1f] },
        { 6, "InOutCubic", [0f, 0.0625f, 0.5f, 0.9375f, 1f] },
        { 7, "InQuart", [0f, 0.00390625f, 0.0625f, 0.31640625f, 1f] },
        { 8, "OutQuart", [0f, 0.68359375f, 0.9375f, 0.99609375f, 1f] },
        { 9, "InOutQuart", [0f, 0.03125f, 0.5f, 0.96875f, 1f] },
        { 10, "InExpo", [0f, 0.00552427173f, 0.03125f, 0.176776695f, 1f] },
        { 11, "OutExpo", [0f, 0.823223305f, 0.96875f, 0.994475728f, 1f] },
        { 12, "InOutExpo", [0f, 0.015625f, 0.5f, 0.984375f, 1f] },
        { 13, "InCirc", [0f, 0.0317541634f, 0.133974596f, 0.338562172f, 1f] },
        { 14, "OutCirc", [0f, 0.661437828f, 0.866025404f, 0.968245837f, 1f] },
        { 15, "InOutCirc", [0f, 0.0669872981f, 0.5f, 0.933012702f, 1f] },
        { 16, "InQuint", [0f, 0.0009765625f, 0.03125f, 0.237304688f, 1f] },
        { 17, "OutQuint", [0f, 0.762695312f, 0.96875f, 0.999023438f, 1f] },
        { 18, "InOutQuint", [0f, 0.015625f, 0.5f, 0.984375f, 1f] },
        { 19, "InBounce", [0f, 0.02734375f, 0.234375f, 0.52734375f, 1f] },
        { 20, "OutBounce", [0f, 0.47265625f, 0.765625f, 0.97265625f, 1f] },
        { 21, "InOutBounce", [0f, 0.1171875f, 0.5f, 0.8828125f, 1f] },
        { 22, "InBack", [0f, -0.0641365625f, -0.0876975f, 0.182590312f, 1f] },
        { 23, "OutBack", [0f, 0.817409688f, 1.0876975f, 1.06413656f, 1f] },
        { 24, "InOutBack", [0f, -0.0996818375f, 0.5f, 1.09968184f, 1f] },
    };

    /// <summary>
    /// Each row runs as its own case. An Out curve mirrors its In curve, which helps when checking
    /// a row by hand: InQuad at 0.75 is 0.5625, so OutQuad at 0.25 is 1 - 0.5625 = 0.4375.
    /// </summary>
    [Theory]
    [MemberData(nameof(Curves))]
    public void Curve_values_at_sample_points(int code, string name, float[] expected)
    {
        var easing = (Easing)code;
        // Ties the number to the name, so reordering the enumeration fails here even if the curves
        // themselves are right.
        Assert.Equal(name, easing.ToString());
        for (var i = 0; i < s_points.Length; i++)
        {
            // The tolerance absorbs single-precision rounding. Results are not held to 0 through 1
            // at this level: InBack dips to about -0.088 at the midpoint and OutBack reaches about
            // 1.088.
            Assert.Equal(expected[i], CEasings.GetEasing(s_points[i], easing), 1e-6f);
        }
    }

    /// <summary>
    /// Covers a code just below the first, one just past the last (24), and one far away.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(25)]
    [InlineData(1000)]
    public void Values_outside_the_enumeration_ease_linearly(int code)
    {
        Assert.Equal(0.3f, CEasings.GetEasing(0.3f, (Easing)code));
        // Progress beyond 1 comes back unchanged as well, so the fallback does not clamp its
        // input.
        Assert.Equal(1.7f, CEasings.GetEasing(1.7f, (Easing)code));
    }

    [Fact]
    public void Families_give_the_members_of_their_name()
    {
        // First holds the code of the In curve. The lookups below rely on In, Out and InOut having
        // consecutive codes, as with InQuad 1, OutQuad 2 and InOutQuad 3.
        var families = new (Func<float, float> In, Func<float, float> Out, Func<float, float> InOut, Easing First)[]
        {
            (CEasings.Quadratic.In, CEasings.Quadratic.Out, CEasings.Quadratic.InOut, Easing.InQuad),
            (CEasings.Cubic.In, CEasings.Cubic.Out, CEasings.Cubic.InOut, Easing.InCubic),
            (CEasings.Quartic.In, CEasings.Quartic.Out, CEasings.Quartic.InOut, Easing.InQuart),
            (CEasings.Exponential.In, CEasings.Exponential.Out, CEasings.Exponential.InOut, Easing.InExpo),
            (CEasings.Circular.In, CEasings.Circular.Out, CEasings.Circular.InOut, Easing.InCirc),
            (CEasings.Quintic.In, CEasings.Quintic.Out, CEasings.Quintic.InOut, Easing.InQuint),
            (CEasings.Bounce.In, CEasings.Bounce.Out, CEasings.Bounce.InOut, Easing.InBounce),
            (CEasings.Back.In, CEasings.Back.Out, CEasings.Back.InOut, Easing.InBack),
        };

        foreach (var (inCurve, outCurve, inOutCurve, first) in families)
        {
            // The points lie on both sides of 0.5, so both halves of the InOut curves are reached.
            foreach (var t in new[] { 0.1f, 0.4f, 0.9f })
            {
                // Exact equality is intended: both routes should give the same float, and the
                // table test covers whether that value is correct.
                Assert.Equal(CEasings.GetEasing(t, first), inCurve(t));
                Assert.Equal(CEasings.GetEasing(t, first + 1), outCurve(t));
                Assert.Equal(CEasings.GetEasing(t, first + 2), inOutCurve(t));
            }
        }
    }
}
