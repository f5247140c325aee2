/*
 * Gives web client tests a real HTTP peer inside the test process. The constructor binds a port
 * and starts an accept loop, which hands each connection to its own task. That task reads the
 * head, then the body, records the request, picks an answer by path and closes the connection. A
 * shared cancellation source ends the loop and pending reads, writes and waits on disposal.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Platform.Tests.Web;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 with a free port: "/text", "/bytes", "/echo" (answers the body it got),
/// "/slow" (answers only when released or after ten seconds); anything else is 404. One request per connection.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// Holds each byte value from 0 to 255 once, so a client that passes the body through a text
    /// decoding would corrupt it visibly.
    /// </summary>
    public static readonly byte[] Binary = Enumerable.Range(0, 256).Select(i => (byte)i).ToArray();

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// Continuations run asynchronously, so a waiting reply does not run on the thread that calls
    /// ReleaseSlow. Once set it stays set: later "/slow" requests are answered at once.
    /// </summary>
    private readonly TaskCompletionSource _releaseSlow = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public LoopbackServer()
    {
        // Must come before the port is read: port 0 asks the system for a free one, which is known
        // only after binding.
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>Requests received, in arrival order.</summary>
    public ConcurrentQueue<Received> Requests { get; } = new();

    public void ReleaseSlow() => _releaseSlow.TrySetResult();

    /// <summary>A port on which nothing listens: bound, then closed again.</summary>
    public static int ClosedPort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                // Cancelling the token or stopping the listener makes this throw, which is how the
                // loop ends.
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }

            // Not awaited, so a request held on "/slow" does not keep other connections from being
            // served.
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        // Closes the connection on every way out of the method, matching the "Connection: close"
        // header in the reply.
        using var _ = client;
        try
        {
            var stream = client.GetStream();
            var head = await ReadHead(stream);
            var lines = head.Split("\r\n");
            var parts = lines[0].Split(' ');
            var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            foreach (var line in lines.Skip(1).Where(l => l.Length > 0))
            {
                int colon = line.IndexOf(':', StringComparison.Ordinal);
                headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
            }

            // Without a Content-Length the body is taken as empty.
            var body = new byte[headers.TryGetValue("Content-Length", out var len) ? int.Parse(len, System.Globalization.CultureInfo.InvariantCulture) : 0];
            await stream.ReadExactlyAsync(body, _stop.Token);
            // Recorded before the reply is written, so a test that has its answer can already find
            // the request in the queue.
            Requests.Enqueue(new Received(parts[0], parts[1], headers, body));

            (int code, string type, byte[] content) = parts[1] switch
            {
                "/text" => (200, "text/plain; charset=utf-8", Encoding.UTF8.GetBytes("hello wörld")),
                "/bytes" => (200, "application/octet-stream", Binary),
                "/echo" => (200, "text/plain", body),
                "/slow" => await Slow(),
                _ => (404, "text/plain", Encoding.UTF8.GetBytes("not here")),
            };
            // The length counts bytes, not characters: "hello wörld" has 11 characters but 12
            // bytes in UTF-8.
            var reply = $"HTTP/1.1 {code} {(code == 200 ? "OK" : "Not Found")}\r\nContent-Type: {type}\r\nContent-Length: {content.Length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(reply), _stop.Token);
            await stream.WriteAsync(content, _stop.Token);
        }
        catch (Exception e) when (e is IOException or OperationCanceledException or ObjectDisposedException or SocketException)
        {
            // The client went away (aborted or timed out): nothing to answer.
        }
    }

    private async Task<(int, string, byte[])> Slow()
    {
        // WhenAny does not throw when the delay is cancelled; the cancelled token then stops the
        // write in Serve.
        await Task.WhenAny(_releaseSlow.Task, Task.Delay(10_000, _stop.Token));
        return (200, "text/plain", Encoding.UTF8.GetBytes("late"));
    }

    private async Task<string> ReadHead(NetworkStream stream)
    {
        var bytes = new List<byte>();
        var one = new byte[1];
        // Reads one byte at a time up to the blank line, so no byte of the body is consumed here
        // and lost to the later body read.
        while (!(bytes.Count >= 4 && bytes[^4] == '\r' && bytes[^3] == '\n' && bytes[^2] == '\r' && bytes[^1] == '\n'))
        {
            if (await stream.ReadAsync(one, _stop.Token) == 0)
            {
                throw new IOException("connection closed before the request head ended");
            }

            bytes.Add(one[0]);
        }

        return Encoding.ASCII.GetString(bytes.ToArray(), 0, bytes.Count - 4);
    }

    public void Dispose()
    {
        // Cancelling comes first, so that pending accepts, reads and delays end before the objects
        // they use are disposed.
        _stop.Cancel();
        _listener.Stop();
        _listener.Dispose();
        _stop.Dispose();
    }

    public sealed record Received(string Method, string Path, Dictionary<string, string> Headers, byte[] Body);
}
