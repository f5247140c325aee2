using System.Collections;
using Ovrane;
using Ovrane.Audio;
using Ovrane.Chrono;
using Ovrane.Core;
using Ovrane.Serialization;
using Platform;
using Platform.Graphics;
using Platform.Scenes;

namespace Hog;

/// <summary>
/// The central game system: owns the live catalogue and the player's progress, downloads and merges the
/// published release, keeps the player's selection across scene loads, answers whether backgrounds and
/// thumbnails are on the device and downloads them when not, records won levels, switches music and effects,
/// and publishes the events that the scene controllers subscribe to. Every event list is emptied on each scene
/// change after the first, since its handlers belong to the objects of the scene just left.
/// </summary>
public sealed partial class HogSystem : Component, ISystem, IGameSystemController
{
    /// <summary>Seconds a background download may take before every download of the system is abandoned.</summary>
    public const float BgDownloadTimeout = 10f;

    private HogLoader? m_loader;
    private SfxManager? m_sfxManager;
    private BgmManager? m_bgmManager;
    private JsonDownloader<ReleaseModel>? m_patchDownloader;
    private ImageDownloader? m_imgDownloader;

    // The background of the level about to start, held so its decoding (started early) is not lost.
    private Sprite? m_prefetchedBg;
    private readonly IDataSerializer m_serializer = new JsonDataSerializer();
    private ProgressModel m_progressModel = new();
    private AppModel m_appModel = new();
    private int m_curSceneIdx = -1;
    private HogLogger? m_logger;
    private Timer? m_downloadTimer;
    private HogRateUs? m_rateUs;
    private bool m_hasInit;
    private bool m_bgm = true;
    private bool m_sfxOn = true;

    /// <summary>Background pictures; configured.</summary>
    public HogObjectPool? BGPool { get; set; }

    /// <summary>Menu thumbnails; configured.</summary>
    public HogObjectPool? ThumbnailPool { get; set; }

    /// <summary>Hidden-object pictures; configured.</summary>
    public HogHiddenObjectPool? HiddenObjectPool { get; set; }

    public Ev<HogModel> OnHogDownloaded { get; } = new();

    public Ev OnPatchMerged { get; } = new();

    public Ev<string> OnBgDownloaded { get; } = new();

    public Ev<string> OnBgDownloadFailed { get; } = new();

    public Ev OnBgDownloadTimeout { get; } = new();

    public Ev<string> OnThumbnailDownloaded { get; } = new();

    public Ev<string> OnThumbnailDownloadFailed { get; } = new();

    public Ev<bool> OnToggleBgm { get; } = new();

    public Ev<bool> OnToggleSfx { get; } = new();

    public Ev OnMainMenuShow { get; } = new();

    public Ev OnMainMenuHidden { get; } = new();

    public CategoryMode SelectedCategory { get; set; }

    public HogModel? SelectedHog { get; set; }

    public GameMode SelectedGameMode { get; set; }

    public string SelectedGameplayMode { get; set; } = "";

    public GameplayModel? SelectedGameplay { get; set; }

    public int SelectedLevelIndex { get; set; }

    /// <summary>The menu's title panel has been dismissed; returning to the menu skips it.</summary>
    public bool HasShownMenu { get; set; }

    /// <summary>The play scene runs a touring level rather than a catalogue level.</summary>
    public bool IsWandergate { get; set; }

    public LevelModel SelectedLevel =>
        SelectedGameplay?.levels[SelectedLevelIndex] ?? throw new InvalidOperationException("no gameplay is selected");

    public List<CategoryModel> AllCategories => m_appModel.categories;

    /// <summary>The largest number of games of any hog of the catalogue; 0 for an empty catalogue.</summary>
    public int MaxGameModes => m_appModel.hogs.Count == 0 ? 0 : m_appModel.hogs.Max(h => h.games.Count);

    /// <summary>True from the end of start-up on: the built-in catalogue is loaded.</summary>
    public bool HasInit => m_hasInit;

    /// <summary>Whether the background and thumbnail downloader is busy.</summary>
    public bool IsDownloading => m_imgDownloader?.Downloading ?? false;

    /// <summary>Build index of the current scene; -1 until the first scene-change report.</summary>
    public int CurrentSceneIndex => m_curSceneIdx;

    internal AppModel Catalogue => m_appModel;

    internal ProgressModel Progress => m_progressModel;

    public List<HogModel> GetHogs(string catId) => m_appModel.GetHogs(catId);

    /// <summary>Forgets the chosen hog and gameplay (before the touring scene opens).</summary>
    public void ClearSelected()
    {
        SelectedGameplay = null;
        SelectedHog = null;
    }

    /// <summary>
    /// Starts decoding the hidden-object sheets once the first frame is drawn: they serve the first level,
    /// and decoding them on every core while the first screen is being made would hold that screen up.
    /// </summary>
    private IEnumerator PreloadHiddenObjects()
    {
        // The first frame runs after the first wait; the second ends once it is drawn.
        yield return null;
        yield return null;
        HiddenObjectPool?.Preload();
    }

    public void InitSystem()
    {
        // Writes killed half-way (the process ended during a save) leave temporary files; nothing reads them.
        Host.Data.DeleteLeftoverTemporaryFiles(ImageDownloader.DownloadsFolder);
        Settings.Load(Host.Data, Host.Log);
        LoadOptions();
        m_patchDownloader = new JsonDownloader<ReleaseModel>(Host.Web);
        m_imgDownloader = new ImageDownloader(Host.Web, Host.Data, Host.Log);
        LoadData();
        m_hasInit = true;
    }

    public void StartSystem(CavEngine gameEngine)
    {
        ArgumentNullException.ThrowIfNull(gameEngine);
        StartRoutine(PreloadHiddenObjects());
        gameEngine.OnChangeScene += HandleChangeScene;

        var audio = gameEngine.GetSystem<AudioSystem>();
        m_sfxManager = audio?.GetManager<SfxManager>();
        m_bgmManager = audio?.GetManager<BgmManager>();
        ApplyOptions();

        m_logger = gameEngine.GetSystem<HogLogger>();
        m_loader = gameEngine.GetSystem<HogLoader>();
        m_rateUs = gameEngine.GetSystem<HogRateUs>();
        ReportMissing(audio, nameof(AudioSystem));
        ReportMissing(m_logger, nameof(HogLogger));
        ReportMissing(m_loader, nameof(HogLoader));
        ReportMissing(m_rateUs, nameof(HogRateUs));
        if (m_rateUs != null)
        {
            // The answer is saved when it is given: a declined prompt must not come back after a restart.
            m_rateUs.StopRateUs = new ObservableValue<bool>(() => m_progressModel.stopRateUs, v =>
            {
                bool changed = m_progressModel.stopRateUs != v;
                m_progressModel.stopRateUs = v;
                if (changed)
                {
                    SaveProgress();
                }
            });
        }

        MergeLastRelease();
        StartRoutine(DownloadData());
    }

    public void UpdateSystem(float dt)
    {
        if (m_downloadTimer != null && !m_downloadTimer.UpdateTimer(dt))
        {
            m_downloadTimer = null;
            AbandonDownloads();
            m_loader?.Show(false);
            OnBgDownloadTimeout.Invoke();
        }
    }

    private void HandleChangeScene(Scene scene)
    {
        ClearObservables();
        m_curSceneIdx = scene.BuildIndex;
    }

    /// <summary>Empties every event list, except on the first scene report after start-up.</summary>
    private void ClearObservables()
    {
        if (m_curSceneIdx < 0)
        {
            return;
        }

        OnHogDownloaded.Clear();
        OnPatchMerged.Clear();
        OnBgDownloaded.Clear();
        OnBgDownloadFailed.Clear();
        OnBgDownloadTimeout.Clear();
        OnThumbnailDownloaded.Clear();
        OnThumbnailDownloadFailed.Clear();
        OnToggleBgm.Clear();
        OnToggleSfx.Clear();
        OnOptionsChanged.Clear();
        OnMainMenuShow.Clear();
        OnMainMenuHidden.Clear();
        m_logger?.Log("Clear Observers");
    }

    private void ReportMissing(object? system, string name)
    {
        if (system == null)
        {
            Host.Log.Error($"HogSystem: the engine has no {name}");
        }
    }
}
