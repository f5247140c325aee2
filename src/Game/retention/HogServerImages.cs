using System.Collections;
using Ovrane;
using Platform;

namespace Hog;

/// <summary>
/// Loads the promotion list "showing.json" from the content storage and the pictures it names into the data
/// folder (pictures already saved are not fetched again), then reports every item of the list.
/// </summary>
public sealed class HogServerImages : Component
{
    private JsonDownloader<Showing>? m_showingDownloader;
    private ImageDownloader? m_imgDownloader;
    private Showing? m_showing;

    /// <summary>The folder of the promotion files below the content storage base.</summary>
    public string Prefix { get; set; } = "promo";

    public Showing? Showing => m_showing;

    public Action<List<Item>>? OnDownloaded { get; set; }

    public string BaseUrl => Settings.S3Url + Prefix;

    public IEnumerator InitServerImages()
    {
        m_showingDownloader ??= new JsonDownloader<Showing>(Host.Web);
        m_imgDownloader ??= new ImageDownloader(Host.Web, Host.Data, Host.Log);
        string baseUrl = BaseUrl;
        Showing? showing = null;
        yield return m_showingDownloader.Download(baseUrl + "/showing.json", (file, err) => showing = err ? null : file);
        if (showing == null)
        {
            Host.Log.Warning("the promotion list cannot be loaded: no promotion this launch");
            yield break;
        }

        m_showing = showing;
        foreach (var item in showing.items)
        {
            if (item.IconFile.Length > 0 && !item.IconExists(Host.Data))
            {
                yield return m_imgDownloader.Download(baseUrl, item.IconFile, _ => { });
            }

            if (item.HasThumbnail && !item.ThumbExists(Host.Data))
            {
                yield return m_imgDownloader.Download(baseUrl, item.ThumbFile, _ => { });
            }
        }

        OnDownloaded?.Invoke(showing.items);
    }
}
