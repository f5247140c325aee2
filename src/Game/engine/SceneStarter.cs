/*
 * Turns the configured scene objects into one controller list, which Start fills and Update then
 * drives in the same order. Start sets the engine, gathers all controllers, initialises them and
 * only then raises OnStartSceneController. A controller being initialised can therefore use Engine
 * and find its peers through GetController, though those later in the list are not initialised
 * yet.
 */
using Platform;

namespace Ovrane.Core;

/// <summary>
/// Collects the scene's controllers from the configured objects, initialises them once when the scene
/// starts and updates them every frame while the scene lives.
/// </summary>
public sealed class SceneStarter : Component, ISceneStarter
{
    [Configured]
    private List<SceneObject> m_sceneControllerObjs = new();

    private readonly List<ISceneController> m_controllers = new();
    private CavEngine? m_engine;

    public CavEngine Engine => m_engine ?? throw new InvalidOperationException("the scene has not started");

    public StartSceneController? OnStartSceneController { get; set; }

    /// <summary>The objects whose controller is driven, in order (scene configuration).</summary>
    public List<SceneObject> SceneControllerObjs
    {
        get => m_sceneControllerObjs;
        set => m_sceneControllerObjs = value;
    }

    public IReadOnlyList<ISceneController> Controllers => m_controllers;

    /// <summary>
    /// Returns the first match in configured order; before Start has gathered the controllers the
    /// list is empty and the result is null.
    /// </summary>
    public T? GetController<T>() where T : class
    {
        foreach (var c in m_controllers)
        {
            if (c is T t)
            {
                return t;
            }
        }

        return null;
    }

    protected override void Start()
    {
        m_engine = CavEngine.Instance;
        foreach (var obj in m_sceneControllerObjs)
        {
            // A null entry also gives a null controller, so it is logged and skipped like an
            // object without one, and the rest still load.
            var controller = obj?.GetComponent<ISceneController>();
            if (controller == null)
            {
                Host.Log.Error("scene controller objects " + obj + " is not a scene controller");
                continue;
            }

            // An object configured twice would otherwise have its controller initialised twice and
            // updated twice a frame.
            if (!m_controllers.Contains(controller))
            {
                m_controllers.Add(controller);
            }
        }

        foreach (var c in m_controllers.ToArray())
        {
            c.InitSceneController(this);
        }

        OnStartSceneController?.Invoke(this);
    }

    protected override void Update(float dt)
    {
        foreach (var c in m_controllers.ToArray())
        {
            c.UpdateSceneController(dt);
        }
    }
}
