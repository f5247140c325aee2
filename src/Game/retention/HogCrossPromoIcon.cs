using Ovrane.UI;
using Platform;
using Platform.UI;

namespace Hog;

/// <summary>One promoted game's icon on the title menu: a tap pulses it and opens the game's store page.</summary>
public sealed class HogCrossPromoIcon : Component
{
    private CommonButton? m_btn;
    private Item? m_model;

    public Image? Img { get; set; }

    public Item? Model => m_model;

    public void InitIcon(Item model)
    {
        ArgumentNullException.ThrowIfNull(model);
        m_model = model;
        if (Img != null)
        {
            // A picture that did not arrive leaves the template's placeholder.
            Img.Sprite = Item.GetSprite(Host.Data, model.icon) ?? Img.Sprite;
        }

        m_btn ??= new CommonButton(SceneObject, Open);
    }

    public void UpdateIcon(float dt) => m_btn?.Update(dt);

    private void Open()
    {
        string url = m_model?.Url ?? "";
        if (url.Length > 0)
        {
            Host.Shell.OpenUrl(url);
        }
    }
}
