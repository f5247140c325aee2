using System.Numerics;
using Platform.UI;

namespace Platform.Graphics;

/// <summary>
/// A picture placed in the world rather than laid out: drawn at its natural size around the object's
/// pivot (one pixel is one unit), tinted by <see cref="Graphic.Color"/>. It is no pointer target.
/// </summary>
public sealed class SpriteRenderer : Graphic
{
    public SpriteRenderer()
    {
        RaycastTarget = false;
    }

    public Sprite? Sprite { get; set; }

    public override void Populate(DrawList list, Matrix3x2 toScreen, RectF localRect, float alpha)
    {
        var color = Color;
        color.A *= alpha;
        if (Sprite == null || color.A <= 0.001f)
        {
            return;
        }

        var size = Sprite.Size;
        var rect = new RectF(-Sprite.Pivot.X * size.X, -Sprite.Pivot.Y * size.Y, size.X, size.Y);
        var (u0, v0, u1, v1) = Sprite.Uv;
        Image.AddRect(list, toScreen, rect, color, Sprite.Texture, u0, v0, u1, v1);
    }

    public override bool HitLocal(Vector2 local, RectF localRect) => false;
}
