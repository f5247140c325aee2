using Ovrane;
using Platform;

namespace Hog;

/// <summary>The root of a bar template: a row of slot views, the first cloned to make <see cref="Slot"/> of them.</summary>
public sealed class HogGameBar : Component, IGameBar
{
    private HogGameBarController? m_controller;

    /// <summary>The slot views; the template holds one.</summary>
    public List<HogBarItemBase> Items { get; set; } = [];

    /// <summary>Number of slots.</summary>
    public int Slot { get; set; } = 5;

    public HogGameBarController? Controller => m_controller;

    public void InitGameBar(IGameController gc, List<SceneObjectModel> items)
    {
        ArgumentNullException.ThrowIfNull(gc);
        ArgumentNullException.ThrowIfNull(items);
        Items.CloneToParent(Slot - 1);
        m_controller = new HogGameBarController(gc, items, Slot, OnShowItem);
        foreach (var item in Items)
        {
            item.InitBarItem(gc);
        }
    }

    public void UpdateGameBar(float dt)
    {
    }

    public void OnShowItem(IReadOnlyList<SceneObjectModel> showings)
    {
        for (int idx = 0; idx < Items.Count; idx++)
        {
            if (idx < showings.Count)
            {
                Items[idx].Model = showings[idx];
                Items[idx].Showing = true;
            }
            else
            {
                Items[idx].Showing = false;
            }
        }
    }
}
