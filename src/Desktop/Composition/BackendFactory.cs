using Desktop.CommandLine;
using Platform.Content;
using Platform.Graphics;
using Platform.Hosting;
using Platform.Logging;
using Platform.Raylib;

namespace Desktop.Composition;

/// <summary>Picks the device backend: the window, or headless with --headless. Nothing else constructs one.</summary>
internal static class BackendFactory
{
    public const string WindowTitle = "Hidden Objects";

    /// <summary>The window's icon: the magnifier of the shipped interface pictures.</summary>
    public const string WindowIcon = "sprites/ui/btn_zoom_in.png";

    /// <summary>The backend, or null with the reason when the window cannot be opened.</summary>
    public static IBackend? Create(LaunchOptions options, Logger log, out string error)
    {
        error = "";
        if (options.Headless)
        {
            return new HeadlessBackend(options.WindowWidth, options.WindowHeight);
        }

        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            error = "cannot open a window: no display (DISPLAY is not set)";
            return null;
        }

        try
        {
            // Capped at 60 frames a second: without a display's vertical blank (under Xvfb) the idle
            // frames between script lines would otherwise spin as fast as the processor allows.
            // --uncapped lifts both, for measuring frame times.
            var backend = options.Uncapped
                ? new RaylibBackend(options.WindowWidth, options.WindowHeight, WindowTitle, log, vsync: false, targetFps: 0)
                : new RaylibBackend(options.WindowWidth, options.WindowHeight, WindowTitle, log, vsync: true, targetFps: 60);
            SetIcon(backend, log);
            return backend;
        }
        catch (InvalidOperationException e)
        {
            error = e.Message;
            return null;
        }
        catch (DllNotFoundException e)
        {
            error = $"cannot open a window: the Raylib library cannot be loaded ({e.Message})";
            return null;
        }
    }

    private static void SetIcon(RaylibBackend backend, Logger log)
    {
        var assets = ResourceStore.FindAssetsFolder(AppContext.BaseDirectory) ?? Path.Combine(AppContext.BaseDirectory, "assets");
        var file = Path.Combine(assets, WindowIcon);
        try
        {
            backend.SetIcon(ImageCodec.Decode(File.ReadAllBytes(file), "icon"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ImageDecodeException)
        {
            log.Warning($"the window has no icon: {e.Message}");
        }
    }
}
