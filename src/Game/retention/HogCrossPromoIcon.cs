using Ovrane;
using Ovrane.Tween;
using Ovrane.UI;
using Platform;
using Platform.UI;

namespace Hog;

/// <summary>
/// One promoted game's icon on the title menu: the game's own picture (nothing when it did not arrive)
/// and name; it plays its own idle tween (a wobble), and a tap pulses it and opens the game's store page.
/// </summary>
public sealed class HogCrossPromoIcon : Component
{
    private CommonButton? m_btn;
    private Item? m_model;
    private ITween? m_tween;

    public Image? Img { get; set; }

    /// <summary>The game's name under the picture.</summary>
    public Text? TxtName { get; set; }

    /// <summary>Degrees the icon starts turned by, so its own tween swings it to the other side and back.</summary>
    public float IdleStartRotation { get; set; }

    public Item? Model => m_model;

    /// <summary>The icon's own tween (the first tween component on its object), once set up.</summary>
    public ITween? Tween => m_tween;

    public void InitIcon(Item model)
    {
        ArgumentNullException.ThrowIfNull(model);
        m_model = model;
        if (Img != null)
        {
            Img.Sprite = Item.GetSprite(Host.Data, model.icon);
            // No picture: nothing is drawn, rather than a stand-in that looks like a game.
            Img.SetAlpha(Img.Sprite == null ? 0f : 1f);
        }

        if (TxtName != null)
        {
            TxtName.Value = model.name;
        }

        m_btn ??= new CommonButton(SceneObject, Open);
        m_tween = SceneObject.Components.OfType<ITween>().FirstOrDefault();
        if (m_tween != null)
        {
            Transform.Rotation = IdleStartRotation;
            m_tween.Setup();
            m_tween.Play();
        }
    }

    public void UpdateIcon(float dt)
    {
        m_btn?.Update(dt);
        m_tween?.UpdateTween(dt);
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
