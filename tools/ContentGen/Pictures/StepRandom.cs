namespace ContentGen.Pictures;

/// <summary>
/// A random generator per named step, derived from the seed with a fixed hash so that every run with the same seed
/// makes the same files. (HashCode.Combine is seeded afresh in every process, so it cannot serve here.)
/// </summary>
internal static class StepRandom
{
    public static Random For(GenContext ctx, string step)
    {
        unchecked
        {
            uint h = 2166136261;
            foreach (char c in $"{ctx.Seed}/{step}")
            {
                h = (h ^ c) * 16777619;
            }

            return new Random((int)(h & 0x7fffffff));
        }
    }
}
