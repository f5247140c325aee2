/*
 * Sends a request to a socket that listens before any server runs, checks that it stays pending,
 * and then starts ContentHost on that same socket. The pending request must then be answered and
 * the host must report the address the test read from the socket.
 */
using System.Net;
using System.Net.Sockets;

namespace ContentServer.Tests;

/// <summary>The game's embedded server listens on its socket before it starts, so its first requests wait instead of failing.</summary>
public sealed class ListeningSocketTests
{
    [Fact]
    public async Task A_request_made_before_the_server_starts_on_its_socket_is_answered_once_it_has()
    {
        using var folder = new ContentFolder();
        folder.Write("quill_orbit/patches/patches.json", """{"patches":[]}""");
        using var listener = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        // Port 0 lets the system pick a free port, so the address can be read only after Bind.
        listener.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        listener.Listen(16);
        var address = new Uri($"http://{listener.LocalEndPoint}/");

        using var client = new HttpClient { BaseAddress = address, Timeout = TimeSpan.FromSeconds(20) };
        var early = client.GetStringAsync("quill_orbit/patches/patches.json");
        await Task.Delay(200);
        Assert.False(early.IsCompleted, "the request was answered before any server ran");

        await using var host = await ContentHost.StartAsync(new ContentHostOptions { Root = folder.Root, Listener = listener });
        Assert.Equal(address, host.BaseAddress);
        Assert.Equal("""{"patches":[]}""", await early);
    }
}
