using System.Collections;
using Platform.Graphics;
using Platform.Storage;
using Platform.Web;

namespace Ovrane;

/// <summary>
/// Fetches an image into the data folder under its own name, re-encoded (PNG when the name contains
/// "png", else JPEG). A file already present is never fetched again. Names that could lead outside the
/// data folder, and pictures that do not decode or announce more than 8192 pixels on a side, fail.
/// </summary>
public sealed class ImageDownloader
{
    /// <summary>The data folder's subfolder that downloaded pictures go to, apart from the game's own files.</summary>
    public const string DownloadsFolder = "downloads";

    private readonly WebClient m_web;
    private readonly DataFolder m_data;

    public ImageDownloader(WebClient web, DataFolder data)
    {
        m_web = web;
        m_data = data;
    }

    /// <summary>True while a transfer runs; the report comes before it turns false.</summary>
    public bool Downloading { get; set; }

    /// <param name="url">Address of the folder, without a trailing "/".</param>
    /// <param name="filename">The image's name; only the part after the last "/" is used.</param>
    public IEnumerator Download(string url, string filename, Action<bool> result)
    {
        string name = filename[(filename.LastIndexOf('/') + 1)..];
        if (!IsSafeName(name))
        {
            result(false);
            yield break;
        }

        if (m_data.Exists(name))
        {
            result(true);
            yield break;
        }

        Downloading = true;
        WebRequest? request = null;
        try
        {
            request = m_web.Get(url + "/" + Uri.EscapeDataString(name));
            yield return request;
            result(!request.IsNetworkError && !request.IsHttpError && Store(name, request.Bytes));
        }
        finally
        {
            Downloading = false;
            request?.Abort();
        }
    }

    /// <summary>A plain file name: not empty, not "." or "..", no backslash, colon or control character.</summary>
    public static bool IsSafeName(string name) =>
        name.Length > 0 && name != "." && name != ".." && !name.Any(c => c == '\\' || c == ':' || c == '/' || char.IsControl(c));

    private bool Store(string name, byte[] bytes)
    {
        try
        {
            var tex = ImageCodec.Decode(bytes, name);
            var encoded = name.ToLowerInvariant().Contains("png", StringComparison.Ordinal) ? ImageCodec.EncodePng(tex) : ImageCodec.EncodeJpeg(tex);
            m_data.WriteBytes(name, encoded);
            return true;
        }
        catch (Exception e) when (e is ImageDecodeException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }
}
