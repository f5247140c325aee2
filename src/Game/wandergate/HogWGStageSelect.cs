using Ovrane.UI;
using Platform;

namespace Hog;

/// <summary>A gameplay's button on a stage's screen: leads on to the stage's level screen.</summary>
public sealed class HogWGStageSelect : Component
{
    private HogWandergateMenu? _controller;

    /// <summary>The touring key.</summary>
    public string Id { get; set; } = "";

    public void Init(HogWandergateMenu controller)
    {
        _controller = controller;
        _ = new CTapHandler(SceneObject, _ => Tap());
    }

    private void Tap()
    {
        if (_controller != null && !_controller.IsScreenBusy)
        {
            _controller.OnClickMenuStage.Next(Id);
        }
    }
}
