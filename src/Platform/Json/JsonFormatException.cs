namespace Platform.Json;

/// <summary>
/// JSON text that is not a document of the expected shape: malformed text, or a value of the wrong kind
/// for the field it lands in. <see cref="Line"/> and <see cref="Column"/> are 1-based (0 when unknown);
/// <see cref="Path"/> names the value, such as "$.hogs[2].games".
/// </summary>
public sealed class JsonFormatException : Exception
{
    public JsonFormatException(string message)
        : base(message)
    {
        Path = "";
    }

    public JsonFormatException(string message, Exception innerException)
        : base(message, innerException)
    {
        Path = "";
    }

    public JsonFormatException()
        : this("invalid JSON")
    {
    }

    internal JsonFormatException(string message, string path, int line, int column, Exception? innerException = null)
        : base(message, innerException)
    {
        Path = path;
        Line = line;
        Column = column;
    }

    public string Path { get; }

    public int Line { get; }

    public int Column { get; }
}
