/*
 * Turns a tap into a level choice published through the menu's OnClickMenuLevel, and redraws its
 * check mark for each stage id that OnClickMenuSelect delivers.
 */
using Ovrane.UI;
using Platform;

namespace Hog;

/// <summary>A gameplay's button on the level screen: plays its first level; checked once that level is completed.</summary>
public sealed class HogWGLevelSelect : Component
{
    private HogWandergateMenu? m_controller;
    private HogWGSystem? m_system;

    /// <summary>The touring key.</summary>
    public string Id { get; set; } = "";

    public SceneObject? Checkmark { get; set; }

    public void Init(HogWandergateMenu controller, HogWGSystem system)
    {
        m_controller = controller;
        m_system = system;
        controller.OnClickMenuSelect.Subscribe(Refresh);
        Checkmark?.SetActive(false);
        _ = new CTapHandler(SceneObject, _ => Tap());
    }

    /// <summary>
    /// Asks about level index 0 only, so progress in later levels does not affect the mark.
    /// </summary>
    private void Refresh(string stageId) => Checkmark?.SetActive(m_system?.IsLevelDone(stageId, Id, 0) ?? false);

    private void Tap()
    {
        if (m_controller == null || m_system == null || m_controller.IsScreenBusy)
        {
            return;
        }

        m_controller.PlayTap();
        // Set before Next, so subscribers find level 0; ResetSelected would leave an earlier index
        // standing.
        m_system.SelectedLevelIndex = 0;
        m_controller.OnClickMenuLevel.Next(Id);
    }
}
