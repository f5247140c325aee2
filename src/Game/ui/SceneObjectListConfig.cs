using Platform;

namespace Ovrane;

/// <summary>Where list clones go and what they are cloned from (scene configuration).</summary>
public sealed class SceneObjectListConfig
{
    public SceneObject? Root;
    public SceneObject? Template;

    /// <summary>Clones the template under the root and returns the clone's T.</summary>
    public T Clone<T>() where T : class
    {
        if (Template == null)
        {
            throw new InvalidOperationException("the list has no template");
        }

        var copy = Instantiator.Instantiate(Template, Root);
        return (typeof(T) == typeof(SceneObject) ? copy as T : copy.GetComponent<T>())
            ?? throw new InvalidOperationException($"template {Template.Name} has no {typeof(T).Name}");
    }
}
