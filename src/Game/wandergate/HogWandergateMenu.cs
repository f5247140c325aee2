using Ovrane;
using Ovrane.Core;
using Ovrane.UI;
using Platform;
using Platform.Graphics;
using Platform.UI;

namespace Hog;

/// <summary>
/// The touring scene's controller: the map of stages, a stage's screen, its level screen and the quick-play
/// pages. Choices go into the touring system, which starts the play scene; after a level the touring selection
/// decides the first screen.
/// </summary>
public sealed class HogWandergateMenu : Component, ISceneController, IKeyTarget
{
    public static readonly string ScreenMain = "main";
    public static readonly string ScreenSelectGame = "select_game";
    public static readonly string ScreenSelectLevel = "select_level";
    public static readonly string ScreenQuickplay = "quickplay";

    private CScreenManager? m_screenManager;
    private bool m_isSelectStage;
    // The background this screen waits for; only its report carries the choice on.
    private string? m_waitingBg;
    private string m_curScreen = "";

    /// <summary>Parent of the stage buttons.</summary>
    public RectTransform? SelectMenuRoot { get; set; }

    /// <summary>Parent of the gameplay buttons of the stage screen.</summary>
    public RectTransform? SelectStageRoot { get; set; }

    /// <summary>Parent of the gameplay buttons of the level screen.</summary>
    public RectTransform? SelectLevelRoot { get; set; }

    public Image? BgSelectState { get; set; }

    public Image? BgSelectLevel { get; set; }

    /// <summary>The chosen gameplay's first background, under <see cref="BgSelectLevel"/>.</summary>
    public Image? BgUnderlayLevel { get; set; }

    public HogWGQuController? QuickController { get; set; }

    public HogSystem? HogSystem { get; private set; }

    public HogWGSystem? WGSystem { get; private set; }

    public WObservable<string> OnClickMenuSelect { get; private set; } = new("");

    public WObservable<string> OnClickMenuStage { get; private set; } = new("");

    public WObservable<string> OnClickMenuLevel { get; private set; } = new("");

    public bool IsScreenBusy => m_screenManager?.IsTransitioning ?? false;

    /// <summary>The screen last asked for and shown.</summary>
    public string CurrentScreen => m_curScreen;

    public static string WGSpriteResourcePath(string p) => "sprites/wandergate/" + p;

    public void InitSceneController(ISceneStarter sceneStarter)
    {
        ArgumentNullException.ThrowIfNull(sceneStarter);
        var engine = sceneStarter.Engine;
        HogSystem = engine.GetSystem<HogSystem>();
        WGSystem = engine.GetSystem<HogWGSystem>() ?? throw new InvalidOperationException("the touring menu needs the touring system");
        m_screenManager = sceneStarter.GetController<CScreenManager>() ?? throw new InvalidOperationException("the touring menu needs a screen manager before its controller");

        // Buttons are found whether or not their screen is shown: the screen manager has hidden the others already.
        OnClickMenuSelect = new WObservable<string>("");
        OnClickMenuSelect.Subscribe(HandleMenuSelect);
        foreach (var b in Buttons<HogWGMenuSelect>(SelectMenuRoot))
        {
            b.Init(this, WGSystem.HasCompleteStage(b.Id));
        }

        OnClickMenuStage = new WObservable<string>("");
        OnClickMenuStage.Subscribe(HandleMenuStage);
        foreach (var b in Buttons<HogWGStageSelect>(SelectStageRoot))
        {
            b.Init(this);
        }

        OnClickMenuLevel = new WObservable<string>("");
        OnClickMenuLevel.Subscribe(HandleMenuLevel);
        foreach (var b in Buttons<HogWGLevelSelect>(SelectLevelRoot))
        {
            b.Init(this, WGSystem);
        }

        HogSystem?.OnBgDownloaded.Add(HandleBgDownloaded);
        HogSystem?.OnBgDownloadFailed.Add(name =>
        {
            if (name == m_waitingBg)
            {
                ForgetWaiting();
            }
        });
        HogSystem?.OnBgDownloadTimeout.Add(ForgetWaiting);
        QuickController?.InitController(this);

        var gp = WGSystem.SelectedGameplay;
        if (gp == null)
        {
            ToScene(ScreenMain, false);
        }
        else if (gp.mode == HogWGSystem.QuickplayKey)
        {
            ToScene(ScreenQuickplay, false);
        }
        else if (WGSystem.HasCompleteSelectedStage())
        {
            ToScene(ScreenMain, false);
        }
        else
        {
            SelectLevel();
            OnClickMenuSelect.Next(WGSystem.SelectedStage!.id);
        }
    }

    public void UpdateSceneController(float dt)
    {
    }

    public int KeyPriority => Hog.KeyPriority.Scene;

    /// <summary>Escape does what the shown screen's back control does: home from the first screen, else one screen back.</summary>
    public bool OnBackKey()
    {
        if (IsScreenBusy)
        {
            return true;
        }

        if (m_curScreen == ScreenSelectLevel)
        {
            ToMode();
        }
        else if (m_curScreen == ScreenSelectGame || m_curScreen == ScreenQuickplay)
        {
            ToMain();
        }
        else
        {
            ToMainMenu();
        }

        return true;
    }

    public bool OnConfirmKey() => false;

    public void ToMain() => ToScene(ScreenMain, true);

    public void ToMode() => ToScene(ScreenSelectGame, true);

    public void ToLevel()
    {
        if (WGSystem?.SelectedStage != null)
        {
            OnClickMenuStage.Next(WGSystem.SelectedStage.id);
        }
    }

    public void ToQuickplay()
    {
        if (IsScreenBusy)
        {
            return;
        }

        m_isSelectStage = false;
        WGSystem!.SelectStage(HogWGSystem.QuickplayStage);
        WGSystem.SelectGameplay(HogWGSystem.QuickplayKey);
        ToScene(ScreenQuickplay, true);
    }

    public void ToMainMenu()
    {
        PlayTap();
        WGSystem?.ResetSelected();
        Host.Scenes.LoadScene(Consts.SceneMenu);
    }

    public void SelectLevel()
    {
        var wg = WGSystem!;
        var gp = wg.SelectedGameplay;
        if (BgUnderlayLevel != null && gp != null && gp.levels.Count > 0)
        {
            BgUnderlayLevel.Sprite = HogSystem?.BGPool?.GetSprite(gp.levels[0].bg);
        }

        if (BgSelectLevel != null && wg.SelectedStage != null)
        {
            BgSelectLevel.Sprite = Picture("levelselect/" + wg.SelectedStage.id);
        }

        ToScene(ScreenSelectLevel, true);
    }

    public void OnSelectLevelQuickplay(int idx)
    {
        PlayTap();
        var wg = WGSystem!;
        wg.SelectedLevelIndex = idx;
        if (BgPresent(wg.SelectedLevel.bg))
        {
            wg.ToGame();
        }
    }

    /// <summary>Shows a screen unless a transition runs.</summary>
    public void ToScene(string scene, bool playSound)
    {
        if (IsScreenBusy)
        {
            return;
        }

        if (playSound)
        {
            PlayTap();
        }

        m_curScreen = scene;
        m_screenManager?.ShowScreen(scene, true);
    }

    public void PlayTap() => HogSystem?.PlaySound(Consts.SfxTap);

    /// <summary>A touring picture shipped as a resource.</summary>
    public Sprite? Picture(string p) => Host.Resources.LoadSprite(WGSpriteResourcePath(p));

    private void HandleMenuSelect(string id)
    {
        WGSystem!.SelectStage(id);
        ShowStageGameplays(WGSystem.SelectedStage!);
        if (BgSelectState != null)
        {
            BgSelectState.Sprite = Picture("stateselect/" + id);
        }

        ToScene(ScreenSelectGame, true);
    }

    private void HandleMenuStage(string key)
    {
        var wg = WGSystem!;
        wg.SelectGameplay(key);
        m_isSelectStage = true;
        var gp = wg.SelectedGameplay!;
        if (gp.levels.Count == 0 || BgPresent(gp.levels[0].bg))
        {
            SelectLevel();
        }
    }

    private void HandleMenuLevel(string key)
    {
        m_isSelectStage = false;
        var wg = WGSystem!;
        wg.SelectGameplay(key);
        if (BgPresent(wg.SelectedLevel.bg))
        {
            wg.ToGame();
        }
    }

    /// <summary>The background this screen waits for carries on the pending choice; any other report is not ours.</summary>
    private void HandleBgDownloaded(string name)
    {
        if (m_waitingBg == null || name != m_waitingBg)
        {
            return;
        }

        m_waitingBg = null;
        if (!m_isSelectStage)
        {
            if (WGSystem?.SelectedGameplay != null)
            {
                WGSystem.ToGame();
            }

            return;
        }

        m_isSelectStage = false;
        SelectLevel();
    }

    /// <summary>Shows, on the stage and level screens, the buttons of the touring keys the stage has, and hides the others.</summary>
    private void ShowStageGameplays(WandergateStageModel stage)
    {
        bool Has(string key) => stage.gamePlays.Exists(g => g.mode == key);
        foreach (var b in Buttons<HogWGStageSelect>(SelectStageRoot))
        {
            b.SceneObject.SetActive(Has(b.Id));
        }

        foreach (var b in Buttons<HogWGLevelSelect>(SelectLevelRoot))
        {
            b.SceneObject.SetActive(Has(b.Id));
        }
    }

    private void ForgetWaiting()
    {
        m_waitingBg = null;
        m_isSelectStage = false;
    }

    private bool BgPresent(string bg)
    {
        // Set before asking: a report may come during the request itself.
        m_waitingBg = bg;
        bool present = HogSystem == null || HogSystem.CheckBgExists(bg, true, true);
        if (present)
        {
            m_waitingBg = null;
        }

        return present;
    }

    private static IEnumerable<T> Buttons<T>(RectTransform? root) where T : class =>
        root == null ? [] : root.SceneObject.GetComponentsInChildren<T>(includeInactive: true);
}
