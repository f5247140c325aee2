namespace EndToEnd.Tests.Support;

/// <summary>A test that needs an X server; skipped, with the reason, only where none can be had at all.</summary>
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
