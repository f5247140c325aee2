using Platform;
using Platform.UI;

namespace Hog;

/// <summary>The ribbon across a thumbnail: the coming-soon banner for games that have no levels yet.</summary>
public sealed class HogThumbBanner : Component
{
    private HogMenuController? m_controller;
    private HogMenuCategoryContainer.ItemModel? m_model;

    public Image? ImgBg { get; set; }

    public Text? TxtTitle { get; set; }

    public void InitBanner(HogMenuController c)
    {
        m_controller = c;
        ImgBg?.SceneObject.SetActive(false);
    }

    /// <summary>A coming-soon game shows the banner; other games leave it as it is.</summary>
    public HogMenuCategoryContainer.ItemModel? Model
    {
        get => m_model;
        set
        {
            m_model = value;
            if (value is not { IsComingSoon: true })
            {
                return;
            }

            if (ImgBg != null)
            {
                ImgBg.Sprite = m_controller?.SpriteComingSoon;
                ImgBg.SceneObject.SetActive(true);
            }

            TxtTitle?.SceneObject.SetActive(false);
        }
    }
}
