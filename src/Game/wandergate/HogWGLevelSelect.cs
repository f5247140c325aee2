using Ovrane.UI;
using Platform;

namespace Hog;

/// <summary>A gameplay's button on the level screen: plays its first level; checked once that level is completed.</summary>
public sealed class HogWGLevelSelect : Component
{
    private HogWandergateMenu? _controller;
    private HogWGSystem? _system;

    /// <summary>The touring key.</summary>
    public string Id { get; set; } = "";

    public SceneObject? Checkmark { get; set; }

    public void Init(HogWandergateMenu controller, HogWGSystem system)
    {
        _controller = controller;
        _system = system;
        controller.OnClickMenuSelect.Subscribe(Refresh);
        Checkmark?.SetActive(false);
        _ = new CTapHandler(SceneObject, _ => Tap());
    }

    private void Refresh(string stageId) => Checkmark?.SetActive(_system?.IsLevelDone(stageId, Id, 0) ?? false);

    private void Tap()
    {
        if (_controller == null || _system == null || _controller.IsScreenBusy)
        {
            return;
        }

        _controller.PlayTap();
        _system.SelectedLevelIndex = 0;
        _controller.OnClickMenuLevel.Next(Id);
    }
}
