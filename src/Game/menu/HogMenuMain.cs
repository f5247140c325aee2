using Ovrane.Core;
using Ovrane.Tween;
using Platform;

namespace Hog;

/// <summary>
/// The title's animations: every tween on this object and below it, played together while the title
/// is shown, held while it is away and replayed from the start when it comes back.
/// </summary>
public sealed class HogMenuMain : Component, HogMenuController.IViewController
{
    private CTweenChainer? m_tweener;
    private bool m_shouldUpdate = true;
    private HogSystem? m_system;

    public bool IsAnimating => m_shouldUpdate;

    public void InitViewController(ISceneStarter sceneStarter, HogMenuController c)
    {
        m_system = c.HogSystem;
        m_tweener = new CTweenChainer();
        m_tweener.Add(SceneObject, true);
        m_tweener.PlayExistingAll(null);
        m_system.OnMainMenuHidden.Add(HandleHidden);
        m_system.OnMainMenuShow.Add(HandleShow);
    }

    public void UpdateViewController(float dt)
    {
        if (m_shouldUpdate)
        {
            m_tweener?.Update(dt);
        }
    }

    private void HandleHidden()
    {
        m_shouldUpdate = false;
        m_system?.PlaySound(Consts.SfxSelectCategory);
    }

    private void HandleShow()
    {
        m_shouldUpdate = true;
        if (m_tweener != null)
        {
            m_tweener.Stop();
            m_tweener.PlayExistingAll(null);
        }
    }
}
