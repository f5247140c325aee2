namespace Bench.Figures;

/// <summary>
/// Launch to the first drawn menu frame: the published game (<c>dotnet hog.dll --uncapped</c>, a fresh
/// data folder, a script of one frame) against a bare Raylib-cs window program (this benchmark's
/// "bare-window"), started alternately; each sample is the time until the program reports its first
/// frame drawn.
/// </summary>
internal static class LaunchFigure
{
    public static Figure Run(string hogDir, int runs)
    {
        var hog = new List<double>();
        var raw = new List<double>();
        string benchDll = Path.Combine(AppContext.BaseDirectory, "Bench.dll");
        for (int i = 0; i < runs; i++)
        {
            var dir = PublishedHog.FreshDataDir();
            try
            {
                using (var p = ChildProcess.StartDotnet(
                    [Path.Combine(hogDir, "hog.dll"), "--uncapped", "--data-dir", dir, "--script", "-"], hogDir))
                {
                    p.Send("frames 1");
                    var t = p.WaitForLine("ok frames", TimeSpan.FromSeconds(60), out _);
                    p.Send("quit");
                    if (t == null)
                    {
                        return new Figure("launch to first menu frame", "ms", hog, raw, 1.5, "at most 1.5 x raw") { NotMeasured = "hog did not draw its first frame" };
                    }

                    hog.Add(t.Value);
                }
            }
            finally
            {
                Directory.Delete(dir, recursive: true);
            }

            using (var p = ChildProcess.StartDotnet([benchDll, "bare-window"], AppContext.BaseDirectory))
            {
                var t = p.WaitForLine("ok frames", TimeSpan.FromSeconds(60), out _);
                if (t == null)
                {
                    return new Figure("launch to first menu frame", "ms", hog, raw, 1.5, "at most 1.5 x raw") { NotMeasured = "the bare window did not draw" };
                }

                raw.Add(t.Value);
            }
        }

        return new Figure("launch to first menu frame", "ms", hog, raw, 1.5, "at most 1.5 x raw");
    }
}
