using System.Net.Sockets;
using System.Text;

namespace ContentServer.Tests;

/// <summary>
/// Sends a request target exactly as written: HttpClient and Uri would clean up the very paths
/// (dot segments, encodings, backslashes) that the server must withstand.
/// </summary>
internal static class RawHttp
{
    public static async Task<(int Status, string Text)> GetAsync(Uri baseAddress, string target)
    {
        using var client = new TcpClient();
        await client.ConnectAsync(baseAddress.Host, baseAddress.Port);
        await using NetworkStream stream = client.GetStream();
        byte[] request = Encoding.Latin1.GetBytes(
            $"GET {target} HTTP/1.1\r\nHost: {baseAddress.Authority}\r\nConnection: close\r\n\r\n");
        await stream.WriteAsync(request);

        using var response = new MemoryStream();
        await stream.CopyToAsync(response);
        string text = Encoding.Latin1.GetString(response.ToArray());

        // "HTTP/1.1 404 Not Found"
        string[] statusLine = text[..text.IndexOf("\r\n", StringComparison.Ordinal)].Split(' ');
        return (int.Parse(statusLine[1], System.Globalization.CultureInfo.InvariantCulture), text);
    }
}
