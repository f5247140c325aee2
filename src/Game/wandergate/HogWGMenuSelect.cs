using Ovrane.UI;
using Platform;
using Platform.UI;

namespace Hog;

/// <summary>A stage's button on the touring map, with a check mark once the stage is complete.</summary>
public sealed class HogWGMenuSelect : Component
{
    private HogWandergateMenu? m_controller;

    public string Id { get; set; } = "";

    public Image? ImgCheckmark { get; set; }

    public void Init(HogWandergateMenu controller, bool complete)
    {
        m_controller = controller;
        ImgCheckmark?.SceneObject.SetActive(complete);
        _ = new CTapHandler(SceneObject, _ => Tap());
    }

    private void Tap()
    {
        if (m_controller != null && !m_controller.IsScreenBusy)
        {
            m_controller.OnClickMenuSelect.Next(Id);
        }
    }
}
