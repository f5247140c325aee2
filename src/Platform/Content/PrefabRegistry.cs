namespace Platform.Content;

/// <summary>
/// Object templates addressed by resource path, built by scene-data code the first time they are asked
/// for. Templates are detached: they never become active themselves, only their copies do.
/// </summary>
public sealed class PrefabRegistry
{
    private readonly Dictionary<string, Func<SceneObject>> _builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SceneObject> _built = new(StringComparer.Ordinal);

    public void Register(string path, Func<SceneObject> build) => _builders[path] = build;

    public bool Contains(string path) => _builders.ContainsKey(path);

    /// <summary>The template of a path, or null when none is registered.</summary>
    public SceneObject? Get(string path)
    {
        if (_built.TryGetValue(path, out var t))
        {
            return t;
        }

        if (!_builders.TryGetValue(path, out var build))
        {
            return null;
        }

        t = build();
        _built[path] = t;
        return t;
    }

    /// <summary>A copy of the template under <paramref name="parent"/>, or null when the path is unknown.</summary>
    public SceneObject? Instantiate(string path, SceneObject? parent)
    {
        var t = Get(path);
        return t == null ? null : Instantiator.Instantiate(t, parent);
    }
}
