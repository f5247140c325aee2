using System.Diagnostics;

namespace Bench.Figures;

/// <summary>Frame times of two loops measured in alternating blocks, so drift of the machine falls on both alike.</summary>
internal static class Interleaved
{
    /// <summary>Per-round milliseconds per frame of <paramref name="a"/> and <paramref name="b"/>, after a warm-up.</summary>
    public static (List<double> A, List<double> B) Measure(Action a, Action b, int rounds, int framesPerRound, double warmSeconds = 1.5)
    {
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed.TotalSeconds < warmSeconds)
        {
            a();
            b();
        }

        var ra = new List<double>();
        var rb = new List<double>();
        var sw = new Stopwatch();
        for (int r = 0; r < rounds; r++)
        {
            sw.Restart();
            for (int i = 0; i < framesPerRound; i++)
            {
                a();
            }

            ra.Add(sw.Elapsed.TotalMilliseconds / framesPerRound);
            sw.Restart();
            for (int i = 0; i < framesPerRound; i++)
            {
                b();
            }

            rb.Add(sw.Elapsed.TotalMilliseconds / framesPerRound);
        }

        return (ra, rb);
    }
}
