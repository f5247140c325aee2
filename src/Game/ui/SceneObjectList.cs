using Platform;

namespace Ovrane;

/// <summary>A growing list of clones of one template; items are activated and deactivated, never destroyed.</summary>
public sealed class SceneObjectList<T> where T : class
{
    private readonly SceneObjectListConfig m_config;

    public SceneObjectList(SceneObjectListConfig config)
    {
        m_config = config;
    }

    public List<T> Items { get; } = new();

    public T Add()
    {
        var item = m_config.Clone<T>();
        Items.Add(item);
        return item;
    }

    public void AddRange(int count, Action<T, int>? callback = null)
    {
        for (int i = 0; i < count; i++)
        {
            var item = Add();
            callback?.Invoke(item, i);
        }
    }

    /// <summary>
    /// Makes the first <paramref name="count"/> items active (creating missing ones) and the rest inactive;
    /// the callback sees each active item with its index and whether this call created it.
    /// </summary>
    public void Activate(int count, Action<T, int, bool>? callback = null)
    {
        int before = Items.Count;
        for (int i = before; i < count; i++)
        {
            Add();
        }

        for (int i = 0; i < Items.Count; i++)
        {
            var obj = ObjectOf(Items[i]);
            if (i < count)
            {
                callback?.Invoke(Items[i], i, i >= before);
            }

            obj.SetActive(i < count);
        }
    }

    private static SceneObject ObjectOf(T item) => item switch
    {
        SceneObject o => o,
        Component c => c.SceneObject,
        _ => throw new InvalidOperationException($"{typeof(T).Name} is not a scene object or component"),
    };
}
