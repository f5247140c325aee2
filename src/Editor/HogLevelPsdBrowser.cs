using Platform.Formats;

namespace Hog;

/// <summary>
/// Reads a layered document's top-level layers (names, visibility and bounds only) and reports the visible
/// ones through <see cref="OnUploaded"/>. A document that cannot be read is reported through
/// <see cref="OnFailed"/> with the reader's message instead, and nothing is uploaded.
/// </summary>
public sealed class HogLevelPsdBrowser : HogLevelFileBrowser
{
    public Action<List<PsdModel>>? OnUploaded { get; set; }

    public Action<string>? OnFailed { get; set; }

    public override void Open(string url)
    {
        PsdDocumentInfo doc;
        try
        {
            doc = PsdReader.Read(url);
        }
        catch (Exception e) when (e is PsdFormatException or IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            string message = $"{Path.GetFileName(url)} cannot be imported: {e.Message}";
            Host.Log.Warning(message);
            OnFailed?.Invoke(message);
            return;
        }

        var models = new List<PsdModel>();
        foreach (PsdLayerInfo layer in doc.Layers)
        {
            if (layer.Visible)
            {
                models.Add(PsdModel.FromLayer(layer));
            }
        }

        OnUploaded?.Invoke(models);
    }
}
