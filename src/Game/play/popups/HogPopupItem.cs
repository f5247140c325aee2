using Ovrane;
using Ovrane.Tween;
using Ovrane.UI;
using Platform.UI;

namespace Hog;

/// <summary>The item popup: a picture-bar item shown larger (at most 75 units), sliding up into place; a tap closes it.</summary>
public sealed class HogPopupItem : PopContent
{
    public const float MaxSize = 75f;
    public const float SlideTime = 0.1f;

    private RectTransform? m_rt;
    private ITween? m_tween;

    public Image? ImgContent { get; set; }

    public override PopupType PopType => PopupType.HogItem;

    public override void InitPopContent()
    {
        m_rt = Transform;
        if (GameController != null)
        {
            GameController.OnPopupHogItem += ShowItem;
        }

        _ = new CTapHandler(SceneObject, _ => Hide());
    }

    public void ShowItem(SceneObjectModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        Show();
        if (ImgContent != null)
        {
            ImgContent.Sprite = model.Sprite;
            ImgContent.SetMaxSize(MaxSize);
        }

        // A slide still running ends in place first, so the content never drifts downwards.
        m_tween?.FastForward();
        m_tween = Tweener.SlideFromBottom(m_rt!, SlideTime);
        m_tween.Play();
    }

    public override void UpdatePopContent(float dt)
    {
        if (m_tween != null && !m_tween.UpdateTween(dt))
        {
            m_tween = null;
        }
    }
}
