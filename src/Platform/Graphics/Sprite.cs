using System.Numerics;

namespace Platform.Graphics;

/// <summary>
/// A picture: a rectangle of a texture (pixel rectangle with its origin at the texture's top left),
/// a pivot (0..1, y-up) and optional slice borders for stretchable panels.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture texture, RectF? region = null, Vector2? pivot = null, string name = "")
    {
        Texture = texture;
        Region = region ?? new RectF(0, 0, texture.Width, texture.Height);
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Name = string.IsNullOrEmpty(name) ? texture.Name : name;
    }

    public Texture Texture { get; }

    /// <summary>Pixel rectangle inside the texture, X/Y from the top-left corner.</summary>
    public RectF Region { get; }

    public Vector2 Pivot { get; }

    public string Name { get; set; }

    /// <summary>Slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; set; }

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>Natural size in pixels (one pixel is one canvas unit).</summary>
    public Vector2 Size => new(Region.Width, Region.Height);

    public float Width => Region.Width;

    public float Height => Region.Height;

    /// <summary>Texture coordinates (0..1, from the top left) of the region's corners.</summary>
    public (float U0, float V0, float U1, float V1) Uv =>
        (Region.X / Texture.Width, Region.Y / Texture.Height, Region.XMax / Texture.Width, Region.YMax / Texture.Height);

    /// <summary>A sprite covering the whole texture with its pivot at the centre.</summary>
    public static Sprite FromTexture(Texture texture) => new(texture);

    public override string ToString() => Name;
}
