using Platform.Hosting;

namespace Platform.Scenes;

/// <summary>
/// Loads scenes of the build list. One load runs in this order: the old scene's objects that are not
/// kept are destroyed; the new scene's objects are built and their components created; the
/// scene-loaded notification is raised; then the start phase runs, then the first frame.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Frames a background load spends preparing before it reports 0.9: it builds on its first.</summary>
    private const int PrepareFrames = 1;

    private readonly GameHost _host;
    private readonly List<SceneDefinition> _buildList = new();
    private SceneDefinition? _pendingImmediate;
    private SceneLoadOperation? _pendingAsync;

    internal SceneManager(GameHost host)
    {
        _host = host;
        KeptScene = new Scene(host, "KeptAcrossLoads", -1);
        KeptScene.SetRunning();
    }

    /// <summary>Raised after a scene's objects exist and before its start phase.</summary>
    public event Action<Scene>? SceneLoaded;

    public Scene KeptScene { get; }

    public Scene? ActiveScene { get; private set; }

    public IReadOnlyList<SceneDefinition> BuildList => _buildList;

    /// <summary>True while a load has been requested and not yet activated.</summary>
    public bool IsLoading => _pendingImmediate != null || _pendingAsync != null;

    public void Register(SceneDefinition definition)
    {
        if (_buildList.Any(d => d.Name == definition.Name))
        {
            throw new InvalidOperationException($"scene {definition.Name} is registered twice");
        }

        _buildList.Add(definition);
    }

    public int IndexOf(string name) => _buildList.FindIndex(d => d.Name == name);

    /// <summary>Loads a scene at the end of the current frame.</summary>
    public void LoadScene(string name)
    {
        _pendingImmediate = Find(name);
    }

    /// <summary>Loads a scene now: used for the first scene and by tests.</summary>
    public Scene LoadSceneNow(string name)
    {
        var def = Find(name);
        var scene = Build(def, _buildList.IndexOf(def));
        Activate(scene);
        return scene;
    }

    /// <summary>Starts a background load; activation can be held back.</summary>
    public SceneLoadOperation LoadSceneAsync(string name)
    {
        var def = Find(name);
        _pendingAsync = new SceneLoadOperation(def, _buildList.IndexOf(def));
        return _pendingAsync;
    }

    /// <summary>Advances pending loads; called once per frame by the host after the updates.</summary>
    internal void ProcessFrame()
    {
        if (_pendingImmediate != null)
        {
            var def = _pendingImmediate;
            _pendingImmediate = null;
            Activate(Build(def, _buildList.IndexOf(def)));
        }

        var op = _pendingAsync;
        if (op == null)
        {
            return;
        }

        if (op.Prepared == null)
        {
            op.FramesLoading++;
            if (op.FramesLoading >= PrepareFrames)
            {
                op.Prepared = Build(op.Definition, op.BuildIndex);
                op.Progress = 0.9f;
            }
            else
            {
                op.Progress = 0.9f * op.FramesLoading / PrepareFrames;
            }

            return;
        }

        if (op.AllowSceneActivation)
        {
            _pendingAsync = null;
            Activate(op.Prepared);
            op.Progress = 1f;
            op.IsDone = true;
        }
    }

    private SceneDefinition Find(string name) =>
        _buildList.FirstOrDefault(d => d.Name == name)
        ?? throw new ArgumentException($"scene \"{name}\" is not in the build list", nameof(name));

    private Scene Build(SceneDefinition def, int index)
    {
        var scene = new Scene(_host, def.Name, index);
        def.Build(scene);
        return scene;
    }

    private void Activate(Scene scene)
    {
        var previous = ActiveScene;
        previous?.Unload();
        if (previous != null)
        {
            // The unloaded scene's pictures hold memory outside the managed heap (decoded pixels, the
            // GPU's copies) that their finalizers give back, and that memory never prompts a collection
            // by itself. With the last frame's lists of its objects dropped, collect now, before the new
            // scene's pictures are uploaded beside them.
            _host.Renderer.ForgetLastFrame();
            _host.Components.DropDestroyed();
            GC.Collect();
        }

        ActiveScene = scene;
        scene.SetRunning();
        SceneLoaded?.Invoke(scene);
        _host.Components.RunPendingStarts();
    }
}
