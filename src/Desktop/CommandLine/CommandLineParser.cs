using System.Globalization;
using System.Text.RegularExpressions;

namespace Desktop.CommandLine;

/// <summary>Reads hog's command line. Every option is optional; a bad one is reported, never guessed at.</summary>
internal static partial class CommandLineParser
{
    /// <summary>The longest fixed frame the host hands down unclamped.</summary>
    public const float MaxFixedDeltaTime = 0.25f;

    public const string Usage = """
        usage: hog [options]

          --data-dir DIR                      persistent data folder (default: $XDG_DATA_HOME/hog)
          --content-server embedded|off|URL   embedded: serve server-content/ in-process (default);
                                              off: no content server; URL: a running content server
          --headless                          no window: nothing is drawn, input comes from the script
          --window WxH                        window size in pixels (default 1136x768)
          --fixed-dt S                        every frame lasts S seconds (0 < S <= 0.25)
          --script FILE|-                     run automation commands from FILE, or "-" for standard input
          --play HOGID MODE GAMEPLAY LEVEL    start straight into a level: MODE Traditional, Chill or
                                              Adventure, GAMEPLAY picture, word, collector or adventure,
                                              LEVEL counted from 0 (a later "Menu" returns to the menu)
          --scene NAME                        start in the scene NAME (default: Menu; Demo shows the platform demo)
          --help                              show this help

        automation commands, one per line, each answered by "ok <command>" or "error <command>: <reason>":
          frames N | wait S | tap X Y | drag X1 Y1 X2 Y2 STEPS | key NAME | type TEXT
          shot FILE | dump FILE | drop FILE | quit
        """;

    /// <summary>Parses the arguments; on failure <paramref name="error"/> says what is wrong.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string error)
    {
        options = new LaunchOptions();
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--help" or "-h":
                    options = options with { ShowHelp = true };
                    break;
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--data-dir":
                    if (!TakeValue(args, ref i, out var dir, out error))
                    {
                        return false;
                    }

                    options = options with { DataDir = dir };
                    break;
                case "--content-server":
                    if (!TakeValue(args, ref i, out var server, out error) || !TryParseServer(server, ref options, out error))
                    {
                        return false;
                    }

                    options = options with { ContentServerGiven = true };
                    break;
                case "--window":
                    if (!TakeValue(args, ref i, out var size, out error))
                    {
                        return false;
                    }

                    var m = WindowSize().Match(size);
                    if (!m.Success
                        || !int.TryParse(m.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out int w)
                        || !int.TryParse(m.Groups[2].Value, NumberStyles.None, CultureInfo.InvariantCulture, out int h)
                        || w < 1 || h < 1 || w > 16384 || h > 16384)
                    {
                        error = $"--window: \"{size}\" is not a size like 1136x768 (1 to 16384 pixels a side)";
                        return false;
                    }

                    options = options with { WindowWidth = w, WindowHeight = h };
                    break;
                case "--fixed-dt":
                    if (!TakeValue(args, ref i, out var dt, out error))
                    {
                        return false;
                    }

                    if (!float.TryParse(dt, NumberStyles.Float, CultureInfo.InvariantCulture, out float s)
                        || !float.IsFinite(s) || s <= 0 || s > MaxFixedDeltaTime)
                    {
                        error = $"--fixed-dt: \"{dt}\" is not a number of seconds above 0 and at most {MaxFixedDeltaTime.ToString(CultureInfo.InvariantCulture)}";
                        return false;
                    }

                    options = options with { FixedDeltaTime = s };
                    break;
                case "--script":
                    if (!TakeValue(args, ref i, out var script, out error))
                    {
                        return false;
                    }

                    options = options with { Script = script };
                    break;
                case "--play":
                    if (i + 4 >= args.Count || args.Skip(i + 1).Take(4).Any(a => a.StartsWith("--", StringComparison.Ordinal)))
                    {
                        error = "--play needs four values: HOGID MODE GAMEPLAY LEVEL";
                        return false;
                    }

                    if (!int.TryParse(args[i + 4], NumberStyles.None, CultureInfo.InvariantCulture, out int level))
                    {
                        error = $"--play: the level \"{args[i + 4]}\" is not a number from 0";
                        return false;
                    }

                    options = options with { Play = new PlayRequest(args[i + 1], args[i + 2], args[i + 3], level) };
                    i += 4;
                    break;
                case "--scene":
                    if (!TakeValue(args, ref i, out var scene, out error))
                    {
                        return false;
                    }

                    options = options with { Scene = scene };
                    break;
                default:
                    error = arg.StartsWith('-') ? $"unknown option {arg}" : $"unexpected argument \"{arg}\"";
                    return false;
            }
        }

        return true;
    }

    private static bool TryParseServer(string value, ref LaunchOptions options, out string error)
    {
        error = "";
        switch (value)
        {
            case "embedded":
                options = options with { ContentServer = ContentServerMode.Embedded, ContentServerUrl = null };
                return true;
            case "off":
                options = options with { ContentServer = ContentServerMode.Off, ContentServerUrl = null };
                return true;
        }

        if (Uri.TryCreate(value, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
        {
            options = options with { ContentServer = ContentServerMode.Url, ContentServerUrl = uri };
            return true;
        }

        error = $"--content-server: \"{value}\" is neither embedded, off nor an http(s) address";
        return false;
    }

    private static bool TakeValue(IReadOnlyList<string> args, ref int i, out string value, out string error)
    {
        string option = args[i];
        if (i + 1 >= args.Count || (args[i + 1].StartsWith("--", StringComparison.Ordinal)))
        {
            value = "";
            error = $"{option} needs a value";
            return false;
        }

        value = args[++i];
        error = "";
        return true;
    }

    [GeneratedRegex(@"^(\d+)[xX](\d+)$")]
    private static partial Regex WindowSize();
}
