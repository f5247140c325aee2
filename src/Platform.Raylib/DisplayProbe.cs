using System.Runtime.InteropServices;

namespace Platform.Raylib;

/// <summary>
/// Asks the X display named by DISPLAY whether it answers, before Raylib tries to open a window on it:
/// Raylib's window library ends the process when it cannot reach the display, instead of reporting it.
/// The probe's connection is held until the window is open: an X server resets when its last client
/// leaves, and a window connecting during that reset would be refused.
/// </summary>
internal sealed unsafe class DisplayProbe : IDisposable
{
    private readonly nint _display;
    private readonly delegate* unmanaged<nint, int> _close;

    private DisplayProbe(nint display, delegate* unmanaged<nint, int> close)
    {
        _display = display;
        _close = close;
    }

    /// <summary>False when an X display is named and does not answer; null where this cannot be asked (not X11, no libX11).</summary>
    public bool? Answers => _close == null ? null : _display != 0;

    /// <summary>Connects to the X display, where there is one to ask.</summary>
    public static DisplayProbe Connect()
    {
        if ((!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !NativeLibrary.TryLoad("libX11.so.6", out var x11)
            || !NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
        {
            return new DisplayProbe(0, null);
        }

        // libX11 stays loaded: the window library loads it again right after.
        var display = ((delegate* unmanaged<byte*, nint>)open)(null);
        return new DisplayProbe(display, (delegate* unmanaged<nint, int>)close);
    }

    public void Dispose()
    {
        if (_display != 0)
        {
            _ = _close(_display);
        }
    }
}
