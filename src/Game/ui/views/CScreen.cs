using Ovrane.Core;
using Ovrane.Tween;
using Platform;

namespace Ovrane.UI;

/// <summary>
/// A full-screen panel: visible while its object is active. Its tweens are every tween component on its
/// object and below it; the manager plays those whose id is the show or hide transition's.
/// </summary>
public sealed class CScreen : Component, IView, IViewComponent
{
    [Configured]
    private ViewData m_data;

    private IViewManager? m_viewManager;
    private readonly HashSet<ITween> m_tweens = [];

    /// <summary>The screen's id and default flag (scene configuration).</summary>
    public ViewData Data
    {
        get => m_data;
        set => m_data = value;
    }

    public ViewData ViewData => m_data;

    public IReadOnlyCollection<ITween> Tweens => m_tweens;

    public IViewManager? ViewManager => m_viewManager;

    public bool Visible
    {
        get => SceneObject.ActiveSelf;
        set => SceneObject.SetActive(value);
    }

    public void Setup(ISceneStarter sceneStarter, IViewManager viewManager)
    {
        ArgumentNullException.ThrowIfNull(viewManager);
        m_viewManager = viewManager;
        m_tweens.Clear();
        foreach (var tween in GetComponentsInChildren<ITween>(includeInactive: true))
        {
            m_tweens.Add(tween);
        }

        viewManager.AddView(this, m_data.m_isDefault);
    }
}
