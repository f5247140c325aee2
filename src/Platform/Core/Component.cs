using System.Collections;
using Platform.Hosting;
using Platform.Routines;
using Platform.UI;

namespace Platform;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. Awake runs when the object first becomes active
/// in a running scene (inactive templates stay inert), Start before the component's first frame,
/// Update every frame for components that override it.
/// </summary>
public abstract class Component
{
    private SceneObject? _owner;
    private bool _enabled = true;

    public SceneObject SceneObject => _owner ?? throw new InvalidOperationException("component is not attached");

    public RectTransform Transform => SceneObject.Transform;

    public GameHost Host => SceneObject.Host ?? throw new InvalidOperationException($"{GetType().Name} on {SceneObject.Name} is not in a running scene");

    public string Name => SceneObject.Name;

    public bool IsAwake { get; private set; }

    public bool IsStarted { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>True when enabled and the object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && _owner is { ActiveInHierarchy: true } && !IsDestroyed;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (_owner is { ActiveInHierarchy: true } && IsAwake)
            {
                if (value)
                {
                    OnEnable();
                    Host.Components.Register(this);
                }
                else
                {
                    OnDisable();
                }
            }
        }
    }

    /// <summary>Called once, when the object first becomes active in a running scene.</summary>
    protected virtual void Awake()
    {
    }

    /// <summary>Called once before the first frame in which the component is active.</summary>
    protected virtual void Start()
    {
    }

    /// <summary>Per-frame update with the frame's duration in seconds.</summary>
    protected virtual void Update(float dt)
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>Starts a routine owned by this component; it is resumed once per frame.</summary>
    public Routine StartRoutine(IEnumerator routine) => Host.Routines.Start(routine, this);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => _owner?.Host?.Routines.StopAll(this);

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Destroys this component only (not its object).</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed || component is RectTransform)
        {
            return;
        }

        if (component._owner is { ActiveInHierarchy: true })
        {
            component.Deactivate();
        }

        component.MarkDestroyed();
        component._owner?.RemoveComponentInstance(component);
    }

    internal void AttachTo(SceneObject owner) => _owner = owner;

    internal void Activate()
    {
        if (IsDestroyed)
        {
            return;
        }

        if (!IsAwake)
        {
            IsAwake = true;
            Awake();
        }

        if (_enabled && !IsDestroyed && _owner is { ActiveInHierarchy: true })
        {
            OnEnable();
            _owner.Host?.Components.Register(this);
        }
    }

    internal void Deactivate()
    {
        if (IsAwake && _enabled)
        {
            OnDisable();
        }

        _owner?.Host?.Routines.StopAll(this);
    }

    internal void RunUpdate(float dt) => Update(dt);

    internal void RunStart()
    {
        if (IsStarted || IsDestroyed)
        {
            return;
        }

        IsStarted = true;
        Start();
    }

    internal void MarkDestroyed()
    {
        if (IsDestroyed)
        {
            return;
        }

        IsDestroyed = true;
        if (IsAwake)
        {
            OnDestroy();
        }
    }
}
