namespace Hog;

/// <summary>
/// Which items the bar lists: the first ones fill the slots, the rest wait in a reserve. A find frees its
/// slot, the items after it move up and the reserve's last item enters at the end; an item found before
/// it was listed leaves the reserve and is never listed.
/// </summary>
public sealed class HogGameBarController
{
    private readonly List<SceneObjectModel> m_showings = [];
    private readonly List<SceneObjectModel> m_reserved = [];
    private readonly ShowItemOnBar m_callback;

    public HogGameBarController(IGameController gc, IReadOnlyList<SceneObjectModel> items, int slot, ShowItemOnBar callback)
    {
        ArgumentNullException.ThrowIfNull(gc);
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(callback);
        m_callback = callback;
        for (int i = 0; i < items.Count; i++)
        {
            (i < slot ? m_showings : m_reserved).Add(items[i]);
        }

        m_callback(m_showings);
        gc.OnObjectFound += OnItemFound;
    }

    public IReadOnlyList<SceneObjectModel> Showings => m_showings;

    public IReadOnlyList<SceneObjectModel> Reserved => m_reserved;

    public void OnItemFound(SceneObjectModel model)
    {
        int shown = m_showings.FindIndex(m => m.EqualsOther(model));
        if (shown >= 0)
        {
            m_showings.RemoveAt(shown);
            if (m_reserved.Count > 0)
            {
                var next = m_reserved[^1];
                m_reserved.RemoveAt(m_reserved.Count - 1);
                m_showings.Add(next);
            }
        }
        else
        {
            m_reserved.RemoveAll(m => m.EqualsOther(model));
        }

        m_callback(m_showings);
    }
}
