using Platform.Graphics;

namespace Ovrane;

/// <summary>Pictures from files of the data folder.</summary>
public static class TextureExt
{
    /// <summary>A texture decoded from the file's bytes (PNG or JPEG).</summary>
    public static Texture ToTexture2D(string filePath) => ImageCodec.Decode(File.ReadAllBytes(filePath), Path.GetFileName(filePath));

    /// <summary>A picture covering the whole texture, pivot at the centre.</summary>
    public static Sprite ToSprite(this Texture texture) => Sprite.FromTexture(texture);

    public static Sprite ToSprite(string filePath) => ToTexture2D(filePath).ToSprite();
}
