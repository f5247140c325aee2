using System.Collections.Concurrent;
using System.Diagnostics;

namespace Platform.Hosting;

/// <summary>
/// Start-up milestones on standard error, each with the time since the process started and the thread,
/// when the environment sets HOG_TRACE_START=1: for seeing where a launch spends its time.
/// A mark only reads a clock; the marks are written together when the first frame has been drawn
/// (or the process ends), so the trace does not slow what it measures.
/// </summary>
public static class StartupTrace
{
    private static readonly bool Enabled = Environment.GetEnvironmentVariable("HOG_TRACE_START") == "1";
    private static readonly ConcurrentQueue<(long Time, string Milestone, int Thread)> Pending = new();
    private static int s_hooked;

    public static void Mark(string milestone)
    {
        if (!Enabled)
        {
            return;
        }

        Pending.Enqueue((Stopwatch.GetTimestamp(), milestone, Environment.CurrentManagedThreadId));
        if (milestone == "first frame drawn")
        {
            Flush();
        }
        else if (Interlocked.Exchange(ref s_hooked, 1) == 0)
        {
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Flush();
        }
    }

    private static void Flush()
    {
        // The process's start on the stopwatch's clock.
        long now = Stopwatch.GetTimestamp();
        var sinceStart = DateTime.UtcNow - Process.GetCurrentProcess().StartTime.ToUniversalTime();
        long origin = now - (long)(sinceStart.TotalSeconds * Stopwatch.Frequency);
        while (Pending.TryDequeue(out var mark))
        {
            double ms = (mark.Time - origin) * 1000.0 / Stopwatch.Frequency;
            Console.Error.WriteLine($"[start] {ms:0} ms {mark.Milestone} (thread {mark.Thread})");
        }
    }
}
