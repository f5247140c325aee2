using System.Numerics;
using Hog;
using Platform;
using Platform.UI;

namespace Game.Tests.Support;

/// <summary>Where a player would tap a hidden object: on its picture's own pixels, not on a clear corner.</summary>
internal static class PicturePoint
{
    /// <summary>The screen point of the opaque pixel nearest the picture's centre (the centre for a picture without one).</summary>
    public static Vector2 Of(HogSceneObject obj) => Of(obj.Img!, obj.RectTransform);

    public static Vector2 Of(Image img, RectTransform rt)
    {
        var rect = rt.Rect;
        var sprite = img.Sprite;
        if (sprite == null)
        {
            return Vector2.Transform(rect.Center, rt.LocalToWorld);
        }

        if (img.PreserveAspect)
        {
            float s = MathF.Min(rect.Width / sprite.Width, rect.Height / sprite.Height);
            var size = sprite.Size * s;
            rect = new RectF(rect.Center.X - size.X / 2, rect.Center.Y - size.Y / 2, size.X, size.Y);
        }

        var mask = sprite.Texture.AlphaMask;
        var region = sprite.Region;
        int w = (int)region.Width, h = (int)region.Height;
        float best = float.MaxValue;
        var pick = new Vector2(w / 2f, h / 2f);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                if (mask.At((int)region.X + x, (int)region.Y + y) < 200)
                {
                    continue;
                }

                float d = (x + 0.5f - w / 2f) * (x + 0.5f - w / 2f) + (y + 0.5f - h / 2f) * (y + 0.5f - h / 2f);
                if (d < best)
                {
                    best = d;
                    pick = new Vector2(x + 0.5f, y + 0.5f);
                }
            }
        }

        var local = new Vector2(rect.X + pick.X / w * rect.Width, rect.YMax - pick.Y / h * rect.Height);
        return Vector2.Transform(local, rt.LocalToWorld);
    }
}
