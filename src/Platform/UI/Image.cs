/*
 * Turns a sprite, or plain white when there is none, into tinted geometry on a draw list. Populate
 * fades the colour, fits the rectangle to the sprite's aspect ratio if asked, then branches on
 * Type. Bordered sliced sprites and radial fills have their own methods; linear fills are cut by
 * ClipLinear and join simple pictures in AddRect. Rectangles are y-up while texture v runs
 * downwards, so v0 belongs to the top edge throughout.
 */
using System.Numerics;
using Platform.Graphics;

namespace Platform.UI;

/// <summary>A picture (or a plain colour without one) drawn in the rectangle.</summary>
public sealed partial class Image : Graphic
{
    [Configured]
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Draws the picture as large as fits, keeping its aspect ratio, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sets the rectangle to the picture's natural size.</summary>
    public void SetNativeSize()
    {
        if (Sprite != null)
        {
            var rt = Transform;
            // With both anchors equal the parent's size adds nothing, so SizeDelta alone is the
            // rectangle's size.
            rt.AnchorMax = rt.AnchorMin;
            rt.SizeDelta = Sprite.Size;
        }
    }

    public override void Populate(DrawList list, Matrix3x2 toScreen, RectF rect, float alpha)
    {
        var color = Color;
        color.A *= alpha;
        // Leaving here on an empty rectangle also keeps the radial fill from dividing by a zero
        // width or height.
        if (color.A <= 0.001f || rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }

        var tex = Sprite?.Texture ?? Texture.White;
        var (u0, v0, u1, v1) = Sprite?.Uv ?? (0f, 0f, 1f, 1f);
        // Sliced pictures keep the full rectangle, even when a sprite without borders ends up as
        // one stretched quad.
        if (PreserveAspect && Sprite != null && Type != ImageType.Sliced)
        {
            rect = FitAspect(rect, Sprite.Size);
        }

        switch (Type)
        {
            // A sliced image whose sprite is missing or has no border matches no case and falls
            // through to AddRect.
            case ImageType.Sliced when Sprite is { HasBorder: true }:
                PopulateSliced(list, toScreen, rect, color, tex, Sprite);
                return;
            case ImageType.Filled when FillMethod == FillMethod.Radial360:
                PopulateRadial(list, toScreen, rect, color, tex, (u0, v0, u1, v1));
                return;
            case ImageType.Filled:
                if (_fillAmount <= 0f)
                {
                    return;
                }

                ClipLinear(ref rect, ref u0, ref v0, ref u1, ref v1);
                break;
        }

        AddRect(list, toScreen, rect, color, tex, u0, v0, u1, v1);
    }

    /// <summary>Shrinks the rectangle and its texture span to the filled part for linear fills.</summary>
    private void ClipLinear(ref RectF rect, ref float u0, ref float v0, ref float u1, ref float v1)
    {
        // Rectangle and texture span shrink by the same fraction, so the picture is cropped, not
        // squeezed. With a fill of 0.25 from the right, x 0..200 becomes 150..200 and u 0..1
        // becomes 0.75..1.
        float f = _fillAmount;
        if (FillMethod == FillMethod.Horizontal)
        {
            float w = rect.Width * f;
            float du = (u1 - u0) * f;
            if (FillOrigin == 1)
            {
                rect = new RectF(rect.XMax - w, rect.Y, w, rect.Height);
                u0 = u1 - du;
            }
            else
            {
                rect = rect with { Width = w };
                u1 = u0 + du;
            }
        }
        else
        {
            // Texture v grows downwards while y grows upwards.
            float h = rect.Height * f;
            // Filling from the bottom keeps v1 and moves v0: at 0.25, v 0..1 becomes 0.75..1, the
            // lowest quarter of the picture.
            float dv = (v1 - v0) * f;
            if (FillOrigin == 1)
            {
                rect = new RectF(rect.X, rect.YMax - h, rect.Width, h);
                v1 = v0 + dv;
            }
            else
            {
                rect = rect with { Height = h };
                v0 = v1 - dv;
            }
        }
    }

    internal static RectF FitAspect(RectF rect, Vector2 size)
    {
        if (size.X <= 0 || size.Y <= 0)
        {
            return rect;
        }

        // The smaller ratio makes both sides fit: a 50 x 50 picture in a 200 x 100 rectangle has
        // ratios 4 and 2, so it is drawn 100 x 100 and moved 50 to the right. HitLocal uses the
        // same result, which keeps pixel hits in line with the drawing.
        float s = MathF.Min(rect.Width / size.X, rect.Height / size.Y);
        float w = size.X * s, h = size.Y * s;
        return new RectF(rect.X + (rect.Width - w) / 2, rect.Y + (rect.Height - h) / 2, w, h);
    }

    /// <summary>Adds a textured rectangle; v0 is the texture row at the rectangle's top.</summary>
    internal static void AddRect(DrawList list, Matrix3x2 m, RectF r, Color c, Texture tex, float u0, float v0, float u1, float v1)
    {
        // Corners run lower-left, upper-left, upper-right, lower-right, and the texture
        // coordinates must follow the same order.
        list.AddQuad(tex,
            Vector2.Transform(new Vector2(r.X, r.Y), m),
            Vector2.Transform(new Vector2(r.X, r.YMax), m),
            Vector2.Transform(new Vector2(r.XMax, r.YMax), m),
            Vector2.Transform(new Vector2(r.XMax, r.Y), m),
            new Vector2(u0, v1), new Vector2(u0, v0), new Vector2(u1, v0), new Vector2(u1, v1), c);
    }
}
