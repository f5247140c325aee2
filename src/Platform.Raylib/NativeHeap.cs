using System.Runtime.InteropServices;

namespace Platform.Raylib;

/// <summary>
/// Tunes the C allocator of a window process so memory freed by native code goes back to the system.
/// The picture decoders allocate and free their buffers on many worker threads at once, and the
/// software renderer allocates a copy of every texture. By default glibc gives each busy thread an
/// arena of its own, which keeps freed memory, and raises its threshold for mapping large blocks
/// directly each time a large block is freed, so later large blocks land in those arenas too. Two
/// arenas and a fixed threshold keep large blocks mapped (unmapped when freed) and few arenas holding
/// the small ones. The threshold sits above a block that the window system's start allocates and
/// frees over and over (144 KB, more than a hundred times): each unmapping makes the processor
/// interrupt every other one running the process to flush its address cache, which on a virtual
/// machine slows the window's opening while the game is built beside it.
/// </summary>
internal static partial class NativeHeap
{
    private const int MArenaMax = -8;
    private const int MMmapThreshold = -3;
    private const int Arenas = 2;
    private const int MapThresholdBytes = 256 * 1024;

    /// <summary>Applies the settings; early, before threads allocate. Elsewhere than glibc it does nothing.</summary>
    public static void Tune()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = MallOpt(MArenaMax, Arenas);
            _ = MallOpt(MMmapThreshold, MapThresholdBytes);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl has no mallopt): its own defaults stand.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int param, int value);
}
