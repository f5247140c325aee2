using Ovrane;
using Ovrane.UI;
using Platform.UI;

namespace Hog;

/// <summary>A slot that shows the item's picture, at most 30 units on its larger side; a tap opens the item popup.</summary>
public sealed class HogBarItemImage : HogBarItemBase
{
    public const float MaxSize = 30f;

    public Image? Img { get; set; }

    public override void InitBarItem(IGameController gc)
    {
        ArgumentNullException.ThrowIfNull(gc);
        _ = new CTapHandler(SceneObject, _ =>
        {
            if (Showing && Model != null)
            {
                gc.OnPopupHogItem?.Invoke(Model);
            }
        });
    }

    protected override void OnSetModel(SceneObjectModel model)
    {
        if (Img == null)
        {
            return;
        }

        Img.Sprite = model.Sprite;
        if (model.Sprite != null)
        {
            Img.SetMaxSize(MaxSize);
        }
    }

    // An item without a picture leaves the slot empty rather than showing a plain box.
    protected override void OnShow(bool flag) => Img?.SetAlpha(flag && Img.Sprite != null ? 1f : 0f);
}
