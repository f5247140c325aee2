namespace ContentServer.Storage;

/// <summary>Reading a whole stored document with a size cap.</summary>
public static class StoreReading
{
    /// <summary>The file's bytes, none when it is missing; a file above <paramref name="limit"/> bytes is refused unread.</summary>
    /// <exception cref="InvalidDataException">The file is larger than the limit.</exception>
    public static async Task<byte[]?> ReadAllAsync(this IContentStore store, string path, long limit, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(store);
        using StoredFile? file = await store.OpenAsync(path, cancellationToken);
        if (file is null)
        {
            return null;
        }

        if (file.Length > limit)
        {
            throw new InvalidDataException($"{path} is larger than {limit} bytes");
        }

        byte[] content = new byte[file.Length];
        await file.Content.ReadExactlyAsync(content, cancellationToken);
        return content;
    }
}
