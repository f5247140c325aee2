using Desktop.CommandLine;
using Platform.Hosting;
using Platform.Logging;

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
            // A 60 fps cap keeps the loop from spinning a core at full speed.
            return new Platform.Raylib.RaylibBackend(options.WindowWidth, options.WindowHeight, WindowTitle, log, vsync: true, targetFps: 60);
        }
        catch (InvalidOperationException e)
        {
            error = e.Message;
            return null;
        }
    }
}
