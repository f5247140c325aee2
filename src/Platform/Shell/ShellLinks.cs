namespace Platform.Shell;

/// <summary>The one rule for links handed to the desktop: absolute http or https addresses only.</summary>
public static class ShellLinks
{
    /// <summary>The address to hand over, or null when <paramref name="url"/> is not an absolute http(s) address.</summary>
    public static Uri? Checked(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            ? uri
            : null;
}
