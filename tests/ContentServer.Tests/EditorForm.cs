using System.Net.Http.Headers;
using System.Text;

namespace ContentServer.Tests;

/// <summary>
/// The level editor's upload request, byte for byte as its client writes it (including the
/// semicolon after the quoted file name), so the server is tested against the real sender.
/// </summary>
internal static class EditorForm
{
    public const string WorkingCopy = "quill_orbit/patches/temp_patches.json";

    public static HttpContent Build(byte[] document, string name = WorkingCopy, string fileName = "temp_patches.json")
    {
        string boundary = "----------" + Guid.NewGuid().ToString("N");
        var body = new MemoryStream();
        Write(body, $"--{boundary}\r\nContent-Disposition: form-data; name=\"file\"; filename=\"{fileName}\";\r\nContent-Type: application/json\r\n\r\n");
        body.Write(document);
        Write(body, "\r\n");
        Write(body, $"--{boundary}\r\nContent-Disposition: form-data; name=\"name\"\r\n\r\n{name}");
        Write(body, $"\r\n--{boundary}--\r\n");

        var content = new ByteArrayContent(body.ToArray());
        content.Headers.ContentType = MediaTypeHeaderValue.Parse("multipart/form-data; boundary=" + boundary);
        return content;
    }

    public static HttpContent Build(string document, string name = WorkingCopy, string fileName = "temp_patches.json") =>
        Build(Encoding.UTF8.GetBytes(document), name, fileName);

    private static void Write(Stream stream, string text) => stream.Write(Encoding.UTF8.GetBytes(text));
}
