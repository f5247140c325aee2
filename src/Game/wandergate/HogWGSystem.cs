using System.Globalization;
using Ovrane.Core;
using Ovrane.Serialization;
using Platform;
using Platform.Json;

namespace Hog;

/// <summary>
/// The touring mode's system: loads the touring content and its own progress document, keeps the touring
/// selection (stage, gameplay, level) across scene loads, records completed levels and starts the play scene,
/// which reads the selected level through <see cref="IGameSystemController"/>.
/// </summary>
public sealed class HogWGSystem : Component, ISystem, IGameSystemController
{
    /// <summary>The touring content, a text resource.</summary>
    public const string ContentResource = "data/wandergate/wandergate";

    public const string QuickplayStage = "quickplay";

    public const string QuickplayKey = "quickplay";

    private HogWandergateModel m_model = new();
    private ProgressWGModel m_progressModel = new();
    private readonly IDataSerializer m_serializer = new JsonDataSerializer();
    private HogSystem? m_system;
    private HogRateUs? m_rateUs;
    private bool m_progressReadOnly;

    private readonly Dictionary<string, string> m_gameplayModeMapper = new()
    {
        ["challenge"] = "adventure",
        ["gatherer"] = "collector",
        ["word"] = "word",
        ["image"] = "picture",
        ["quickplay"] = "word",
    };

    /// <summary>The touring progress file in the data folder.</summary>
    public static string ProgressDataPath => "wgprogress.json";

    public int SelectedLevelIndex { get; set; }

    public WandergateStageModel? SelectedStage { get; private set; }

    public GameplayModel? SelectedGameplay { get; private set; }

    public string SelectedGameplayMode { get; set; } = "";

    /// <summary>Quick-play levels play as Chill levels, the others as Traditional ones.</summary>
    public GameMode SelectedGameMode => SelectedStage?.id == QuickplayStage ? GameMode.Chill : GameMode.Traditional;

    public LevelModel SelectedLevel =>
        SelectedGameplay?.levels[SelectedLevelIndex] ?? throw new InvalidOperationException("no touring gameplay is selected");

    public HogWandergateModel Model => m_model;

    public ProgressWGModel Progress => m_progressModel;

    public void InitSystem()
    {
    }

    public void StartSystem(CavEngine gameEngine)
    {
        ArgumentNullException.ThrowIfNull(gameEngine);
        m_system = gameEngine.GetSystem<HogSystem>() ?? throw new InvalidOperationException("the touring system needs the game system");
        m_rateUs = gameEngine.GetSystem<HogRateUs>();
        LoadData();
    }

    public void UpdateSystem(float dt)
    {
    }

    public void SelectStage(string id)
    {
        SelectedStage = m_model.stages.Find(s => s.id == id) ?? throw new InvalidOperationException($"the touring content has no stage \"{id}\"");
    }

    public void SelectGameplay(string mode)
    {
        var stage = SelectedStage ?? throw new InvalidOperationException("no touring stage is selected");
        if (!m_gameplayModeMapper.TryGetValue(mode, out var mapped))
        {
            throw new InvalidOperationException($"\"{mode}\" is not a touring gameplay key");
        }

        SelectedGameplay = stage.gamePlays.Find(g => g.mode == mode) ?? throw new InvalidOperationException($"the stage \"{stage.id}\" has no gameplay \"{mode}\"");
        SelectedGameplayMode = mapped;
    }

    /// <summary>Forgets the stage and gameplay; the level index stays.</summary>
    public void ResetSelected()
    {
        SelectedStage = null;
        SelectedGameplay = null;
    }

    /// <summary>A stage the progress document does not have counts as not complete.</summary>
    public bool HasCompleteStage(string id) => m_progressModel.GetStage(id)?.HasComplete ?? false;

    public bool HasCompleteSelectedStage() => SelectedStage != null && HasCompleteStage(SelectedStage.id);

    public bool IsLevelDone(string stageId, string mode, int lvlIdx) => m_progressModel.IsLevelDone(stageId, mode, lvlIdx);

    /// <summary>Plays the selected touring level: the play scene reads it through this system.</summary>
    public void ToGame()
    {
        if (m_system != null)
        {
            m_system.IsWandergate = true;
        }

        Host.Scenes.LoadScene(Consts.SceneGame);
    }

    public bool NextLevelBgExists(bool showLoader)
    {
        GameplayModel gp = SelectedGameplay ?? throw new InvalidOperationException("no touring gameplay is selected");
        if (SelectedLevelIndex >= gp.levels.Count - 1 || m_system == null)
        {
            return true;
        }

        return m_system.CheckBgExists(gp.levels[SelectedLevelIndex + 1].bg, true, showLoader);
    }

    /// <summary>After a won level: records it, saves, and moves on; false when it was the gameplay's last.</summary>
    public bool SetNextLevel()
    {
        GameplayModel gp = SelectedGameplay ?? throw new InvalidOperationException("no touring gameplay is selected");
        m_rateUs?.IncrementCounter();
        var levels = SelectedStage == null ? null : m_progressModel.GetStage(SelectedStage.id)?.GetGameplay(gp.mode)?.levels;
        if (levels != null && SelectedLevelIndex >= 0 && SelectedLevelIndex < levels.Count)
        {
            levels[SelectedLevelIndex] = true;
        }

        SaveProgress();
        if (SelectedLevelIndex >= gp.levels.Count - 1)
        {
            return false;
        }

        SelectedLevelIndex++;
        return true;
    }

    public void LoadData()
    {
        m_model = LoadContent();
        var stored = LoadProgress();
        if (stored == null)
        {
            m_progressModel = ProgressWGModel.FromContent(m_model);
            SaveProgress();
            return;
        }

        m_progressModel = stored;
        if (Extend(m_progressModel, m_model))
        {
            SaveProgress();
        }
    }

    /// <summary>Writes the progress document, compact. A failed write is logged; play goes on.</summary>
    public void SaveProgress()
    {
        if (m_progressReadOnly)
        {
            return;
        }

        try
        {
            m_serializer.Save(m_progressModel, Host.Data.GetPath(ProgressDataPath), false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Host.Log.Error($"touring progress cannot be saved to {ProgressDataPath}: {e.Message}");
        }
    }

    /// <summary>
    /// Adds the stages, gameplays and levels that the content gained after the document was written, as not
    /// completed, so that no lookup indexes past the stored lists. True when something was added.
    /// </summary>
    private static bool Extend(ProgressWGModel progress, HogWandergateModel model)
    {
        bool changed = false;
        foreach (var stage in model.stages)
        {
            var entry = progress.GetStage(stage.id);
            if (entry == null)
            {
                entry = new ProgressWGStageModel { id = stage.id };
                progress.stages.Add(entry);
                changed = true;
            }

            foreach (var gp in stage.gamePlays)
            {
                var g = entry.GetGameplay(gp.mode);
                if (g == null)
                {
                    g = new ProgressWGGameplayModel { mode = gp.mode };
                    entry.gameplays.Add(g);
                    changed = true;
                }

                while (g.levels.Count < gp.levels.Count)
                {
                    g.levels.Add(false);
                    changed = true;
                }
            }
        }

        return changed;
    }

    private HogWandergateModel LoadContent()
    {
        string? text = Host.Resources.LoadText(ContentResource);
        if (text == null)
        {
            Host.Log.Error($"the touring content {ContentResource} is missing; the touring mode has no stages");
            return new HogWandergateModel();
        }

        try
        {
            return JsonConvert.Deserialize<HogWandergateModel>(text) ?? new HogWandergateModel();
        }
        catch (JsonFormatException e)
        {
            Host.Log.Error($"the touring content {ContentResource} cannot be read ({e.Message}); the touring mode has no stages");
            return new HogWandergateModel();
        }
    }

    /// <summary>
    /// The stored progress, or null when there is none. A file that cannot be read as touring progress is not
    /// overwritten: it is kept beside under a "damaged" name and play starts from a fresh document.
    /// </summary>
    private ProgressWGModel? LoadProgress()
    {
        string path = Host.Data.GetPath(ProgressDataPath);
        string reason;
        try
        {
            ProgressWGModel? stored = m_serializer.Load<ProgressWGModel>(path);
            if (stored != null || !m_serializer.Exists(path))
            {
                return stored;
            }

            reason = "it holds no document";
        }
        catch (JsonFormatException e)
        {
            reason = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Host.Log.Error($"touring progress file {ProgressDataPath} cannot be read ({e.Message}); starting from new touring progress");
            m_progressReadOnly = true;
            return null;
        }

        try
        {
            string kept = KeepDamagedProgress();
            Host.Log.Error($"touring progress file {ProgressDataPath} is damaged ({reason}); it is kept as {kept} and the tour starts from new progress");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Never write over a file that could not be put aside: this run's touring progress stays in memory.
            m_progressReadOnly = true;
            Host.Log.Error($"touring progress file {ProgressDataPath} is damaged ({reason}) and cannot be kept aside ({e.Message}); touring progress is not saved in this run");
        }

        return null;
    }

    private string KeepDamagedProgress()
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string name = ProgressDataPath + ".damaged-" + stamp;
        for (int n = 2; Host.Data.Exists(name); n++)
        {
            name = ProgressDataPath + ".damaged-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        Host.Data.Move(ProgressDataPath, name);
        return name;
    }
}
