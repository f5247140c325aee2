using ContentServer.Storage;

namespace ContentServer;

/// <summary>
/// Publishing: the working copy the editor uploaded becomes the release the game reads, after the
/// current release has been kept as its backup. The one way the release is ever replaced; used by the
/// publish endpoint and by the "publish" command.
/// </summary>
public sealed class ReleasePublisher(IContentStore store, SemaphoreSlim? storeLock = null)
{
    /// <summary>Largest release document handled.</summary>
    public const long MaxDocumentBytes = ContentHost.MaxUploadBytes;

    private readonly SemaphoreSlim m_storeLock = storeLock ?? new SemaphoreSlim(1, 1);

    public async Task<PublishOutcome> PublishAsync(CancellationToken cancellationToken = default)
    {
        await m_storeLock.WaitAsync(cancellationToken);
        try
        {
            byte[]? workingCopy;
            try
            {
                workingCopy = await store.ReadAllAsync(ContentLayout.WorkingCopy, MaxDocumentBytes, cancellationToken);
            }
            catch (InvalidDataException e)
            {
                return new PublishOutcome(413, $"nothing was published: {e.Message}");
            }

            if (workingCopy is null)
            {
                return new PublishOutcome(404,
                    $"nothing was published: there is no working copy {ContentLayout.WorkingCopy}; submit one from the editor first");
            }

            if (ReleaseCheck.Problem(workingCopy) is { } problem)
            {
                return new PublishOutcome(400, $"nothing was published: the working copy is not a release ({problem})");
            }

            bool hadPrevious = await store.ReplaceAsync(ContentLayout.Release, workingCopy, ContentLayout.ReleaseBackup, cancellationToken);
            return new PublishOutcome(200, hadPrevious
                ? $"published {ContentLayout.WorkingCopy} as {ContentLayout.Release}; the previous release is kept as {ContentLayout.ReleaseBackup}"
                : $"published {ContentLayout.WorkingCopy} as {ContentLayout.Release}");
        }
        finally
        {
            m_storeLock.Release();
        }
    }
}
