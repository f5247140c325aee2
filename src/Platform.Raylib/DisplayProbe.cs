using System.Runtime.InteropServices;

namespace Platform.Raylib;

/// <summary>
/// Asks the X display named by DISPLAY whether it answers, before Raylib tries to open a window on it:
/// Raylib's window library ends the process when it cannot reach the display, instead of reporting it.
/// </summary>
internal static unsafe class DisplayProbe
{
    /// <summary>False when an X display is named and does not answer; null where this cannot be asked (not X11, no libX11).</summary>
    public static bool? X11DisplayAnswers()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return null;
        }

        // libX11 stays loaded: the window library loads it again right after.
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
        {
            return null;
        }

        nint display = ((delegate* unmanaged<byte*, nint>)open)(null);
        if (display == 0)
        {
            return false;
        }

        _ = ((delegate* unmanaged<nint, int>)close)(display);
        return true;
    }
}
