using Ovrane.Serialization;
using Platform.Json;

namespace Hog;

public sealed partial class HogSystem
{
    /// <summary>The shipped release, a text resource.</summary>
    public const string BuiltInPatches = PathUtils.Patches;

    private ProgressStore<ProgressModel>? m_progressStore;

    public bool IsLevelDone(GameplayModel m, int lvlIdx) => m_progressModel.IsLevelDone(this, m, lvlIdx);

    /// <summary>
    /// After a won level: counts towards the rate-us prompt, records the level, saves, and moves to the next
    /// level of the gameplay. False, with the selection kept, when the level was the gameplay's last.
    /// </summary>
    public bool SetNextLevel()
    {
        GameplayModel gp = SelectedGameplay ?? throw new InvalidOperationException("no gameplay is selected");
        m_rateUs?.IncrementCounter();
        RecordWonLevel();
        if (SelectedLevelIndex >= gp.levels.Count - 1)
        {
            return false;
        }

        SelectedLevelIndex++;
        return true;
    }

    public string? NextLevelBg =>
        SelectedGameplay != null && SelectedLevelIndex >= 0 && SelectedLevelIndex < SelectedGameplay.levels.Count - 1
            ? SelectedGameplay.levels[SelectedLevelIndex + 1].bg
            : null;

    /// <summary>True when there is no next level or its background is on the device; otherwise starts its download.</summary>
    public bool NextLevelBgExists(bool showLoader)
    {
        GameplayModel gp = SelectedGameplay ?? throw new InvalidOperationException("no gameplay is selected");
        if (SelectedLevelIndex < gp.levels.Count - 1)
        {
            return CheckBgExists(gp.levels[SelectedLevelIndex + 1].bg, true, showLoader);
        }

        return true;
    }

    /// <summary>Writes the whole progress document, compact. A failed write is logged once; play goes on.</summary>
    public void SaveProgress() => m_progressStore?.Save(m_progressModel);

    /// <summary>
    /// Records the selected level as won and saves, as soon as it is won: whatever follows (the next
    /// background failing or timing out, the player leaving) cannot lose it.
    /// </summary>
    public void RecordWonLevel()
    {
        if (SelectedHog == null || SelectedGameplay == null)
        {
            return;
        }

        m_progressModel.SetDoneLevel(this);
        SaveProgress();
    }

    /// <summary>Merges a release into the progress, then saves.</summary>
    public void UpdateProgress(ReleaseModel release)
    {
        m_progressModel.MergePatch(release);
        SaveProgress();
    }

    private void LoadData()
    {
        ReleaseModel release = LoadBuiltInRelease();
        CheckRelease(release, "the built-in release");
        m_appModel = new AppModel();
        MergeIntoCatalogue(release, null);
        m_progressStore = new ProgressStore<ProgressModel>(Host.Data, Host.Log, Consts.ProgressDataPath, "progress", m_serializer);
        // Written at every start, also when nothing changed.
        m_progressModel = m_progressStore.Open(() => new ProgressModel(), p =>
        {
            p.MergePatch(release);
            return true;
        });
    }

    /// <summary>The built-in release document's text as a release; safe on any thread.</summary>
    internal static ReleaseModel? ReadRelease(string text) => JsonConvert.Deserialize<ReleaseModel>(text);

    private ReleaseModel LoadBuiltInRelease()
    {
        try
        {
            if (!Host.Resources.TryLoadConverted(BuiltInPatches, ReadRelease, out var release))
            {
                Host.Log.Error($"the built-in release {BuiltInPatches} is missing; the catalogue starts empty");
                return new ReleaseModel();
            }

            return release ?? new ReleaseModel();
        }
        catch (JsonFormatException e)
        {
            Host.Log.Error($"the built-in release {BuiltInPatches} cannot be read ({e.Message}); the catalogue starts empty");
            return new ReleaseModel();
        }
    }
}
