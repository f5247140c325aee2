using System.Text.RegularExpressions;

namespace ContentServer.Storage;

/// <summary>
/// The content in a local folder. Readers get an open handle (its length and date, not the path's),
/// and a replace writes a hidden temporary file in full and renames it over the old one, so a reader
/// holds either the old file or the new one, whole. Nothing outside the folder is ever reached:
/// every path is resolved with links followed and must stay below the root.
/// </summary>
public sealed partial class LocalContentStore : IContentStore
{
    private readonly string m_realRoot;

    /// <param name="root">The content folder; it must exist.</param>
    /// <exception cref="DirectoryNotFoundException">The folder does not exist.</exception>
    public LocalContentStore(string root)
    {
        string? real = ContentPaths.RealPath(root);
        if (real is null || !Directory.Exists(real))
        {
            throw new DirectoryNotFoundException($"content folder {root} does not exist");
        }

        m_realRoot = real;
    }

    /// <summary>The content folder as a full path with links resolved.</summary>
    public string Root => m_realRoot;

    public string Description => $"folder {m_realRoot}";

    public Task<StoredFile?> OpenAsync(string path, CancellationToken cancellationToken)
    {
        string? real = ContentPaths.ResolveInside(m_realRoot, path.Split('/'));
        if (real is null || !File.Exists(real))
        {
            return Task.FromResult<StoredFile?>(null);
        }

        FileStream stream;
        try
        {
            // Delete sharing lets a replace rename over the file while this reader finishes the old one.
            stream = new FileStream(real, new FileStreamOptions
            {
                Mode = FileMode.Open,
                Access = FileAccess.Read,
                Share = FileShare.ReadWrite | FileShare.Delete,
                Options = FileOptions.Asynchronous | FileOptions.SequentialScan,
            });
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException or UnauthorizedAccessException)
        {
            return Task.FromResult<StoredFile?>(null);
        }

        long length = stream.Length;
        DateTimeOffset modified = File.GetLastWriteTimeUtc(stream.SafeFileHandle);
        string tag = $"\"{length:x}-{modified.UtcTicks:x}\"";
        return Task.FromResult<StoredFile?>(new StoredFile(stream, length, modified, tag));
    }

    public async Task<bool> ReplaceAsync(string path, byte[] content, string backupPath, CancellationToken cancellationToken)
    {
        string folder = ResolveFolderOf(path);
        string target = ResolveFileIn(folder, path);
        string backup = ResolveFileIn(folder, backupPath);

        string? pendingFile = TemporaryNameFor(folder, target);
        string? pendingBackup = null;
        try
        {
            await WriteDurablyAsync(pendingFile, content, cancellationToken);

            bool hadPrevious = File.Exists(target);
            KeepTagsDistinct(pendingFile, target, hadPrevious);
            if (hadPrevious)
            {
                pendingBackup = TemporaryNameFor(folder, backup);
                File.Copy(target, pendingBackup);
                File.Move(pendingBackup, backup, overwrite: true);
                pendingBackup = null;
            }

            File.Move(pendingFile, target, overwrite: true);
            pendingFile = null;
            return hadPrevious;
        }
        finally
        {
            DeleteQuietly(pendingFile);
            DeleteQuietly(pendingBackup);
        }
    }

    public Task CleanUpAsync(CancellationToken cancellationToken)
    {
        string? folder = ContentPaths.ResolveInside(m_realRoot, ContentLayout.PatchesFolder.Split('/'));
        if (folder is not null && Directory.Exists(folder))
        {
            foreach (string file in Directory.EnumerateFiles(folder, ".*.tmp", new EnumerationOptions { AttributesToSkip = 0 }))
            {
                if (TemporaryName().IsMatch(Path.GetFileName(file)))
                {
                    DeleteQuietly(file);
                }
            }
        }

        return Task.CompletedTask;
    }

    // The folder of a stored path, created when missing, and still inside the root after creation
    // (a link planted in between would otherwise be written through).
    private string ResolveFolderOf(string path)
    {
        string[] segments = path.Split('/')[..^1];
        string? folder = ContentPaths.ResolveInside(m_realRoot, segments);
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
            folder = ContentPaths.ResolveInside(m_realRoot, segments);
        }

        return folder ?? throw new UnauthorizedAccessException($"{path} leads outside the content folder");
    }

    private string ResolveFileIn(string folder, string path)
    {
        string? real = ContentPaths.ResolveInside(m_realRoot, path.Split('/'));
        if (real is null || !string.Equals(Path.GetDirectoryName(real), folder, StringComparison.Ordinal) || Directory.Exists(real))
        {
            throw new UnauthorizedAccessException($"{path} leads outside the content folder or is a folder");
        }

        return real;
    }

    // Tags and dates are taken from the file's date: a new copy that would not be dated after the one
    // it replaces (the clock was set back, or file dates are coarse) is dated a whole second after it,
    // as HTTP dates go, so no client holding the old copy is told it is still current.
    private static void KeepTagsDistinct(string pendingFile, string target, bool hadPrevious)
    {
        if (!hadPrevious)
        {
            return;
        }

        DateTime previous = File.GetLastWriteTimeUtc(target);
        if (File.GetLastWriteTimeUtc(pendingFile) <= previous)
        {
            File.SetLastWriteTimeUtc(pendingFile, previous.AddSeconds(1));
        }
    }

    private static string TemporaryNameFor(string folder, string target) =>
        Path.Join(folder, $".{Path.GetFileName(target)}.{Guid.NewGuid():N}.tmp");

    private static async Task WriteDurablyAsync(string path, byte[] content, CancellationToken ct)
    {
        await using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        await stream.WriteAsync(content, ct);
        stream.Flush(flushToDisk: true);
    }

    private static void DeleteQuietly(string? path)
    {
        if (path is null)
        {
            return;
        }

        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover hidden temporary file is never served and is removed at the next start.
        }
    }

    [GeneratedRegex("^\\..+\\.[0-9a-f]{32}\\.tmp$")]
    private static partial Regex TemporaryName();
}
