using Ovrane;
using Ovrane.UI;
using Platform;
using Platform.UI;

namespace Hog;

/// <summary>The popup about one promoted game: its picture, icon and title, a download answer and a close control.</summary>
public sealed class HogCrossPromoPopup : Component, IKeyTarget
{
    private Item? m_model;

    public SceneObject? Root { get; set; }

    public Image? ImgThumb { get; set; }

    public Image? ImgIcon { get; set; }

    public Text? TxtTitle { get; set; }

    public SceneObject[] DownloadTriggers { get; set; } = [];

    public SceneObject[] CloseTriggers { get; set; } = [];

    /// <summary>Writing shows the popup for that game.</summary>
    public Item? Model
    {
        get => m_model;
        set
        {
            m_model = value;
            if (value == null)
            {
                return;
            }

            Root?.SetActive(true);
            // A picture that did not arrive leaves its place empty.
            Show(ImgThumb, Item.GetSprite(Host.Data, value.thumbnail));
            Show(ImgIcon, Item.GetSprite(Host.Data, value.icon));

            if (TxtTitle != null)
            {
                TxtTitle.Value = value.name;
            }
        }
    }

    public bool IsShowing => Root?.ActiveSelf == true;

    private static void Show(Image? img, Platform.Graphics.Sprite? sprite)
    {
        if (img != null)
        {
            img.Sprite = sprite;
            img.SetAlpha(sprite == null ? 0f : 1f);
        }
    }

    public void InitPopup()
    {
        foreach (var obj in DownloadTriggers)
        {
            _ = new CTapHandler(obj, _ => Open());
        }

        foreach (var obj in CloseTriggers)
        {
            _ = new CTapHandler(obj, _ => Root?.SetActive(false));
        }

        Root?.SetActive(false);
    }

    public int KeyPriority => Hog.KeyPriority.CrossPromoPopup;

    /// <summary>Escape closes the popup.</summary>
    public bool OnBackKey()
    {
        if (!IsShowing)
        {
            return false;
        }

        Root?.SetActive(false);
        return true;
    }

    /// <summary>Enter is the popup's main answer: the game's store page.</summary>
    public bool OnConfirmKey()
    {
        if (!IsShowing)
        {
            return false;
        }

        Open();
        return true;
    }

    private void Open()
    {
        string url = m_model?.Url ?? "";
        if (url.Length > 0)
        {
            Host.Shell.OpenUrl(url);
        }
    }
}
