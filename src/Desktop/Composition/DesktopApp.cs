using Desktop.Automation;
using Desktop.CommandLine;
using Platform.Content;
using Platform.Hosting;
using Platform.Logging;
using Platform.Raylib;

namespace Desktop.Composition;

/// <summary>The composition root: backend, data folder, assets, content server, scenes, then the loop or the script.</summary>
internal static class DesktopApp
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;

    /// <summary>Runs the game as the command line, read before anything else, asks.</summary>
    /// <param name="options">The command line as read.</param>
    /// <param name="loads">The resources, with the first scene's reading begun.</param>
    /// <param name="output">Where automation answers go.</param>
    /// <param name="errors">Where refusals go.</param>
    public static int Run(LaunchOptions options, StartupLoads loads, TextWriter output, TextWriter errors)
    {
        if (options.Headless && options.Script == null)
        {
            errors.WriteLine("hog: --headless needs --script: without a window nothing else drives the game");
            return ExitUsage;
        }

        if (!TryReadScript(options, out var script, out var scriptError))
        {
            errors.WriteLine(scriptError);
            return ExitUsage;
        }

        StartupTrace.Mark("main");
        var log = new Logger();
        var backend = BackendFactory.Create(options, log, out var backendError);
        if (backend == null)
        {
            errors.WriteLine(NoWindow(backendError));
            log.Dispose();
            return ExitFailure;
        }

        if (backend is RaylibBackend window)
        {
            var building = Task.Run(() => new Built(Build(options, window, loads.Resources, log, errors), options, script));
            return OpenAndPlay(window, Task.FromResult(loads), building, log, output, errors);
        }

        // Headless, the game is built on this thread.
        loads.Dispose();
        return Play(Build(options, backend, loads.Resources, log, errors), options, script, backend, log, output, errors);
    }

    /// <summary>
    /// Runs the game for a command line that asks for a window (<see cref="CommandLineParser.AsksForWindow"/>),
    /// the window first: this thread starts opening it at once, while a worker begins the first scene's
    /// reading, reads the command line and builds the game. A command line that turns out faulty closes
    /// the window again and is refused as it would have been before it.
    /// </summary>
    /// <param name="args">The command line, not yet read.</param>
    /// <param name="width">The window's width, as the command line gives it.</param>
    /// <param name="height">The window's height.</param>
    /// <param name="uncapped">True for --uncapped.</param>
    /// <param name="output">Where automation answers go.</param>
    /// <param name="errors">Where refusals go.</param>
    public static int RunWindowFirst(IReadOnlyList<string> args, int width, int height, bool uncapped, DeferredWriter output, DeferredWriter errors)
    {
        var loads = new TaskCompletionSource<StartupLoads>(TaskCreationOptions.RunContinuationsAsynchronously);
        var backendMade = new TaskCompletionSource<(RaylibBackend? Window, string Error)>(TaskCreationOptions.RunContinuationsAsynchronously);
        var log = new Logger();
        // A thread of its own rather than the thread pool's, whose start would otherwise come first here.
        var building = Task.Factory.StartNew(() =>
        {
            // Nothing of the first scene's reading depends on the command line.
            var begun = StartupLoads.Begin();
            loads.SetResult(begun);
            output.Prepare();
            errors.Prepare();
            if (!CommandLineParser.TryParse(args, out var options, out var error))
            {
                return Built.Refused(ExitUsage, $"hog: {error}{Environment.NewLine}Run hog --help for the options.");
            }

            // Neither --headless, --help nor --version is in a command line that asks for a window.
            if (!TryReadScript(options, out var script, out var scriptError))
            {
                return Built.Refused(ExitUsage, scriptError);
            }

            var (window, backendError) = backendMade.Task.GetAwaiter().GetResult();
            if (window == null)
            {
                return Built.Refused(ExitFailure, NoWindow(backendError));
            }

            StartupTrace.Mark("command line read");
            return new Built(Build(options, window, begun.Resources, log, errors), options, script);
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

        StartupTrace.Mark("main");
        var made = BackendFactory.CreateWindow(width, height, uncapped, log, out var madeError);
        backendMade.SetResult((made, madeError));
        if (made == null)
        {
            var refused = building.GetAwaiter().GetResult();
            loads.Task.GetAwaiter().GetResult().Dispose();
            errors.WriteLine(refused.Refusal);
            log.Dispose();
            return refused.ExitCode;
        }

        return OpenAndPlay(made, loads.Task, building, log, output, errors);
    }

    /// <summary>
    /// Opens the window on this thread while the game is built on a worker, so the window system's start
    /// and the game's overlap; textures made meanwhile (atlas pages, pictures) are uploaded here as this
    /// thread waits. The loop then runs here, on the thread that owns the window.
    /// </summary>
    private static int OpenAndPlay(RaylibBackend window, Task<StartupLoads> loads, Task<Built> building, Logger log, TextWriter output, TextWriter errors)
    {
        string? windowError = BackendFactory.Open(window);
        if (windowError == null)
        {
            window.WarmUp();
            while (!building.IsCompleted)
            {
                if (loads.IsCompletedSuccessfully && loads.Result.TryTakeMade(out var texture))
                {
                    window.Upload(texture);
                }
                else
                {
                    building.Wait(1);
                }
            }
        }

        var built = building.GetAwaiter().GetResult();
        loads.GetAwaiter().GetResult().Dispose();
        StartupTrace.Mark("window open, game built");
        if (built.Game == null)
        {
            window.Dispose();
            errors.WriteLine(built.Refusal);
            log.Dispose();
            return built.ExitCode;
        }

        if (windowError != null)
        {
            built.Game.Dispose();
            window.Dispose();
            errors.WriteLine(NoWindow(windowError));
            log.Dispose();
            return ExitFailure;
        }

        return Play(built.Game, built.Options!, built.Script, window, log, output, errors);
    }

    /// <summary>Runs the built game: straight into a level with --play, then the loop or the script.</summary>
    private static int Play(Game game, LaunchOptions options, ScriptSource? script, IBackend backend, Logger log, TextWriter output, TextWriter errors)
    {
        if (game.Host == null)
        {
            game.Dispose();
            backend.Dispose();
            log.Dispose();
            return game.ExitCode;
        }

        var host = game.Host;
        host.TakeOverThread();
        using (game)
        {
            if (options.Play != null && !LevelLauncher.TryStart(host, options.Play, out var playError))
            {
                errors.WriteLine($"hog: --play: {playError}");
                return ExitUsage;
            }

            if (script == null)
            {
                host.Run();
                return ExitOk;
            }

            var runner = new ScriptRunner(host, output);
            runner.Run(script);
            if (!runner.QuitCommanded && backend.CanDraw)
            {
                // The script has ended; the window stays until the player closes it.
                host.Run();
            }

            return runner.HadInvalidLine ? ExitUsage : ExitOk;
        }
    }

    /// <summary>The automation script the options name, if any; false with the reason when its file cannot be read.</summary>
    private static bool TryReadScript(LaunchOptions options, out ScriptSource? script, out string error)
    {
        script = null;
        error = "";
        if (options.ScriptFromStdin)
        {
            script = ScriptSource.FromReader(() => Console.In);
        }
        else if (options.Script != null)
        {
            try
            {
                script = ScriptSource.FromLines(File.ReadAllLines(options.Script));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                error = $"hog: --script: cannot read {options.Script}: {e.Message}";
                return false;
            }
        }

        return true;
    }

    private static string NoWindow(string reason) => $"hog: {reason}. Run with --headless, or under an X server (for example Xvfb).";

    /// <summary>
    /// The game up to its first scene: the host over the backend, the content server, the scenes, the
    /// first scene loaded. Touches the backend only for what it can do before its window is open.
    /// </summary>
    private static Game Build(LaunchOptions options, IBackend backend, ResourceStore resources, Logger log, TextWriter errors)
    {
        StartupTrace.Mark("building the game");

        Task? audio = null;
        if (backend is RaylibBackend window)
        {
            // The sound device opens beside the window and the game rather than after them; the icon is
            // decoded beside them too and set by the drawing thread when it next draws.
            audio = Task.Run(() => _ = window.Audio);
            _ = Task.Run(() => BackendFactory.SetIcon(window, log));
        }

        // The content server starts beside the host and the scenes; the game needs its address only
        // when its systems start.
        // With a window, the embedded server starts serving after the first frame (see ContentServerConnection.Open).
        var firstFrame = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var opening = Task.Run(() => OpenContentServer(options, log, backend.CanDraw ? firstFrame.Task : null));
        GameHost host;
        try
        {
            host = new GameHost(backend, new HostOptions
            {
                DataDir = options.DataDir,
                Resources = resources,
                FixedDeltaTime = options.FixedDeltaTime,
                Log = log,
                Shell = backend.CanDraw ? Platform.Shell.DesktopShells.ForThisSystem(log) : new Platform.Shell.RecordingDesktopShell(),
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            errors.WriteLine($"hog: cannot use the data folder {options.DataDir ?? "(default)"}: {e.Message}");
            opening.GetAwaiter().GetResult().Content.Dispose();
            audio?.GetAwaiter().GetResult();
            return new Game(null, null, ExitFailure);
        }

        void ServeAfterFirstFrame()
        {
            host.FrameEnded -= ServeAfterFirstFrame;
            firstFrame.TrySetResult();
        }

        host.FrameEnded += ServeAfterFirstFrame;
        var (content, serverFromFile) = opening.GetAwaiter().GetResult();
        log.Info($"hog: {backend.Name} backend, data folder {host.Data.Root}, assets {host.Resources.Root}");
        SceneRegistration.RegisterAll(host, content.BaseAddress, useSettingsFile: serverFromFile, uploadToken: () => content.UploadToken);
        var first = options.Scene ?? SceneRegistration.FirstScene;
        if (host.Scenes.IndexOf(first) < 0)
        {
            errors.WriteLine($"hog: --scene: there is no scene \"{first}\" (scenes: {string.Join(", ", host.Scenes.BuildList.Select(d => d.Name))})");
            content.Dispose();
            // The host is disposed by the thread that owns the window: disposing it closes the window,
            // which that thread may be opening or drawing into right now. The sound device, opening
            // beside, is left whole for it too.
            audio?.GetAwaiter().GetResult();
            return new Game(null, null, ExitUsage, Unstarted: host);
        }

        audio?.GetAwaiter().GetResult();
        host.Start(first);
        StartupTrace.Mark("first scene started");
        if (backend.CanDraw)
        {
            host.PrepareFirstFrame();
            StartupTrace.Mark("first frame prepared");
        }
        return new Game(host, content, ExitOk);
    }

    /// <summary>
    /// The content server the options name. Without --content-server, a settings file in the data folder
    /// that names a server wins over the embedded one (the game system reads it as it starts).
    /// </summary>
    private static (ContentServerConnection Content, bool ServerFromFile) OpenContentServer(LaunchOptions options, Logger log, Task? serveAfter)
    {
        bool serverFromFile = false;
        if (!options.ContentServerGiven)
        {
            try
            {
                serverFromFile = Hog.Settings.FileNamesServer(new Platform.Storage.DataFolder(options.DataDir ?? Platform.Storage.DataFolder.DefaultRoot()));
            }
            catch (ArgumentException)
            {
                // Not a folder name: the host reports it.
            }
        }

        var serverOptions = serverFromFile ? options with { ContentServer = ContentServerMode.Off } : options;
        return (ContentServerConnection.Open(serverOptions, log, serveAfter), serverFromFile);
    }

    /// <summary>
    /// What the building worker hands the window's thread: the game with the command line it was built
    /// for, or a refusal (a faulty command line or script, no window library) to report instead.
    /// </summary>
    private sealed record Built(Game? Game, LaunchOptions? Options, ScriptSource? Script, string Refusal = "", int ExitCode = ExitOk)
    {
        public static Built Refused(int exitCode, string refusal) => new(null, null, null, refusal, exitCode);
    }

    /// <summary>
    /// The built game: its host and content server, or the exit code of why there is none (with the host
    /// made before the failure, if any, for the window's thread to dispose).
    /// </summary>
    private sealed record Game(GameHost? Host, ContentServerConnection? Content, int ExitCode, GameHost? Unstarted = null) : IDisposable
    {
        public void Dispose()
        {
            Content?.Dispose();
            Host?.Dispose();
            Unstarted?.Dispose();
        }
    }
}
