using System.Collections;
using Platform.Graphics;
using Platform.Logging;
using Platform.Storage;
using Platform.Web;

namespace Ovrane;

/// <summary>
/// Fetches an image into the data folder's downloads folder under its own name, re-encoded (PNG when the name
/// contains "png", else JPEG). A whole copy already on the device is never fetched again. Names that are not
/// plain picture names are refused (logged once each); answers above <see cref="DownloadedPictures.MaxBytes"/>
/// and pictures that do not decode within the pixel budget fail. Decoding and encoding run off the main thread.
/// </summary>
public sealed class ImageDownloader
{
    /// <summary>The data folder's subfolder that downloaded pictures go to, apart from the game's own files.</summary>
    public const string DownloadsFolder = DownloadedPictures.Folder;

    private readonly WebClient m_web;
    private readonly DataFolder m_data;
    private readonly Logger? m_log;
    private readonly HashSet<string> m_refused = new(StringComparer.Ordinal);
    private int m_active;

    public ImageDownloader(WebClient web, DataFolder data, Logger? log = null)
    {
        m_web = web;
        m_data = data;
        m_log = log;
    }

    /// <summary>True while a transfer runs; the report comes before it turns false. Setting false forgets every transfer.</summary>
    public bool Downloading
    {
        get => m_active > 0;
        set => m_active = value ? Math.Max(1, m_active) : 0;
    }

    /// <param name="url">Address of the folder, without a trailing "/".</param>
    /// <param name="filename">The image's file name; a name with folders is refused.</param>
    public IEnumerator Download(string url, string filename, Action<bool> result)
    {
        if (!IsAcceptable(filename))
        {
            result(false);
            yield break;
        }

        if (DownloadedPictures.Find(m_data, filename) != null)
        {
            result(true);
            yield break;
        }

        m_active++;
        WebRequest? request = null;
        try
        {
            request = m_web.Get(url + "/" + Uri.EscapeDataString(filename), DownloadedPictures.MaxBytes);
            yield return request;
            byte[]? encoded = null;
            if (!request.IsNetworkError && !request.IsHttpError)
            {
                byte[] body = request.Bytes;
                var work = Task.Run(() => Reencode(filename, body));
                while (!work.IsCompleted)
                {
                    yield return null;
                }

                encoded = work.Result;
            }
            else
            {
                m_log?.Warning($"picture {filename} cannot be downloaded: {request.Error ?? "HTTP " + request.ResponseCode}");
            }

            bool ok = encoded != null && Store(filename, encoded);
            result(ok);
        }
        finally
        {
            if (m_active > 0)
            {
                m_active--;
            }

            request?.Abort();
        }
    }

    /// <summary>A plain file name: not empty, not "." or "..", no folders, backslash, colon or control character.</summary>
    public static bool IsSafeName(string name) => DownloadedPictures.IsAcceptableName(name, out _);

    private bool IsAcceptable(string name)
    {
        if (DownloadedPictures.IsAcceptableName(name, out string reason))
        {
            return true;
        }

        if (m_refused.Add(name))
        {
            m_log?.Warning($"picture name \"{name}\" is refused: {reason}");
        }

        return false;
    }

    private byte[]? Reencode(string name, byte[] bytes)
    {
        try
        {
            var tex = ImageCodec.Decode(bytes, name);
            return name.ToLowerInvariant().Contains("png", StringComparison.Ordinal) ? ImageCodec.EncodePng(tex) : ImageCodec.EncodeJpeg(tex);
        }
        catch (ImageDecodeException e)
        {
            m_log?.Warning($"picture {name} is not kept: {e.Message}");
            return null;
        }
    }

    private bool Store(string name, byte[] encoded)
    {
        try
        {
            m_data.WriteBytes(DownloadedPictures.StorePath(name), encoded);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            m_log?.Warning($"picture {name} cannot be stored: {e.Message}");
            return false;
        }
    }
}
