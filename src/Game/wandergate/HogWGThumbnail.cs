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

    private HogMenuController? _controller;
    private HogWGSystem? _system;
    private bool _init;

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
        if (_init)
        {
            return;
        }

        _init = true;
        _controller = c;
        _system = sceneStarter.Engine.GetSystem<HogWGSystem>();
        _ = new CTapHandler(SceneObject, _ => Tap());
    }

    public void UpdateViewController(float dt)
    {
    }

    private void Tap()
    {
        if (_controller == null)
        {
            return;
        }

        _controller.HogSystem.ClearSelected();
        _controller.HogSystem.PlaySound(Consts.SfxTap);
        Host.Scenes.LoadScene(SceneWandergate);
    }
}
