using System.Numerics;
using Platform.Formats;

namespace Hog;

/// <summary>
/// One layer as the editor imports it. Documents are laid out at four times the level's scale with the
/// level origin at document point (1136, 864) and y growing downwards; the divisions by 4 are on integers.
/// </summary>
public sealed class PsdModel
{
    public const int OriginX = 1136;
    public const int OriginY = 864;

    public string name = "";
    public int width;
    public int height;
    public int x;
    public int y;

    public Vector2 Size => new(width / 4, height / 4);

    public Vector2 Pos => new(((x - OriginX) * 0.25f) + ((width / 4) * 0.5f), (OriginY * 0.25f) - (y * 0.25f) - ((height / 4) * 0.5f));

    public static PsdModel FromLayer(PsdLayerInfo layer)
    {
        ArgumentNullException.ThrowIfNull(layer);
        return new PsdModel { name = CleanName(layer.Name), width = layer.Width, height = layer.Height, x = layer.Left, y = layer.Top };
    }

    /// <summary>Trimmed, and cut at the first "copy" (letter case as written), then trimmed again.</summary>
    public static string CleanName(string layerName)
    {
        ArgumentNullException.ThrowIfNull(layerName);
        string name = layerName.Trim();
        int copy = name.IndexOf("copy", StringComparison.Ordinal);
        return copy >= 0 ? name[..copy].Trim() : name;
    }
}
