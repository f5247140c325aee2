using System.Collections;
using Ovrane.Chrono;

namespace Hog;

public sealed partial class HogSystem
{
    /// <summary>Content folders on the image host.</summary>
    public const string BgFolder = "bgs";
    public const string ThumbnailFolder = "thumbnails";

    // Background requests made while the image downloader was busy, started in turn once it is free.
    private readonly Queue<(string BgName, bool ShowLoader)> m_pendingBgs = new();
    private bool m_startingPending;

    /// <summary>Downloads the published release again (the menu opens after a catalogue level).</summary>
    public void RedownloadPatch() => StartRoutine(DownloadPatch());

    /// <summary>
    /// Merges a downloaded release into the catalogue (raising <see cref="OnHogDownloaded"/> for each of its hogs),
    /// then into the progress, which is saved, then raises <see cref="OnPatchMerged"/>.
    /// </summary>
    public void CombinePatches(ReleaseModel release)
    {
        ArgumentNullException.ThrowIfNull(release);
        MergeIntoCatalogue(release, OnHogDownloaded);
        UpdateProgress(release);
        OnPatchMerged.Invoke();
    }

    /// <summary>
    /// True when the background pool has the picture. Otherwise, when <paramref name="autoDownload"/> is set,
    /// starts its download (under the overlay when <paramref name="showLoader"/> is set); the events report it.
    /// </summary>
    public bool CheckBgExists(string bgName, bool autoDownload, bool showLoader)
    {
        if (BGPool?.CheckSpriteExists(bgName) == true)
        {
            // The level (or the next one) is about to show it: decode it during the loader's delay.
            m_prefetchedBg = BGPool.Prefetch(bgName);
            return true;
        }

        if (!autoDownload)
        {
            return false;
        }

        if (showLoader)
        {
            m_loader?.Show(true);
        }

        RequestBg(bgName, showLoader);
        return false;
    }

    /// <summary>
    /// Downloads a background into the data folder; reports through <see cref="OnBgDownloaded"/> or
    /// <see cref="OnBgDownloadFailed"/>, or <see cref="OnBgDownloadTimeout"/> after 10 s. A request made while the
    /// downloader is busy waits for it and then starts, so it gets its own report.
    /// </summary>
    public void DownloadBg(string bgName) => RequestBg(bgName, false);

    /// <summary>True when the thumbnail pool has the picture; otherwise starts its download and returns false.</summary>
    public bool CheckThumbnailExists(string name)
    {
        if (ThumbnailPool?.CheckSpriteExists(name) == true)
        {
            return true;
        }

        DownloadThumbnail(name);
        return false;
    }

    /// <summary>
    /// Downloads a thumbnail (the name with ".jpg") at once, without overlay or timeout; reports through
    /// <see cref="OnThumbnailDownloaded"/> or <see cref="OnThumbnailDownloadFailed"/>.
    /// </summary>
    public void DownloadThumbnail(string name) => StartRoutine(DownloadThumbnailRoutine(name));

    private IEnumerator DownloadData() => DownloadPatch();

    private IEnumerator DownloadPatch()
    {
        var downloader = m_patchDownloader ?? throw new InvalidOperationException("the game system has not been initialised");
        return downloader.Download(Settings.PatchUrl, (release, err) =>
        {
            // A failed download leaves the catalogue as it is; the menu asks again later.
            if (!err && release != null)
            {
                CombinePatches(release);
            }
        });
    }

    private void MergeIntoCatalogue(ReleaseModel release, Ev<HogModel>? onHog)
    {
        foreach (PatchModel patch in release.patches)
        {
            foreach (CategoryModel c in patch.categories)
            {
                m_appModel.MergeCategory(c);
            }

            foreach (HogModel hog in patch.hogs)
            {
                m_appModel.MergeHog(hog);
                onHog?.Invoke(hog);
            }
        }
    }

    private void RequestBg(string bgName, bool showLoader)
    {
        m_downloadTimer = new Timer(BgDownloadTimeout);
        if (IsDownloading)
        {
            m_pendingBgs.Enqueue((bgName, showLoader));
            return;
        }

        StartRoutine(DownloadBgRoutine(bgName));
    }

    private IEnumerator DownloadBgRoutine(string bgName)
    {
        var downloader = m_imgDownloader ?? throw new InvalidOperationException("the game system has not been initialised");
        yield return downloader.Download(Settings.FileServerUrl + BgFolder, bgName, ok =>
        {
            if (ok)
            {
                OnBgDownloaded.Invoke(bgName);
            }
            else
            {
                OnBgDownloadFailed.Invoke(bgName);
            }

            m_downloadTimer = null;
            m_loader?.Show(false);
        });

        StartPendingBgs();
    }

    private IEnumerator DownloadThumbnailRoutine(string name)
    {
        var downloader = m_imgDownloader ?? throw new InvalidOperationException("the game system has not been initialised");
        Host.Log.Info("thumbnail dont exist = " + name);
        yield return downloader.Download(Settings.FileServerUrl + ThumbnailFolder, name + ".jpg", ok =>
        {
            if (ok)
            {
                Host.Log.Info("thumbnail downloaded = " + name);
                OnThumbnailDownloaded.Invoke(name);
            }
            else
            {
                OnThumbnailDownloadFailed.Invoke(name);
            }
        });

        StartPendingBgs();
    }

    /// <summary>Starts waiting background requests while the downloader is free; each has its own timeout.</summary>
    private void StartPendingBgs()
    {
        if (m_startingPending)
        {
            return;
        }

        m_startingPending = true;
        try
        {
            while (m_pendingBgs.Count > 0 && !IsDownloading)
            {
                var (bgName, showLoader) = m_pendingBgs.Dequeue();
                if (showLoader)
                {
                    m_loader?.Show(true);
                }

                m_downloadTimer = new Timer(BgDownloadTimeout);
                StartRoutine(DownloadBgRoutine(bgName));
            }
        }
        finally
        {
            m_startingPending = false;
        }
    }

    /// <summary>Stops every download routine of the system, content and thumbnails included; the downloaders end idle.</summary>
    private void AbandonDownloads()
    {
        m_pendingBgs.Clear();
        StopAllRoutines();
        if (m_imgDownloader != null)
        {
            m_imgDownloader.Downloading = false;
        }

        if (m_patchDownloader != null)
        {
            m_patchDownloader.Downloading = false;
        }
    }
}
