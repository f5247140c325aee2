namespace EndToEnd.Tests.Support;

/// <summary>A test that needs an X server: without one it fails and says how to get one; skipped only when the run opts out.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (XServer.SkipReason is { } reason)
        {
            Skip = reason;
        }
    }
}
