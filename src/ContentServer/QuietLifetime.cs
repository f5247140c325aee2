using Microsoft.Extensions.Hosting;

namespace ContentServer;

/// <summary>
/// A host lifetime that leaves the console alone: an embedding process keeps its own Ctrl+C and
/// termination handling, and the stand-alone program stops the host itself.
/// </summary>
internal sealed class QuietLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
