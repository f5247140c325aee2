using System.Net;
using Platform.Logging;
using Platform.Routines;

namespace Platform.Web;

/// <summary>
/// The host's web service: HTTP GET and POST over one shared client. Transfers run on the thread pool and
/// complete on the main thread, when the frame loop pumps <see cref="MainThreadContext"/>. Only http and
/// https addresses are fetched; any other address completes as a network error without a transfer.
/// </summary>
public sealed class WebClient : IDisposable
{
    private readonly MainThreadContext _mainThread;
    private readonly Logger _log;
    // Made by the first transfer, on the thread pool: the HTTP stack's first use costs milliseconds
    // that the thread building the game (and with it the first frame) would otherwise pay.
    private readonly Lazy<HttpClient> _http;
    private TimeSpan _timeout = TimeSpan.FromSeconds(30);
    private int _sent;

    public WebClient(MainThreadContext mainThread, Logger log)
    {
        _mainThread = mainThread;
        _log = log;
        _http = new Lazy<HttpClient>(static () => new HttpClient(new SocketsHttpHandler
        {
            AutomaticDecompression = DecompressionMethods.All,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        })
        { Timeout = System.Threading.Timeout.InfiniteTimeSpan }, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>How long one transfer may take, from sending to the last byte of the body; infinite for none.</summary>
    public TimeSpan Timeout
    {
        get => _timeout;
        set
        {
            if (value <= TimeSpan.Zero && value != System.Threading.Timeout.InfiniteTimeSpan)
            {
                throw new ArgumentOutOfRangeException(nameof(value), "the timeout must be positive or infinite");
            }

            _timeout = value;
        }
    }

    /// <summary>How many transfers were started (requests refused before sending are not counted).</summary>
    public int RequestsSent => Volatile.Read(ref _sent);

    /// <summary>The largest answer body a request accepts unless it names its own limit.</summary>
    public const long DefaultMaxResponseBytes = 64L * 1024 * 1024;

    /// <summary>Starts a GET of <paramref name="url"/>.</summary>
    public WebRequest Get(string url) => Send(HttpMethod.Get, url);

    /// <summary>
    /// Starts a GET whose answer may hold at most <paramref name="maxBytes"/> bytes: a longer answer fails as a
    /// network error, refused on its announced length without reading it, or abandoned once it runs past the limit.
    /// </summary>
    public WebRequest Get(string url, long maxBytes, IReadOnlyDictionary<string, string>? headers = null) =>
        Send(HttpMethod.Get, url, null, null, headers, maxBytes);

    /// <summary>Posts <paramref name="body"/> with its content type and any extra request headers.</summary>
    public WebRequest Post(string url, byte[] body, string contentType, IReadOnlyDictionary<string, string>? headers = null)
    {
        ArgumentNullException.ThrowIfNull(body);
        ArgumentNullException.ThrowIfNull(contentType);
        return Send(HttpMethod.Post, url, body, contentType, headers);
    }

    /// <summary>Starts a request of any method; the body and its content type are optional.</summary>
    public WebRequest Send(HttpMethod method, string url, byte[]? body = null, string? contentType = null,
        IReadOnlyDictionary<string, string>? headers = null, long maxBytes = DefaultMaxResponseBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        ArgumentNullException.ThrowIfNull(method);
        ArgumentNullException.ThrowIfNull(url);
        var request = new WebRequest(method.Method, url, _log);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            request.Finish(WebRequest.Outcome.Failed($"cannot fetch \"{url}\": only http and https addresses are fetched"));
            _mainThread.Post(static r => ((WebRequest)r!).Publish(), request);
            return request;
        }

        Interlocked.Increment(ref _sent);
        var timeout = _timeout;
        _ = Task.Run(() => TransferAsync(request, uri, method, body, contentType, headers, timeout, maxBytes));
        return request;
    }

    /// <summary>
    /// Starts a request and gives a task that completes when the request is done. The task completes on the
    /// main thread during the loop's pump, so an await on the main thread continues there. Failures are
    /// reported by the request's flags, not by exceptions.
    /// </summary>
    public Task<WebRequest> SendAsync(HttpMethod method, string url, byte[]? body = null, string? contentType = null,
        IReadOnlyDictionary<string, string>? headers = null, long maxBytes = DefaultMaxResponseBytes) =>
        Send(method, url, body, contentType, headers, maxBytes).Task;

    private async Task TransferAsync(WebRequest request, Uri uri, HttpMethod method, byte[]? body, string? contentType,
        IReadOnlyDictionary<string, string>? headers, TimeSpan timeout, long maxBytes)
    {
        WebRequest.Outcome outcome;
        using var timer = timeout == System.Threading.Timeout.InfiniteTimeSpan ? new CancellationTokenSource() : new CancellationTokenSource(timeout);
        try
        {
            using var linked = CancellationTokenSource.CreateLinkedTokenSource(timer.Token, request.AbortToken);
            using var message = new HttpRequestMessage(method, uri);
            if (body != null)
            {
                message.Content = new ByteArrayContent(body);
                if (contentType != null)
                {
                    message.Content.Headers.TryAddWithoutValidation("Content-Type", contentType);
                }
            }

            if (headers != null)
            {
                foreach (var (name, value) in headers)
                {
                    if (!message.Headers.TryAddWithoutValidation(name, value))
                    {
                        message.Content ??= new ByteArrayContent([]);
                        message.Content.Headers.Remove(name);
                        message.Content.Headers.TryAddWithoutValidation(name, value);
                    }
                }
            }

            using var response = await _http.Value.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, linked.Token).ConfigureAwait(false);
            if (response.Content.Headers.ContentLength > maxBytes)
            {
                throw new AnswerTooLargeException($"the answer announces {response.Content.Headers.ContentLength} bytes, more than the {maxBytes} allowed");
            }

            var bytes = await ReadLimitedAsync(response.Content, maxBytes, linked.Token).ConfigureAwait(false);
            int code = (int)response.StatusCode;
            string? error = code >= 400 ? $"HTTP {code} {response.ReasonPhrase}".TrimEnd() : null;
            outcome = new WebRequest.Outcome(code, bytes, response.Content.Headers.ContentType?.CharSet, error, false)
            {
                ETag = response.Headers.ETag?.ToString(),
                LastModified = response.Content.Headers.LastModified,
            };
        }
        catch (AnswerTooLargeException e)
        {
            outcome = WebRequest.Outcome.Failed(e.Message);
        }
        catch (OperationCanceledException) when (request.AbortRequested)
        {
            outcome = WebRequest.Outcome.Failed("request aborted");
        }
        catch (OperationCanceledException) when (timer.IsCancellationRequested)
        {
            outcome = WebRequest.Outcome.Failed($"request timed out after {timeout.TotalSeconds:0.###} s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or OperationCanceledException or ObjectDisposedException)
        {
            outcome = WebRequest.Outcome.Failed(e.Message);
        }
#pragma warning disable CA1031 // Any failure of a transfer is reported through the request, never lost on the pool.
        catch (Exception e)
#pragma warning restore CA1031
        {
            _log.Error($"web request {uri}: {e}");
            outcome = WebRequest.Outcome.Failed(e.Message);
        }

        request.Finish(outcome);
        _mainThread.Post(static r => ((WebRequest)r!).Publish(), request);
    }

    /// <summary>Reads a body into memory, never holding more than <paramref name="maxBytes"/> of it.</summary>
    private static async Task<byte[]> ReadLimitedAsync(HttpContent content, long maxBytes, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        long announced = content.Headers.ContentLength ?? -1;
        using var buffer = new MemoryStream(announced is > 0 and <= 16 * 1024 * 1024 ? (int)announced : 64 * 1024);
        var chunk = new byte[64 * 1024];
        while (true)
        {
            int n = await stream.ReadAsync(chunk, token).ConfigureAwait(false);
            if (n == 0)
            {
                break;
            }

            if (buffer.Length + n > maxBytes)
            {
                throw new AnswerTooLargeException($"the answer runs past the {maxBytes} bytes allowed");
            }

            buffer.Write(chunk, 0, n);
        }

        return buffer.ToArray();
    }

    private sealed class AnswerTooLargeException(string message) : Exception(message);

    public void Dispose()
    {
        if (_http.IsValueCreated)
        {
            _http.Value.Dispose();
        }
    }
}
