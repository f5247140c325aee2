using Desktop.Automation;
using Desktop.CommandLine;
using Platform.Hosting;
using Platform.Logging;

namespace Desktop.Composition;

/// <summary>The composition root: backend, data folder, assets, content server, scenes, then the loop or the script.</summary>
internal static class DesktopApp
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;

    public static int Run(LaunchOptions options, TextWriter output, TextWriter errors)
    {
        if (options.Headless && options.Script == null)
        {
            errors.WriteLine("hog: --headless needs --script: without a window nothing else drives the game");
            return ExitUsage;
        }

        ScriptSource? script = null;
        if (options.ScriptFromStdin)
        {
            script = ScriptSource.FromReader(Console.In);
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

        var log = new Logger();
        var backend = BackendFactory.Create(options, log, out var backendError);
        if (backend == null)
        {
            errors.WriteLine($"hog: {backendError}. Run with --headless, or under an X server (for example Xvfb).");
            log.Dispose();
            return ExitFailure;
        }

        GameHost host;
        try
        {
            host = new GameHost(backend, new HostOptions
            {
                DataDir = options.DataDir,
                AssetsDir = Path.Combine(AppContext.BaseDirectory, "assets"),
                FixedDeltaTime = options.FixedDeltaTime,
                Log = log,
                Shell = backend.CanDraw ? Platform.Shell.DesktopShells.ForThisSystem(log) : new Platform.Shell.RecordingDesktopShell(),
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            errors.WriteLine($"hog: cannot use the data folder {options.DataDir ?? "(default)"}: {e.Message}");
            backend.Dispose();
            log.Dispose();
            return ExitFailure;
        }

        // Without --content-server, a settings file in the data folder that names a server wins over
        // the embedded one; the game system reads it as it starts.
        bool serverFromFile = !options.ContentServerGiven && Hog.Settings.FileNamesServer(host.Data);
        var serverOptions = serverFromFile ? options with { ContentServer = ContentServerMode.Off } : options;
        using (host)
        using (var content = ContentServerConnection.Open(serverOptions, log))
        {
            log.Info($"hog: {backend.Name} backend, data folder {host.Data.Root}, assets {host.Resources.Root}");
            SceneRegistration.RegisterAll(host, content.BaseAddress, useSettingsFile: serverFromFile, uploadToken: content.UploadToken);
            var first = options.Scene ?? SceneRegistration.FirstScene;
            if (host.Scenes.IndexOf(first) < 0)
            {
                errors.WriteLine($"hog: --scene: there is no scene \"{first}\" (scenes: {string.Join(", ", host.Scenes.BuildList.Select(d => d.Name))})");
                return ExitUsage;
            }

            host.Start(first);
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
}
