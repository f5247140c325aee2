using Platform;

namespace Ovrane;

/// <summary>Conveniences on scene objects: cloning, creation, component queries and tree walks.</summary>
public static class SceneObjectExt
{
    public static bool Same(SceneObject? a, SceneObject? b) => ReferenceEquals(a, b);

    /// <summary>A copy of <paramref name="go"/> under <paramref name="parent"/>, named <paramref name="name"/> unless empty.</summary>
    public static T? Clone<T>(this SceneObject go, SceneObject? parent, string name = "") where T : class
    {
        var copy = Instantiator.Instantiate(go, parent);
        if (!string.IsNullOrEmpty(name))
        {
            copy.Name = name;
        }

        return typeof(T) == typeof(SceneObject) ? copy as T : copy.GetComponent<T>();
    }

    public static SceneObject CreateSceneObject(string name, SceneObject parent) => new(name, parent);

    public static T CreateComponent<T>(SceneObject parent, string objName) where T : Component, new() =>
        new SceneObject(objName, parent).AddComponent<T>();

    /// <summary>Instantiates a shipped template under <paramref name="parent"/>; none when the path is unknown.</summary>
    public static T? CreateFromResource<T>(string resourcePath, SceneObject parent, string name = "") where T : class
    {
        var obj = parent.Host?.Prefabs.Instantiate(resourcePath, parent);
        if (obj == null)
        {
            return null;
        }

        if (!string.IsNullOrEmpty(name))
        {
            obj.Name = name;
        }

        return typeof(T) == typeof(SceneObject) ? obj as T : obj.GetComponent<T>();
    }

    /// <summary>Components T on the object's descendants, without the object itself.</summary>
    public static List<T> GetComponentsWithoutSelf<T>(this SceneObject obj, bool includeInactive) where T : class
    {
        var own = obj.GetComponents<T>();
        return obj.GetComponentsInChildren<T>(includeInactive).Where(c => !own.Contains(c)).ToList();
    }

    public static bool HasComponent<T>(this SceneObject g) where T : class => g.GetComponent<T>() != null;

    public static void DestroyComponent<T>(this SceneObject g) where T : class
    {
        if (g.GetComponent<T>() is Component c)
        {
            Component.Destroy(c);
        }
    }

    /// <summary>Destroys every child at once, last child first.</summary>
    public static void DestroyChildren(this SceneObject g)
    {
        for (int i = g.Children.Count - 1; i >= 0; i--)
        {
            SceneObject.Destroy(g.Children[i]);
        }
    }

    /// <summary>Depth first over the children; descends into a child only when the callback returned true for it.</summary>
    public static void IterateChildren(this SceneObject g, Func<SceneObject, bool> shouldRecursive)
    {
        foreach (var child in g.Children.ToArray())
        {
            if (shouldRecursive(child))
            {
                child.IterateChildren(shouldRecursive);
            }
        }
    }

    public static void IterateSelfAndChildren(this SceneObject g, Func<SceneObject, bool> shouldRecursive)
    {
        shouldRecursive(g);
        g.IterateChildren(shouldRecursive);
    }

    /// <summary>Walks up through the parents while the callback returns true.</summary>
    public static void IterateParent(this SceneObject t, Func<SceneObject, bool> shouldRecursive)
    {
        for (var p = t.Parent; p != null; p = p.Parent)
        {
            if (!shouldRecursive(p))
            {
                return;
            }
        }
    }
}
