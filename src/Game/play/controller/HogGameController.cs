using System.Globalization;
using System.Numerics;
using Ovrane;
using Ovrane.Ads;
using Ovrane.Audio;
using Ovrane.Core;
using Ovrane.Tween;
using Ovrane.UI;
using Platform;
using Platform.UI;
using Timer = Ovrane.Chrono.Timer;

namespace Hog;

/// <summary>
/// The play scene's controller: builds one play of the selected level, takes the taps on the picture and on
/// the hidden objects, runs zoom, panning, hints, the score and the countdown, ends the level as won or
/// lost and then moves on to the next level, a replay or the menu.
/// </summary>
public sealed partial class HogGameController : Component, ISceneController, IGameController, IKeyTarget
{
    public const string ScreenEnd = "end";
    public const string AnimFoundNormalObj = "normal";
    public const string AnimFoundBonusObj = "bonus";
    public const string QuitQuestion = "Do you want to quit the game?";
    public const string SceneWandergate = "Wandergate";

    public const float ZoomScale = 2f;
    public const float ZoomTime = 0.2f;
    public const float RecentreTime = 0.1f;

    private readonly List<HogSceneObject> m_hiddenObjects = [];
    private readonly List<HogSceneObject> m_remainingObjects = [];
    private readonly HashSet<HogSceneObject> m_foundObjects = new(ReferenceEqualityComparer.Instance);
    private readonly List<IGameControllerObject> m_controllerObjects = [];
    private readonly Randomizer<string> m_foundSfxs = new(Consts.SfxFoundItems);

    private HogSceneLoader? m_sceneLoader;
    private CScreenManager? m_screenManager;
    private SfxManager? m_sfxManager;
    private LevelModel? m_curLevel;
    private HogGameRule? m_rule;
    private HogGameModeConfig? m_gamemodeConfig;
    private HogGameplayConfig? m_gameplayConfig;
    private IGameBar? m_bar;
    private bool m_gameEnded;
    private Timer? m_timer;
    private bool m_zoomed;
    private CTweenChainer? m_zoomTween;
    private Draggable? m_draggable;
    private bool m_advanced;
    private bool m_waitingForBg;
    private bool m_leaving;

    // ----- scene configuration -----

    /// <summary>The level's background picture; wrong-tap positions are taken in its rectangle.</summary>
    public Image? BG { get; set; }

    /// <summary>The scene's root canvas: its size scales placement and panning.</summary>
    public RectTransform? RootCanvas { get; set; }

    /// <summary>
    /// The rectangle of the picture at its reference size, kept whole on screen at any window size; its
    /// size places the objects and bounds panning. The root canvas when not set.
    /// </summary>
    public RectTransform? PlayField { get; set; }

    /// <summary>A copy of the background drawn over the whole screen, dimmed, around the picture.</summary>
    public Image? BGBackdrop { get; set; }

    /// <summary>The layer that zooms and pans, holding the picture and the hidden objects.</summary>
    public RectTransform? RootZoomable { get; set; }

    /// <summary>Parent of the bar; its height is how far the picture can be pushed up.</summary>
    public RectTransform? RootBar { get; set; }

    /// <summary>Parent of the hidden objects.</summary>
    public RectTransform? RootObject { get; set; }

    public HogSceneObject? TemplateObject { get; set; }

    public Text? TxtTimer { get; set; }

    public Text? TxtHints { get; set; }

    public Text? TxtScore { get; set; }

    public HogAnims? AnimHint { get; set; }

    public HogAnims? AnimFound { get; set; }

    public HogAnims? AnimWrong { get; set; }

    public List<HogGameBarConfig> BarViews { get; set; } = [];

    // ----- what the parts of the scene use -----

    public HogSystem? HogSystem { get; private set; }

    public IGameSystemController? SystemController { get; private set; }

    public ObjectFoundEv? OnObjectFound { get; set; }

    public GameOverEv? OnGameOver { get; set; }

    public HogItemPopupEv? OnPopupHogItem { get; set; }

    public AlertEv? OnAlertEv { get; set; }

    public bool Won => m_foundObjects.Count == m_hiddenObjects.Count;

    public bool GameEnded => m_gameEnded;

    public bool IsZoomed => m_zoomed;

    public IReadOnlyList<HogSceneObject> HiddenObjects => m_hiddenObjects;

    public IReadOnlyList<HogSceneObject> RemainingObjects => m_remainingObjects;

    public HogGameRule? Rule => m_rule;

    public IGameBar? Bar => m_bar;

    public HogGameModeConfig? GameModeConfig => m_gamemodeConfig;

    public HogGameplayConfig? GameplayConfig => m_gameplayConfig;

    public Draggable? Draggable => m_draggable;

    public int TotalScore => m_gameplayConfig?.TotalScore ?? 0;

    /// <summary>Seconds of play so far, until the level ends.</summary>
    public float PlayedSeconds { get; private set; }

    /// <summary>The object the last hint pointed at, or none.</summary>
    public HogSceneObject? HintTarget { get; private set; }

    /// <summary>How many hints have been given this level; a marker watching <see cref="HintTarget"/> tells hints apart by it.</summary>
    public int HintCount { get; private set; }

    // ----- set-up and frames -----

    public void InitSceneController(ISceneStarter sceneStarter)
    {
        ArgumentNullException.ThrowIfNull(sceneStarter);
        var engine = sceneStarter.Engine;
        m_screenManager = sceneStarter.GetController<CScreenManager>();
        m_sceneLoader = engine.GetSystem<HogSceneLoader>();
        m_sfxManager = engine.GetSystem<AudioSystem>()?.GetManager<SfxManager>();
        m_bgmManager = engine.GetSystem<AudioSystem>()?.GetManager<BgmManager>();
        m_adSystem = engine.GetSystem<AdSystem>();
        HogSystem = engine.GetSystem<HogSystem>();
        if (HogSystem == null || BG == null || RootCanvas == null || RootZoomable == null || RootBar == null || RootObject == null || TemplateObject == null)
        {
            Host.Log.Error("the play scene is missing its game system or part of its configuration");
            return;
        }

        SystemController = HogSystem.IsWandergate ? engine.GetSystem<HogWGSystem>() : HogSystem;
        if (SystemController == null)
        {
            Host.Log.Error("the play scene finds no system for the selected level");
            return;
        }

        // The canvas is laid out before the first frame draws; placement needs its real size now.
        RootCanvas.GetComponent<CanvasScaler>()?.Apply(Host.ScreenSize);

        m_curLevel = SystemController.SelectedLevel;
        BG.Sprite = HogSystem.BGPool?.GetSprite(m_curLevel.bg);
        if (BGBackdrop != null)
        {
            BGBackdrop.Sprite = BG.Sprite;
        }

        var field = PlayField ?? RootCanvas;

        try
        {
            m_rule = new HogGameRule(SystemController, this, OnGameConfig);
        }
        catch (InvalidOperationException e)
        {
            // Without rules there is nothing to play: say why and go back rather than show a dead scene.
            Host.Log.Error("the level cannot be played: " + e.Message);
            BackToMenu();
            return;
        }

        foreach (var item in m_rule.BarItems)
        {
            var obj = Instantiator.Instantiate(TemplateObject, RootObject.SceneObject);
            obj.SceneObject.Name = item.Name;
            obj.InitHiddenObject(this, item);
            obj.ForceResize(field);
            if (obj.Img != null)
            {
                obj.Img.Sprite = item.Sprite;
                if (item.Sprite == null)
                {
                    // An image without a picture would draw a plain box and give the object away.
                    obj.Img.SetAlpha(0f);
                }
            }

            m_hiddenObjects.Add(obj);
            m_remainingObjects.Add(obj);
        }

        foreach (var part in RootCanvas.SceneObject.GetComponentsInChildren<IGameControllerObject>(true))
        {
            part.InitControllerObj(this);
            if (!m_controllerObjects.Contains(part))
            {
                m_controllerObjects.Add(part);
            }
        }

        AnimHint?.InitAnim();
        AnimFound?.InitAnim();
        AnimWrong?.InitAnim();
        ApplyPlayerOptions();

        m_draggable = new Draggable(field.Size, RootZoomable, new Vector2(0f, RootBar.Height), WrongTap);

        SystemController.NextLevelBgExists(false);
    }

    private void OnGameConfig(IGameBar bar, HogGameModeConfig gameModeConfig, HogGameplayConfig gameplayConfig)
    {
        m_bar = bar;
        m_gamemodeConfig = gameModeConfig;
        m_gameplayConfig = gameplayConfig;

        if (TxtHints != null)
        {
            TxtHints.Value = gameModeConfig.Hints.ToString(CultureInfo.InvariantCulture);
            TxtHints.SceneObject.SetActive(!gameModeConfig.IsUnlimitedHints);
        }

        if (gameModeConfig.MaxTime != Consts.UnlimitedTime)
        {
            m_timer = new Timer(gameModeConfig.MaxTime);
            TxtTimer?.SceneObject.SetActive(true);
        }
        else
        {
            TxtTimer?.SceneObject.SetActive(false);
        }

        if (TxtScore != null)
        {
            TxtScore.SceneObject.SetActive(gameplayConfig.HasScore);
            TxtScore.Value = gameplayConfig.TotalScore.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void UpdateSceneController(float dt)
    {
        if (HoldPlay(dt))
        {
            return;
        }

        foreach (var obj in m_hiddenObjects)
        {
            obj.UpdateHiddenObject(dt);
        }

        m_bar?.UpdateGameBar(dt);

        if (!m_gameEnded)
        {
            PlayedSeconds += dt;
        }

        if (m_timer != null && m_gamemodeConfig != null)
        {
            if (m_timer.UpdateTimer(dt))
            {
                if (TxtTimer != null)
                {
                    TxtTimer.Value = FormatTime((int)(m_gamemodeConfig.MaxTime - m_timer.GetCurrentTime()));
                }
            }
            else
            {
                m_timer = null;
                EndGame();
            }
        }

        foreach (var part in m_controllerObjects)
        {
            part.UpdateControllerObj(dt);
        }

        if (m_zoomTween != null && !m_zoomTween.Update(dt))
        {
            m_zoomTween = null;
        }

        AnimHint?.UpdateAnim(dt);
        AnimFound?.UpdateAnim(dt);
        AnimWrong?.UpdateAnim(dt);
    }

    /// <summary>Whole seconds as minutes and two-digit seconds: 300 is "5:00", 65 is "1:05".</summary>
    public static string FormatTime(int seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", seconds % 3600 / 60, seconds % 60);
}
