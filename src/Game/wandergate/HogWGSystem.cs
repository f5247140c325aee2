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
    private ProgressStore<ProgressWGModel>? m_store;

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

    public string? NextLevelBg =>
        SelectedGameplay != null && SelectedLevelIndex >= 0 && SelectedLevelIndex < SelectedGameplay.levels.Count - 1
            ? SelectedGameplay.levels[SelectedLevelIndex + 1].bg
            : null;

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
        RecordWonLevel();
        if (SelectedLevelIndex >= gp.levels.Count - 1)
        {
            return false;
        }

        SelectedLevelIndex++;
        return true;
    }

    /// <summary>Records the selected level as completed and saves, as soon as it is won.</summary>
    public void RecordWonLevel()
    {
        if (SelectedStage != null && SelectedGameplay != null)
        {
            m_progressModel.SetDone(SelectedStage.id, SelectedGameplay.mode, SelectedLevelIndex);
        }

        SaveProgress();
    }

    public void LoadData()
    {
        m_model = LoadContent();
        m_store ??= new ProgressStore<ProgressWGModel>(Host.Data, Host.Log, ProgressDataPath, "touring progress", m_serializer);
        m_progressModel = m_store.Open(() => ProgressWGModel.FromContent(m_model), p => p.Extend(m_model));
    }

    /// <summary>Writes the progress document, compact. A failed write is logged once; play goes on.</summary>
    public void SaveProgress() => m_store?.Save(m_progressModel);

    /// <summary>The touring document's text as touring content; safe on any thread.</summary>
    internal static HogWandergateModel? ReadContent(string text) => JsonConvert.Deserialize<HogWandergateModel>(text);

    private HogWandergateModel LoadContent()
    {
        try
        {
            if (!Host.Resources.TryLoadConverted(ContentResource, ReadContent, out var content))
            {
                Host.Log.Error($"the touring content {ContentResource} is missing; the touring mode has no stages");
                return new HogWandergateModel();
            }

            return content ?? new HogWandergateModel();
        }
        catch (JsonFormatException e)
        {
            Host.Log.Error($"the touring content {ContentResource} cannot be read ({e.Message}); the touring mode has no stages");
            return new HogWandergateModel();
        }
    }
}
