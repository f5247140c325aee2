namespace Hog;

/// <summary>Three store links; <see cref="Get"/> picks the one for the platform the game runs on.</summary>
public sealed record PlatformBasedString
{
    public string Ios { get; init; } = "";

    public string Google { get; init; } = "";

    public string Amazon { get; init; } = "";

    /// <summary>The iOS link on iOS, otherwise the Google or the Amazon link by the build's Android store.</summary>
    public string Get() => Pick(OperatingSystem.IsIOS(), Settings.AndroidPlatform, Ios, Google, Amazon);

    public static string Pick(bool isIos, string androidPlatform, string ios, string google, string amazon) =>
        isIos ? ios : androidPlatform == "google" ? google : amazon;
}
