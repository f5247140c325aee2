using System.Text.Json.Serialization;

namespace ContentServer;

/// <summary>The answer the editor's upload client reads: success flag, message and the stored file's address.</summary>
internal sealed record UploadAnswer(
    [property: JsonPropertyName("success")] bool Success,
    [property: JsonPropertyName("msg")] string Msg,
    [property: JsonPropertyName("data")] UploadData Data)
{
    public static UploadAnswer Stored(string msg, string url) => new(true, msg, new UploadData(url));

    public static UploadAnswer Refused(string msg) => new(false, msg, new UploadData(string.Empty));
}

internal sealed record UploadData([property: JsonPropertyName("url")] string Url);
