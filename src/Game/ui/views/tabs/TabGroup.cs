/*
 * Passes each call from TabController on to a button and its page, so both halves get the same
 * flag, model or time step.
 */
namespace Ovrane;

/// <summary>A tab button and its page, told everything in that order.</summary>
public sealed class TabGroup<T>
    where T : class
{
    private readonly List<ITab<T>> m_tabs;

    public TabGroup(ITabBar<T> bar, ITabContent<T> content)
    {
        ArgumentNullException.ThrowIfNull(bar);
        ArgumentNullException.ThrowIfNull(content);
        Bar = bar;
        Content = content;
        m_tabs = [bar, content];
    }

    public ITabBar<T> Bar { get; }

    public ITabContent<T> Content { get; }

    public void Show(bool flag)
    {
        foreach (var tab in m_tabs)
        {
            tab.OnTabShow(flag);
        }
    }

    /// <summary>
    /// Null is passed on to both halves: with two models and three tabs, Activate gives tab 2 null.
    /// </summary>
    public void SetData(T? model)
    {
        foreach (var tab in m_tabs)
        {
            tab.SetTabData(model);
        }
    }

    public void Update(float dt)
    {
        foreach (var tab in m_tabs)
        {
            tab.UpdateTab(dt);
        }
    }
}
