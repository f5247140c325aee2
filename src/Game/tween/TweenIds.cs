namespace Ovrane.Tween;

internal static class TweenIds
{
    /// <summary>Tween ids match when they are equal ignoring letter case.</summary>
    public static bool Match(string? a, string? b) => string.Equals(a, b, StringComparison.OrdinalIgnoreCase);
}
