using ContentServer.Storage;

namespace ContentServer;

/// <summary>How a <see cref="ContentHost"/> is started.</summary>
public sealed class ContentHostOptions
{
    /// <summary>The content folder, used when <see cref="Bucket"/> is none.</summary>
    public string? Root { get; init; }

    /// <summary>An S3-compatible bucket to serve and store into instead of a folder.</summary>
    public S3StoreOptions? Bucket { get; init; }

    /// <summary>The listen address; port 0 picks a free port.</summary>
    public string Url { get; init; } = "http://127.0.0.1:0";

    /// <summary>
    /// A socket that already listens (loopback, plain HTTP), used instead of <see cref="Url"/>: its address
    /// is known before the server starts, and connections made meanwhile wait in its backlog. It must
    /// stay open while the server runs.
    /// </summary>
    public System.Net.Sockets.Socket? Listener { get; init; }

    /// <summary>Receives one line per request ("GET /path 200"); neither tokens nor bodies are in it.</summary>
    public Action<string>? Log { get; init; }

    /// <summary>The token that uploads and publishing need; without one both are refused.</summary>
    public string? UploadToken { get; init; }

    public ServerLimits Limits { get; init; } = new();
}
