using System.Numerics;
using Ovrane;
using Ovrane.Serialization;
using Platform;

namespace Hog;

/// <summary>
/// The level editor's controller: the release document being edited, the three selections (gameplay,
/// level, document) as observables, the placed objects of the chosen level, saving to the working file
/// and submitting it to the upload server.
/// </summary>
public sealed partial class HogLevelEditor : Component
{
    public const string Version = "v 0.1";
    public const string WorkingFileName = "temp_patches.json";

    private readonly List<HogLevelObject> m_objects = new();
    private readonly IDataSerializer m_serializer = new JsonDataSerializer();
    private readonly List<HogLevelObserver> m_observers = new();
    private string m_selectedBg = string.Empty;

    public WObservable<LevelModel?> SelectedLevel { get; private set; } = new(null);

    public WObservable<GameplayModel?> SelectedGameplay { get; private set; } = new(null);

    public WObservable<ReleaseModel?> ReleaseModel { get; private set; } = new(null);

    /// <summary>Configured in the scene: the message box, the parent of placed objects, the status line.</summary>
    public Alert? AlertBox { get; set; }

    public SceneObject? RootObjects { get; set; }

    public Action<string>? StatusChanged { get; set; }

    public Action<bool>? LoaderShown { get; set; }

    /// <summary>Finds a placed object's picture by hidden-object name and file name.</summary>
    public Func<string, string, Platform.Graphics.Sprite?>? ObjectSprite { get; set; }

    public IReadOnlyList<HogLevelObject> Objects => m_objects;

    public string StatusText { get; private set; } = string.Empty;

    public string ProgressPath => Host.Data.Root + "/" + WorkingFileName;

    public bool WorkingFileExists => File.Exists(ProgressPath);

    public string SelectedBg
    {
        get => m_selectedBg;
        set
        {
            m_selectedBg = value;
            UpdateLevelBg();
            RefreshLevel();
        }
    }

    protected override void Start() => InitEditor();

    /// <summary>Wires the handlers, then every observer under the editor (they react after the editor).</summary>
    public void InitEditor()
    {
        SelectedLevel = new WObservable<LevelModel?>(null);
        SelectedGameplay = new WObservable<GameplayModel?>(null);
        ReleaseModel = new WObservable<ReleaseModel?>(null);
        ReleaseModel.Subscribe(OnRelease);
        SelectedGameplay.Subscribe(OnGameplay);
        SelectedLevel.Subscribe(OnLevel);
        m_observers.Clear();
        m_observers.AddRange(GetComponentsInChildren<HogLevelObserver>(true));
        foreach (var observer in m_observers)
        {
            observer.InitLevelObserver(this);
        }

        Initialised?.Invoke();
    }

    /// <summary>Runs once the selections exist: the scene's own views subscribe to them here.</summary>
    public event Action? Initialised;

    /// <summary>Gameplay options: every patch, game, game mode and gameplay in document order.</summary>
    public List<HogGameplayOption> GameplayOptions()
    {
        var options = new List<HogGameplayOption>();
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

    public List<HogLevelOption> LevelOptions() =>
        (SelectedGameplay.Value?.levels ?? []).Select((l, i) => new HogLevelOption(l, i)).ToList();

    private void OnRelease(ReleaseModel? release) =>
        SetStatus(string.Format("Total Hogs : {0}", release?.AllHogs.Count ?? 0));

    private void OnGameplay(GameplayModel? gameplay) => SetStatus(gameplay?.mode ?? string.Empty);

    private void OnLevel(LevelModel? level)
    {
        string mode = string.Join(" ", (SelectedGameplay.Value?.mode ?? string.Empty).Split(' ')
            .Select(w => w.Length == 0 ? w : char.ToUpperInvariant(w[0]) + w[1..]));
        string tail = string.Empty;
        if (level != null && SelectedGameplay.Value != null)
        {
            tail = "Level " + (SelectedGameplay.Value.levels.IndexOf(level) + 1) + string.Format(",{0} objects", level.items.Count);
        }

        SetStatus(mode + "," + tail);
    }

    private void SetStatus(string text)
    {
        StatusText = text;
        StatusChanged?.Invoke(text);
    }

    /// <summary>Leaves the current level (saving it), shows the chosen one's objects and selects it.</summary>
    public void ChooseLevel(LevelModel level)
    {
        SaveProgress(false);
        ClearObjects();
        foreach (var item in level.items)
        {
            AddObject(item);
        }

        SelectedLevel.Next(level);
    }

    public void UpdateLevelBg()
    {
        if (m_selectedBg.Length > 0 && SelectedLevel.Value != null)
        {
            SelectedLevel.Value.bg = m_selectedBg;
        }
    }

    /// <summary>Rebuilds the selected level's items from the placed objects; false with no level selected.</summary>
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

    public void SaveProgress(bool showAlert)
    {
        if (!RefreshLevel() || ReleaseModel.Value == null)
        {
            return;
        }

        m_serializer.Save(ReleaseModel.Value, ProgressPath, false);
        if (showAlert)
        {
            AlertBox?.ShowWithCallback("Saved, path=" + ProgressPath, null, null);
        }
    }

    /// <summary>Reads the working file; a file that is not a release document is reported, not loaded.</summary>
    public void LoadProgress()
    {
        ReleaseModel? release;
        try
        {
            release = m_serializer.Load<ReleaseModel>(ProgressPath);
        }
        catch (Exception e) when (e is Platform.Json.JsonFormatException or IOException)
        {
            AlertBox?.ShowWithCallback($"{WorkingFileName} cannot be read: {e.Message}", null, null);
            return;
        }

        if (release != null)
        {
            ReleaseModel.Next(release);
        }
    }

    /// <summary>Downloads the working release from the server's temporary-patch address.</summary>
    public void FetchServer()
    {
        LoaderShown?.Invoke(true);
        var downloader = new JsonDownloader<ReleaseModel>(Host.Web);
        StartRoutine(downloader.Download(Settings.TempPatchUrl, (release, error) =>
        {
            if (!error && release != null)
            {
                ReleaseModel.Next(release);
                LoaderShown?.Invoke(false);
            }
            else
            {
                LoaderShown?.Invoke(false);
                AlertBox?.ShowWithCallback("The working release could not be fetched from " + Settings.TempPatchUrl, null, null);
            }
        }));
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
        if (SelectedLevel.Value == null)
        {
            return;
        }

        Confirm(() =>
        {
            var gameplay = SelectedGameplay.Value;
            if (gameplay != null && gameplay.levels.Remove(SelectedLevel.Value!))
            {
                ClearCurSelectedLevel();
                SelectedGameplay.Broadcast();
            }
        });
    }

    public void ClearCurSelectedLevel()
    {
        SelectedLevel.Next(null);
        ClearObjects();
    }

    public void DeleteObject(HogLevelObject obj) => Confirm(() =>
    {
        SceneObject.Destroy(obj.SceneObject);
        m_objects.Remove(obj);
        RefreshLevel();
    });

    public void Submit() => Confirm(() =>
    {
        SaveProgress(false);
        DoSubmit();
    });

    public HogLevelObject AddObject(HiddenObjectModel model)
    {
        var parent = RootObjects ?? SceneObject;
        var obj = new SceneObject(model.name, parent).AddComponent<HogLevelObject>();
        obj.InitLevelObject(this, parent, ObjectSprite?.Invoke(model.name, model.img), new Vector2(model.x, model.y),
            new Vector2(model.w, model.h), model.r);
        obj.OnFocus += OnObjectFocus;
        m_objects.Add(obj);
        return obj;
    }

    public void ClearObjects()
    {
        foreach (var obj in m_objects)
        {
            SceneObject.Destroy(obj.SceneObject);
        }

        m_objects.Clear();
    }

    private void OnObjectFocus(HogLevelObject _)
    {
        foreach (var obj in m_objects)
        {
            obj.Highlighted = false;
        }
    }

    private void Confirm(Action ok)
    {
        if (AlertBox == null)
        {
            ok();
            return;
        }

        AlertBox.ShowWithCallback("You Sure ?", ok, () => { });
    }

    /// <summary>Posts the working document to the upload server; the answer's message is shown when it comes.</summary>
    public void DoSubmit() => _ = DoSubmitAsync();

    public async Task<HttpResponse<UploadResult>?> DoSubmitAsync()
    {
        var release = ReleaseModel.Value;
        if (release == null)
        {
            return null;
        }

        LoaderShown?.Invoke(true);
        byte[] json = FormUpload.encoding.GetBytes(Platform.Json.JsonConvert.Serialize(release));
        var uploader = new Uploader(Host.Web, Settings.UploadToken(Host.Data), Host.Log);
        var answer = await uploader.Upload("file", SubmitParameters(json));
        Host.Log.Info($"upload success: {answer.success}");
        LoaderShown?.Invoke(false);
        AlertBox?.ShowWithCallback(answer.Err, null, null);
        return answer;
    }
}
