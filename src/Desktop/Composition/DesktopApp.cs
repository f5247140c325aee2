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

        ScriptSource? script = null;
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
                errors.WriteLine($"hog: --script: cannot read {options.Script}: {e.Message}");
                return ExitUsage;
            }
        }

        StartupTrace.Mark("main");
        var log = new Logger();
        var backend = BackendFactory.Create(options, log, out var backendError);
        if (backend == null)
        {
            errors.WriteLine($"hog: {backendError}. Run with --headless, or under an X server (for example Xvfb).");
            log.Dispose();
            return ExitFailure;
        }

        // With a window, the game is built on a worker while this thread opens the window, so the window
        // system's start and the game's overlap; the loop then runs here, on the thread that owns the
        // window. Headless, the game is built on this thread.
        Game game;
        if (backend is RaylibBackend window)
        {
            // Textures made while the game is built (atlas pages, pictures) are uploaded by this thread as it waits.
            var building = Task.Run(() => Build(options, backend, loads.Resources, log, errors));
            string? windowError = BackendFactory.Open(window);
            if (windowError == null)
            {
                window.WarmUp();
                while (!building.IsCompleted)
                {
                    if (loads.TryTakeMade(out var texture))
                    {
                        window.Upload(texture);
                    }
                    else
                    {
                        building.Wait(1);
                    }
                }
            }

            loads.Dispose();
            game = building.GetAwaiter().GetResult();
            StartupTrace.Mark("window open, game built");
            if (windowError != null)
            {
                game.Dispose();
                backend.Dispose();
                errors.WriteLine($"hog: {windowError}. Run with --headless, or under an X server (for example Xvfb).");
                log.Dispose();
                return ExitFailure;
            }
        }
        else
        {
            loads.Dispose();
            game = Build(options, backend, loads.Resources, log, errors);
        }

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
            // The sound device opens beside the window and the game rather than after them.
            audio = Task.Run(() => _ = window.Audio);
            BackendFactory.SetIcon(window, log);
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
            host.Dispose();
            return new Game(null, null, ExitUsage);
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

    /// <summary>The built game: its host and content server, or the exit code of why there is none.</summary>
    private sealed record Game(GameHost? Host, ContentServerConnection? Content, int ExitCode) : IDisposable
    {
        public void Dispose()
        {
            Content?.Dispose();
            Host?.Dispose();
        }
    }
}
