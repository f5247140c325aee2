namespace Bench.Figures;

/// <summary>
/// Every figure of the performance table in one run: each printed as median [min..max], with the plain
/// Raylib-cs figure and the ratio where there is one. The exit code is 1 when any figure misses its goal.
/// Options: --runs N (samples per figure, default 5), --launch-runs N (launch samples, default three
/// times --runs: a launch takes half a second, and its spread from the machine's load is the widest of
/// all), --frames N (frames per measured block, default 200), --hog DIR (a published game to launch instead of publishing src/Desktop first), --only LIST
/// (some of launch, memory, merge, window, comma-separated).
/// </summary>
internal static class AllFigures
{
    public static int Run(string[] args, Func<string[], string, int, int> intOption, Func<string[], string, string?> stringOption)
    {
        int runs = intOption(args, "--runs", 5);
        int launchRuns = intOption(args, "--launch-runs", 3 * runs);
        int frames = intOption(args, "--frames", 200);
        var only = stringOption(args, "--only")?.Split(',').ToHashSet();
        bool Wanted(string group) => only == null || only.Contains(group);
        var figures = new List<Figure>();
        void Report(Figure f)
        {
            figures.Add(f);
            Console.WriteLine(f);
        }

        if (Wanted("launch") || Wanted("memory"))
        {
            var hogDir = PublishedHog.Locate(stringOption(args, "--hog"), out var error);
            if (Wanted("launch"))
            {
                Report(hogDir == null
                    ? new Figure("launch to first menu frame", "ms", [], [], 1.5, "at most 1.5 x raw") { NotMeasured = error }
                    : LaunchFigure.Run(hogDir, launchRuns));
            }

            if (Wanted("memory"))
            {
                Report(hogDir == null
                    ? new Figure("peak memory in play", "MB", [], [], 1.3, "at most 1.3 x raw") { NotMeasured = error }
                    : MemoryFigure.Run(hogDir, runs));
            }
        }

        if (Wanted("merge"))
        {
            Report(MergeFigure.Run(runs));
        }

        if (Wanted("window"))
        {
            foreach (var f in GameWindowFigures.Run(runs, frames))
            {
                Report(f);
            }
        }

        int missed = figures.Count(f => !f.Met);
        Console.WriteLine(missed == 0 ? "all goals met" : $"{missed} of {figures.Count} goals MISSED");
        return missed == 0 ? 0 : 1;
    }
}
