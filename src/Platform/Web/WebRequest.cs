using System.Text;
using Platform.Logging;
using Platform.Routines;

namespace Platform.Web;

/// <summary>
/// One HTTP transfer. It runs off the main thread; its outcome is handed to the main thread through the
/// loop's synchronization context, so <see cref="IsDone"/>, the results and <see cref="Completed"/> change
/// only while the frame loop pumps posted work. A routine can yield it to wait for it.
/// </summary>
public sealed class WebRequest : IAsyncOperation
{
    private readonly CancellationTokenSource _abort = new();
    private readonly TaskCompletionSource<WebRequest> _task = new();
    private readonly Logger? _log;
    private Action<WebRequest>? _completed;
    private Outcome? _pending;
    private Outcome _outcome = Outcome.None;
    private string? _text;
    private volatile bool _transferFinished;

    internal WebRequest(string method, string url, Logger? log)
    {
        Method = method;
        Url = url;
        _log = log;
    }

    public string Method { get; }

    public string Url { get; }

    /// <summary>True once the outcome has reached the main thread.</summary>
    public bool IsDone { get; private set; }

    /// <summary>The transfer failed: connection refused, name not resolved, timed out, aborted, or an address that is not http or https.</summary>
    public bool IsNetworkError => _outcome.NetworkError;

    /// <summary>The server answered with a status of 400 or more.</summary>
    public bool IsHttpError => _outcome.Code >= 400;

    /// <summary>The HTTP status; 0 until done and after a network error.</summary>
    public long ResponseCode => _outcome.Code;

    /// <summary>The response body; empty until done and after a network error.</summary>
    public byte[] Bytes => _outcome.Body;

    /// <summary>The response body as text, decoded with the charset the server named (UTF-8 when none).</summary>
    public string Text => _text ??= Decode(_outcome.Body, _outcome.Charset);

    /// <summary>The answer's entity tag, or null when it had none.</summary>
    public string? ETag => _outcome.ETag;

    /// <summary>The answer's Last-Modified time, or null when it had none.</summary>
    public DateTimeOffset? LastModified => _outcome.LastModified;

    /// <summary>What went wrong, or null after a successful transfer.</summary>
    public string? Error => _outcome.Error;

    /// <summary>
    /// Raised once on the main thread when the request is done. A handler added after that is called at once.
    /// </summary>
    public event Action<WebRequest>? Completed
    {
        add
        {
            if (IsDone)
            {
                value?.Invoke(this);
            }
            else
            {
                _completed += value;
            }
        }

        remove => _completed -= value;
    }

    internal CancellationToken AbortToken => _abort.Token;

    internal bool AbortRequested => _abort.IsCancellationRequested;

    /// <summary>True once the background transfer has ended, before its outcome reaches the main thread.</summary>
    internal bool TransferFinished => _transferFinished;

    internal Task<WebRequest> Task => _task.Task;

    /// <summary>Stops the transfer; the request then completes as a network error (unless it already finished).</summary>
    public void Abort()
    {
        if (!IsDone)
        {
            _abort.Cancel();
        }
    }

    /// <summary>Called off the main thread with the transfer's outcome, before it is posted.</summary>
    internal void Finish(Outcome outcome)
    {
        _pending = outcome;
        _transferFinished = true;
    }

    /// <summary>Runs on the main thread: makes the outcome visible and raises <see cref="Completed"/>.</summary>
    internal void Publish()
    {
        if (IsDone)
        {
            return;
        }

        _outcome = _pending ?? Outcome.Failed("the transfer ended without a result");
        _text = null;
        IsDone = true;
        _abort.Dispose();
        var handlers = _completed;
        _completed = null;
        if (handlers != null)
        {
            foreach (Action<WebRequest> h in handlers.GetInvocationList())
            {
                try
                {
                    h(this);
                }
                catch (Exception e)
                {
                    // One failing handler must not take the frame loop down with it.
                    _log?.Error($"web request {Url}: a completion handler failed: {e}");
                }
            }
        }

        _task.TrySetResult(this);
    }

    private static string Decode(byte[] body, string? charset)
    {
        if (body.Length == 0)
        {
            return "";
        }

        Encoding encoding = Encoding.UTF8;
        if (!string.IsNullOrWhiteSpace(charset))
        {
            try
            {
                encoding = Encoding.GetEncoding(charset.Trim('"', ' '));
            }
            catch (ArgumentException)
            {
                encoding = Encoding.UTF8;
            }
        }

        var text = encoding.GetString(body);
        return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
    }

    internal sealed record Outcome(long Code, byte[] Body, string? Charset, string? Error, bool NetworkError)
    {
        public string? ETag { get; init; }

        public DateTimeOffset? LastModified { get; init; }

        public static readonly Outcome None = new(0, [], null, null, false);

        public static Outcome Failed(string error) => new(0, [], null, error, true);
    }
}
