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

    /// <summary>
    /// The backend, or null with the reason when there can be no window. The window backend comes
    /// unopened: <see cref="Open"/> opens it on the thread that draws.
    /// </summary>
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

        return CreateWindow(options.WindowWidth, options.WindowHeight, options.Uncapped, log, out error);
    }

    /// <summary>The window backend, unopened, or null with the reason when Raylib cannot be loaded.</summary>
    public static RaylibBackend? CreateWindow(int width, int height, bool uncapped, Logger log, out string error)
    {
        error = "";
        try
        {
            // Capped at 60 frames a second: without a display's vertical blank (under Xvfb) the idle
            // frames between script lines would otherwise spin as fast as the processor allows.
            // --uncapped lifts both, for measuring frame times.
            return uncapped
                ? RaylibBackend.Unopened(width, height, WindowTitle, log, vsync: false, targetFps: 0)
                : RaylibBackend.Unopened(width, height, WindowTitle, log, vsync: true, targetFps: 60);
        }
        catch (DllNotFoundException e)
        {
            error = $"cannot open a window: the Raylib library cannot be loaded ({e.Message})";
            return null;
        }
    }

    /// <summary>Opens the window on this thread; null when it opened, otherwise the reason it did not.</summary>
    public static string? Open(RaylibBackend backend)
    {
        try
        {
            backend.OpenWindow();
            return null;
        }
        catch (InvalidOperationException e)
        {
            return e.Message;
        }
        catch (DllNotFoundException e)
        {
            return $"cannot open a window: the Raylib library cannot be loaded ({e.Message})";
        }
    }

    /// <summary>The window's icon, shown once the window is open.</summary>
    public static void SetIcon(RaylibBackend backend, Logger log)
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
