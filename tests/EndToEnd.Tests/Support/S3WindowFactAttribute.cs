using TestServer;

namespace EndToEnd.Tests.Support;

/// <summary>
/// A window test that also needs the S3-compatible test store: it fails with how to install the store when
/// it is missing, and is skipped only when the run opts out of window tests or of store tests.
/// </summary>
public sealed class S3WindowFactAttribute : FactAttribute
{
    public S3WindowFactAttribute()
    {
        if (XServer.SkipReason is { } reason)
        {
            Skip = reason;
        }
        else if (S3rver.OptedOut)
        {
            Skip = $"{S3rver.OptOutVariable}=1: the S3-compatible store tests are skipped";
        }
    }
}
