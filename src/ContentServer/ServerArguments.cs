/*
 * Turns an argument list into a content folder, a listen address, an optional upload token and a
 * help flag. Parse starts from the defaults and the environment's token, then walks the arguments
 * from left to right, so a repeated option keeps its last value. The first mistake ends the walk
 * with null and a message; the address is checked once the walk is over.
 */
namespace ContentServer;

/// <summary>The stand-alone server's command line.</summary>
internal sealed class ServerArguments
{
    public const string Usage =
        "usage: ContentServer [--root DIR] [--urls http://HOST:PORT] [--upload-token TOKEN]\n" +
        "  --root DIR            content folder to serve (default: server-content)\n" +
        "  --urls URL            address to listen on (default: http://127.0.0.1:5080; port 0 picks a free one)\n" +
        "  --upload-token TOKEN  token that uploads must send in the " + ContentHost.UploadTokenHeader + " header\n" +
        "                        (default: the " + ContentHost.UploadTokenVariable + " environment variable; without one, uploads are refused)";

    public string Root { get; private set; } = "server-content";

    public string Url { get; private set; } = "http://127.0.0.1:5080";

    public string? UploadToken { get; private set; }

    public bool Help { get; private set; }

    /// <summary>Reads the arguments; on a mistake gives none and says why in <paramref name="error"/>.</summary>
    public static ServerArguments? Parse(IReadOnlyList<string> args, string? environmentToken, out string error)
    {
        // An empty variable counts as no token. A token given as an option replaces this one later
        // in the loop.
        var result = new ServerArguments { UploadToken = string.IsNullOrEmpty(environmentToken) ? null : environmentToken };
        error = string.Empty;

        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (arg is "-h" or "--help")
            {
                // Help does not end the parse, so a mistake elsewhere on the line still gives
                // null.
                result.Help = true;
                continue;
            }

            string option = arg;
            string? value = null;
            // Only the first equals sign splits: "--root=a=b" has it at index 6, which gives the
            // option "--root" and the value "a=b".
            int equals = arg.IndexOf('=', StringComparison.Ordinal);
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 0)
            {
                option = arg[..equals];
                value = arg[(equals + 1)..];
            }

            if (option is not ("--root" or "--urls" or "--upload-token"))
            {
                error = $"unknown argument '{arg}'";
                return null;
            }

            if (value is null)
            {
                // A following argument that starts with "--" is taken as the next option, so
                // "--root --urls" reports a missing value. A folder with such a name can still be
                // given as "--root=--name".
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    error = $"{option} needs a value";
                    return null;
                }

                // Advancing i consumes the value, so the loop does not read it again as an option.
                value = args[++i];
            }

            if (value.Length == 0)
            {
                error = $"{option} needs a value";
                return null;
            }

            switch (option)
            {
                case "--root":
                    result.Root = value;
                    break;
                case "--urls":
                    result.Url = value;
                    break;
                // Only --upload-token gets here, because the check above lets just three names
                // through. A new option needs its name there and a case here, or its value would
                // become the token.
                default:
                    result.UploadToken = value;
                    break;
            }
        }

        if (!IsListenAddress(result.Url))
        {
            error = $"--urls must be one address of the form http://HOST:PORT, not '{result.Url}'";
            return null;
        }

        return result;
    }

    /// <summary>
    /// Takes plain http with no path, query or user name. The semicolon is refused because it
    /// separates addresses in a server's URL list, and just one is wanted.
    /// </summary>
    private static bool IsListenAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out Uri? uri)
        && uri.Scheme == Uri.UriSchemeHttp
        && uri.AbsolutePath == "/"
        && string.IsNullOrEmpty(uri.Query)
        && string.IsNullOrEmpty(uri.UserInfo)
        && !url.Contains(';', StringComparison.Ordinal);
}
