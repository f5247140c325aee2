using Platform.Hosting;

namespace Platform.Scenes;

/// <summary>A loaded scene: its root objects, its name and its position in the build list.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    internal Scene(GameHost host, string name, int buildIndex)
    {
        Host = host;
        Name = name;
        BuildIndex = buildIndex;
    }

    public GameHost Host { get; }

    public string Name { get; }

    /// <summary>Position in the build list; -1 for the scene that holds kept objects.</summary>
    public int BuildIndex { get; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Objects become active only once their scene runs; a scene being loaded stays inert.</summary>
    public bool IsRunning { get; private set; }

    public bool IsUnloaded { get; private set; }

    public override string ToString() => $"{Name} ({BuildIndex})";

    /// <summary>Creates a root object of this scene.</summary>
    public SceneObject CreateRoot(string name) => new(name, null, this);

    /// <summary>Every object of the scene, depth first in hierarchy order.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        foreach (var root in _roots.ToArray())
        {
            foreach (var o in Walk(root))
            {
                yield return o;
            }
        }
    }

    private static IEnumerable<SceneObject> Walk(SceneObject o)
    {
        yield return o;
        foreach (var c in o.Children.ToArray())
        {
            foreach (var d in Walk(c))
            {
                yield return d;
            }
        }
    }

    internal void AddRoot(SceneObject o)
    {
        _roots.Add(o);
        o.SetRootScene(this);
    }

    internal void RemoveRoot(SceneObject o) => _roots.Remove(o);

    internal int IndexOfRoot(SceneObject o) => _roots.IndexOf(o);

    internal void MoveRoot(SceneObject o, int index)
    {
        if (_roots.Remove(o))
        {
            _roots.Insert(Math.Clamp(index, 0, _roots.Count), o);
        }
    }

    internal void SetRunning()
    {
        IsRunning = true;
        foreach (var root in _roots.ToArray())
        {
            root.RefreshActive();
        }
    }

    internal void Unload()
    {
        foreach (var root in _roots.ToArray())
        {
            SceneObject.Destroy(root);
        }

        _roots.Clear();
        IsRunning = false;
        IsUnloaded = true;
    }
}
