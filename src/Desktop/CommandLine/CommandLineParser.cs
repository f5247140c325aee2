/*
 * Turns hog's argument list into a LaunchOptions record or one error message, and builds the help
 * and version text. TryParse works in two passes: TryRead splits the arguments into a dictionary
 * keyed by option, refusing unknown, repeated or incomplete ones, and then the small TryParse
 * helpers convert and range-check single values. AsksForWindow is a quicker scan that shares the
 * option names and the size check but answers false whenever the full reading has to decide. Usage
 * lays out its option and scene lists through Entry, taking the option texts from Describe.
 */
using System.Globalization;
using System.Reflection;
using System.Text;

namespace Desktop.CommandLine;

/// <summary>
/// Reads hog's command line. Every option is optional and takes its value as "--opt value" or "--opt=value";
/// a bad one is reported with one message, never guessed at.
/// </summary>
internal static class CommandLineParser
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

    /// <summary>How an option takes its value.</summary>
    private enum Takes
    {
        /// <summary>A switch: nothing, or "=true" / "=false".</summary>
        Nothing,

        /// <summary>One value, after a space or an equals sign.</summary>
        One,

        /// <summary>The four values of --play, each its own argument.</summary>
        Four,
    }

    /// <summary>An option: its name, the placeholder of its value in the help, how it takes its value.</summary>
    private sealed class OptionSpec(string name, string? helpName, Takes takes = Takes.One)
    {
        public string Name { get; } = name;

        /// <summary>
        /// Null for a switch; Usage then prints the option's name alone.
        /// </summary>
        public string? HelpName { get; } = helpName;

        /// <summary>
        /// TryRead branches on this to decide how many of the following arguments belong to the
        /// option.
        /// </summary>
        public Takes Takes { get; } = takes;
    }

    /// <summary>
    /// These instances serve as dictionary keys and compare by reference, so each option needs
    /// exactly one shared instance. They must also stay above the Options array: static fields
    /// initialise in textual order, and an array built earlier would hold nulls.
    /// </summary>
    private static readonly OptionSpec DataDir = new("--data-dir", "DIR");
    private static readonly OptionSpec ContentServer = new("--content-server", "embedded|off|URL");
    private static readonly OptionSpec Headless = new("--headless", null, Takes.Nothing);
    private static readonly OptionSpec Window = new("--window", "WxH");
    private static readonly OptionSpec FixedDt = new("--fixed-dt", "S");
    private static readonly OptionSpec Uncapped = new("--uncapped", null, Takes.Nothing);
    private static readonly OptionSpec Script = new("--script", "FILE|-");
    private static readonly OptionSpec Play = new("--play", "HOGID MODE GAMEPLAY LEVEL", Takes.Four);
    private static readonly OptionSpec Scene = new("--scene", "NAME");
    private static readonly OptionSpec ShowVersion = new("--version", null, Takes.Nothing);
    private static readonly OptionSpec ShowHelp = new("--help", null, Takes.Nothing);

    /// <summary>Every option that takes a value, in the order the help lists them.</summary>
    private static readonly OptionSpec[] Options = [DataDir, ContentServer, Headless, Window, FixedDt, Uncapped, Script, Play, Scene];

    /// <summary>The other spellings of --help that command lines commonly use.</summary>
    private static readonly string[] HelpAliases = ["-h", "-?", "/h", "/?"];

    /// <summary>The version of this build, as "--version" prints it.</summary>
    public static string Version
    {
        get
        {
            var assembly = typeof(CommandLineParser).Assembly;
            // The informational version is preferred, then the assembly version, then "0", so the
            // result is never null.
            string version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                ?? assembly.GetName().Version?.ToString() ?? "0";
            // Anything from the first plus sign on is build metadata and is cut: "1.2.0+abc"
            // prints as "1.2.0".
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
                // Describe matches on the option's name, so an option added to Options without a
                // case there is listed with an empty text.
                Entry(text, name, Describe(option));
            }

            // Version and help are not in Options, so they get their own entries here and their
            // own lookup in TryRead.
            Entry(text, ShowVersion.Name, Describe(ShowVersion));
            Entry(text, "--help, -h", Describe(ShowHelp));
            text.AppendLine();
            text.AppendLine("scenes (--scene NAME):");
            // The list comes from the Scenes table, so a scene added there appears in the help
            // without a change here.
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

    /// <summary>What an option does, as the help says it (made only for the help: a launch needs none of it).</summary>
    private static string Describe(OptionSpec option) => option.Name switch
    {
        "--data-dir" => "persistent data folder (default: the per-user data folder, see below)",
        "--content-server" => "embedded: serve server-content/ in-process (default); off: no content server; URL: a running content server",
        "--headless" => "no window: nothing is drawn, input comes from the script",
        "--window" => $"window size in pixels (default {LaunchOptions.DefaultWidth}x{LaunchOptions.DefaultHeight})",
        "--fixed-dt" => $"every frame lasts S seconds (0 < S <= {MaxFixedDeltaTime.ToString(CultureInfo.InvariantCulture)})",
        "--uncapped" => "no vertical sync and no frame-rate cap (for measuring frame times)",
        "--script" => "run automation commands from FILE, or \"-\" for standard input",
        "--play" => "start straight into a level: MODE Traditional, Chill or Adventure, GAMEPLAY picture, word, collector or adventure, LEVEL counted from 0 (a later \"Menu\" returns to the menu)",
        "--scene" => "start in the scene NAME (default: Menu; see the scenes below)",
        "--version" => "show the version and exit",
        "--help" => "show this help and exit",
        _ => "",
    };

    /// <summary>Parses the arguments; on failure <paramref name="error"/> says what is wrong.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string error)
    {
        // Starts from the defaults, so an option that is not given keeps its default. After a
        // false return the record may already hold values applied before the fault; only the error
        // is meaningful then.
        options = new LaunchOptions();
        if (!TryRead(args, out var given, out error))
        {
            return false;
        }

        // Help is tested before version, and both return before any value is converted: "--help
        // --window abc" still succeeds. An unknown or repeated option has already failed in
        // TryRead by this point.
        if (given.ContainsKey(ShowHelp))
        {
            options = options with { ShowHelp = true };
            return true;
        }

        if (given.ContainsKey(ShowVersion))
        {
            options = options with { ShowVersion = true };
            return true;
        }

        // Null means the option was not given, because TryRead never stores an empty value list.
        // For --play this would yield only the first of four values, so that option is read
        // separately below.
        string? One(OptionSpec option) => given.TryGetValue(option, out var values) ? values[0] : null;

        // An absent switch gives null, which differs from "true", so both absence and "=false"
        // turn it off.
        options = options with
        {
            DataDir = One(DataDir),
            Headless = One(Headless) == "true",
            Uncapped = One(Uncapped) == "true",
            Script = One(Script),
            Scene = One(Scene),
        };
        if (One(ContentServer) is { } server)
        {
            if (!TryParseServer(server, ref options, out error))
            {
                return false;
            }

            // Set even when the value equals the default: an explicit "embedded" has to be told
            // apart from no choice at all, which leaves the decision to the settings file.
            options = options with { ContentServerGiven = true };
        }

        if (One(Window) is { } window)
        {
            if (!TryParseWindow(window, out int w, out int h, out error))
            {
                return false;
            }

            options = options with { WindowWidth = w, WindowHeight = h };
        }

        if (One(FixedDt) is { } fixedDt)
        {
            if (!TryParseFixedDt(fixedDt, out float dt, out error))
            {
                return false;
            }

            options = options with { FixedDeltaTime = dt };
        }

        if (given.TryGetValue(Play, out var play))
        {
            // TryRead stores --play only with four values, so index 3 exists. NumberStyles.None
            // accepts digits alone, so "-1", "+1" and " 1" fail, as does a number too large for an
            // int.
            if (!int.TryParse(play[3], NumberStyles.None, CultureInfo.InvariantCulture, out int level))
            {
                error = $"--play: the level \"{play[3]}\" is not a number from 0";
                return false;
            }

            // Hog id, mode and gameplay are passed on as typed; only the level is checked here.
            options = options with { Play = new PlayRequest(play[0], play[1], play[2], level) };
        }

        return true;
    }

    /// <summary>
    /// Whether the command line surely asks for a window, read without the full reading: no --headless,
    /// --help or --version, and a --window size (or none) that reads. The window can then open while the
    /// rest of the command line is read; a command line that turns out to be faulty closes it again.
    /// </summary>
    /// <param name="args">The arguments.</param>
    /// <param name="width">The window's width.</param>
    /// <param name="height">The window's height.</param>
    /// <param name="uncapped">True when --uncapped is given.</param>
    public static bool AsksForWindow(IReadOnlyList<string> args, out int width, out int height, out bool uncapped)
    {
        (width, height, uncapped) = (LaunchOptions.DefaultWidth, LaunchOptions.DefaultHeight, false);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Prefixes are matched on purpose: "--headless=false" also answers false here. That
            // answer is not a refusal of the command line, it only leaves the decision to
            // TryParse.
            if (arg.StartsWith(Headless.Name, StringComparison.Ordinal) || arg.StartsWith(ShowHelp.Name, StringComparison.Ordinal)
                || arg.StartsWith(ShowVersion.Name, StringComparison.Ordinal) || Array.IndexOf(HelpAliases, arg) >= 0)
            {
                return false;
            }

            if (arg == Uncapped.Name)
            {
                uncapped = true;
            }
            else if (arg.StartsWith(Uncapped.Name, StringComparison.Ordinal))
            {
                // "--uncapped=..." is rare enough to be read the long way.
                return false;
            }
            else if (arg.StartsWith(Window.Name, StringComparison.Ordinal))
            {
                // "--window=800x600" takes the text after the equals sign, "--window 800x600" the
                // next argument, and something like "--windowed" gives null and ends the scan. The
                // index is not advanced past a separate size, which is harmless because a valid
                // size matches none of these branches.
                string? size = arg.Length > Window.Name.Length && arg[Window.Name.Length] == '='
                    ? arg[(Window.Name.Length + 1)..]
                    : arg.Length == Window.Name.Length && i + 1 < args.Count ? args[i + 1] : null;
                // A failed parse overwrites width and height, so they are usable only when the
                // method returns true.
                if (size == null || !TryParseWindow(size, out width, out height, out _))
                {
                    return false;
                }
            }
        }

        // Either variable is enough, the same condition BackendFactory.Create applies before it
        // makes a window backend.
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }

    /// <summary>
    /// Splits the arguments into options and their values, in the order given; a switch's value is
    /// "true" or "false". The first fault is reported in the words hog uses for every option.
    /// </summary>
    private static bool TryRead(IReadOnlyList<string> args, out Dictionary<OptionSpec, string[]> given, out string error)
    {
        given = [];
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Has to come before the "--" test, which would reject "-h" and "/h". Assigning
            // through the indexer lets an alias be repeated without an exception.
            if (Array.IndexOf(HelpAliases, arg) >= 0)
            {
                given[ShowHelp] = ["true"];
                continue;
            }

            // Values are consumed together with their option below, so whatever arrives here
            // without "--" belongs to no option.
            if (!arg.StartsWith("--", StringComparison.Ordinal))
            {
                error = arg.StartsWith('-') ? $"unknown option {arg}" : $"unexpected argument \"{arg}\"";
                return false;
            }

            // Only the first equals sign splits, so a value may contain more of them:
            // "--data-dir=a=b" gives "a=b".
            int equals = arg.IndexOf('=', StringComparison.Ordinal);
            string name = equals < 0 ? arg : arg[..equals];
            string? attached = equals < 0 ? null : arg[(equals + 1)..];
            // Names must match exactly, including case; there are no abbreviations.
            var option = Array.Find(Options, o => o.Name == name)
                ?? (name == ShowHelp.Name ? ShowHelp : name == ShowVersion.Name ? ShowVersion : null);
            if (option == null)
            {
                error = $"unknown option {name}";
                return false;
            }

            if (given.ContainsKey(option))
            {
                error = $"{option.Name} is given more than once";
                return false;
            }

            switch (option.Takes)
            {
                case Takes.Nothing:
                    // Case is ignored, so "=TRUE" works, while a bare "=" gives an empty text and
                    // is refused. The next argument is never taken: in "--headless false" the word
                    // "false" fails as an unexpected argument.
                    string flag = attached?.ToLowerInvariant() ?? "true";
                    if (flag is not ("true" or "false"))
                    {
                        error = $"{option.Name} takes no value (or =true, =false), not \"{attached}\"";
                        return false;
                    }

                    given[option] = [flag];
                    break;
                case Takes.One:
                    // An option's value never starts with "--": "--data-dir --headless" lacks the folder.
                    string? value = attached ?? (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null);
                    // Catches a missing value as well as an empty one, as in "--data-dir=". A lone
                    // "-" passes, which --script needs for standard input.
                    if (string.IsNullOrEmpty(value))
                    {
                        error = $"{option.Name} needs a value";
                        return false;
                    }

                    given[option] = [value];
                    break;
                case Takes.Four:
                    var values = new List<string>(4);
                    // With an equals sign the attached text is the first of the four values, and
                    // three more arguments follow.
                    if (attached != null)
                    {
                        values.Add(attached);
                    }

                    // Stops at the fourth value or at the next option. A fifth plain argument is
                    // left to the outer loop, which refuses it as unexpected.
                    while (values.Count < 4 && i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    {
                        values.Add(args[++i]);
                    }

                    if (values.Count < 4)
                    {
                        error = "--play needs four values: HOGID MODE GAMEPLAY LEVEL";
                        return false;
                    }

                    given[option] = [.. values];
                    break;
            }
        }

        return true;
    }

    private static bool TryParseWindow(string size, out int w, out int h, out string error)
    {
        error = "";
        // The condition below can stop before the height is parsed, so the out parameter needs a
        // value first; the width is set in the failure branch for the same reason.
        h = 0;
        int x = size.IndexOfAny(['x', 'X']);
        // The separator needs text on both sides, which also covers a missing one (-1). "1136x768"
        // splits at 4 into 1136 and 768; "800x600x2" fails because "600x2" is no number. The
        // bounds come last, as they need both parsed values.
        if (x < 1 || x == size.Length - 1
            || !int.TryParse(size.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out w)
            || !int.TryParse(size.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out h)
            || w < 1 || h < 1 || w > 16384 || h > 16384)
        {
            w = 0;
            error = $"--window: \"{size}\" is not a size like 1136x768 (1 to 16384 pixels a side)";
            return false;
        }

        return true;
    }

    private static bool TryParseFixedDt(string dt, out float s, out string error)
    {
        error = "";
        // The invariant culture makes the decimal sign a point on every system. NaN would pass
        // both comparisons, so finiteness is tested separately. "0.25" and "1e-2" are accepted,
        // "0" and "0.3" are not.
        if (!float.TryParse(dt, NumberStyles.Float, CultureInfo.InvariantCulture, out s)
            || !float.IsFinite(s) || s <= 0 || s > MaxFixedDeltaTime)
        {
            error = $"--fixed-dt: \"{dt}\" is not a number of seconds above 0 and at most {MaxFixedDeltaTime.ToString(CultureInfo.InvariantCulture)}";
            return false;
        }

        return true;
    }

    /// <summary>
    /// Changes only the server mode and address in the given record, and leaves it untouched on
    /// failure. The two keywords are case-sensitive.
    /// </summary>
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

        // An absolute address alone is not enough: file paths can parse as absolute too, so the
        // scheme must be http or https.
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
        // A name that reaches the text column gets a line of its own. Without this the padding
        // count below could go negative, which Append rejects with an exception.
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
            // The 1 is the space before the word: at 95 used, a word of 4 ends exactly at 100 and
            // stays, one of 5 wraps. The first word of a line is never wrapped, so an overlong
            // word runs past the edge instead of leaving a blank line.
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
}
