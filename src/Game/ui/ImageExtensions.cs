using System.Numerics;
using Platform;
using Platform.UI;

namespace Ovrane;

/// <summary>Conveniences on images: size from the picture, colour and placement.</summary>
public static class ImageExtensions
{
    /// <summary>The picture's natural size, then limited so the larger side is at most <paramref name="maxSize"/>.</summary>
    public static Image SetMaxSize(this Image img, float maxSize)
    {
        if (img.Sprite != null)
        {
            img.Transform.SetSize(img.Sprite.Size);
        }

        img.Transform.SetMaxSize(maxSize);
        return img;
    }

    /// <summary>Sets r, g, b, a from the values given, in that order; more than four values is an error.</summary>
    public static Image SetColor(this Image img, params float[] rgba)
    {
        img.Color = ColorFrom(img.Color, rgba);
        return img;
    }

    public static Image SetColor(this Image img, Color color)
    {
        img.Color = color;
        return img;
    }

    public static Image SetAlpha(this Image img, float a)
    {
        img.Color = img.Color.WithAlpha(a);
        return img;
    }

    public static float Alpha(this Image img) => img.Color.A;

    public static Image SetPos(this Image img, float x, float y)
    {
        img.Transform.SetPos(x, y);
        return img;
    }

    public static Image SetScale(this Image img, float x, float y)
    {
        img.Transform.SetScale(x, y);
        return img;
    }

    public static Image SetRotation(this Image img, float angle)
    {
        img.Transform.SetRotation(angle);
        return img;
    }

    public static Image SetParent(this Image img, SceneObject parent)
    {
        img.SceneObject.SetParent(parent);
        return img;
    }

    internal static Color ColorFrom(Color c, float[] rgba)
    {
        var v = new[] { c.R, c.G, c.B, c.A };
        for (int i = 0; i < rgba.Length; i++)
        {
            v[i] = rgba[i]; // a fifth value throws, as callers expect
        }

        return new Color(v[0], v[1], v[2], v[3]);
    }

    internal static Vector2 NaturalSize(this Image img) => img.Sprite?.Size ?? Vector2.Zero;
}
