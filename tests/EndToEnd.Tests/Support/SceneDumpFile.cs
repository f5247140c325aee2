using System.Text.Json;
using System.Text.RegularExpressions;

namespace EndToEnd.Tests.Support;

/// <summary>A scene dump written by hog's dump command, looked up by object path.</summary>
public sealed class SceneDumpFile
{
    private readonly Dictionary<string, JsonElement> _byPath = new(StringComparer.Ordinal);
    private readonly List<JsonElement> _objects = new();

    public SceneDumpFile(string file)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        Root = doc.RootElement.Clone();
        foreach (var o in Root.GetProperty("objects").EnumerateArray())
        {
            _byPath.TryAdd(o.GetProperty("path").GetString()!, o);
            _objects.Add(o);
        }
    }

    public JsonElement Root { get; }

    public IReadOnlyCollection<string> Paths => _byPath.Keys;

    /// <summary>Paths of the hidden objects still shown in the play field.</summary>
    public List<string> ShownHiddenObjects() =>
        Paths
            .Where(p => p.StartsWith("GameCanvas/Zoomable/Objects/", StringComparison.Ordinal) && p.Count(c => c == '/') == 3)
            .Where(p =>
            {
                var o = Object(p);
                return o.GetProperty("activeInHierarchy").GetBoolean()
                    && o.GetProperty("components").EnumerateArray().Any(c => c.GetString() == "HogSceneObject");
            })
            .ToList();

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

    /// <summary>
    /// The texts of every object at this path, counting clones (whose path repeats a sibling's name with
    /// "#2", "#3"...) as the same path, that is active in the hierarchy.
    /// </summary>
    public List<string> ShownTexts(string path) =>
        _objects.Where(o => Regex.Replace(o.GetProperty("path").GetString()!, "#[0-9]+", "") == path
                && o.GetProperty("activeInHierarchy").GetBoolean()
                && o.TryGetProperty("text", out _))
            .Select(o => o.GetProperty("text").GetString()!)
            .ToList();

    public bool IsShown(string path) => Object(path).GetProperty("activeInHierarchy").GetBoolean();

    public string? Text(string path) => Object(path).TryGetProperty("text", out var t) ? t.GetString() : null;
}
