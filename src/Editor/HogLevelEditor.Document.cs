using System.Collections;
using System.Globalization;
using Platform.Json;

namespace Hog;

public sealed partial class HogLevelEditor
{
    private void OnRelease(ReleaseModel? release)
    {
        SetStatus(string.Format(CultureInfo.InvariantCulture, "Total Hogs : {0}", release?.AllHogs.Count ?? 0));
        HogDropdown?.Refresh(GameplayOptions(), false);
    }

    private void OnGameplay(GameplayModel? gameplay)
    {
        SetStatus(gameplay?.mode ?? string.Empty);
        LevelDropdown?.Refresh(LevelOptions(), true);
    }

    private void OnLevel(LevelModel? level)
    {
        string mode = string.Join(" ", (SelectedGameplay.Value?.mode ?? string.Empty).Split(' ')
            .Select(w => w.Length == 0 ? w : char.ToUpperInvariant(w[0]) + w[1..]));
        string tail = string.Empty;
        if (level != null)
        {
            int number = (SelectedGameplay.Value?.levels.IndexOf(level) ?? -1) + 1;
            tail = "Level " + number.ToString(CultureInfo.InvariantCulture)
                + string.Format(CultureInfo.InvariantCulture, ",{0} objects", level.items.Count);
        }

        SetStatus(mode + "," + tail);
    }

    private void SetStatus(string text)
    {
        if (TextPatchInfo != null)
        {
            TextPatchInfo.Value = text;
        }
    }

    /// <summary>One option for every gameplay of every game mode of every game of every patch, in document order.</summary>
    public List<IDropdownOption> GameplayOptions()
    {
        var options = new List<IDropdownOption>();
        foreach (var patch in ReleaseModel.Value?.patches ?? [])
        {
            foreach (var hog in patch.hogs)
            {
                foreach (var game in hog.games)
                {
                    foreach (var gameplay in game.gamePlays)
                    {
                        options.Add(new HogGameplayOption(hog, game, gameplay));
                    }
                }
            }
        }

        return options;
    }

    public List<IDropdownOption> LevelOptions() =>
        [.. (SelectedGameplay.Value?.levels ?? []).Select((l, i) => new HogLevelOption(l, i))];

    /// <summary>Leaves the current level (saving it), shows the chosen level's background and objects, then selects it.</summary>
    public void ChooseLevel(HogLevelOption option)
    {
        ArgumentNullException.ThrowIfNull(option);
        SaveProgress(false);
        var level = option.Level;
        var bg = level.bg.Length == 0 ? null : BgPool?.GetSprite(level.bg);
        ShowBg(bg);
        if (bg == null && level.bg.Length > 0)
        {
            // A background only the server has: fetched to be shown, the level's own choice unchanged.
            StartRoutine(FetchLevelBg(level));
        }

        ClearObjects();
        foreach (var item in level.items)
        {
            AddObject(item);
        }

        SelectedLevel.Next(level);
    }

    /// <summary>Shows a background the pool has; one it only lists (a server's) is downloaded first.</summary>
    public void ChooseBg(BgOption option)
    {
        ArgumentNullException.ThrowIfNull(option);
        m_selectedBg = option.Name;
        var sprite = BgPool?.GetSprite(option.Name);
        if (sprite == null)
        {
            StartRoutine(DownloadBg(option.Name));
            return;
        }

        ShowBg(sprite);

        UpdateLevelBg();
        RefreshLevel();
    }

    /// <summary>Downloads a background from the image host; a choice made while another download runs is dropped.</summary>
    public IEnumerator DownloadBg(string bgName)
    {
        Loader?.Show(true);
        if (m_imgDownloader == null || m_imgDownloader.Downloading)
        {
            yield break;
        }

        bool ok = false;
        yield return m_imgDownloader.Download(Settings.FileServerUrl + "bgs", bgName, result => ok = result);
        if (ok && BgPool != null)
        {
            if (!BgPool.UrlSprites.Contains(bgName) && !BgPool.Sprites.Contains(bgName))
            {
                BgPool.UrlSprites.Add(bgName);
            }

            ShowBg(BgPool.GetSprite(bgName));

            // A choice dropped while this download ran must not give the level a picture it does not show.
            m_selectedBg = bgName;
            RefreshBgOptions();
            UpdateLevelBg();
            RefreshLevel();
        }
        else
        {
            Log($"the background {bgName} could not be downloaded");
        }

        Loader?.Show(false);
    }

    private IEnumerator FetchLevelBg(LevelModel level)
    {
        if (m_imgDownloader == null || m_imgDownloader.Downloading)
        {
            yield break;
        }

        Loader?.Show(true);
        bool ok = false;
        yield return m_imgDownloader.Download(Settings.FileServerUrl + "bgs", level.bg, result => ok = result);
        Loader?.Show(false);
        if (ok && SelectedLevel.Value == level)
        {
            ShowBg(BgPool?.GetSprite(level.bg));
        }
    }

    public void RefreshBgOptions() =>
        BgDropdown?.Refresh([.. (BgPool?.AllSprites ?? []).Select(n => (IDropdownOption)new BgOption(n))], false);

    public void UpdateLevelBg()
    {
        if (m_selectedBg.Length > 0 && SelectedLevel.Value != null)
        {
            SelectedLevel.Value.bg = m_selectedBg;
        }
    }

    /// <summary>Rebuilds the selected level's items from the placed objects, in placement order; false with no level selected.</summary>
    public bool RefreshLevel()
    {
        var level = SelectedLevel.Value;
        if (level == null)
        {
            return false;
        }

        level.items.Clear();
        level.items.AddRange(m_objects.Select(o => o.Model));
        return true;
    }

    /// <summary>Writes the document to the working file (atomically). With no level selected nothing is written; asked to, it says so.</summary>
    public void SaveProgress(bool showAlert)
    {
        if (!RefreshLevel())
        {
            if (showAlert)
            {
                ShowMessage("Nothing saved: no level is selected");
            }

            return;
        }

        var release = ReleaseModel.Value;
        if (release == null)
        {
            return;
        }

        try
        {
            m_serializer.Save(release, ProgressPath, false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log($"{WorkingFileName} cannot be written: {e.Message}");
            ShowMessage($"Not saved: {WorkingFileName} cannot be written ({e.Message})");
            return;
        }

        if (showAlert)
        {
            ShowMessage("Saved, path=" + ProgressPath);
        }
    }

    /// <summary>Reads the working file. A file that cannot be read is reported and left on disk as it is.</summary>
    public void LoadProgress()
    {
        ReleaseModel? release;
        try
        {
            if (Directory.Exists(ProgressPath))
            {
                throw new IOException("a folder has its name");
            }

            release = m_serializer.Load<ReleaseModel>(ProgressPath);
        }
        catch (Exception e) when (e is JsonFormatException or IOException or UnauthorizedAccessException)
        {
            Log($"{WorkingFileName} cannot be read: {e.Message}");
            ShowMessage($"{WorkingFileName} cannot be read: {e.Message}");
            return;
        }

        if (release == null)
        {
            ShowMessage($"There is no {WorkingFileName} to load");
            return;
        }

        int holes = ReleaseHoles.Remove(release);
        if (holes > 0)
        {
            Log($"{WorkingFileName}: {holes} empty records left out");
        }

        ReleaseModel.Next(release);
    }

    /// <summary>Downloads the working copy of the release from the server.</summary>
    public void FetchServer() => StartRoutine(DownloadPatch());

    /// <summary>
    /// Fetches the working copy; when the server has none yet (nothing was ever submitted), the published
    /// release is fetched instead as the starting point, and the status says so.
    /// </summary>
    public IEnumerator DownloadPatch()
    {
        Loader?.Show(true);
        if (m_patchDownloader == null)
        {
            yield break;
        }

        ReleaseModel? fetched = null;
        string source = Settings.TempPatchUrl;
        yield return m_patchDownloader.Download(source, (release, err) => fetched = err ? null : release);
        if (fetched == null)
        {
            Log("no working copy at " + source + "; fetching the published release");
            source = Settings.PatchUrl;
            yield return m_patchDownloader.Download(source, (release, err) => fetched = err ? null : release);
        }

        Loader?.Show(false);
        if (fetched == null)
        {
            Log("the working copy could not be fetched from " + Settings.TempPatchUrl);
            ShowMessage("The working copy could not be fetched from the server");
            yield break;
        }

        int holes = ReleaseHoles.Remove(fetched);
        if (holes > 0)
        {
            Log($"the fetched document: {holes} empty records left out");
        }

        ReleaseModel.Next(fetched);
        if (source != Settings.TempPatchUrl)
        {
            SetStatus(StatusText + " (no working copy on the server yet: started from the published release)");
        }
    }

    public void AddLevel()
    {
        if (SelectedGameplay.Value == null)
        {
            return;
        }

        SelectedGameplay.Value.levels.Add(new LevelModel());
        SelectedGameplay.Broadcast();
    }

    public void DeleteLevel()
    {
        var level = SelectedLevel.Value;
        if (level == null)
        {
            return;
        }

        Confirm(() =>
        {
            var gameplay = SelectedGameplay.Value;
            if (gameplay != null && gameplay.levels.Remove(level))
            {
                // The picker is rebuilt first, so the status line ends as the level's own handler leaves it:
                // the gameplay's name and a comma.
                SelectedGameplay.Broadcast();
                ClearCurSelectedLevel();
            }
        });
    }

    public void ClearCurSelectedLevel()
    {
        SelectedLevel.Next(null);
        ShowBg(null);

        ClearObjects();
    }

    public void Submit() => Confirm(() =>
    {
        SaveProgress(false);
        DoSubmit();
    });

    /// <summary>The import of a document's layers: the level is saved, emptied, and refilled with the layers the pool knows.</summary>
    public void Import(List<PsdModel> models)
    {
        ArgumentNullException.ThrowIfNull(models);
        SaveProgress(false);
        ClearObjects();
        int placed = 0;
        foreach (var layer in models)
        {
            string filename = layer.name.Replace(".png", string.Empty, StringComparison.Ordinal);
            var entry = ObjectPool?.GetSpriteDataByFilename(filename);
            if (entry == null)
            {
                continue;
            }

            AddObject(new HiddenObjectModel(entry.Name, filename, layer.Pos, layer.Size, 0));
            placed++;
        }

        Log($"imported {placed} of {models.Count} layers");
    }
}
