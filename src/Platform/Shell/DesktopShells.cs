using Platform.Logging;

namespace Platform.Shell;

/// <summary>Picks the shell of the operating system the program runs on.</summary>
public static class DesktopShells
{
    public static IDesktopShell ForThisSystem(Logger? log = null) =>
        OperatingSystem.IsWindows() ? new WindowsDesktopShell(log) : new LinuxDesktopShell(log);
}
