using System.Text;

namespace Platform.Json;

/// <summary>Where the converter is in a document, for error messages: "$.hogs[2].name".</summary>
internal sealed class JsonPath
{
    private readonly List<(string? Key, int Index)> _parts = new();
    private int _depth;

    public void Push(string key) => _parts.Add((key, -1));

    public void Push(int index) => _parts.Add((null, index));

    public void Pop() => _parts.RemoveAt(_parts.Count - 1);

    /// <summary>Counts one level of nesting while writing; a record that contains itself would never end.</summary>
    public void Enter(object? value, int maxDepth)
    {
        if (++_depth > maxDepth)
        {
            throw new JsonFormatException(
                $"cannot write {value?.GetType().Name} at {this}: nesting deeper than {maxDepth} levels (does a record contain itself?)",
                ToString(), 0, 0);
        }
    }

    public void Leave() => _depth--;

    public override string ToString()
    {
        var sb = new StringBuilder("$");
        foreach (var (key, index) in _parts)
        {
            if (key == null)
            {
                sb.Append('[').Append(index).Append(']');
            }
            else
            {
                sb.Append('.').Append(key);
            }
        }

        return sb.ToString();
    }
}
