using System.Numerics;
using Platform;
using Platform.UI;

namespace Hog;

/// <summary>
/// Sizes a backdrop picture to cover its parent entirely, keeping the picture's proportions; what
/// does not fit is drawn beyond the parent's edges (the screen cuts it off).
/// </summary>
public sealed class HogMenuCoverFit : Component
{
    protected override void Awake() => Fit();

    protected override void Update(float dt) => Fit();

    private void Fit()
    {
        var sprite = GetComponent<Image>()?.Sprite;
        var parent = Transform.ParentRect;
        if (sprite == null || parent == null || sprite.Width <= 0 || sprite.Height <= 0)
        {
            return;
        }

        var area = parent.Size;
        float scale = MathF.Max(area.X / sprite.Width, area.Y / sprite.Height);
        var rt = Transform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = Vector2.Zero;
        rt.SizeDelta = sprite.Size * scale;
    }
}
