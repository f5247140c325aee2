namespace ContentServer.Storage;

/// <summary>An S3-compatible bucket that holds the content with the folder's layout.</summary>
public sealed class S3StoreOptions
{
    /// <summary>The object store's address (for example "http://127.0.0.1:4568"); none for the provider's default.</summary>
    public Uri? ServiceUrl { get; init; }

    public required string Bucket { get; init; }

    public string Region { get; init; } = "us-east-1";

    /// <summary>Addresses objects as ServiceUrl/bucket/key rather than bucket.host/key; most self-hosted stores need it.</summary>
    public bool ForcePathStyle { get; init; } = true;

    /// <summary>
    /// Access key pair; when none is given the client's standard chain is used (the AWS_ACCESS_KEY_ID and
    /// AWS_SECRET_ACCESS_KEY variables, the shared credentials file, an instance role).
    /// </summary>
    public (string AccessKey, string SecretKey)? Credentials { get; init; }
}
