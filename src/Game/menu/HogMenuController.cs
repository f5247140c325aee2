using Ovrane.Audio;
using Ovrane.Core;
using Ovrane.UI;
using Platform;
using Platform.Graphics;
using Platform.UI;

namespace Hog;

/// <summary>
/// The menu scene's controller: writes the player's choices into the game system, keeps the history of
/// visited screens for the back button, tells the screens which game and game mode were chosen, starts
/// the play scene, and shows or hides the title panel.
/// </summary>
public sealed class HogMenuController : Component, ISceneController
{
    public static readonly string ScreenMain = "main";
    public static readonly string ScreenSelectGame = "select_game";
    public static readonly string ScreenSelectLevel = "select_level";

    /// <summary>A menu widget that the controller finds, initialises once and updates every frame.</summary>
    public interface IViewController
    {
        void InitViewController(ISceneStarter sceneStarter, HogMenuController c);

        void UpdateViewController(float dt);
    }

    public delegate void ChangeHog(CategoryMode category, HogModel hog);

    public delegate void ChangeGameMode(GameModel model);

    /// <summary>A model shown by a menu thumbnail, with its picture when the picture is on the device.</summary>
    public sealed record MenuThumbnailModel<T>(T Model, Sprite? SpriteThumbnail);

    private CScreenManager? m_screenManager;
    private readonly List<HogMenuCategoryContainer> m_categoryContainers = [];
    private readonly List<IViewController> m_vcs = [];
    private HogSceneLoader? m_sceneLoader;
    private string m_curScene = "";
    private readonly Stack<string> m_prevScenes = new();
    private SfxManager? m_sfx;
    private DownloadIcon? m_downloadIcon;
    private HogSystem? m_hogSystem;
    private ISceneStarter? m_sceneStarter;

    /// <summary>The menu panel behind the title: its screens and widgets.</summary>
    public RectTransform? RootCanvas { get; set; }

    /// <summary>The title panel; it carries a canvas group.</summary>
    public RectTransform? MenuCanvas { get; set; }

    public RectTransform? PopupCanvas { get; set; }

    /// <summary>Parent of the category containers.</summary>
    public RectTransform? RootCategory { get; set; }

    /// <summary>Cloned once per category.</summary>
    public HogMenuCategoryContainer? TemplateCatContainer { get; set; }

    /// <summary>Covers the menu until the categories are built.</summary>
    public SceneObject? OverlayDownload { get; set; }

    public Image? SpinnerDownload { get; set; }

    /// <summary>Dark backdrop shown together with <see cref="RootCanvas"/>.</summary>
    public Image? BlackBgOverlay { get; set; }

    /// <summary>Banner of games that have no levels yet.</summary>
    public Sprite? SpriteComingSoon { get; set; }

    public ISceneStarter SceneStarter => m_sceneStarter ?? throw new InvalidOperationException("the menu has not started");

    public HogSystem HogSystem => m_hogSystem ?? throw new InvalidOperationException("the menu has not started");

    public ChangeHog? OnChangeHog { get; set; }

    public ChangeGameMode? OnChangeGameMode { get; set; }

    public bool IsScreenBusy => m_screenManager?.IsTransitioning ?? false;

    public bool TheOnlyScreen => m_prevScenes.Count == 0;

    /// <summary>The id of the screen shown now.</summary>
    public string CurrentScreen => m_curScene;

    /// <summary>The screens to go back to, most recent first.</summary>
    public IReadOnlyCollection<string> History => m_prevScenes;

    public IReadOnlyList<HogMenuCategoryContainer> CategoryContainers => m_categoryContainers;

    public IReadOnlyList<IViewController> ViewControllers => m_vcs;

    public SfxManager? Sfx => m_sfx;

    /// <summary>True once the player has left the title panel; kept by the game system across scenes.</summary>
    public bool HasShownMenu
    {
        get => HogSystem.HasShownMenu;
        set
        {
            HogSystem.HasShownMenu = value;
            RootCanvas?.SceneObject.SetActive(value);
            BlackBgOverlay?.SceneObject.SetActive(value);
            if (value)
            {
                HogSystem.OnMainMenuHidden.Invoke();
            }
            else
            {
                HogSystem.OnMainMenuShow.Invoke();
            }

            PlayTap();
        }
    }

    /// <summary>True, silently, while a screen transition runs; otherwise plays the tap and gives false.</summary>
    public bool CheckScreenBusy()
    {
        if (IsScreenBusy)
        {
            return true;
        }

        PlayTap();
        return false;
    }

    public void InitSceneController(ISceneStarter sceneStarter)
    {
        ArgumentNullException.ThrowIfNull(sceneStarter);
        m_sceneStarter = sceneStarter;
        var engine = sceneStarter.Engine;
        m_sfx = engine.GetSystem<AudioSystem>()?.GetManager<SfxManager>();
        m_hogSystem = engine.GetSystem<HogSystem>() ?? throw new InvalidOperationException("the menu needs the game system");

        bool shown = m_hogSystem.HasShownMenu;
        MenuCanvas?.SceneObject.SetActive(!shown);
        RootCanvas?.SceneObject.SetActive(shown);
        BlackBgOverlay?.SceneObject.SetActive(shown);

        m_sceneLoader = engine.GetSystem<HogSceneLoader>() ?? throw new InvalidOperationException("the menu needs the scene loader");
        m_screenManager = sceneStarter.GetController<CScreenManager>() ?? throw new InvalidOperationException("the menu needs a screen manager before its controller");

        if (SpinnerDownload != null)
        {
            m_downloadIcon = new DownloadIcon(SpinnerDownload) { Downloading = true };
        }

        OverlayDownload?.SetActive(true);
        if (m_hogSystem.HasInit)
        {
            InitCategories();
        }

        m_hogSystem.OnPatchMerged.Add(HandlePatchMerged);

        foreach (var panel in new[] { RootCanvas, MenuCanvas, PopupCanvas })
        {
            if (panel == null)
            {
                continue;
            }

            foreach (var vc in panel.SceneObject.GetComponentsInChildren<IViewController>(includeInactive: true))
            {
                if (m_vcs.Contains(vc))
                {
                    continue;
                }

                vc.InitViewController(sceneStarter, this);
                m_vcs.Add(vc);
            }
        }

        bool restoring = m_hogSystem.SelectedGameplay != null && m_hogSystem.SelectedHog != null;
        if (restoring)
        {
            var hog = m_hogSystem.SelectedHog!;
            OnChangeHog?.Invoke(m_hogSystem.SelectedCategory, hog);
            var game = hog.GetGameModel(m_hogSystem.SelectedGameMode);
            if (game != null)
            {
                OnChangeGameMode?.Invoke(game);
            }

            m_prevScenes.Push(ScreenMain);
            m_prevScenes.Push(ScreenSelectGame);
            m_hogSystem.RedownloadPatch();
        }

        ToScene(restoring ? ScreenSelectLevel : ScreenMain);
    }

    public void UpdateSceneController(float dt)
    {
        foreach (var container in m_categoryContainers.ToArray())
        {
            container.UpdateContainer(dt);
        }

        foreach (var vc in m_vcs.ToArray())
        {
            vc.UpdateViewController(dt);
        }

        m_downloadIcon?.Update(dt);
    }

    /// <summary>Chooses a game (a tap on its thumbnail) and goes on to its game modes.</summary>
    public void SelectHog(CategoryMode category, HogModel hog)
    {
        ArgumentNullException.ThrowIfNull(hog);
        if (CheckScreenBusy() || !HogSystem.HasInit)
        {
            return;
        }

        HogSystem.SelectedCategory = category;
        HogSystem.SelectedHog = hog;
        OnChangeHog?.Invoke(category, hog);
        NextScene(ScreenSelectGame);
        HogSystem.PlaySound(Consts.SfxSelectMode);
    }

    /// <summary>Chooses a game mode of the chosen game and goes on to its levels.</summary>
    public void SelectGameMode(GameMode mode)
    {
        if (CheckScreenBusy())
        {
            return;
        }

        HogSystem.SelectedGameMode = mode;
        var game = HogSystem.SelectedHog?.GetGameModel(mode);
        if (game == null)
        {
            // The game has no entry for this mode: there is nothing to choose from.
            Host.Log.Warning($"menu: {HogSystem.SelectedHog?.name} has no {mode} game mode");
            return;
        }

        OnChangeGameMode?.Invoke(game);
        NextScene(ScreenSelectLevel);
    }

    /// <summary>Chooses a level and starts the play scene.</summary>
    public void SelectLevel(GameplayModel gameplay, int lvlIdx)
    {
        ArgumentNullException.ThrowIfNull(gameplay);
        if (CheckScreenBusy())
        {
            return;
        }

        HogSystem.IsWandergate = false;
        HogSystem.SelectedGameplay = gameplay;
        HogSystem.SelectedGameplayMode = gameplay.mode;
        HogSystem.SelectedLevelIndex = lvlIdx;
        m_sceneLoader!.LoadScene(Consts.SceneGame);
    }

    /// <summary>Goes forward to a screen, remembering the current one.</summary>
    public void NextScene(string scene)
    {
        if (CheckScreenBusy())
        {
            return;
        }

        m_prevScenes.Push(m_curScene);
        ToScene(scene);
    }

    /// <summary>Shows a screen without touching the history.</summary>
    public void ToScene(string scene)
    {
        if (IsScreenBusy)
        {
            return;
        }

        m_curScene = scene;
        m_screenManager?.ShowScreen(scene, true);
    }

    /// <summary>Goes back one screen; false with no history. The caller tests for a running transition.</summary>
    public bool ToPrevScene()
    {
        if (m_prevScenes.Count == 0)
        {
            return false;
        }

        PlayTap();
        m_curScene = m_prevScenes.Pop();
        m_screenManager?.ShowScreen(m_curScene, true);
        return true;
    }

    /// <summary>Brings the title panel back.</summary>
    public void ToMainMenu()
    {
        if (MenuCanvas != null)
        {
            var group = MenuCanvas.SceneObject.GetComponent<CanvasGroup>();
            if (group != null)
            {
                group.Alpha = 1f;
                group.BlocksRaycasts = true;
                group.Interactable = true;
            }

            MenuCanvas.SceneObject.SetActive(true);
        }

        HasShownMenu = false;
    }

    /// <summary>Takes the overlay off and builds a container for every category, in catalogue order.</summary>
    public void InitCategories()
    {
        if (m_downloadIcon != null)
        {
            m_downloadIcon.Downloading = false;
        }

        OverlayDownload?.SetActive(false);
        foreach (var c in HogSystem.AllCategories.ToArray())
        {
            AddCategory(c);
        }
    }

    /// <summary>Builds the container of a category that has none yet.</summary>
    public void AddCategory(CategoryModel c)
    {
        ArgumentNullException.ThrowIfNull(c);
        if (m_categoryContainers.Exists(container => container.Model?.id == c.id))
        {
            return;
        }

        if (TemplateCatContainer == null)
        {
            Host.Log.Error("menu: no category container template");
            return;
        }

        var obj = Instantiator.Instantiate(TemplateCatContainer.SceneObject, RootCategory?.SceneObject);
        obj.Name = "Category";
        obj.SetActive(true);
        var container = obj.GetComponent<HogMenuCategoryContainer>()!;
        container.InitContainer(this, c, m_categoryContainers.Count);
        m_categoryContainers.Add(container);
    }

    private void HandlePatchMerged()
    {
        foreach (var c in HogSystem.AllCategories.ToArray())
        {
            AddCategory(c);
        }
    }

    public void PlayTap() => m_sfx?.PlaySound(Consts.SfxTap, 1, 0f, false, null);
}
