namespace Hog;

/// <summary>A layered document that cannot be read: the message says what is wrong with it.</summary>
public sealed class PsdFormatException(string message) : Exception(message)
{
}
