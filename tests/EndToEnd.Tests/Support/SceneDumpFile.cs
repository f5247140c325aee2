using System.Text.Json;

namespace EndToEnd.Tests.Support;

/// <summary>A scene dump written by hog's dump command, looked up by object path.</summary>
public sealed class SceneDumpFile
{
    private readonly Dictionary<string, JsonElement> _byPath = new(StringComparer.Ordinal);

    public SceneDumpFile(string file)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        Root = doc.RootElement.Clone();
        foreach (var o in Root.GetProperty("objects").EnumerateArray())
        {
            _byPath.TryAdd(o.GetProperty("path").GetString()!, o);
        }
    }

    public JsonElement Root { get; }

    public IReadOnlyCollection<string> Paths => _byPath.Keys;

    public JsonElement Object(string path)
    {
        Assert.True(_byPath.TryGetValue(path, out var o), $"the dump has no object {path}; it has: {string.Join(", ", _byPath.Keys)}");
        return o;
    }

    /// <summary>The object's screen rectangle: x, y of the lower-left corner, width, height (y-up pixels).</summary>
    public (float X, float Y, float W, float H) Rect(string path)
    {
        var r = Object(path).GetProperty("rect");
        return (r.GetProperty("x").GetSingle(), r.GetProperty("y").GetSingle(), r.GetProperty("w").GetSingle(), r.GetProperty("h").GetSingle());
    }

    public (float X, float Y) Center(string path)
    {
        var r = Rect(path);
        return (r.X + r.W / 2, r.Y + r.H / 2);
    }

    public string? Text(string path) => Object(path).TryGetProperty("text", out var t) ? t.GetString() : null;
}
