using TestServer;

namespace ContentServer.Tests;

/// <summary>A test that needs the S3-compatible test store: it fails when the store is missing, unless the run opts out.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class S3FactAttribute : FactAttribute
{
    public S3FactAttribute()
    {
        if (S3rver.OptedOut)
        {
            Skip = $"{S3rver.OptOutVariable}=1: the S3-compatible store tests are skipped";
        }
    }
}
