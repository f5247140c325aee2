/*
 * Lets tests see how a client behaves when a server takes the connection but sends nothing. A
 * background loop accepts clients and keeps them open in a list until AnswerLate or Dispose closes
 * them. Tests can wait on Accepted to know that a request is under way. The list is shared with
 * that loop and is used only under its own lock.
 */
using System.Net;
using System.Net.Sockets;
using System.Threading;

namespace Game.Tests.Support;

/// <summary>A loopback server that accepts connections and never answers: requests to it hang.</summary>
internal sealed class SilentServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, which Base reads back once the listener has
    /// started.
    /// </summary>
    private readonly TcpListener m_listener = new(IPAddress.Loopback, 0);
    /// <summary>
    /// Holding the clients here keeps their connections open, which is what makes the requests
    /// hang.
    /// </summary>
    private readonly List<TcpClient> m_clients = new();
    private readonly CancellationTokenSource m_stop = new();
    private int m_accepted;

    public SilentServer()
    {
        m_listener.Start();
        _ = AcceptLoop();
    }

    /// <summary>Base address ending in "/".</summary>
    public string Base => $"http://127.0.0.1:{((IPEndPoint)m_listener.LocalEndpoint).Port}/";

    public int Accepted => Volatile.Read(ref m_accepted);

    private async Task AcceptLoop()
    {
        try
        {
            while (!m_stop.IsCancellationRequested)
            {
                var client = await m_listener.AcceptTcpClientAsync(m_stop.Token);
                lock (m_clients)
                {
                    m_clients.Add(client);
                }

                // Raised only after the client is in the list, so a test that sees a count of one
                // can call AnswerLate and be sure that connection is found.
                Interlocked.Increment(ref m_accepted);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
        {
        }
    }

    /// <summary>Answers every connection accepted so far, late, with "404 Not Found", and closes it.</summary>
    public void AnswerLate()
    {
        var answer = "HTTP/1.1 404 Not Found\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"u8.ToArray();
        lock (m_clients)
        {
            foreach (var c in m_clients)
            {
                try
                {
                    c.GetStream().Write(answer);
                }
                catch (Exception e) when (e is IOException or ObjectDisposedException or InvalidOperationException)
                {
                    // The client has gone already.
                }

                c.Dispose();
            }

            // Forgets the closed clients, so a second call answers only connections accepted
            // since.
            m_clients.Clear();
        }
    }

    public void Dispose()
    {
        // Cancelling ends the pending accept, whose exception the loop swallows; the listener and
        // the held clients are closed afterwards.
        m_stop.Cancel();
        m_listener.Stop();
        lock (m_clients)
        {
            m_clients.ForEach(c => c.Dispose());
        }

        m_stop.Dispose();
    }
}
