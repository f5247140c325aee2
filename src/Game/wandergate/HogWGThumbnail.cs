using Ovrane.Core;
using Ovrane.UI;
using Platform;
using Platform.UI;

namespace Hog;

/// <summary>The touring mode's tile, first in the menu's first category: opens the touring scene.</summary>
public sealed class HogWGThumbnail : Component, IMenuThumbnail, HogMenuController.IViewController
{
    /// <summary>The touring scene.</summary>
    public const string SceneWandergate = "Wandergate";

    private HogMenuController? m_controller;
    private HogWGSystem? m_system;
    private bool m_init;

    public Image? Img { get; set; }

    public Text? TxtTitle { get; set; }

    public int Priority => -2;

    public bool Downloading { get; set; }

    public void Show(bool flag) => SceneObject.SetActive(flag);

    public bool Same(HogModel h) => false;

    public void UpdateThumbnail(float dt)
    {
    }

    public void InitViewController(ISceneStarter sceneStarter, HogMenuController c)
    {
        // The menu finds this tile among its widgets too; the tap is wired once.
        if (m_init)
        {
            return;
        }

        m_init = true;
        m_controller = c;
        m_system = sceneStarter.Engine.GetSystem<HogWGSystem>();
        _ = new CTapHandler(SceneObject, _ => Tap());
    }

    public void UpdateViewController(float dt)
    {
    }

    private void Tap()
    {
        if (m_controller == null)
        {
            return;
        }

        m_controller.HogSystem.ClearSelected();
        m_controller.HogSystem.PlaySound(Consts.SfxTap);
        Host.Scenes.LoadScene(SceneWandergate);
    }
}
