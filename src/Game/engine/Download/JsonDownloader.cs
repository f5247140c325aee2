using System.Collections;
using Platform.Json;
using Platform.Web;

namespace Ovrane;

public delegate void DownloadedFile<in T>(T? file, bool err);

/// <summary>Fetches a JSON document into a record; reports once through its callback.</summary>
public sealed class JsonDownloader<T> where T : class
{
    private readonly WebClient m_web;

    public JsonDownloader(WebClient web)
    {
        m_web = web;
    }

    /// <summary>True from the start of a download until its end.</summary>
    public bool Downloading { get; set; }

    /// <summary>The download routine: a failed request or a body that is no such record reports (none, true).</summary>
    public IEnumerator Download(string url, DownloadedFile<T> result)
    {
        Downloading = true;
        WebRequest? request = null;
        try
        {
            request = m_web.Get(url);
            yield return request;
            if (request.IsNetworkError || request.IsHttpError)
            {
                result(null, true);
                yield break;
            }

            T? record;
            try
            {
                record = JsonConvert.Deserialize<T>(request.Text);
            }
            catch (JsonFormatException)
            {
                record = null;
            }

            result(record, record == null);
        }
        finally
        {
            Downloading = false;
            request?.Abort();
        }
    }
}
