using Ovrane.Generic;
using Platform;
using Platform.Scenes;

namespace Ovrane.Core;

/// <summary>
/// The one long-lived object of the application. It lives in the first scene, survives every later
/// scene load, creates its systems from templates, initialises, starts and updates them, and tells
/// them when a scene has finished loading. A second engine object (the first scene loaded again)
/// destroys itself at once.
/// </summary>
public sealed class CavEngine : Component
{
    private readonly List<ISystem> m_systems = new();
    private readonly CMessenger m_globalMessenger = new();
    private bool m_subscribed;

    /// <summary>The engine of the running application; empty until the first engine object is created.</summary>
    public static CavEngine? Instance { get; private set; }

    /// <summary>Templates of the systems, one system component each, in initialisation order.</summary>
    public List<SceneObject> SystemTemplates { get; set; } = new();

    /// <summary>
    /// Builds <see cref="SystemTemplates"/> when this engine becomes the running one; a second engine object,
    /// which destroys itself at once, never calls it.
    /// </summary>
    public Func<List<SceneObject>>? SystemTemplateSource { get; set; }

    public ChangeScene? OnChangeScene { get; set; }

    public EvStarted? OnStarted { get; set; }

    public IReadOnlyList<ISystem> Systems => m_systems;

    /// <summary>The first system, in list order, that is a T; none when nothing matches.</summary>
    public T? GetSystem<T>() where T : class
    {
        foreach (var s in m_systems)
        {
            if (s is T t)
            {
                return t;
            }
        }

        return null;
    }

    public void AddGlobalObserver(IObserver observer) => m_globalMessenger.AddObserver(observer);

    public void RemoveGlobalObserver(IObserver observer) => m_globalMessenger.RemoveObserver(observer);

    public void BroadcastGlobalEvent<T>(T ev) => m_globalMessenger.BroadcastMessage(ev);

    protected override void Awake()
    {
        if (Instance != null && !Instance.IsDestroyed)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        Instance = this;
        // Templates built for this engine alone become its systems themselves; given ones are copied.
        var source = SystemTemplateSource;
        if (source != null)
        {
            SystemTemplates = source();
        }

        SceneObject.KeepAcrossSceneLoads();
        InitPhase(adopt: source != null);
        StartPhase();
        Host.Scenes.SceneLoaded += HandleSceneLoaded;
        m_subscribed = true;
    }

    private void InitPhase(bool adopt)
    {
        foreach (var template in SystemTemplates)
        {
            // A template kept inactive (an overlay hidden until it is shown) stays inactive: its system is
            // initialised, started and updated all the same. One that nothing else holds is moved in
            // rather than copied: the same objects, without the copy's cost at start.
            SceneObject obj;
            if (adopt && template.Parent == null && template.Scene == null)
            {
                obj = template;
                obj.SetParent(SceneObject);
            }
            else
            {
                obj = Instantiator.Instantiate(template, SceneObject);
                obj.Name = template.Name;
            }

            var system = obj.GetComponent<ISystem>();
            if (system == null)
            {
                Host.Log.Error($"system template {template.Name} carries no system component");
                continue;
            }

            system.InitSystem();
            m_systems.Add(system);
        }
    }

    private void StartPhase()
    {
        foreach (var s in m_systems.ToArray())
        {
            s.StartSystem(this);
        }

        OnStarted?.Invoke();
    }

    protected override void Update(float dt)
    {
        foreach (var s in m_systems)
        {
            s.UpdateSystem(dt);
        }
    }

    private void HandleSceneLoaded(Scene scene) => OnChangeScene?.Invoke(scene);

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }

        if (m_subscribed)
        {
            SceneObject.Host?.Scenes.SceneLoaded -= HandleSceneLoaded;
        }
    }
}
