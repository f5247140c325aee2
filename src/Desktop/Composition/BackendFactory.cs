using Desktop.CommandLine;
using Platform.Hosting;
using Platform.Logging;
using Platform.Raylib;

namespace Desktop.Composition;

/// <summary>Picks the device backend: the window, or headless with --headless. Nothing else constructs one.</summary>
internal static class BackendFactory
{
    public const string WindowTitle = "hog";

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
            return options.Uncapped
                ? new RaylibBackend(options.WindowWidth, options.WindowHeight, WindowTitle, log, vsync: false, targetFps: 0)
                : new RaylibBackend(options.WindowWidth, options.WindowHeight, WindowTitle, log, vsync: true, targetFps: 60);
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
}
