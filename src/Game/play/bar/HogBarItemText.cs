using Ovrane;
using Platform;
using Platform.UI;

namespace Hog;

/// <summary>A slot that shows the item's name with every word capitalised; bonus items in mint.</summary>
public sealed class HogBarItemText : HogBarItemBase
{
    public static readonly Color BonusColor = "55efc4".HexToColor();

    public Text? Text { get; set; }

    protected override void OnSetModel(SceneObjectModel model)
    {
        if (Text == null)
        {
            return;
        }

        Text.Value = model.Text.Capitalize(" ", " ");
        Text.Color = model.IsBonus ? BonusColor : Color.White;
    }

    protected override void OnShow(bool flag) => Text?.SetAlpha(flag ? 1f : 0f);
}
