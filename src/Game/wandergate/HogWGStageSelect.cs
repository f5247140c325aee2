using Ovrane.UI;
using Platform;

namespace Hog;

/// <summary>A gameplay's button on a stage's screen: leads on to the stage's level screen.</summary>
public sealed class HogWGStageSelect : Component
{
    private HogWandergateMenu? m_controller;

    /// <summary>The touring key.</summary>
    public string Id { get; set; } = "";

    public void Init(HogWandergateMenu controller)
    {
        m_controller = controller;
        _ = new CTapHandler(SceneObject, _ => Tap());
    }

    private void Tap()
    {
        if (m_controller != null && !m_controller.IsScreenBusy)
        {
            m_controller.OnClickMenuStage.Next(Id);
        }
    }
}
