using Ovrane.Core;

namespace Ovrane.UI;

/// <summary>Anything under a view manager that the manager sets up when the scene starts.</summary>
public interface IViewComponent
{
    void Setup(ISceneStarter sceneStarter, IViewManager viewManager);
}
