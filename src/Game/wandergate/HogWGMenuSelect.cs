using Ovrane.UI;
using Platform;
using Platform.UI;

namespace Hog;

/// <summary>A stage's button on the touring map, with a check mark once the stage is complete.</summary>
public sealed class HogWGMenuSelect : Component
{
    private HogWandergateMenu? _controller;

    public string Id { get; set; } = "";

    public Image? ImgCheckmark { get; set; }

    public void Init(HogWandergateMenu controller, bool complete)
    {
        _controller = controller;
        ImgCheckmark?.SceneObject.SetActive(complete);
        _ = new CTapHandler(SceneObject, _ => Tap());
    }

    private void Tap()
    {
        if (_controller != null && !_controller.IsScreenBusy)
        {
            _controller.OnClickMenuSelect.Next(Id);
        }
    }
}
