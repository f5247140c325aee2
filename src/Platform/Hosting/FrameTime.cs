namespace Platform.Hosting;

/// <summary>Game time as the frame loop hands it down.</summary>
public sealed class FrameTime
{
    /// <summary>Duration of the current frame in seconds (clamped).</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>Sum of all frame durations so far.</summary>
    public double TotalTime { get; internal set; }

    public long FrameCount { get; internal set; }
}
