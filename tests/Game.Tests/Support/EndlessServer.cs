using System.Net;
using System.Net.Sockets;
using System.Threading;

namespace Game.Tests.Support;

/// <summary>
/// A loopback server whose every answer is "200 OK" followed by bytes without end (no length announced), until the
/// client closes the connection or <see cref="Limit"/> bytes are sent. It counts what the client let it send.
/// </summary>
internal sealed class EndlessServer : IDisposable
{
    private readonly TcpListener m_listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource m_stop = new();
    private long m_sent;

    public EndlessServer(long limit)
    {
        Limit = limit;
        m_listener.Start();
        _ = AcceptLoop();
    }

    public long Limit { get; }

    public string Base => $"http://127.0.0.1:{((IPEndPoint)m_listener.LocalEndpoint).Port}/";

    /// <summary>Bytes of body written into connections so far.</summary>
    public long Sent => Interlocked.Read(ref m_sent);

    public bool Finished { get; private set; }

    private async Task AcceptLoop()
    {
        try
        {
            while (!m_stop.IsCancellationRequested)
            {
                var client = await m_listener.AcceptTcpClientAsync(m_stop.Token);
                _ = Serve(client);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
        {
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var header = new byte[4096];
                _ = await stream.ReadAsync(header, m_stop.Token);
                await stream.WriteAsync("HTTP/1.1 200 OK\r\nContent-Type: application/octet-stream\r\nConnection: close\r\n\r\n"u8.ToArray(), m_stop.Token);
                var chunk = new byte[64 * 1024];
                while (Sent < Limit)
                {
                    await stream.WriteAsync(chunk, m_stop.Token);
                    Interlocked.Add(ref m_sent, chunk.Length);
                }
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or ObjectDisposedException or SocketException)
            {
                // The client closed the connection.
            }

            Finished = true;
        }
    }

    public void Dispose()
    {
        m_stop.Cancel();
        m_listener.Stop();
        m_stop.Dispose();
    }
}
