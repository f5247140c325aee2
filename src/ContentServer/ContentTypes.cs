namespace ContentServer;

/// <summary>Content types of the files the game fetches; anything else goes out as plain bytes.</summary>
internal static class ContentTypes
{
    private static readonly Dictionary<string, string> s_byExtension = new(StringComparer.OrdinalIgnoreCase)
    {
        [".json"] = "application/json; charset=utf-8",
        [".jpg"] = "image/jpeg",
        [".jpeg"] = "image/jpeg",
        [".png"] = "image/png",
        [".wav"] = "audio/wav",
        [".ogg"] = "audio/ogg",
        [".txt"] = "text/plain; charset=utf-8",
    };

    public static string For(string fileName) =>
        s_byExtension.TryGetValue(Path.GetExtension(fileName), out string? type) ? type : "application/octet-stream";
}
