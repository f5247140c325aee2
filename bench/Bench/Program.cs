/*
 * Picks a benchmark from the command line and runs the frame-time comparison itself. Main passes
 * the named modes on to other classes; otherwise it builds one atlas and either draws the check
 * scene for a screenshot or measures a BenchScene, first headless and then in a window. Window
 * runs the platform and PlainLoop in alternating blocks over that same scene, compares their
 * pictures and finally checks that textures are released. The exit code is 0 on success, 2 when no
 * window could be opened and 1 for a failed screenshot; a missed time goal is only printed.
 */
using System.Diagnostics;
using System.Globalization;
using Platform.Audio;
using Platform.Graphics;
using Platform.Hosting;
using Platform.Logging;
using Platform.Raylib;
using Platform.Scenes;

namespace Bench;

/// <summary>
/// Frame time of a scene of 2,000 nested, turning images: the platform in a window against a plain
/// Raylib loop drawing the same pictures in the same window, and the platform headless.
/// Options: --frames N (measured frames, default 600), --groups N (default 200),
/// --shot FILE (draw the drawing check scene, write its screenshot and leave); "json" alone measures
/// the JSON conversion of a release-sized document instead; "all" measures every figure of the
/// performance table (see <see cref="Figures.AllFigures"/>).
/// </summary>
internal static class Program
{
    private const int Width = 1280;
    private const int Height = 800;
    private const float Dt = 1f / 60f;
    private const int Kinds = 16;
    /// <summary>
    /// The measured frames are split into this many blocks, so that one disturbed stretch does not
    /// decide the result.
    /// </summary>
    private const int Rounds = 6;

    private static int Main(string[] args)
    {
        // Matches only when "json" is the sole argument.
        if (args is ["json"])
        {
            return JsonBench.Run();
        }

        switch (args.FirstOrDefault())
        {
            case "all":
                return Figures.AllFigures.Run(args, IntOption, StringOption);
            case "bare-window":
                return Figures.BareWindow.Run();
            // Needs exactly the assets folder as second argument; with any other count the
            // arguments fall through to the frame-time run.
            case "raw-memory" when args.Length == 2:
                return Figures.RawMemory.Run(args[1]);
        }

        int frames = IntOption(args, "--frames", 600);
        int groups = IntOption(args, "--groups", 200);
        string? shot = StringOption(args, "--shot");
        var atlas = BenchArt.Build(Kinds);
        if (shot != null)
        {
            return Shot(atlas, shot);
        }

        var scene = new BenchScene(atlas, groups, Kinds);
        Console.WriteLine($"scene: {groups * BenchScene.ImagesPerGroup} images in {groups} groups of {BenchScene.ImagesPerGroup}, "
            + $"{atlas.Pages.Count} atlas page(s) of {atlas.Pages[0].Width}x{atlas.Pages[0].Height}, {frames} frames each");
        Headless(scene, frames);
        return Window(scene, frames);
    }

    /// <summary>
    /// The fixed time step makes each frame advance the scene by the same 1/60 s however long it
    /// took to draw. PlainLoop is given the same step, which keeps both in the same phase.
    /// </summary>
    private static HostOptions Options(Logger? log = null) => new()
    {
        DataDir = Path.Combine(Path.GetTempPath(), "hog-bench"),
        LogToFile = false,
        FixedDeltaTime = Dt,
        Log = log,
    };

    private static void Headless(BenchScene scene, int frames)
    {
        using var host = new GameHost(new HeadlessBackend(Width, Height), Options());
        host.Scenes.Register(new SceneDefinition("Bench", s => scene.Build(s, host.ScreenSize)));
        host.Start("Bench");

        // Long enough for the JIT to settle on optimised code before anything is timed.
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed.TotalSeconds < 2)
        {
            host.RunFrame();
        }

        // Taken after the warm-up, so start-up and JIT allocations are not counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        int gcs = GC.CollectionCount(0);
        // 600 frames give blocks of 100. A remainder is dropped, and fewer than 6 frames still
        // give blocks of one.
        int block = Math.Max(1, frames / Rounds);
        var perRound = new List<double>();
        var sw = new Stopwatch();
        for (int r = 0; r < Rounds; r++)
        {
            sw.Restart();
            for (int i = 0; i < block; i++)
            {
                host.RunFrame();
            }

            perRound.Add(sw.Elapsed.TotalMilliseconds / block);
        }

        // Counts this thread's allocations alone, and whole bytes: the division drops fractions.
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (block * Rounds);
        perRound.Sort();
        // With six sorted rounds this is index 3, the upper of the two middle values.
        double ms = perRound[Rounds / 2];
        var list = host.Renderer.LastDrawList;

        // Where the frame goes: the host lays out twice a frame and builds the draw list once.
        sw.Restart();
        for (int i = 0; i < frames; i++)
        {
            // Repeated with no scene update in between, so this is the cost of layout on an
            // unchanged scene.
            host.Renderer.Layout();
        }

        double layoutMs = sw.Elapsed.TotalMilliseconds / frames;
        sw.Restart();
        for (int i = 0; i < frames; i++)
        {
            host.Renderer.BuildDrawList();
        }

        double drawMs = sw.Elapsed.TotalMilliseconds / frames;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"headless: {ms:0.000} ms per frame, median of {Rounds} rounds ({perRound[0]:0.000}..{perRound[^1]:0.000}) (goal under 1 ms) {(ms < 1 ? "met" : "MISSED")}; "
            + $"layout {layoutMs:0.000} ms (twice a frame), draw list {drawMs:0.000} ms; "
            + $"{perFrame} bytes allocated per frame, {GC.CollectionCount(0) - gcs} gen-0 collections; "
            + $"{list.Batches.Count} batch(es), {list.VertexCount} vertices"));
    }

    private static int Window(BenchScene scene, int frames)
    {
        var log = new Logger();
        RaylibBackend backend;
        try
        {
            // Simulated audio, so the sound device plays no part in the run.
            backend = new RaylibBackend(Width, Height, "bench", log, audio: new SimulatedAudio());
        }
        catch (InvalidOperationException e)
        {
            // A machine without a display ends here with exit code 2; the headless figures are
            // already printed by then.
            Console.WriteLine($"window: not measured: {e.Message}");
            return 2;
        }

        using var host = new GameHost(backend, Options(log));
        host.Scenes.Register(new SceneDefinition("Bench", s => scene.Build(s, host.ScreenSize)));
        host.Start("Bench");
        // Declared after the host and so disposed before it. It draws into the window the backend
        // has opened.
        using var plain = new PlainLoop(scene);

        // Warm both up, then alternate blocks so drift of the machine falls on both alike.
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed.TotalSeconds < 2)
        {
            // One frame of each per turn: the equal counts matter, because the picture comparison
            // below relies on both clocks showing the same time.
            host.RunFrame();
            plain.Frame(Dt);
        }

        int block = Math.Max(1, frames / Rounds);
        double platformMs = 0, plainMs = 0;
        var ratios = new List<double>();
        for (int r = 0; r < Rounds; r++)
        {
            var sw = Stopwatch.StartNew();
            for (int i = 0; i < block; i++)
            {
                host.RunFrame();
            }

            double a = sw.Elapsed.TotalMilliseconds;
            sw.Restart();
            for (int i = 0; i < block; i++)
            {
                plain.Frame(Dt);
            }

            double b = sw.Elapsed.TotalMilliseconds;
            platformMs += a;
            plainMs += b;
            // The per-round ratios show the spread; the ratio held against the goal comes from the
            // total times.
            ratios.Add(a / b);
        }

        int measured = block * Rounds;
        double ratio = platformMs / plainMs;
        ratios.Sort();

        // Both have run the same frames, so their next frames show the same moment: compare them.
        byte[]? platformPixels = null, plainPixels = null;
        int w = 0, h = 0;
        var shotPath = Path.Combine(Path.GetTempPath(), "hog-bench", "platform-frame.png");
        // The request is made before the frame that is to be captured; the callback fills
        // platformPixels during the run of that frame, or leaves it null when the screenshot
        // failed.
        backend.RequestScreenshot(shotPath, ok =>
        {
            if (ok)
            {
                var t = ImageCodec.Decode(File.ReadAllBytes(shotPath));
                platformPixels = t.Pixels;
            }
        });
        host.RunFrame();
        // PlainLoop hands over its pixels and the real size of the window, which is what the
        // report prints.
        plain.Frame(Dt, (px, pw, ph) => (plainPixels, w, h) = (px, pw, ph));
        // MeanDifference needs arrays of equal length, so a missing picture or one of another size
        // is reported as not compared.
        string same = platformPixels != null && plainPixels != null && platformPixels.Length == plainPixels.Length
            ? string.Create(CultureInfo.InvariantCulture, $"{MeanDifference(platformPixels, plainPixels):0.00} of 255 mean difference between the two pictures")
            : "pictures not compared";

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"window {w}x{h} ({measured} frames each): platform {platformMs / measured:0.000} ms, plain Raylib {plainMs / measured:0.000} ms per frame; "
            + $"ratio {ratio:0.000} (goal at most 1.25) {(ratio <= 1.25 ? "met" : "MISSED")}; rounds {ratios[0]:0.000}..{ratios[^1]:0.000}; {same}"));
        Console.WriteLine(TextureTurnover(backend));
        return 0;
    }

    /// <summary>Draws throwaway textures, lets them be collected, and reports whether their GPU copies went too.</summary>
    private static string TextureTurnover(RaylibBackend backend)
    {
        const int count = 40;
        var list = new DrawList();
        // An empty frame first, so the starting count is read in the same state as the final one.
        backend.Render(list);
        int before = backend.LoadedTextureCount;
        for (int i = 0; i < count; i++)
        {
            DrawThrowaway(backend, list, i);
        }

        int drawn = backend.LoadedTextureCount;
        // The textures are unreachable by now: DrawThrowaway has returned and left the list empty.
        // Collecting and then waiting lets their finalizers finish before the next frame is
        // rendered and the count read again.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        backend.Render(list);
        int after = backend.LoadedTextureCount;
        return $"textures: {before} loaded, {drawn} after drawing {count} throwaway textures, {after} once they were collected "
            + (after <= before ? "(released)" : "(NOT released)");
    }

    /// <summary>
    /// Not inlined, so that tex lives in this method's frame alone and no leftover reference in the
    /// caller keeps it from being collected.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void DrawThrowaway(RaylibBackend backend, DrawList list, int seed)
    {
        var tex = new Texture(256, 256, new byte[256 * 256 * 4], $"throwaway{seed}");
        list.Clear();
        list.AddQuad(tex, new(0, 0), new(0, 64), new(64, 64), new(64, 0), new(0, 1), new(0, 0), new(1, 0), new(1, 1), Platform.Color.White);
        backend.Render(list);
        // The quad refers to the texture, so the shared list must be emptied before returning or
        // it would keep the last one alive.
        list.Clear();
    }

    /// <summary>
    /// Mean absolute difference per colour byte of two RGBA pictures of equal length. One pixel
    /// that differs by 10, 20 and 30 gives 60 / (4 x 0.75) = 20.
    /// </summary>
    private static double MeanDifference(byte[] a, byte[] b)
    {
        long sum = 0;
        for (int i = 0; i < a.Length; i++)
        {
            // Every fourth byte is alpha and is left out, which is why the divisor is three
            // quarters of the length.
            if (i % 4 != 3)
            {
                sum += Math.Abs(a[i] - b[i]);
            }
        }

        return sum / (a.Length * 0.75);
    }

    private static int Shot(SpriteAtlas atlas, string path)
    {
        var log = new Logger();
        RaylibBackend backend;
        try
        {
            backend = new RaylibBackend(1136, 768, "drawing check", log, audio: new SimulatedAudio());
        }
        catch (InvalidOperationException e)
        {
            Console.WriteLine($"no screenshot: {e.Message}");
            return 2;
        }

        using var host = new GameHost(backend, Options(log));
        host.Scenes.Register(new SceneDefinition("Check", s => CheckScene.Build(s, atlas)));
        host.Start("Check");
        // One frame runs before the request, so the picture is taken from the second.
        host.RunFrame();
        bool written = false;
        backend.RequestScreenshot(path, ok => written = ok);
        host.RunFrame();
        Console.WriteLine(written ? $"screenshot written to {path}" : "screenshot failed");
        return written ? 0 : 1;
    }

    /// <summary>
    /// A missing, unreadable, zero or negative value gives the fallback, so callers can divide by
    /// the result.
    /// </summary>
    private static int IntOption(string[] args, string name, int fallback)
    {
        var s = StringOption(args, name);
        return s != null && int.TryParse(s, CultureInfo.InvariantCulture, out int v) && v > 0 ? v : fallback;
    }

    private static string? StringOption(string[] args, string name)
    {
        // Takes the argument after the first occurrence of the name, whatever it is; a name in
        // last place counts as not given.
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
