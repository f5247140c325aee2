namespace ContentServer;

/// <summary>
/// How long clients and CDNs may keep what is served. Release documents change on every publish and
/// are cheap to revalidate (ETag / 304), so they are kept briefly; the working copy is never kept;
/// pictures are published once under their name and kept long.
/// </summary>
public static class CacheRules
{
    public const string Document = "public, max-age=60";

    public const string WorkingCopy = "no-cache";

    public const string Picture = "public, max-age=604800";

    public static string For(string path)
    {
        string name = path[(path.LastIndexOf('/') + 1)..];
        if (name.StartsWith("temp_patches", StringComparison.Ordinal))
        {
            return WorkingCopy;
        }

        return Path.GetExtension(name).ToLowerInvariant() switch
        {
            ".jpg" or ".jpeg" or ".png" => Picture,
            ".json" => Document,
            _ => path.StartsWith("quill_orbit/bgs/", StringComparison.Ordinal) ? Picture : Document,
        };
    }
}
