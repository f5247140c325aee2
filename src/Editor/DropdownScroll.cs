using System.Numerics;
using Platform;
using Platform.Input;

namespace Hog;

/// <summary>Scrolls a picker's list with the mouse wheel, an item a notch, within the list's length.</summary>
public sealed class DropdownScroll : Component, IScrollHandler
{
    /// <summary>The list group that moves; configured.</summary>
    public SceneObject? Content { get; set; }

    public float Step { get; set; } = 30f;

    public void OnScroll(PointerEventData e, float delta)
    {
        if (Content == null)
        {
            return;
        }

        float overflow = MathF.Max(0f, Content.Transform.Size.Y - Transform.Size.Y);
        var rt = Content.Transform;
        rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, Math.Clamp(rt.AnchoredPosition.Y - (delta * Step), 0f, overflow));
    }
}
