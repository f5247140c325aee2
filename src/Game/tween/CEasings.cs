/*
 * Maps linear progress to eased progress. GetEasing picks a curve by its enumeration value and
 * calls the nested class for that family; the functions keep no state and can also be called
 * directly. Input is meant to run from 0 to 1 and is not clamped. In forms start slowly, Out forms
 * end slowly, and InOut forms join a half-size In to a half-size Out at 0.5.
 */
namespace Ovrane.Tween;

/// <summary>
/// The easing curves, in single precision. The "InOut" forms work on k = 2t and take their
/// first branch only while k is strictly below 1.
/// </summary>
public static class CEasings
{
    /// <summary>The eased progress for <paramref name="t"/>; values outside the enumeration ease linearly.</summary>
    public static float GetEasing(float t, Easing easeType) => easeType switch
    {
        Easing.InQuad => Quadratic.In(t),
        Easing.OutQuad => Quadratic.Out(t),
        Easing.InOutQuad => Quadratic.InOut(t),
        Easing.InCubic => Cubic.In(t),
        Easing.OutCubic => Cubic.Out(t),
        Easing.InOutCubic => Cubic.InOut(t),
        Easing.InQuart => Quartic.In(t),
        Easing.OutQuart => Quartic.Out(t),
        Easing.InOutQuart => Quartic.InOut(t),
        Easing.InExpo => Exponential.In(t),
        Easing.OutExpo => Exponential.Out(t),
        Easing.InOutExpo => Exponential.InOut(t),
        Easing.InCirc => Circular.In(t),
        Easing.OutCirc => Circular.Out(t),
        Easing.InOutCirc => Circular.InOut(t),
        Easing.InQuint => Quintic.In(t),
        Easing.OutQuint => Quintic.Out(t),
        Easing.InOutQuint => Quintic.InOut(t),
        Easing.InBounce => Bounce.In(t),
        Easing.OutBounce => Bounce.Out(t),
        Easing.InOutBounce => Bounce.InOut(t),
        Easing.InBack => Back.In(t),
        Easing.OutBack => Back.Out(t),
        Easing.InOutBack => Back.InOut(t),
        _ => t,
    };

    public static class Quadratic
    {
        public static float In(float k) => k * k;

        public static float Out(float k) => k * (2f - k);

        public static float InOut(float k)
        {
            k *= 2f;
            if (k < 1f)
            {
                return k * k / 2f;
            }

            // Meets the first branch at the middle: k = 1 gives 0.5. For t = 0.75, k is 1.5 and
            // the result 0.875.
            return -((k - 1f) * (k - 3f) - 1f) / 2f;
        }
    }

    public static class Cubic
    {
        public static float In(float k) => k * k * k;

        public static float Out(float k)
        {
            // Shifts progress to -1..0, where the cube is negative and climbs to 0; adding 1 makes
            // it end at 1. An input of 0.5 gives 1 - 0.125 = 0.875.
            k -= 1f;
            return k * k * k + 1f;
        }

        public static float InOut(float k)
        {
            k *= 2f;
            if (k < 1f)
            {
                return k * k * k / 2f;
            }

            // Moves the second half from 1..2 to -1..0; at the join, (-1 + 2) / 2 = 0.5.
            k -= 2f;
            return (k * k * k + 2f) / 2f;
        }
    }

    public static class Quartic
    {
        public static float In(float k) => k * k * k * k;

        public static float Out(float k)
        {
            k -= 1f;
            // An even power loses the sign of k, so it is subtracted from 1 here, where the cubic
            // and quintic forms add.
            return 1f - k * k * k * k;
        }

        public static float InOut(float k)
        {
            k *= 2f;
            if (k < 1f)
            {
                return k * k * k * k / 2f;
            }

            k -= 2f;
            // The sign is turned for the same reason: at the join, -(1 - 2) / 2 = 0.5.
            return -(k * k * k * k - 2f) / 2f;
        }
    }

    public static class Quintic
    {
        public static float In(float k) => k * k * k * k * k;

        public static float Out(float k)
        {
            k -= 1f;
            // An odd power keeps the sign, so 1 is added: an input of 0.5 gives 0.96875.
            return k * k * k * k * k + 1f;
        }

        public static float InOut(float k)
        {
            k *= 2f;
            if (k < 1f)
            {
                return k * k * k * k * k / 2f;
            }

            k -= 2f;
            return (k * k * k * k * k + 2f) / 2f;
        }
    }

    public static class Exponential
    {
        /// <summary>
        /// The power alone would give 2^-10, about 0.001, at 0, so the start is pinned to exactly
        /// 0.
        /// </summary>
        public static float In(float k) => FloatCompare.Approximately(k, 0f) ? 0f : MathF.Pow(2f, 10f * (k - 1f));

        /// <summary>
        /// The end is pinned likewise, as the formula only reaches about 0.999 at 1.
        /// </summary>
        public static float Out(float k) => FloatCompare.Approximately(k, 1f) ? 1f : 1f - MathF.Pow(2f, -10f * k);

        public static float InOut(float k)
        {
            // Both ends are tested before k is doubled; afterwards, 1 would mean the middle.
            if (FloatCompare.Approximately(k, 0f))
            {
                return 0f;
            }

            if (FloatCompare.Approximately(k, 1f))
            {
                return 1f;
            }

            k *= 2f;
            if (k < 1f)
            {
                return MathF.Pow(2f, 10f * (k - 1f)) / 2f;
            }

            return (2f - MathF.Pow(2f, -10f * (k - 1f))) / 2f;
        }
    }

    public static class Circular
    {
        /// <summary>
        /// A quarter circle: 0.6 gives 1 - 0.8 = 0.2. Input above 1 makes the root's argument
        /// negative and the result NaN.
        /// </summary>
        public static float In(float k) => 1f - MathF.Sqrt(1f - k * k);

        public static float Out(float k)
        {
            k -= 1f;
            return MathF.Sqrt(1f - k * k);
        }

        public static float InOut(float k)
        {
            k *= 2f;
            if (k < 1f)
            {
                return -(MathF.Sqrt(1f - k * k) - 1f) / 2f;
            }

            // Without this shift, k above 1 would give NaN; with it, the root's argument stays
            // within 0..1.
            k -= 2f;
            return (MathF.Sqrt(1f - k * k) + 1f) / 2f;
        }
    }

    public static class Back
    {
        /// <summary>
        /// Sets how far the curve overshoots: In dips to about -0.1 before rising, and Out peaks at
        /// about 1.1.
        /// </summary>
        private const float s = 1.70158f;
        /// <summary>
        /// Larger than s because InOut halves its result; the dip is again about 0.1.
        /// </summary>
        private const float s2 = 2.5949094f;

        public static float In(float k) => k * k * ((s + 1f) * k - s);

        public static float Out(float k)
        {
            k -= 1f;
            return k * k * ((s + 1f) * k + s) + 1f;
        }

        public static float InOut(float k)
        {
            k *= 2f;
            if (k < 1f)
            {
                return k * k * ((s2 + 1f) * k - s2) / 2f;
            }

            k -= 2f;
            return (k * k * ((s2 + 1f) * k + s2) + 2f) / 2f;
        }
    }

    public static class Bounce
    {
        /// <summary>
        /// Out played backwards and upside down, so the small bounces come first.
        /// </summary>
        public static float In(float k) => 1f - Out(1f - k);

        public static float Out(float k)
        {
            // Four arcs of one parabola. As 7.5625 is 2.75 squared, this one reaches exactly 1 at
            // k = 1 / 2.75.
            if (k < 1f / 2.75f)
            {
                return 7.5625f * k * k;
            }

            if (k < 2f / 2.75f)
            {
                // Centres k on the second arc, whose low point is 0.75; at both its edges the
                // offset term adds 0.25, giving 1 and no jump.
                k -= 1.5f / 2.75f;
                return 7.5625f * k * k + 0.75f;
            }

            if (k < 2.5f / 2.75f)
            {
                k -= 2.25f / 2.75f;
                return 7.5625f * k * k + 0.9375f;
            }

            // The last arc has its low point at 0.984375 and ends on 1 when k is 1.
            k -= 2.625f / 2.75f;
            return 7.5625f * k * k + 0.984375f;
        }

        public static float InOut(float k)
        {
            // Tested before doubling, unlike the other InOut forms. An input of 0.25 gives In(0.5)
            // / 2, about 0.117, and 0.5 gives exactly 0.5.
            if (k < 0.5f)
            {
                return In(k * 2f) / 2f;
            }

            return Out(k * 2f - 1f) / 2f + 0.5f;
        }
    }
}
