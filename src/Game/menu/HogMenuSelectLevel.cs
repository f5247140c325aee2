using Ovrane;
using Ovrane.Core;
using Platform;

namespace Hog;

/// <summary>The level screen: one tab per gameplay of the chosen game mode, each with its levels.</summary>
public sealed class HogMenuSelectLevel : Component, HogMenuController.IViewController
{
    private TabController<GameplayModel>? m_tabController;

    public TabConfig TabConfig { get; set; } = new();

    public TabController<GameplayModel>? Tabs => m_tabController;

    public void InitViewController(ISceneStarter sceneStarter, HogMenuController c)
    {
        m_tabController = new TabController<GameplayModel>(sceneStarter, TabConfig, c.HogSystem.MaxGameModes);
        c.OnChangeGameMode += model => m_tabController.Activate(model.gamePlays);
    }

    public void UpdateViewController(float dt) => m_tabController?.Update(dt);
}
