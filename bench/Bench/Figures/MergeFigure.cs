using System.Diagnostics;
using Hog;
using Hog.Scenes;
using Ovrane.Core;
using Platform.Hosting;

namespace Bench.Figures;

/// <summary>
/// Merging a release of many games into the open menu (headless, the real menu scene): the time of
/// the merge itself (catalogue, menu containers and thumbnails, progress) and of the frame after it.
/// Measured at 1,000 and 2,000 games on fresh menus, so the growth shows whether it is linear.
/// </summary>
internal static class MergeFigure
{
    public const int Games = 1000;

    public static Figure Run(int runs)
    {
        var small = new List<double>();
        var large = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            small.Add(Once(Games));
            large.Add(Once(2 * Games));
        }

        double growth = Stats.Median(large) / Stats.Median(small);
        return new Figure($"merge of {Games:N0} games into the open menu", "ms", small, null, 50, "under 50 ms, linear")
        {
            Strict = true,
            Also = (growth <= 2.6, $"{2 * Games:N0} games {Stats.Describe(large)} ms, growth x{growth:0.00} for twice the games (linear: at most 2.6)"),
        };
    }

    private static double Once(int games)
    {
        var data = PublishedHog.FreshDataDir();
        try
        {
            Settings.Configure(Settings.OfflineHost, Settings.OfflineHost);
            using var host = new GameHost(new HeadlessBackend(1136, 768), new HostOptions { DataDir = data, LogToFile = false, FixedDeltaTime = 1f / 60f });
            host.Log.WriteToStdErr = false;
            GameScenes.Register(host);
            host.Start(Consts.SceneMenu);
            for (int f = 0; f < 30; f++)
            {
                host.RunFrame();
            }

            var system = CavEngine.Instance!.GetSystem<HogSystem>()!;
            var release = Release(games, system.AllCategories.Select(c => c.id).ToList());
            var sw = Stopwatch.StartNew();
            system.CombinePatches(release);
            host.RunFrame();
            return sw.Elapsed.TotalMilliseconds;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>Games spread over the existing categories and as many new ones, with priorities out of order.</summary>
    private static ReleaseModel Release(int games, List<string> existing)
    {
        var patch = new PatchModel();
        var categories = new List<string>(existing);
        for (int c = 0; c < Math.Max(1, existing.Count); c++)
        {
            var id = $"bench_category_{c}";
            patch.categories.Add(new CategoryModel { id = id, name = $"Bench {c}", mode = CategoryMode.Normal });
            categories.Add(id);
        }

        for (int g = 0; g < games; g++)
        {
            var id = $"bench_game_{g}";
            patch.hogs.Add(new HogModel
            {
                id = id,
                name = $"Bench game {g}",
                thumbnail = "dusty_attic",
                category = categories[g % categories.Count],
                priority = (g * 7919) % 97,
                games =
                [
                    new GameModel
                    {
                        mode = GameMode.Traditional,
                        gamePlays = [new GameplayModel(GameplayMode.Picture) { levels = [new LevelModel { bg = "attic" }] }],
                    },
                ],
            });
        }

        return new ReleaseModel { patches = [patch] };
    }
}
