namespace ContentGen;

/// <summary>Where generated files go and the seed every generator derives its randomness from.</summary>
internal sealed record GenContext(string RepoRoot, int Seed)
{
    public string Assets => Path.Combine(RepoRoot, "assets");
    public string ServerContent => Path.Combine(RepoRoot, "server-content");

    /// <summary>
    /// A generator of its own for each named step, so steps stay reproducible independently.
    /// (HashCode is seeded per process, so the mix here is a fixed one.)
    /// </summary>
    public Random RandomFor(string step) => new(unchecked(Seed * 31 + StableHash(step)));

    private static int StableHash(string s)
    {
        unchecked
        {
            int h = 23;
            foreach (char c in s)
            {
                h = h * 31 + c;
            }

            return h;
        }
    }
}
