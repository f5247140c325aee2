using System.Numerics;
using Platform.Graphics;

namespace Platform.UI;

/// <summary>Something drawn in its rectangle: the base of images and texts.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this picture.</summary>
    public bool RaycastTarget { get; set; } = true;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Adds this graphic's triangles: <paramref name="toScreen"/> maps local to screen pixels.</summary>
    public abstract void Populate(DrawList list, Matrix3x2 toScreen, RectF localRect, float alpha);

    /// <summary>Whether a point in local coordinates hits the graphic (its rectangle by default).</summary>
    public virtual bool HitLocal(Vector2 local, RectF localRect) => localRect.Contains(local);

    /// <summary>
    /// Whether a point in local coordinates hits the graphic, knowing how many local units one screen
    /// pixel spans (for tolerances given in screen pixels). The plain test by default.
    /// </summary>
    public virtual bool HitLocal(Vector2 local, RectF localRect, float localPerScreenPixel) => HitLocal(local, localRect);
}
