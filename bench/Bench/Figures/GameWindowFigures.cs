using System.Diagnostics;
using Hog;
using Hog.Scenes;
using Platform.Audio;
using Platform.Graphics;
using Platform.Hosting;
using Platform.Logging;
using Platform.Raylib;
using Platform.Scenes;

namespace Bench.Figures;

/// <summary>
/// The figures measured in one uncapped window with the game's real scenes (shipped content, offline):
/// level start (the level's selection through the scene loader, as a level button does, until the first
/// frame of the play scene is drawn), the play scene's frame against the naive raw drawing of the same
/// pictures, and 100 text labels against a plain Raylib loop drawing the same texts.
/// </summary>
internal static class GameWindowFigures
{
    public static List<Figure> Run(int runs, int framesPerRound)
    {
        var log = new Logger { WriteToStdErr = false };
        RaylibBackend backend;
        try
        {
            backend = new RaylibBackend(1136, 768, "bench", log, vsync: false, targetFps: 0, audio: new SimulatedAudio());
        }
        catch (InvalidOperationException e)
        {
            return
            [
                new Figure("level tap to first play frame", "ms", [], null, 200, "at most 200 ms") { NotMeasured = e.Message },
                new Figure("play scene frame", "ms", [], [], 0.85, "at most 0.85 x naive raw") { NotMeasured = e.Message },
                new Figure("100 text labels frame", "ms", [], [], 1.05, "at most 1.05 x raw") { NotMeasured = e.Message },
            ];
        }

        var data = PublishedHog.FreshDataDir();
        try
        {
            Settings.Configure(Settings.OfflineHost, Settings.OfflineHost);
            using var host = new GameHost(backend, new HostOptions { DataDir = data, LogToFile = false, Log = log });
            GameScenes.Register(host);
            host.Scenes.Register(new SceneDefinition("Labels", LabelScene.Build));
            host.Start(Consts.SceneMenu);
            RunSeconds(host, 1.0);

            var starts = new List<double>();
            for (int i = 0; i < runs; i++)
            {
                if (i > 0)
                {
                    host.Scenes.LoadScene(Consts.SceneMenu);
                    RunSeconds(host, 0.6);
                }

                // Let the collector run now rather than inside the measured start.
                GC.Collect();
                GC.WaitForPendingFinalizers();
                var sw = Stopwatch.StartNew();
                if (!GameScenes.TryStartLevel(host, "dusty_attic", "Traditional", "picture", i % 4, out var error))
                {
                    throw new InvalidOperationException("level start: " + error);
                }

                while (host.Scenes.ActiveScene?.Name != Consts.SceneGame && sw.Elapsed.TotalSeconds < 10)
                {
                    host.RunFrame();
                }

                starts.Add(sw.Elapsed.TotalMilliseconds);
                RunSeconds(host, 0.4);
            }

            var levelStart = new Figure("level tap to first play frame", "ms", starts, null, 200, "at most 200 ms");

            RunSeconds(host, 1.0);
            using var naive = new NaiveReplay(host.Renderer.LastDrawList);
            var (play, playRaw) = Interleaved.Measure(() => host.RunFrame(), naive.Frame, runs, framesPerRound);
            var playFrame = new Figure($"play scene frame ({naive.QuadCount} pictures)", "ms", play, playRaw, 0.85, "at most 0.85 x naive raw");

            host.Scenes.LoadScene("Labels");
            RunSeconds(host, 0.3);
            CloseInterstitials(host);
            using var labels = new LabelScene();
            string font = Path.Combine(host.Resources.Root, "fonts", "Quicksand-Regular.ttf");
            var (text, textRaw) = Interleaved.Measure(() => host.RunFrame(), () => labels.RawFrame(font), runs, framesPerRound);
            var drawn = host.Renderer.LastDrawList;
            var labelFrame = new Figure($"{LabelScene.Count} text labels frame ({drawn.VertexCount / 6} quads in {drawn.Batches.Count} batches)", "ms", text, textRaw, 1.05, "at most 1.05 x raw");
            return [levelStart, playFrame, labelFrame];
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// The scene loads before bring up an interstitial now and then: close it as a player would, so the
    /// labels are measured alone.
    /// </summary>
    private static void CloseInterstitials(GameHost host)
    {
        var ads = host.Scenes.KeptScene.AllObjects().Select(o => o.GetComponent<Ovrane.Ads.HouseAdNetwork>()).OfType<Ovrane.Ads.HouseAdNetwork>().ToList();
        foreach (var ad in ads)
        {
            // Its close control appears a moment after the interstitial.
            var sw = Stopwatch.StartNew();
            while (ad.IsShowing && sw.Elapsed.TotalSeconds < 10)
            {
                if (ad.CloseButton is { ActiveInHierarchy: true } close)
                {
                    var at = close.Transform.ScreenBounds.Center;
                    host.Input.InjectPointer(at, true);
                    host.Input.InjectPointer(at, false);
                }

                RunSeconds(host, 0.1);
            }
        }

        RunSeconds(host, 0.5);
    }

    private static void RunSeconds(GameHost host, double seconds)
    {
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed.TotalSeconds < seconds)
        {
            host.RunFrame();
        }
    }
}
