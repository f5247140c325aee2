using Ovrane.Core;

namespace Ovrane.UI;

/// <summary>The view manager as a scene controller: the scene starter initialises and updates it.</summary>
public sealed class CScreenManager : CViewManager, ISceneController
{
    public void InitSceneController(ISceneStarter sceneStarter) => InitViewManager(sceneStarter);

    public void UpdateSceneController(float dt) => UpdateViewManager(dt);
}
