using Platform.Hosting;
using Platform.Scenes;
using Platform.UI;

namespace Platform;

/// <summary>
/// A named node of the scene tree: an active flag, ordered children and components.
/// Every object carries a <see cref="RectTransform"/> for its placement.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children;
    private readonly List<Component> _components;
    private SceneObject? _parent;
    private Scene? _scene;
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    /// <summary>Creates an object under <paramref name="parent"/>, or a root object of <paramref name="scene"/>.</summary>
    public SceneObject(string name, SceneObject? parent = null, Scene? scene = null)
        : this(name, 0, 4)
    {
        if (parent != null)
        {
            SetParentInternal(parent, -1);
        }
        else if (scene != null)
        {
            scene.AddRoot(this);
        }

        RefreshActive();
    }

    /// <summary>A detached, inactive object whose lists are sized for the children and components it will get (copies).</summary>
    internal SceneObject(string name, int children, int components)
    {
        _children = new List<SceneObject>(children);
        _components = new List<Component>(Math.Max(1, components));
        Name = name;
        Transform = new RectTransform();
        Transform.AttachTo(this);
        _components.Add(Transform);
    }

    /// <summary>Adds a detached child built under a detached, inactive copy: nothing to refresh.</summary>
    internal void AddCopiedChild(SceneObject child) => child.SetParentInternal(this, -1);

    public string Name { get; set; }

    public RectTransform Transform { get; }

    public SceneObject? Parent => _parent;

    public IReadOnlyList<SceneObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The scene this object belongs to (through its root).</summary>
    public Scene? Scene => _parent != null ? _parent.Scene : _scene;

    public GameHost? Host => Scene?.Host;

    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and all its ancestors are active and it lives in a running scene.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    public bool IsDestroyed { get; private set; }

    /// <summary>Index among the parent's children (or among the scene's roots).</summary>
    public int SiblingIndex => _parent != null ? _parent._children.IndexOf(this) : _scene?.IndexOfRoot(this) ?? 0;

    public SceneObject Root
    {
        get
        {
            var o = this;
            while (o._parent != null)
            {
                o = o._parent;
            }

            return o;
        }
    }

    public override string ToString() => Name;

    /// <summary>The slash-separated names from the root down to this object.</summary>
    public string Path => _parent == null ? Name : _parent.Path + "/" + Name;

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
        {
            return;
        }

        _activeSelf = active;
        RefreshActive();
    }

    public SceneObject? GetChild(int index) => index >= 0 && index < _children.Count ? _children[index] : null;

    /// <summary>The first child with this name, or a path of names separated by '/'.</summary>
    public SceneObject? Find(string path)
    {
        SceneObject? cur = this;
        foreach (var part in path.Split('/'))
        {
            cur = cur?._children.FirstOrDefault(c => c.Name == part);
            if (cur == null)
            {
                return null;
            }
        }

        return cur;
    }

    public void SetParent(SceneObject? parent, int index = -1)
    {
        if (parent == _parent || IsDestroyed)
        {
            return;
        }

        for (var p = parent; p != null; p = p._parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException("an object cannot become a child of its own descendant");
            }
        }

        var scene = Scene;
        DetachFromParent();
        if (parent != null)
        {
            SetParentInternal(parent, index);
        }
        else
        {
            scene?.AddRoot(this);
        }

        RefreshActive();
    }

    public void SetSiblingIndex(int index)
    {
        var list = _parent?._children;
        if (list == null)
        {
            _scene?.MoveRoot(this, index);
            return;
        }

        if (index >= list.Count - 1 && list[^1] == this)
        {
            return;
        }

        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    // ----- components -----

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponentInstance(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        var c = (Component)Activator.CreateInstance(type)!;
        AddComponentInstance(c);
        return c;
    }

    internal void AddComponentInstance(Component c)
    {
        c.AttachTo(this);
        _components.Add(c);
        if (_activeInHierarchy)
        {
            c.Activate();
        }
    }

    internal void RemoveComponentInstance(Component c) => _components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                list.Add(t);
            }
        }

        return list;
    }

    /// <summary>The first T on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy && Scene?.IsRunning == true)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        foreach (var child in _children)
        {
            if (!includeInactive && !child._activeSelf)
            {
                continue;
            }

            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>All T on this object and below it, depth first in hierarchy order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive, true);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive, bool isStart) where T : class
    {
        if (!includeInactive && !_activeSelf)
        {
            return;
        }

        if (isStart && !includeInactive && !_activeInHierarchy && Scene?.IsRunning == true)
        {
            return;
        }

        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                list.Add(t);
            }
        }

        foreach (var child in _children)
        {
            child.CollectInChildren(list, includeInactive, false);
        }
    }

    /// <summary>The first T on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o._parent)
        {
            var c = o.GetComponent<T>();
            if (c != null)
            {
                return c;
            }
        }

        return null;
    }

    // ----- life -----

    /// <summary>Destroys the object, its children and their components at once.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed)
        {
            return;
        }

        obj.DestroyRecursive();
        obj.DetachFromParent();
    }

    /// <summary>Keeps this root object alive across scene loads.</summary>
    public void KeepAcrossSceneLoads()
    {
        var host = Host ?? throw new InvalidOperationException("object is not in a scene");
        var root = Root;
        root.DetachFromParent();
        host.Scenes.KeptScene.AddRoot(root);
        root.RefreshActive();
    }

    private void DestroyRecursive()
    {
        for (int i = _children.Count - 1; i >= 0; i--)
        {
            _children[i].DestroyRecursive();
        }

        if (_activeInHierarchy)
        {
            _activeInHierarchy = false;
            foreach (var c in _components.ToArray())
            {
                c.Deactivate();
            }
        }

        foreach (var c in _components.ToArray())
        {
            c.MarkDestroyed();
        }

        IsDestroyed = true;
    }

    private void SetParentInternal(SceneObject parent, int index)
    {
        _parent = parent;
        _scene = null;
        if (index < 0 || index > parent._children.Count)
        {
            parent._children.Add(this);
        }
        else
        {
            parent._children.Insert(index, this);
        }
    }

    private void DetachFromParent()
    {
        if (_parent != null)
        {
            _parent._children.Remove(this);
            _parent = null;
        }
        else
        {
            _scene?.RemoveRoot(this);
        }

        _scene = null;
    }

    internal void SetRootScene(Scene? scene) => _scene = scene;

    /// <summary>Recomputes the active-in-hierarchy state of this subtree and runs enable/disable hooks.</summary>
    internal void RefreshActive()
    {
        bool parentActive = _parent != null ? _parent._activeInHierarchy : Scene?.IsRunning == true;
        bool now = parentActive && _activeSelf && !IsDestroyed;
        if (now == _activeInHierarchy)
        {
            // Children may still need a refresh when this is called for a re-parented subtree.
            if (now)
            {
                foreach (var child in _children.ToArray())
                {
                    child.RefreshActive();
                }
            }

            return;
        }

        _activeInHierarchy = now;
        if (now)
        {
            // Awake/enable own components first, then children: hierarchy order.
            foreach (var c in _components.ToArray())
            {
                c.Activate();
            }

            foreach (var child in _children.ToArray())
            {
                child.RefreshActive();
            }
        }
        else
        {
            foreach (var child in _children.ToArray())
            {
                child.RefreshActive();
            }

            foreach (var c in _components.ToArray())
            {
                c.Deactivate();
            }
        }
    }
}
