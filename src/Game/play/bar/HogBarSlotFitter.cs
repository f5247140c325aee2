using Ovrane;
using Platform;

namespace Hog;

/// <summary>
/// Shares its row's width among the slots, up to <see cref="MaxWidth"/> each, so a narrow screen still shows
/// every slot between the bar's buttons. It runs before the row's layout places the slots.
/// </summary>
public sealed class HogBarSlotFitter : Component
{
    public float MaxWidth { get; set; } = 144f;

    public float Spacing { get; set; } = 6f;

    protected override void Update(float dt) => Fit();

    public void Fit()
    {
        var slots = SceneObject.Children.Where(c => c.ActiveSelf).ToList();
        if (slots.Count == 0)
        {
            return;
        }

        float width = MathF.Min(MaxWidth, (Transform.Size.X - Spacing * (slots.Count - 1)) / slots.Count);
        foreach (var slot in slots)
        {
            slot.Transform.SetWidth(MathF.Max(width, 1f));
        }
    }
}
