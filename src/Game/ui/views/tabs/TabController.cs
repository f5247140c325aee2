using Hog;
using Ovrane.Audio;
using Ovrane.Core;
using Platform;

namespace Ovrane;

/// <summary>
/// A row of tab buttons and a matching set of pages, cloned from two templates, with one page shown
/// at a time.
/// </summary>
public sealed class TabController<T>
    where T : class
{
    private readonly List<TabGroup<T>> m_tabGroups = [];
    private readonly TabConfig m_config;
    private readonly SfxManager? m_sfx;
    private int m_curIndex = -1;

    /// <summary>Clones <paramref name="count"/> buttons and pages and initialises each with its index.</summary>
    public TabController(ISceneStarter sceneStarter, TabConfig config, int count)
    {
        ArgumentNullException.ThrowIfNull(sceneStarter);
        ArgumentNullException.ThrowIfNull(config);
        m_config = config;
        var engine = sceneStarter.Engine;
        m_sfx = engine.GetSystem<AudioSystem>()?.GetManager<SfxManager>();
        if (count > 0 && (config.TemplateBar == null || config.TemplateContent == null))
        {
            engine.Host.Log.Error("tab config has no bar or content template");
            return;
        }

        for (int idx = 0; idx < count; idx++)
        {
            var bar = Instantiator.Instantiate(config.TemplateBar!, config.RootBar).GetComponent<ITabBar<T>>();
            if (bar == null)
            {
                engine.Host.Log.Error("tab template " + config.TemplateBar + " carries no tab bar");
                return;
            }

            bar.InitTab(sceneStarter, this, idx);
            var content = Instantiator.Instantiate(config.TemplateContent!, config.RootContent).GetComponent<ITabContent<T>>();
            if (content == null)
            {
                engine.Host.Log.Error("tab template " + config.TemplateContent + " carries no tab content");
                return;
            }

            content.InitTab(sceneStarter, this, idx);
            m_tabGroups.Add(new TabGroup<T>(bar, content));
        }
    }

    public TabConfig Config => m_config;

    public IReadOnlyList<TabGroup<T>> TabGroups => m_tabGroups;

    /// <summary>The current tab's index, -1 until a tab is chosen.</summary>
    public int CurIndex => m_curIndex;

    /// <summary>Makes the tab at <paramref name="index"/> current, with the tap sound; the current tab again changes nothing.</summary>
    public void ChangeTab(int index)
    {
        if (index == m_curIndex)
        {
            return;
        }

        m_sfx?.PlaySound(Consts.SfxTap, 1, 0f, false, null);
        m_curIndex = index;
        for (int i = 0; i < m_tabGroups.Count; i++)
        {
            m_tabGroups[i].Show(i == index);
        }
    }

    /// <summary>Gives tab i model i (none beyond the models, so surplus tabs hide), then makes tab 0 current.</summary>
    public void Activate(IReadOnlyList<T>? models)
    {
        models ??= [];
        for (int i = 0; i < m_tabGroups.Count; i++)
        {
            m_tabGroups[i].SetData(i < models.Count ? models[i] : null);
        }

        ChangeTab(0);
    }

    public void Update(float dt)
    {
        foreach (var group in m_tabGroups)
        {
            group.Update(dt);
        }
    }
}
