using Ovrane.Core;
using Platform;

namespace Hog;

/// <summary>The title panel's particle layer: shown while the title is, hidden while it is away.</summary>
public sealed class ParticleManager : Component, HogMenuController.IViewController
{
    public void InitViewController(ISceneStarter sceneStarter, HogMenuController c)
    {
        var system = c.HogSystem;
        SceneObject.SetActive(!system.HasShownMenu);
        system.OnMainMenuShow.Add(() => SceneObject.SetActive(true));
        system.OnMainMenuHidden.Add(() => SceneObject.SetActive(false));
    }

    public void UpdateViewController(float dt)
    {
    }
}
