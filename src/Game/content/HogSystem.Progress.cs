using System.Globalization;
using Platform.Json;

namespace Hog;

public sealed partial class HogSystem
{
    /// <summary>The shipped release, a text resource.</summary>
    public const string BuiltInPatches = PathUtils.Patches;

    private bool m_progressReadOnly;

    public bool IsLevelDone(GameplayModel m, int lvlIdx) => m_progressModel.IsLevelDone(this, m, lvlIdx);

    /// <summary>
    /// After a won level: counts towards the rate-us prompt, records the level, saves, and moves to the next
    /// level of the gameplay. False, with the selection kept, when the level was the gameplay's last.
    /// </summary>
    public bool SetNextLevel()
    {
        GameplayModel gp = SelectedGameplay ?? throw new InvalidOperationException("no gameplay is selected");
        m_rateUs?.IncrementCounter();
        m_progressModel.SetDoneLevel(this);
        SaveProgress();
        if (SelectedLevelIndex >= gp.levels.Count - 1)
        {
            return false;
        }

        SelectedLevelIndex++;
        return true;
    }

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

    /// <summary>Writes the whole progress document, compact. A failed write is logged; play goes on.</summary>
    public void SaveProgress()
    {
        if (m_progressReadOnly)
        {
            return;
        }

        try
        {
            m_serializer.Save(m_progressModel, Host.Data.GetPath(Consts.ProgressDataPath), false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Host.Log.Error($"progress cannot be saved to {Consts.ProgressDataPath}: {e.Message}");
        }
    }

    /// <summary>Merges a release into the progress, then saves.</summary>
    public void UpdateProgress(ReleaseModel release)
    {
        m_progressModel.MergePatch(release);
        SaveProgress();
    }

    private void LoadData()
    {
        m_progressModel = LoadProgress();
        ReleaseModel release = LoadBuiltInRelease();
        m_appModel = new AppModel();
        MergeIntoCatalogue(release, null);
        UpdateProgress(release);
    }

    private ReleaseModel LoadBuiltInRelease()
    {
        string? text = Host.Resources.LoadText(BuiltInPatches);
        if (text == null)
        {
            Host.Log.Error($"the built-in release {BuiltInPatches} is missing; the catalogue starts empty");
            return new ReleaseModel();
        }

        try
        {
            return JsonConvert.Deserialize<ReleaseModel>(text) ?? new ReleaseModel();
        }
        catch (JsonFormatException e)
        {
            Host.Log.Error($"the built-in release {BuiltInPatches} cannot be read ({e.Message}); the catalogue starts empty");
            return new ReleaseModel();
        }
    }

    /// <summary>
    /// The stored progress, or a new document when there is none. A file that cannot be read as progress is not
    /// overwritten: it is kept beside under a "damaged" name, and play starts from a new document.
    /// </summary>
    private ProgressModel LoadProgress()
    {
        string path = Host.Data.GetPath(Consts.ProgressDataPath);
        string reason;
        try
        {
            ProgressModel? stored = m_serializer.Load<ProgressModel>(path);
            if (stored != null || !m_serializer.Exists(path))
            {
                return stored ?? new ProgressModel();
            }

            reason = "it holds no document";
        }
        catch (JsonFormatException e)
        {
            reason = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Host.Log.Error($"progress file {Consts.ProgressDataPath} cannot be read ({e.Message}); starting from new progress");
            return new ProgressModel();
        }

        try
        {
            string kept = KeepDamagedProgress();
            Host.Log.Error($"progress file {Consts.ProgressDataPath} is damaged ({reason}); it is kept as {kept} and play starts from new progress");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Never write over a file that could not be put aside: this run's progress stays in memory.
            m_progressReadOnly = true;
            Host.Log.Error($"progress file {Consts.ProgressDataPath} is damaged ({reason}) and cannot be kept aside ({e.Message}); progress is not saved in this run");
        }

        return new ProgressModel();
    }

    private string KeepDamagedProgress()
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string name = Consts.ProgressDataPath + ".damaged-" + stamp;
        for (int n = 2; Host.Data.Exists(name); n++)
        {
            name = Consts.ProgressDataPath + ".damaged-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        Host.Data.Move(Consts.ProgressDataPath, name);
        return name;
    }
}
