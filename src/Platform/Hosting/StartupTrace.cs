using System.Diagnostics;

namespace Platform.Hosting;

/// <summary>
/// Start-up milestones on standard error, each with the time since the process started and the thread,
/// when the environment sets HOG_TRACE_START=1: for seeing where a launch spends its time.
/// </summary>
public static class StartupTrace
{
    private static readonly bool Enabled = Environment.GetEnvironmentVariable("HOG_TRACE_START") == "1";

    public static void Mark(string milestone)
    {
        if (Enabled)
        {
            var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
            Console.Error.WriteLine($"[start] {since.TotalMilliseconds:0} ms {milestone} (thread {Environment.CurrentManagedThreadId})");
        }
    }
}
