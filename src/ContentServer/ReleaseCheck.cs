using System.Text.Json;

namespace ContentServer;

/// <summary>The light check a document passes before it is stored as a release: a JSON object whose "patches" is a list.</summary>
internal static class ReleaseCheck
{
    /// <summary>None when the document looks like a release, otherwise what is wrong with it.</summary>
    public static string? Problem(byte[] content)
    {
        try
        {
            using var document = JsonDocument.Parse(content);
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return "its JSON is not an object";
            }

            if (root.TryGetProperty("patches", out JsonElement patches)
                && patches.ValueKind is not (JsonValueKind.Array or JsonValueKind.Null))
            {
                return "\"patches\" is not a list";
            }

            return null;
        }
        catch (JsonException e)
        {
            return "it is not valid JSON: " + e.Message;
        }
    }
}
