using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Platform.Logging;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Platform.Raylib;

/// <summary>
/// Routes Raylib's own messages into the log instead of standard output, which automation reads.
/// Raylib keeps one callback for the whole process, so the logger it writes to is process-wide too.
/// </summary>
internal static unsafe class RaylibLog
{
    private static Logger? s_log;

    public static void Attach(Logger log)
    {
        s_log = log;
        RaylibApi.SetTraceLogLevel(TraceLogLevel.Warning);
        RaylibApi.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        var log = s_log;
        if (log == null)
        {
            return;
        }

        string message;
        try
        {
            message = Raylib_cs.Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or PlatformNotSupportedException)
        {
            message = Marshal.PtrToStringUTF8((IntPtr)text) ?? "";
        }

        if (level >= (int)TraceLogLevel.Error)
        {
            log.Error("raylib: " + message);
        }
        else if (level >= (int)TraceLogLevel.Warning)
        {
            log.Warning("raylib: " + message);
        }
        else
        {
            log.Info("raylib: " + message);
        }
    }
}
