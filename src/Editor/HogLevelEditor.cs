using System.Numerics;
using Ovrane;
using Ovrane.Serialization;
using Ovrane.UI;
using Platform;
using Platform.Graphics;
using Platform.Input;
using Platform.UI;

namespace Hog;

/// <summary>
/// The level editor's controller: the release document being edited, the three selections (document,
/// gameplay, level) as observables, the placed objects of the chosen level, the working file on the device,
/// the pickers and command panel, and the submission to the upload server. It initialises itself when the
/// scene starts and advances its loading indicator every frame.
/// </summary>
public sealed partial class HogLevelEditor : Component
{
    public const string Version = "v 0.1";
    public const string WorkingFileName = "temp_patches.json";

    /// <summary>How far the inspector panel slides out to the right when closed.</summary>
    public const float PanelHiddenX = 170f;

    private readonly List<HogLevelObject> m_objects = new();
    private readonly IDataSerializer m_serializer = new JsonDataSerializer();
    private readonly List<HogLevelObserver> m_observers = new();
    private readonly List<HogLevelDropdown> m_dropdowns = new();
    private bool m_inspectorShowing;
    private JsonDownloader<ReleaseModel>? m_patchDownloader;
    private ImageDownloader? m_imgDownloader;
    private string m_selectedBg = string.Empty;

    public Alert? AlertBox { get; set; }

    public HogObjectPool? BgPool { get; set; }

    public HogHiddenObjectPool? ObjectPool { get; set; }

    /// <summary>Shows the level's background; configured.</summary>
    public Image? Bg { get; set; }

    /// <summary>The background again, dimmed, over the whole screen around the picture.</summary>
    public Image? BgBackdrop { get; set; }

    /// <summary>Parent of the placed objects; it covers the same rectangle as the background.</summary>
    public RectTransform? RootObjects { get; set; }

    /// <summary>Cloned for every placed object; configured.</summary>
    public HogLevelObject? ObjTemplate { get; set; }

    public HogLevelDropdown? HogDropdown { get; set; }

    public HogLevelDropdown? LevelDropdown { get; set; }

    public HogLevelDropdown? BgDropdown { get; set; }

    public RectTransform? InspectorPanel { get; set; }

    public Image? InspectorToggler { get; set; }

    public Sprite? SpriteClose { get; set; }

    public Sprite? SpriteMenu { get; set; }

    public Text? TextVersion { get; set; }

    public Text? TextPatchInfo { get; set; }

    public HogLoader? Loader { get; set; }

    public HogLevelPsdBrowser? PsdBrowser { get; set; }

    public HogLogger? Logger { get; set; }

    /// <summary>Shown only when the working file exists as the scene starts.</summary>
    public SceneObject? LoadProgressBtn { get; set; }

    /// <summary>
    /// The upload token handed over in memory by the program that embeds the content server; when empty the
    /// token comes from the environment or the settings file.
    /// </summary>
    public string? UploadToken { private get; set; }

    public WObservable<LevelModel?> SelectedLevel { get; private set; } = new(null);

    public WObservable<GameplayModel?> SelectedGameplay { get; private set; } = new(null);

    public WObservable<ReleaseModel?> ReleaseModel { get; private set; } = new(null);

    public IReadOnlyList<HogLevelObject> Objects => m_objects;

    public IReadOnlyList<HogLevelDropdown> Dropdowns => m_dropdowns;

    public IReadOnlyList<HogLevelObserver> Observers => m_observers;

    public string StatusText => TextPatchInfo?.Value ?? string.Empty;

    public string SelectedBg => m_selectedBg;

    public string ProgressPath => Host.Data.Root + "/" + WorkingFileName;

    /// <summary>Parent units per content unit: the play scene scales the 640-wide content canvas to its own the same way.</summary>
    public Vector2 ContentScale
    {
        get
        {
            var size = (RootObjects ?? Transform).Size;
            return size.X > 0 && size.Y > 0
                ? new Vector2(size.X / global::Hog.Consts.DefaultMainCanvasWidth, size.Y / global::Hog.Consts.DefaultMainCanvasHeight)
                : Vector2.One;
        }
    }

    public bool InspectorShowing
    {
        get => m_inspectorShowing;
        set
        {
            m_inspectorShowing = value;
            if (InspectorToggler != null)
            {
                InspectorToggler.Sprite = value ? SpriteClose : SpriteMenu;
            }

            if (InspectorPanel != null)
            {
                InspectorPanel.AnchoredPosition = value ? Vector2.Zero : new Vector2(PanelHiddenX, 0);
            }
        }
    }

    protected override void Start() => InitEditor();

    /// <summary>Start-up, in order: message box, load button, selections, toggler, pickers, background taps, import, log, buttons, handlers, observers.</summary>
    public void InitEditor()
    {
        // The same content server as the game: the command line, else the data folder's settings file.
        Settings.Load(Host.Data, Host.Log);
        m_patchDownloader = new JsonDownloader<ReleaseModel>(Host.Web);
        m_imgDownloader = new ImageDownloader(Host.Web, Host.Data);

        AlertBox?.InitAlert();
        LoadProgressBtn?.SetActive(File.Exists(ProgressPath));
        SelectedLevel = new WObservable<LevelModel?>(null);
        SelectedGameplay = new WObservable<GameplayModel?>(null);
        ReleaseModel = new WObservable<ReleaseModel?>(null);
        if (TextVersion != null)
        {
            TextVersion.Value = Version;
        }

        if (InspectorToggler != null)
        {
            _ = new CTapHandler(InspectorToggler.SceneObject, _ => InspectorShowing = !InspectorShowing);
        }

        InspectorShowing = false;

        m_dropdowns.Clear();
        if (BgDropdown != null)
        {
            InitPicker(BgDropdown, "Select BG", o => ChooseBg((BgOption)o));
            RefreshBgOptions();
        }

        if (HogDropdown != null)
        {
            InitPicker(HogDropdown, "Select Gameplay", o => SelectedGameplay.Next(((HogGameplayOption)o).Gameplay));
        }

        if (LevelDropdown != null)
        {
            InitPicker(LevelDropdown, "Select Level", o => ChooseLevel((HogLevelOption)o));
        }

        if (Bg != null)
        {
            _ = new CTapHandler(Bg.SceneObject, _ => OnBackgroundTap());
        }

        if (PsdBrowser != null)
        {
            PsdBrowser.InitFileBrowser();
            PsdBrowser.OnUploaded += Import;
            PsdBrowser.OnFailed += message => AlertBox?.ShowWithCallback(message, null, null);
        }

        Logger?.InitSystem();
        foreach (var button in (InspectorPanel?.SceneObject ?? SceneObject).GetComponentsInChildren<HogLevelButton>(true))
        {
            button.InitLevelButton(this);
        }

        ReleaseModel = new WObservable<ReleaseModel?>(null);
        ReleaseModel.Subscribe(OnRelease);
        SelectedGameplay.Subscribe(OnGameplay);
        SelectedLevel.Subscribe(OnLevel);

        m_observers.Clear();
        m_observers.AddRange(SceneObject.GetComponentsInChildren<HogLevelObserver>(true));
        foreach (var observer in m_observers)
        {
            observer.InitLevelObserver(this);
        }
    }

    private void InitPicker(HogLevelDropdown picker, string placeholder, Action<IDropdownOption> onSelected)
    {
        picker.InitDropdown(placeholder);
        picker.OnFocus = () => OnFocusDropdown(picker);
        picker.OnSelected = onSelected;
        m_dropdowns.Add(picker);
    }

    protected override void Update(float dt)
    {
        Loader?.UpdateSystem(dt);
        var input = Host.Input;
        foreach (string path in input.DroppedFiles)
        {
            // A document dropped onto the window is imported as if chosen in the panel.
            PsdBrowser?.Open(path);
        }

        if (input.GetKeyDown(Key.F1) && Logger != null)
        {
            ToggleLogger();
        }
    }

    /// <summary>Switches the on-screen log on (with its show/hide toggle) or off again.</summary>
    public void ToggleLogger()
    {
        if (Logger == null)
        {
            return;
        }

        bool enable = Logger.Disabled;
        Logger.Disabled = !enable;
        if (enable && Logger.BgToggler != null && Logger.BgToggler.SceneObject.GetComponent<Platform.Input.EventTrigger>() == null)
        {
            _ = new CTapHandler(Logger.BgToggler, _ => Logger.ToggleShow());
        }
    }

    /// <summary>A line for the engine's log and the on-screen log.</summary>
    public void Log(string line)
    {
        Host.Log.Info("editor: " + line);
        Logger?.Log(line);
    }

    /// <summary>Shows a background picture, or the plain backdrop when there is none.</summary>
    private void ShowBg(Sprite? sprite)
    {
        if (Bg != null)
        {
            Bg.Sprite = sprite;
            Bg.Color = sprite != null ? Color.White : new Color(0.2f, 0.2f, 0.22f, 1f);
        }

        if (BgBackdrop != null)
        {
            BgBackdrop.Sprite = sprite;
            BgBackdrop.SceneObject.SetActive(sprite != null);
        }
    }

    private void OnBackgroundTap()
    {
        foreach (var obj in m_objects)
        {
            obj.Highlighted = false;
        }

        InspectorShowing = false;
    }

    public void OnFocusDropdown(HogLevelDropdown focused)
    {
        foreach (var picker in m_dropdowns)
        {
            if (picker != focused)
            {
                picker.Focus = false;
            }
        }
    }

    public void OnObjectFocus(HogLevelObject _)
    {
        InspectorShowing = false;
        foreach (var obj in m_objects)
        {
            obj.Highlighted = false;
        }
    }

    public HogLevelObject? AddObject(HiddenObjectModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        var parent = RootObjects ?? Transform;
        if (ObjTemplate == null)
        {
            return null;
        }

        var picture = ObjectPool?.GetSprite(model.name, model.img, false);
        var obj = Instantiator.Instantiate(ObjTemplate, parent.SceneObject);
        obj.SceneObject.Name = model.name;
        obj.ContentScale = ContentScale;
        obj.InitLevelObject(this, parent, picture, model.img, model.Pos, model.Size, model.r);
        obj.OnFocus += OnObjectFocus;
        m_objects.Add(obj);
        InspectorShowing = false;
        return obj;
    }

    public void ClearObjects()
    {
        m_objects.Clear();
        var root = (RootObjects ?? Transform).SceneObject;
        foreach (var child in root.Children.ToList())
        {
            SceneObject.Destroy(child);
        }
    }

    public void DeleteObject(HogLevelObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        Confirm(() =>
        {
            SceneObject.Destroy(obj.SceneObject);
            m_objects.Remove(obj);
            RefreshLevel();
        });
    }

    private void Confirm(System.Action ok) => AlertBox?.ShowWithCallback("You Sure ?", ok, () => { });

    private void ShowMessage(string text) => AlertBox?.ShowWithCallback(text, null, null);
}
