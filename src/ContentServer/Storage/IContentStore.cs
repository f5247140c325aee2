namespace ContentServer.Storage;

/// <summary>
/// Where the served content lives: a local folder or an object-store bucket with the same layout.
/// Paths are relative ("quill_orbit/patches/patches.json"), made of plain names only (checked by the caller).
/// </summary>
public interface IContentStore
{
    /// <summary>Says where the content is, for the log ("folder /srv/content", "bucket b at http://...").</summary>
    string Description { get; }

    /// <summary>Opens a stored file for reading, or gives none when there is no such file.</summary>
    Task<StoredFile?> OpenAsync(string path, CancellationToken cancellationToken);

    /// <summary>
    /// Replaces the file at <paramref name="path"/> with <paramref name="content"/> as a whole, after the
    /// previous copy, if any, has been kept at <paramref name="backupPath"/>. True when there was a previous copy.
    /// </summary>
    Task<bool> ReplaceAsync(string path, byte[] content, string backupPath, CancellationToken cancellationToken);

    /// <summary>Removes what an interrupted replace may have left behind.</summary>
    Task CleanUpAsync(CancellationToken cancellationToken);
}
