/*
 * Draws the tab of one gameplay and passes taps to the tab controller. InitTab ties the button to
 * its index once, while SetTabData can refill it with another gameplay or hide it, and OnTabShow
 * switches the selected look.
 */
using Ovrane;
using Ovrane.Core;
using Ovrane.UI;
using Platform;
using Platform.Graphics;
using Platform.UI;

namespace Hog;

/// <summary>A gameplay's tab button: its capitalised name, the icon of its gameplay mode and the selected look.</summary>
public sealed class HogMenuLevelTabBar : Component, ITabBar<GameplayModel>
{
    /// <summary>The icon of one gameplay mode; the mode is matched in any letter case.</summary>
    public sealed class TabIcon
    {
        public string Mode = "";
        public Sprite? Sprite;
    }

    private bool m_tappable;

    public Text? TxtMode { get; set; }

    public Image? BgImgSelected { get; set; }

    public Image? ImgIcon { get; set; }

    public List<TabIcon> Icons { get; set; } = [];

    public void InitTab(ISceneStarter sceneStarter, TabController<GameplayModel> controller, int idx)
    {
        ArgumentNullException.ThrowIfNull(controller);
        // Later calls add no second tap handler, so the controller and index of the first call
        // stay in force.
        if (!m_tappable)
        {
            m_tappable = true;
            _ = new CTapHandler(SceneObject, _ => controller.ChangeTab(idx));
        }
    }

    public void SetTabData(GameplayModel? model)
    {
        SceneObject.SetActive(model != null);
        if (model == null)
        {
            return;
        }

        if (TxtMode != null)
        {
            // Empty parts are dropped, so repeated spaces shrink to one and "time  attack" becomes
            // "Time Attack".
            TxtMode.Value = string.Join(" ", model.mode.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Capitalise));
        }

        if (ImgIcon != null)
        {
            // Only the icon's Mode is lower-cased here; the gameplay's mode is compared as it
            // stands.
            ImgIcon.Sprite = Icons.Find(i => i.Mode.ToLowerInvariant() == model.mode)?.Sprite;
            // Without a matching icon the image is switched off rather than left on with no
            // sprite.
            ImgIcon.Enabled = ImgIcon.Sprite != null;
        }
    }

    public void OnTabShow(bool flag) => BgImgSelected?.SceneObject.SetActive(flag);

    public void UpdateTab(float dt)
    {
    }

    /// <summary>
    /// Needs a word of at least one character, which the split in SetTabData guarantees.
    /// </summary>
    private static string Capitalise(string word) => char.ToUpperInvariant(word[0]) + word[1..];
}
