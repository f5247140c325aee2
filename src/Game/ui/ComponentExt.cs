/*
 * Lets code that holds a component act on the scene object behind it. Most calls pass straight to
 * that object, so the effect covers the whole object and not just the component. CloneToParent
 * instead grows a list of components from its first element.
 */
using Platform;

namespace Ovrane;

/// <summary>The scene-object conveniences reached through a component.</summary>
public static class ComponentExt
{
    /// <summary>
    /// Two different components on one object count as the same; a null on either side gives false,
    /// even when both are null.
    /// </summary>
    public static bool Same(Component? a, Component? b) => a != null && b != null && ReferenceEquals(a.SceneObject, b.SceneObject);

    public static void SetVisible(this Component c, bool flag) => c.SceneObject.SetActive(flag);

    public static T? Clone<T>(this Component c, SceneObject? parent, string name = "") where T : class =>
        c.SceneObject.Clone<T>(parent, name);

    /// <summary>Clones the list's first element under that element's parent <paramref name="count"/> times, appending each.</summary>
    public static void CloneToParent<T>(this List<T> list, int count, Action<T>? onClone = null) where T : Component
    {
        // Without a first element there is nothing to copy, so onClone is not called either.
        if (list.Count == 0)
        {
            return;
        }

        var first = list[0];
        for (int i = 0; i < count; i++)
        {
            var clone = Instantiator.Instantiate(first, first.SceneObject.Parent);
            list.Add(clone);
            // Runs after the append, so the callback already finds the clone at the end of the
            // list.
            onClone?.Invoke(clone);
        }
    }

    public static List<T> GetComponentsWithoutSelf<T>(this Component c, bool includeInactive) where T : class =>
        c.SceneObject.GetComponentsWithoutSelf<T>(includeInactive);

    public static bool HasComponent<T>(this Component c) where T : class => c.SceneObject.HasComponent<T>();

    public static void DestroyChildren(this Component c) => c.SceneObject.DestroyChildren();
}
