using Ovrane.Core;
using Ovrane.UI;
using Platform;

namespace Hog;

/// <summary>A game-mode button: a tap chooses its game mode for the chosen game.</summary>
public sealed class HogMenuGameSelector : Component, HogMenuController.IViewController
{
    public GameMode GameMode { get; set; }

    public void InitViewController(ISceneStarter sceneStarter, HogMenuController c) =>
        _ = new CTapHandler(SceneObject, _ => c.SelectGameMode(GameMode));

    public void UpdateViewController(float dt)
    {
    }
}
