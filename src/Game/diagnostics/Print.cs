namespace Hog;

/// <summary>Development printing; it does nothing in the shipped game.</summary>
public static class Print
{
    public static void Log(object? value) => _ = value;
}
