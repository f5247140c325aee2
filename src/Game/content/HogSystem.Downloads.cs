using System.Collections;
using Ovrane;
using Ovrane.Chrono;
using Platform.Json;
using Platform.Routines;
using Platform.Web;

namespace Hog;

public sealed partial class HogSystem
{
    /// <summary>What a release's merge may allocate before the collector runs again.</summary>
    private const long MergeAllocationBudget = 64L * 1024 * 1024;

    /// <summary>Content folders on the image host.</summary>
    public const string BgFolder = "bgs";
    public const string ThumbnailFolder = "thumbnails";

    // Background requests made while the image downloader was busy, started in turn once it is free.
    private readonly Queue<(string BgName, bool ShowLoader)> m_pendingBgs = new();
    private bool m_startingPending;
    /// <summary>The last published release merged, kept in the data folder with its validators.</summary>
    public const string LastReleaseFile = "release.json";
    public const string LastReleaseValidatorsFile = "release.validators.json";

    private readonly List<Routine> m_bgRoutines = [];
    private LastReleaseValidators? m_lastRelease;
    private bool m_lastReleaseWriteLogged;
    private readonly HashSet<string> m_loggedReleaseNotes = new(StringComparer.Ordinal);

    /// <summary>Downloads the published release again (the menu opens after a catalogue level).</summary>
    public void RedownloadPatch() => StartRoutine(DownloadPatch());

    /// <summary>
    /// Merges a downloaded release into the catalogue (raising <see cref="OnHogDownloaded"/> for each of its hogs),
    /// then into the progress, which is saved, then raises <see cref="OnPatchMerged"/>.
    /// </summary>
    public void CombinePatches(ReleaseModel release)
    {
        ArgumentNullException.ThrowIfNull(release);

        // The merge allocates in one burst (a thumbnail per game). Collections in the middle of it would
        // each wait for the picture decoders that may run beside it to reach a pause, so it runs without
        // collections while its allocations fit the budget (a large release may outgrow it: the collector
        // then simply resumes).
        bool noCollections = false;
        try
        {
            noCollections = GC.TryStartNoGCRegion(MergeAllocationBudget);
        }
        catch (InvalidOperationException)
        {
            // Already inside such a region.
        }

        try
        {
            CheckRelease(release, "the published release");
            MergeIntoCatalogue(release, OnHogDownloaded);
            UpdateProgress(release);
            OnPatchMerged.Invoke();
        }
        finally
        {
            if (noCollections && System.Runtime.GCSettings.LatencyMode == System.Runtime.GCLatencyMode.NoGCRegion)
            {
                GC.EndNoGCRegion();
            }
        }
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

        // A background no pool lists (one a patch introduced) whose whole copy is already on the device opens
        // at once, every time, without a round through the downloader.
        if (DownloadedPictures.Find(Host.Data, bgName) != null)
        {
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
        // Ask only for a newer release than the copy merged from the device, when there is one.
        Dictionary<string, string>? headers = null;
        if (m_lastRelease != null)
        {
            headers = [];
            if (!string.IsNullOrEmpty(m_lastRelease.etag))
            {
                headers["If-None-Match"] = m_lastRelease.etag;
            }

            if (!string.IsNullOrEmpty(m_lastRelease.lastModified))
            {
                headers["If-Modified-Since"] = m_lastRelease.lastModified;
            }
        }

        return downloader.Download(Settings.PatchUrl, headers, (release, err, request) =>
        {
            // A failed download leaves the catalogue as it is; the menu asks again later. "Not modified" means
            // the copy already merged is the published one.
            if (!err && release != null)
            {
                CombinePatches(release);
                KeepLastRelease(request);
            }
            else if (!err && request.ResponseCode == 304 && !MergeLastRelease())
            {
                // The kept copy went missing meanwhile: ask again without validators.
                m_lastRelease = null;
            }
        });
    }

    /// <summary>
    /// Merges the last published release kept on the device: at start, so a start without the server plays it,
    /// and when the server says it has not changed, so every download merges as before. A copy that cannot be
    /// read is ignored (the next download replaces it); false then.
    /// </summary>
    private bool MergeLastRelease()
    {
        byte[]? bytes = Host.Data.TryReadBytes(LastReleaseFile, JsonDownloader<ReleaseModel>.DefaultMaxBytes, out _);
        if (bytes == null)
        {
            return false;
        }

        ReleaseModel? release;
        LastReleaseValidators? validators = null;
        try
        {
            release = JsonConvert.Deserialize<ReleaseModel>(System.Text.Encoding.UTF8.GetString(bytes));
            byte[]? v = Host.Data.TryReadBytes(LastReleaseValidatorsFile, 64 * 1024, out _);
            validators = v == null ? null : JsonConvert.Deserialize<LastReleaseValidators>(System.Text.Encoding.UTF8.GetString(v));
        }
        catch (JsonFormatException e)
        {
            Host.Log.Warning($"the kept copy of the published release cannot be read ({e.Message}); it is fetched again");
            return false;
        }

        if (release == null)
        {
            return false;
        }

        CombinePatches(release);
        m_lastRelease = validators ?? new LastReleaseValidators();
        return true;
    }

    /// <summary>Keeps the release just merged, with its validators, as the last good copy.</summary>
    private void KeepLastRelease(WebRequest request)
    {
        try
        {
            Host.Data.WriteBytes(LastReleaseFile, request.Bytes);
            var validators = new LastReleaseValidators
            {
                etag = request.ETag ?? "",
                lastModified = request.LastModified?.ToString("R", System.Globalization.CultureInfo.InvariantCulture) ?? "",
            };
            Host.Data.WriteText(LastReleaseValidatorsFile, JsonConvert.Serialize(validators));
            m_lastRelease = validators;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!m_lastReleaseWriteLogged)
            {
                m_lastReleaseWriteLogged = true;
                Host.Log.Warning($"the published release cannot be kept on the device: {e.Message}");
            }
        }
    }

    /// <summary>Repairs a release before it is merged; what was changed is logged once per distinct finding.</summary>
    private void CheckRelease(ReleaseModel release, string source)
    {
        string? notes = ReleaseCheck.Repair(release);
        if (notes != null && m_loggedReleaseNotes.Add(source + notes))
        {
            Host.Log.Warning($"{source} does not fit the game: {notes}");
        }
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
                // The catalogue's record, not the incoming one: a hog sent again under another category stays
                // where it first came, so the menu never shows it twice.
                onHog?.Invoke(m_appModel.FindHog(hog.id) ?? hog);
            }
        }
    }

    private void RequestBg(string bgName, bool showLoader)
    {
        m_bgRoutines.RemoveAll(r => r.IsDone);
        m_downloadTimer = new Timer(BgDownloadTimeout);
        if (IsDownloading)
        {
            m_pendingBgs.Enqueue((bgName, showLoader));
            return;
        }

        m_bgRoutines.Add(StartRoutine(DownloadBgRoutine(bgName)));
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
                m_bgRoutines.Add(StartRoutine(DownloadBgRoutine(bgName)));
            }
        }
        finally
        {
            m_startingPending = false;
        }
    }

    /// <summary>
    /// Stops the background downloads the timeout covers, running or waiting; thumbnail and release downloads
    /// go on and report for themselves.
    /// </summary>
    private void AbandonDownloads()
    {
        m_pendingBgs.Clear();
        foreach (var routine in m_bgRoutines)
        {
            routine.Stop();
        }

        m_bgRoutines.Clear();
    }
}
