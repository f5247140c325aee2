using System.Numerics;
using Platform;
using Platform.Graphics;

namespace Hog;

/// <summary>
/// Imports the visible top-level layers of a layered document as hidden objects: each layer's file name
/// is looked up in the hidden-object pool, its centre (relative to the document's centre, y up) becomes the
/// position and its bounds the size. Layers the pool does not know keep their own pixels as the picture.
/// </summary>
public sealed class HogLevelPsdBrowser : Component
{
    private readonly Dictionary<string, Sprite> m_layerSprites = new();

    public HogHiddenObjectPool? Pool { get; set; }

    public event Action<List<HiddenObjectModel>>? OnUploaded;

    /// <summary>The picture of an imported layer the pool does not have, by layer name.</summary>
    public Sprite? LayerSprite(string name) => m_layerSprites.GetValueOrDefault(name);

    /// <summary>Reads the file and reports its layers; false with the reason when it cannot be read.</summary>
    public bool Import(string path, out string message)
    {
        PsdDocument doc;
        try
        {
            doc = PsdDocument.Read(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is PsdFormatException or IOException or UnauthorizedAccessException)
        {
            message = $"{Path.GetFileName(path)}: {e.Message}";
            return false;
        }

        var models = new List<HiddenObjectModel>();
        int unknown = 0;
        foreach (PsdLayer layer in doc.Layers)
        {
            if (!layer.Visible || layer.IsGroup || layer.Width == 0 || layer.Height == 0)
            {
                continue;
            }

            var known = Pool?.GetSpriteDataByFilename(layer.Name);
            if (known == null)
            {
                unknown++;
                m_layerSprites[layer.Name] = new Sprite(new Texture(layer.Width, layer.Height, layer.Rgba, layer.Name), name: layer.Name);
            }

            var centre = new Vector2(((layer.Left + layer.Right) / 2f) - (doc.Width / 2f), (doc.Height / 2f) - ((layer.Top + layer.Bottom) / 2f));
            models.Add(new HiddenObjectModel(known?.Name ?? layer.Name, layer.Name, centre, new Vector2(layer.Width, layer.Height), 0));
        }

        message = $"{models.Count} layers imported" + (unknown > 0 ? $", {unknown} not in the object pool" : "");
        OnUploaded?.Invoke(models);
        return true;
    }
}
