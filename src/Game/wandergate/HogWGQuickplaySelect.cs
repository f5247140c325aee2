using System.Globalization;
using Ovrane.UI;
using Platform;
using Platform.UI;

namespace Hog;

/// <summary>A quick-play level's button: its number, a thumbnail of its background and a check mark once completed.</summary>
public sealed class HogWGQuickplaySelect : Component
{
    private int _currentIndex;
    private Action<int>? _onClick;
    private HogWGSystem? _system;
    private HogWandergateMenu? _menu;

    public Image? ImgBg { get; set; }

    public Image? ImgText { get; set; }

    public Image? ImgCheck { get; set; }

    public int CurrentIndex => _currentIndex;

    public static string Path(string fname, int idx) =>
        string.Format(CultureInfo.InvariantCulture, "sprites/wandergate/quickplay/{0}_{1}", fname, idx + 1);

    public void Init(Action<int> onClick, HogWGSystem system, HogWandergateMenu menu)
    {
        _onClick = onClick;
        _system = system;
        _menu = menu;
        _ = new CTapHandler(SceneObject, _ => Tap());
    }

    public void SetIndex(int idx)
    {
        _currentIndex = idx;
        if (ImgText != null)
        {
            ImgText.Sprite = Host.Resources.LoadSprite(Path("number", idx));
        }

        if (ImgBg != null)
        {
            ImgBg.Sprite = Host.Resources.LoadSprite(Path("th_quick", idx));
        }

        ImgCheck?.SceneObject.SetActive(_system?.IsLevelDone(HogWGSystem.QuickplayStage, HogWGSystem.QuickplayKey, idx) ?? false);
    }

    private void Tap()
    {
        if (_menu?.IsScreenBusy == true)
        {
            return;
        }

        _onClick?.Invoke(_currentIndex);
    }
}
