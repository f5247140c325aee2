using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.RegularExpressions;

namespace Desktop.CommandLine;

/// <summary>
/// Reads hog's command line. Every option is optional and takes its value as "--opt value" or "--opt=value";
/// a bad one is reported with one message, never guessed at.
/// </summary>
internal static partial class CommandLineParser
{
    /// <summary>The longest fixed frame the host hands down unclamped.</summary>
    public const float MaxFixedDeltaTime = 0.25f;

    /// <summary>The scenes --scene can start in, with what each shows.</summary>
    public static readonly (string Name, string About)[] Scenes =
    [
        ("Menu", "the title and the game menu (the default)"),
        ("Game", "the play scene (with --play, a chosen level)"),
        ("Wandergate", "the touring screens"),
        ("Editor", "the level editor"),
        ("Demo", "the platform demo"),
    ];

    private static readonly Option<string> DataDir = new("--data-dir")
    {
        HelpName = "DIR",
        Description = "persistent data folder (default: the per-user data folder, see below)",
    };

    private static readonly Option<string> ContentServer = new("--content-server")
    {
        HelpName = "embedded|off|URL",
        Description = "embedded: serve server-content/ in-process (default); off: no content server; URL: a running content server",
    };

    private static readonly Option<bool> Headless = new("--headless")
    {
        Description = "no window: nothing is drawn, input comes from the script",
    };

    private static readonly Option<(int W, int H)> Window = new("--window")
    {
        HelpName = "WxH",
        Description = $"window size in pixels (default {LaunchOptions.DefaultWidth}x{LaunchOptions.DefaultHeight})",
        CustomParser = ParseWindow,
    };

    private static readonly Option<float> FixedDt = new("--fixed-dt")
    {
        HelpName = "S",
        Description = $"every frame lasts S seconds (0 < S <= {MaxFixedDeltaTime.ToString(CultureInfo.InvariantCulture)})",
        CustomParser = ParseFixedDt,
    };

    private static readonly Option<bool> Uncapped = new("--uncapped")
    {
        Description = "no vertical sync and no frame-rate cap (for measuring frame times)",
    };

    private static readonly Option<string> Script = new("--script")
    {
        HelpName = "FILE|-",
        Description = "run automation commands from FILE, or \"-\" for standard input",
    };

    private static readonly Option<string[]> Play = new("--play")
    {
        HelpName = "HOGID MODE GAMEPLAY LEVEL",
        Description = "start straight into a level: MODE Traditional, Chill or Adventure, GAMEPLAY picture, word, collector or adventure, LEVEL counted from 0 (a later \"Menu\" returns to the menu)",
        Arity = new ArgumentArity(4, 4),
        AllowMultipleArgumentsPerToken = true,
    };

    private static readonly Option<string> Scene = new("--scene")
    {
        HelpName = "NAME",
        Description = "start in the scene NAME (default: Menu; see the scenes below)",
    };

    /// <summary>Every option that takes a value, in the order the help lists them.</summary>
    private static readonly Option[] Options = [DataDir, ContentServer, Headless, Window, FixedDt, Uncapped, Script, Play, Scene];

    private static readonly RootCommand Root = BuildRoot();

    /// <summary>The version of this build, as "--version" prints it.</summary>
    public static string Version
    {
        get
        {
            var assembly = typeof(CommandLineParser).Assembly;
            string version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                ?? assembly.GetName().Version?.ToString() ?? "0";
            int plus = version.IndexOf('+', StringComparison.Ordinal);
            return plus < 0 ? version : version[..plus];
        }
    }

    /// <summary>The text of --help: every option, the scenes, the data folder and its settings file, the automation commands.</summary>
    public static string Usage
    {
        get
        {
            var text = new StringBuilder();
            text.AppendLine("usage: hog [options]");
            text.AppendLine();
            text.AppendLine("options (a value follows its option, as --opt value or --opt=value):");
            foreach (var option in Options)
            {
                string name = option.HelpName == null ? option.Name : $"{option.Name} {option.HelpName}";
                Entry(text, name, option.Description ?? "");
            }

            Entry(text, "--version", "show the version and exit");
            Entry(text, "--help, -h", "show this help and exit");
            text.AppendLine();
            text.AppendLine("scenes (--scene NAME):");
            foreach (var (scene, about) in Scenes)
            {
                Entry(text, scene, about);
            }

            text.AppendLine();
            text.AppendLine("""
                data folder: progress, downloaded pictures, the log files (hog-DATE.log, the last few runs kept)
                and the settings file; by default $XDG_DATA_HOME/hog (~/.local/share/hog) on Linux,
                %LOCALAPPDATA%\hog on Windows.

                settings file: settings.json in the data folder, every key optional:
                  {"storageHost": "http://...", "imageHost": "http://...", "uploadToken": "..."}
                  storageHost, imageHost  the content server to use when --content-server is not given
                  uploadToken             the editor's upload token when HOG_UPLOAD_TOKEN is not set
                options.json beside it keeps the settings panel's choices (music and effects on and their
                volumes, full screen, larger bar text, high-contrast hint marker).

                automation commands, one per line, each answered by "ok <command>" or "error <command>: <reason>":
                  frames N | wait S | tap X Y | drag X1 Y1 X2 Y2 STEPS | key NAME | type TEXT
                  shot FILE | dump FILE | drop FILE | quit

                exit codes: 0 done, 1 no display (try --headless) or a failed start, 2 a bad command line or script line
                """);
            return text.ToString();
        }
    }

    /// <summary>Parses the arguments; on failure <paramref name="error"/> says what is wrong.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string error)
    {
        options = new LaunchOptions();
        var result = Root.Parse(args);
        error = FirstError(result);
        if (error.Length > 0)
        {
            return false;
        }

        if (result.GetResult(Root.Options.OfType<HelpOption>().First()) != null)
        {
            options = options with { ShowHelp = true };
            return true;
        }

        if (result.GetResult(Root.Options.OfType<VersionOption>().First()) != null)
        {
            options = options with { ShowVersion = true };
            return true;
        }

        options = options with
        {
            DataDir = result.GetValue(DataDir),
            Headless = result.GetValue(Headless),
            Uncapped = result.GetValue(Uncapped),
            Script = result.GetValue(Script),
            Scene = result.GetValue(Scene),
        };
        if (result.GetResult(ContentServer) != null)
        {
            if (!TryParseServer(result.GetValue(ContentServer)!, ref options, out error))
            {
                return false;
            }

            options = options with { ContentServerGiven = true };
        }

        if (result.GetResult(Window) != null)
        {
            var (w, h) = result.GetValue(Window);
            options = options with { WindowWidth = w, WindowHeight = h };
        }

        if (result.GetResult(FixedDt) != null)
        {
            options = options with { FixedDeltaTime = result.GetValue(FixedDt) };
        }

        if (result.GetResult(Play) != null)
        {
            string[] play = result.GetValue(Play)!;
            if (!int.TryParse(play[3], NumberStyles.None, CultureInfo.InvariantCulture, out int level))
            {
                error = $"--play: the level \"{play[3]}\" is not a number from 0";
                return false;
            }

            options = options with { Play = new PlayRequest(play[0], play[1], play[2], level) };
        }

        return true;
    }

    private static RootCommand BuildRoot()
    {
        var root = new RootCommand("hog, a hidden-object game");
        foreach (var option in Options)
        {
            root.Add(option);
        }

        return root;
    }

    /// <summary>The first fault of the command line in the words hog uses for every option, or "" when there is none.</summary>
    private static string FirstError(ParseResult result)
    {
        foreach (string token in result.UnmatchedTokens)
        {
            return token.StartsWith('-') ? $"unknown option {token}" : $"unexpected argument \"{token}\"";
        }

        foreach (var option in Options)
        {
            var found = result.GetResult(option);
            if (found == null || option.Arity.MaximumNumberOfValues == 0)
            {
                continue;
            }

            // An option's value never starts with "--": "--data-dir --headless" lacks the folder.
            if (found.Tokens.Count < option.Arity.MinimumNumberOfValues || found.Tokens.Any(t => t.Value.StartsWith("--", StringComparison.Ordinal)))
            {
                return option == Play ? "--play needs four values: HOGID MODE GAMEPLAY LEVEL" : $"{option.Name} needs a value";
            }

            if (found.Errors.FirstOrDefault() is { } fault)
            {
                return fault.Message;
            }
        }

        return result.Errors.Count > 0 ? result.Errors[0].Message : "";
    }

    private static (int W, int H) ParseWindow(ArgumentResult argument)
    {
        string size = argument.Tokens.Count > 0 ? argument.Tokens[0].Value : "";
        var m = WindowSize().Match(size);
        if (!m.Success
            || !int.TryParse(m.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(m.Groups[2].Value, NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            || w < 1 || h < 1 || w > 16384 || h > 16384)
        {
            argument.AddError($"--window: \"{size}\" is not a size like 1136x768 (1 to 16384 pixels a side)");
            return default;
        }

        return (w, h);
    }

    private static float ParseFixedDt(ArgumentResult argument)
    {
        string dt = argument.Tokens.Count > 0 ? argument.Tokens[0].Value : "";
        if (!float.TryParse(dt, NumberStyles.Float, CultureInfo.InvariantCulture, out float s)
            || !float.IsFinite(s) || s <= 0 || s > MaxFixedDeltaTime)
        {
            argument.AddError($"--fixed-dt: \"{dt}\" is not a number of seconds above 0 and at most {MaxFixedDeltaTime.ToString(CultureInfo.InvariantCulture)}");
            return 0;
        }

        return s;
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

    /// <summary>One help line: the name, then its text in a column, wrapped at 100 characters.</summary>
    private static void Entry(StringBuilder text, string name, string about)
    {
        const int Column = 38;
        const int Width = 100;
        var indent = new string(' ', Column);
        text.Append("  ").Append(name);
        int at = name.Length + 2;
        if (at >= Column)
        {
            text.AppendLine();
            at = 0;
        }

        text.Append(' ', Column - at);
        int used = Column;
        bool first = true;
        foreach (string word in about.Split(' '))
        {
            if (!first && used + 1 + word.Length > Width)
            {
                text.AppendLine().Append(indent);
                used = Column;
                first = true;
            }

            if (!first)
            {
                text.Append(' ');
                used++;
            }

            text.Append(word);
            used += word.Length;
            first = false;
        }

        text.AppendLine();
    }

    [GeneratedRegex(@"^(\d+)[xX](\d+)$")]
    private static partial Regex WindowSize();
}
