namespace Platform.Formats;

/// <summary>A layered document that cannot be read; the message says why, for the author.</summary>
public sealed class PsdFormatException : Exception
{
    public PsdFormatException()
    {
    }

    public PsdFormatException(string message)
        : base(message)
    {
    }

    public PsdFormatException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
