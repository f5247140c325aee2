namespace ContentServer.Storage;

/// <summary>
/// One opened stored file. Length, date and tag describe exactly the bytes <see cref="Content"/>
/// delivers: they come from the same open handle or the same object read, so a file replaced while
/// it is served cannot announce one version and deliver another.
/// </summary>
public sealed class StoredFile(Stream content, long length, DateTimeOffset lastModified, string entityTag) : IDisposable
{
    public Stream Content { get; } = content;

    public long Length { get; } = length;

    public DateTimeOffset LastModified { get; } = lastModified;

    /// <summary>The quoted entity tag ("\"...\"").</summary>
    public string EntityTag { get; } = entityTag;

    public void Dispose() => Content.Dispose();
}
