namespace Bench.Figures;

/// <summary>
/// Peak resident memory in play: the published game started into a level (<c>--play</c>), read after
/// two seconds of play, against a plain Raylib-cs program that loads the same pictures (the menu's and
/// the play scene's folders and the level's background) as textures and draws them ("raw-memory").
/// </summary>
internal static class MemoryFigure
{
    public const string Background = "attic";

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
                using var p = ChildProcess.StartDotnet(
                    [Path.Combine(hogDir, "hog.dll"), "--uncapped", "--data-dir", dir, "--play", "dusty_attic", "Traditional", "picture", "0", "--script", "-"],
                    hogDir);
                p.Send("wait 2");
                if (p.WaitForLine("ok wait", TimeSpan.FromSeconds(60), out _) == null)
                {
                    return new Figure("peak memory in play", "MB", hog, raw, 1.3, "at most 1.3 x raw") { NotMeasured = "hog did not play" };
                }

                hog.Add(p.PeakMegabytes());
                p.Send("quit");
            }
            finally
            {
                Directory.Delete(dir, recursive: true);
            }

            using (var p = ChildProcess.StartDotnet([benchDll, "raw-memory", Path.Combine(hogDir, "assets")], AppContext.BaseDirectory))
            {
                if (p.WaitForLine("peak ", TimeSpan.FromSeconds(60), out var line) == null)
                {
                    return new Figure("peak memory in play", "MB", hog, raw, 1.3, "at most 1.3 x raw") { NotMeasured = "the raw program did not report" };
                }

                raw.Add(double.Parse(line["peak ".Length..], System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        return new Figure("peak memory in play", "MB", hog, raw, 1.3, "at most 1.3 x raw");
    }
}
