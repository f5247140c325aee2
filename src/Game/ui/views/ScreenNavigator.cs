using Ovrane.Audio;
using Ovrane.Core;
using Platform;

namespace Ovrane.UI;

/// <summary>
/// A navigation button: a tap shows or hides its target screen, with its sound when the switch is
/// accepted. Its listener objects, when it has any, are active while the target is appearing or shown.
/// </summary>
public sealed class ScreenNavigator : Component, IViewListener, IViewComponent
{
    [Configured]
    private ViewNavigatorData m_data;

    [Configured]
    private SceneObject[] m_listeners = [];

    private IViewManager? m_viewManager;
    private SfxManager? m_sfxManager;
    private CTapHandler? m_tap;

    /// <summary>Target screen, show or hide, and the sound of an accepted switch (scene configuration).</summary>
    public ViewNavigatorData Data
    {
        get => m_data;
        set => m_data = value;
    }

    /// <summary>Objects that follow the target screen's visibility (scene configuration).</summary>
    public SceneObject[] Listeners
    {
        get => m_listeners;
        set => m_listeners = value ?? [];
    }

    public void Setup(ISceneStarter sceneStarter, IViewManager viewManager)
    {
        ArgumentNullException.ThrowIfNull(sceneStarter);
        ArgumentNullException.ThrowIfNull(viewManager);
        m_sfxManager = sceneStarter.Engine.GetSystem<AudioSystem>()?.GetManager<SfxManager>();
        m_viewManager = viewManager;

        // Set up twice, the button must still answer a tap once.
        m_tap ??= new CTapHandler(SceneObject, _ => HandleTap());

        if (m_listeners.Length > 0)
        {
            viewManager.AddViewListener(this);
        }
    }

    public void OnChangeVisibility(string viewId, ViewState state)
    {
        if (viewId != m_data.m_viewId)
        {
            return;
        }

        bool visible = state < ViewState.WillDisappear;
        foreach (var obj in m_listeners)
        {
            obj?.SetActive(visible);
        }
    }

    private void HandleTap()
    {
        if (m_viewManager == null || !m_viewManager.SwitchView(m_data.m_viewId, m_data.m_flag))
        {
            return;
        }

        m_sfxManager?.PlaySound(m_data.m_sfx);
    }
}
