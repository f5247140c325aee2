namespace ContentServer;

/// <summary>
/// What keeps the server answering while clients are slow, idle or many: slow or idle connections
/// are closed after these times, and connections beyond the limit wait in the listen queue.
/// </summary>
public sealed class ServerLimits
{
    /// <summary>Time a client has to send its request headers.</summary>
    public TimeSpan RequestHeadersTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>Time an idle kept-alive connection stays open.</summary>
    public TimeSpan KeepAliveTimeout { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>Slowest accepted upload rate, in bytes per second, after the grace period.</summary>
    public double MinRequestBodyBytesPerSecond { get; init; } = 1024;

    /// <summary>Time before <see cref="MinRequestBodyBytesPerSecond"/> applies.</summary>
    public TimeSpan MinRequestBodyGracePeriod { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>Open connections served at once.</summary>
    public long MaxConcurrentConnections { get; init; } = 1000;
}
