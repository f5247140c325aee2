using System.Net;
using Amazon.Runtime;
using Amazon.S3;
using Amazon.S3.Model;

namespace ContentServer.Storage;

/// <summary>
/// The content in an S3-compatible bucket, keys laid out as the folder's paths, so the bucket can be
/// served directly (or through a CDN) to the game as well as through this server. Objects are
/// written whole by one request, so a reader gets either the old object or the new one.
/// </summary>
public sealed class S3ContentStore : IContentStore, IDisposable
{
    private readonly AmazonS3Client m_client;
    private readonly string m_bucket;

    public S3ContentStore(S3StoreOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var config = new AmazonS3Config
        {
            ForcePathStyle = options.ForcePathStyle,
            AuthenticationRegion = options.Region,

            // Checksums only where the protocol needs them: self-hosted stores often lack the newer trailers.
            RequestChecksumCalculation = RequestChecksumCalculation.WHEN_REQUIRED,
            ResponseChecksumValidation = ResponseChecksumValidation.WHEN_REQUIRED,
            Timeout = TimeSpan.FromSeconds(30),
            MaxErrorRetry = 2,
        };
        if (options.ServiceUrl is not null)
        {
            config.ServiceURL = options.ServiceUrl.AbsoluteUri;
        }
        else
        {
            config.RegionEndpoint = Amazon.RegionEndpoint.GetBySystemName(options.Region);
        }

        m_client = options.Credentials is { } keys
            ? new AmazonS3Client(new BasicAWSCredentials(keys.AccessKey, keys.SecretKey), config)
            : new AmazonS3Client(config);
        m_bucket = options.Bucket;
        Description = $"bucket {options.Bucket}" + (options.ServiceUrl is null ? "" : $" at {options.ServiceUrl}");
    }

    public string Description { get; }

    public async Task<StoredFile?> OpenAsync(string path, CancellationToken cancellationToken)
    {
        GetObjectResponse response;
        try
        {
            response = await m_client.GetObjectAsync(m_bucket, path, cancellationToken);
        }
        catch (AmazonS3Exception e) when (e.StatusCode == HttpStatusCode.NotFound)
        {
            return null;
        }

        DateTimeOffset modified = response.LastModified is { } date ? new DateTimeOffset(date.ToUniversalTime()) : DateTimeOffset.UnixEpoch;
        return new StoredFile(new ResponseStream(response), response.ContentLength, modified, Quoted(response.ETag));
    }

    public async Task<bool> ReplaceAsync(string path, byte[] content, string backupPath, CancellationToken cancellationToken)
    {
        // Read and written again rather than copied on the server: documents are small, and
        // server-side copy is where self-hosted stores differ most.
        byte[]? previous = await this.ReadAllAsync(path, ContentHost.MaxUploadBytes, cancellationToken);
        bool hadPrevious = previous is not null;
        if (previous is not null)
        {
            await PutAsync(backupPath, previous, cancellationToken);
        }

        await PutAsync(path, content, cancellationToken);
        return hadPrevious;
    }

    /// <summary>Writes one object with the content type and cache rule the content server would serve it with.</summary>
    public async Task PutAsync(string path, byte[] content, CancellationToken cancellationToken)
    {
        using var body = new MemoryStream(content, writable: false);
        var request = new PutObjectRequest
        {
            BucketName = m_bucket,
            Key = path,
            InputStream = body,
            ContentType = ContentTypes.For(path),
            UseChunkEncoding = false,
        };
        request.Headers.CacheControl = CacheRules.For(path);
        await m_client.PutObjectAsync(request, cancellationToken);
    }

    /// <summary>Writes every file under <paramref name="folder"/> into the bucket under the same relative path.</summary>
    public async Task UploadFolderAsync(string folder, CancellationToken cancellationToken)
    {
        foreach (string file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
        {
            string key = Path.GetRelativePath(folder, file).Replace(Path.DirectorySeparatorChar, '/');
            await PutAsync(key, await File.ReadAllBytesAsync(file, cancellationToken), cancellationToken);
        }
    }

    public Task CleanUpAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public void Dispose() => m_client.Dispose();

    private static string Quoted(string? tag) =>
        string.IsNullOrEmpty(tag) ? "\"0\"" : tag.StartsWith('"') ? tag : $"\"{tag}\"";

    // The object's body; closing it also releases the response and its connection.
    private sealed class ResponseStream(GetObjectResponse response) : Stream
    {
        private readonly Stream m_inner = response.ResponseStream;

        public override bool CanRead => true;

        public override bool CanSeek => false;

        public override bool CanWrite => false;

        public override long Length => throw new NotSupportedException();

        public override long Position
        {
            get => throw new NotSupportedException();
            set => throw new NotSupportedException();
        }

        public override int Read(byte[] buffer, int offset, int count) => m_inner.Read(buffer, offset, count);

        public override ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default) =>
            m_inner.ReadAsync(buffer, cancellationToken);

        public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
            m_inner.ReadAsync(buffer, offset, count, cancellationToken);

        public override void Flush()
        {
        }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            if (disposing)
            {
                m_inner.Dispose();
                response.Dispose();
            }

            base.Dispose(disposing);
        }
    }
}
