using System.Numerics;

namespace Platform.UI;

public sealed partial class Image
{
    /// <summary>
    /// Opacity (0..1) a pixel needs to take the pointer; at 0 the whole rectangle takes it. Only simple
    /// pictures are tested by pixel; sliced and filled ones keep the rectangle.
    /// </summary>
    public float AlphaHitThreshold { get; set; }

    /// <summary>Screen pixels around the opaque pixels that still count as a hit.</summary>
    public float AlphaHitTolerance { get; set; }

    public override bool HitLocal(Vector2 local, RectF localRect, float localPerScreenPixel)
    {
        if (AlphaHitThreshold <= 0f || Sprite == null || Type != ImageType.Simple)
        {
            return localRect.Contains(local);
        }

        var rect = PreserveAspect ? FitAspect(localRect, Sprite.Size) : localRect;
        if (rect.Width <= 0 || rect.Height <= 0)
        {
            return false;
        }

        float tolerance = Math.Max(0f, AlphaHitTolerance) * localPerScreenPixel;
        if (local.X < rect.X - tolerance || local.X > rect.XMax + tolerance
            || local.Y < rect.Y - tolerance || local.Y > rect.YMax + tolerance)
        {
            return false;
        }

        // Local y grows upwards, texture rows downwards from the region's top.
        var region = Sprite.Region;
        float texelsPerUnitX = region.Width / rect.Width;
        float texelsPerUnitY = region.Height / rect.Height;
        float tx = region.X + (local.X - rect.X) * texelsPerUnitX;
        float ty = region.Y + (rect.YMax - local.Y) * texelsPerUnitY;
        float radius = tolerance * MathF.Max(texelsPerUnitX, texelsPerUnitY);
        return Sprite.Texture.AlphaMask.AnyAbove(tx, ty, MathF.Min(radius, MaxToleranceTexels), AlphaHitThreshold, region);
    }

    /// <summary>Bounds the pixels looked at for one hit test, whatever the picture's scale.</summary>
    private const float MaxToleranceTexels = 24f;
}
