using System.Numerics;
using Platform.Content;
using Platform.Input;
using Platform.Logging;
using Platform.Routines;
using Platform.Scenes;
using Platform.Shell;
using Platform.Storage;
using Platform.UI;
using Platform.Web;
using EventSystem = Platform.Input.EventSystem;

namespace Platform.Hosting;

/// <summary>
/// The frame loop and the services the game expects of an engine. One main thread; per frame:
/// input, posted work, starts, routines, component updates, scene loads, layout and drawing.
/// </summary>
public sealed class GameHost : IDisposable
{
    private readonly HostOptions _options;
    private bool _quit;
    private double _lastNow = -1;

    public GameHost(IBackend backend, HostOptions? options = null)
    {
        _options = options ?? new HostOptions();
        Backend = backend;
        // The creating thread is the main thread; the context is current only inside frames, so a
        // caller's own context (a test runner's) is left alone between frames.
        SyncContext = new MainThreadContext();
        Log = _options.Log ?? new Logger();
        Shell = _options.Shell ?? new RecordingDesktopShell();
        Data = new DataFolder(_options.DataDir ?? DataFolder.DefaultRoot());
        if (_options.LogToFile)
        {
            // The start time only names this run's log file; nothing else reads the clock here.
            UseLogFile(LogFiles.StartRun(Data.Root, DateTime.UtcNow));
        }

        var assets = _options.AssetsDir ?? ResourceStore.FindAssetsFolder(AppContext.BaseDirectory) ?? Path.Combine(AppContext.BaseDirectory, "assets");
        Resources = _options.Resources ?? new ResourceStore(assets);
        Prefabs = new PrefabRegistry();
        Components = new ComponentRegistry();
        Routines = new RoutineRunner();
        Input = new InputState();
        Web = new WebClient(SyncContext, Log);
        Scenes = new SceneManager(this);
        Events = new EventSystem(this);
        Renderer = new UiRenderer(this);
        Renderer.DefaultFont = Resources.LoadFont(_options.DefaultFont);
        if (Renderer.DefaultFont == null)
        {
            Log.Warning($"font \"{_options.DefaultFont}\" is missing from {Resources.Root}: texts without a font are not drawn");
        }
    }

    public IBackend Backend { get; }

    /// <summary>
    /// Sends the log to a file of the data folder too. A folder that cannot be written (read-only, full, the
    /// name taken by a folder) leaves the log on standard error only. An existing entry of length zero is
    /// removed first: it is an empty log, or a FIFO or device whose opening would block.
    /// </summary>
    private void UseLogFile(string name)
    {
        try
        {
            var path = Data.GetPath(name);
            var info = new FileInfo(path);
            if (info.Exists && info.Length == 0)
            {
                info.Delete();
            }

            Log.SetFile(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the log file {name} cannot be written ({e.Message}); the log goes to standard error only");
        }
    }

    public Logger Log { get; }

    public DataFolder Data { get; }

    /// <summary>The desktop's links and file panels, as the composition root chose them.</summary>
    public IDesktopShell Shell { get; }

    public ResourceStore Resources { get; }

    public PrefabRegistry Prefabs { get; }

    public SceneManager Scenes { get; }

    public ComponentRegistry Components { get; }

    public RoutineRunner Routines { get; }

    public InputState Input { get; }

    /// <summary>HTTP requests; they complete on the main thread when the frame pumps posted work.</summary>
    public WebClient Web { get; }

    public EventSystem Events { get; }

    public UiRenderer Renderer { get; }

    public MainThreadContext SyncContext { get; }

    public FrameTime Time { get; } = new();

    public Vector2 ScreenSize => Backend.ScreenSize;

    public bool QuitRequested => _quit || Backend.CloseRequested;

    /// <summary>Set by automation to stand in for the window's focus; null follows the window.</summary>
    public bool? FocusOverride { get; set; }

    /// <summary>
    /// True while the window is minimised or unfocused: frames still run and draw, but the game is handed
    /// a duration of zero (countdowns, tweens and animations hold) and every sound holds where it is.
    /// </summary>
    public bool Paused => !(FocusOverride ?? Backend.HasFocus);

    /// <summary>Raised at the end of every frame, after drawing.</summary>
    public event Action? FrameEnded;

    public void Quit() => _quit = true;

    /// <summary>
    /// Makes the calling thread the host's main thread: a host may be built and its first scene loaded on
    /// one thread (while the window opens on another) and then run its frames on the window's thread.
    /// </summary>
    public void TakeOverThread() => SyncContext.MoveToCurrentThread();

    /// <summary>Loads the first scene: its objects are built, awake, notified, then started.</summary>
    public Scene Start(string firstScene)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(SyncContext);
        try
        {
            return Scenes.LoadSceneNow(firstScene);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>
    /// Goes once through what the first frame does apart from drawing and the game's own updates: a
    /// throwaway input frame, the layout and the draw list of the scene as it stands. Called on the thread
    /// that built the game while the drawing thread is still opening the window, it compiles that code
    /// (much of it generic code over the platform's value types, which is compiled when first run) and
    /// lays out the text, so the first frame on the drawing thread does not wait for either.
    /// </summary>
    public void PrepareFirstFrame()
    {
        // Held keys come as a list, as the window backend gives them.
        var keys = new List<Key> { Key.Escape };
        new InputState().BeginFrame(Vector2.Zero, false, keys, [], 0f);
        keys.Clear();
        Renderer.Layout();
        Renderer.BuildDrawList();
    }

    /// <summary>Runs one frame of <paramref name="dt"/> seconds (measured, or the fixed step, when null).</summary>
    public void RunFrame(float? dt = null)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(SyncContext);
        try
        {
            RunFrameCore(dt);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    private void RunFrameCore(float? dt)
    {
        float step = dt ?? _options.FixedDeltaTime ?? MeasureFrame();
        step = Math.Clamp(step, 0f, _options.MaxDeltaTime);
        // Frames keep counting while paused (a script's wait still ends); the game sees no time pass.
        Time.TotalTime += step;
        bool paused = Paused;
        Backend.Audio.Paused = paused;
        if (paused)
        {
            step = 0f;
        }

        Time.DeltaTime = step;
        Time.FrameCount++;

        Backend.PollInput(Input);
        Renderer.Layout();
        Events.Process();
        SyncContext.Pump();
        Components.RunPendingStarts();
        Routines.ResumeAll();
        Components.UpdateAll(step);
        Backend.Audio.Update(step);
        Scenes.ProcessFrame();
        Renderer.Layout();
        Backend.Render(Renderer.BuildDrawList());
        FrameEnded?.Invoke();
        if (Time.FrameCount == 1)
        {
            StartupTrace.Mark("first frame drawn");
            TieredCompiler.StartIsOver();
        }
    }

    /// <summary>Runs frames until the window closes or <see cref="Quit"/> is called.</summary>
    public void Run()
    {
        while (!QuitRequested)
        {
            RunFrame();
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void RunFor(float seconds, float? dt = null)
    {
        // Frame durations are floats (0.02f is not 0.02), so their sum drifts from the exact figure by far
        // more than a nanosecond; a tenth of a millisecond, shorter than any frame, absorbs the drift.
        double end = Time.TotalTime + seconds;
        while (Time.TotalTime < end - 1e-4 && !QuitRequested)
        {
            RunFrame(dt);
        }
    }

    private float MeasureFrame()
    {
        double now = Backend.Now;
        float dt = _lastNow < 0 ? 1f / 60f : (float)(now - _lastNow);
        _lastNow = now;
        return dt;
    }

    public void Dispose()
    {
        foreach (var scene in new[] { Scenes.ActiveScene, Scenes.KeptScene })
        {
            scene?.Unload();
        }

        Web.Dispose();
        Backend.Dispose();
        Log.Dispose();
    }
}
