/*
 * Represents whichever quick-play level its page assigns. Init stores the callback, system and
 * menu once, while SetIndex runs at every page change and swaps the sprites and check mark; a tap
 * then reports the index held at that moment.
 */
using System.Globalization;
using Ovrane.UI;
using Platform;
using Platform.UI;

namespace Hog;

/// <summary>A quick-play level's button: its number, a thumbnail of its background and a check mark once completed.</summary>
public sealed class HogWGQuickplaySelect : Component
{
    private int m_currentIndex;
    private Action<int>? m_onClick;
    private HogWGSystem? m_system;
    private HogWandergateMenu? m_menu;

    public Image? ImgBg { get; set; }

    public Image? ImgText { get; set; }

    public Image? ImgCheck { get; set; }

    public int CurrentIndex => m_currentIndex;

    /// <summary>
    /// File numbers start at one: "number" with index 0 gives
    /// sprites/wandergate/quickplay/number_1.
    /// </summary>
    public static string Path(string fname, int idx) =>
        string.Format(CultureInfo.InvariantCulture, "sprites/wandergate/quickplay/{0}_{1}", fname, idx + 1);

    public void Init(Action<int> onClick, HogWGSystem system, HogWandergateMenu menu)
    {
        m_onClick = onClick;
        m_system = system;
        m_menu = menu;
        _ = new CTapHandler(SceneObject, _ => Tap());
    }

    public void SetIndex(int idx)
    {
        m_currentIndex = idx;
        if (ImgText != null)
        {
            ImgText.Sprite = Host.Resources.LoadSprite(Path("number", idx));
        }

        if (ImgBg != null)
        {
            ImgBg.Sprite = Host.Resources.LoadSprite(Path("th_quick", idx));
        }

        // Without a system the mark is hidden, so Init has to come before SetIndex for completed
        // levels to show.
        ImgCheck?.SceneObject.SetActive(m_system?.IsLevelDone(HogWGSystem.QuickplayStage, HogWGSystem.QuickplayKey, idx) ?? false);
    }

    private void Tap()
    {
        // Only a busy menu blocks the tap; with no menu set the comparison is false and the tap
        // goes through.
        if (m_menu?.IsScreenBusy == true)
        {
            return;
        }

        m_onClick?.Invoke(m_currentIndex);
    }
}
