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

    /// <summary>Documents larger than this are refused; one announced larger is refused without being read.</summary>
    public const long DefaultMaxBytes = 8 * 1024 * 1024;

    /// <summary>The largest document this downloader accepts.</summary>
    public long MaxBytes { get; set; } = DefaultMaxBytes;

    /// <summary>True from the start of a download until its end.</summary>
    public bool Downloading { get; set; }

    /// <summary>The download routine: a failed request or a body that is no such record reports (none, true).</summary>
    public IEnumerator Download(string url, DownloadedFile<T> result) => Download(url, null, (record, err, _) => result(record, err));

    /// <summary>
    /// The download routine with request headers (for conditional requests); the report also carries the finished
    /// request, so the caller can read its status, validators and body. A "304 Not Modified" reports (none, false).
    /// </summary>
    public IEnumerator Download(string url, IReadOnlyDictionary<string, string>? headers, Action<T?, bool, WebRequest> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        Downloading = true;
        WebRequest? request = null;
        try
        {
            request = m_web.Get(url, MaxBytes, headers);
            yield return request;
            if (request.IsNetworkError || request.IsHttpError)
            {
                result(null, true, request);
                yield break;
            }

            if (request.ResponseCode == 304)
            {
                result(null, false, request);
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

            result(record, record == null, request);
        }
        finally
        {
            Downloading = false;
            request?.Abort();
        }
    }
}
