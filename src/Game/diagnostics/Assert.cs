namespace Hog;

/// <summary>Development assertions; they do nothing in the shipped game.</summary>
public static class Assert
{
    public static void Null(object? value, string message)
    {
        _ = value;
        _ = message;
    }
}
