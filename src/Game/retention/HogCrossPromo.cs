using Ovrane.Core;
using Platform;
using Platform.Scenes;

namespace Hog;

/// <summary>
/// Cross-promotion of other games on the title menu. The promotion list, its icons and its popup are not
/// built yet, so it shows nothing; it already follows the scene and, in the menu scene, whether the title
/// menu is shown, through the game system's main-menu events.
/// </summary>
public sealed class HogCrossPromo : Component, ISystem
{
    private HogSystem? m_system;
    private int m_curScene = -1;
    private bool m_mainMenuHidden;

    public int CurrentScene => m_curScene;

    public bool MainMenuHidden => m_mainMenuHidden;

    public void InitSystem()
    {
    }

    public void StartSystem(CavEngine gameEngine)
    {
        ArgumentNullException.ThrowIfNull(gameEngine);
        m_system = gameEngine.GetSystem<HogSystem>();
        gameEngine.OnChangeScene += HandleChangeScene;
    }

    public void UpdateSystem(float dt)
    {
    }

    // Runs after the game system's own handler, which has just emptied the event lists of the scene left.
    private void HandleChangeScene(Scene scene)
    {
        m_curScene = scene.BuildIndex;
        if (m_curScene == 0 && m_system != null)
        {
            m_system.OnMainMenuHidden.Add(OnMainMenuHidden);
            m_system.OnMainMenuShow.Add(OnMainMenuShow);
        }
    }

    private void OnMainMenuHidden() => m_mainMenuHidden = true;

    private void OnMainMenuShow() => m_mainMenuHidden = false;
}
