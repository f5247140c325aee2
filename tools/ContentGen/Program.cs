using System.CommandLine;
using System.CommandLine.Parsing;
using ContentGen.Pictures;
using ContentGen.Retention;
using ContentGen.Sounds;
using ContentGen.Ui;
using ContentGen.Wandergate;

namespace ContentGen;

/// <summary>
/// Makes the shipped resources (assets/) and the published content (server-content/) from a seed.
/// Usage: ContentGen [all|sounds|pictures|ui|wandergate|promo] [--seed N] [--root DIR]
/// where DIR is the repository root (default: found by walking up to Hog.slnx).
/// Options take their value as the next word or after "=" (--seed 7, --seed=7); a bad command line is
/// answered by one "error: ..." line per fault on standard error and exit code 2.
/// </summary>
internal static class Program
{
    public const int ExitBadInput = 2;

    private static readonly string[] s_steps = ["all", "sounds", "pictures", "ui", "wandergate", "promo"];

    private static int Main(string[] args) => Run(args, Console.Error);

    /// <summary>Reads the command line and runs the chosen step; faults of the command line go to <paramref name="error"/>.</summary>
    internal static int Run(string[] args, TextWriter error)
    {
        var step = new Argument<string>("step")
        {
            Description = "the step to run: " + string.Join(", ", s_steps),
            DefaultValueFactory = _ => "all",
        };
        step.AcceptOnlyFromAmong(s_steps);
        var seed = new Option<int>("--seed")
        {
            Description = "the seed every step derives its randomness from",
            DefaultValueFactory = _ => 20261223,
        };
        var root = new Option<string?>("--root") { Description = "the repository root (default: the folder holding Hog.slnx, found upwards)" };
        var command = new RootCommand("Makes the shipped resources (assets/) and the published content (server-content/) from a seed.")
        {
            step,
            seed,
            root,
        };

        ParseResult parsed = command.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            foreach (ParseError fault in parsed.Errors)
            {
                error.WriteLine("error: " + fault.Message);
            }

            error.WriteLine("usage: ContentGen [" + string.Join("|", s_steps) + "] [--seed N] [--root DIR]");
            return ExitBadInput;
        }

        if (parsed.Action is not null)
        {
            // --help and --version: the library prints its answer.
            return parsed.Invoke();
        }

        string? rootDir = parsed.GetValue(root) ?? FindRepoRoot();
        if (rootDir is null || !File.Exists(Path.Combine(rootDir, "Hog.slnx")))
        {
            error.WriteLine("error: cannot find the repository root (Hog.slnx); pass --root");
            return ExitBadInput;
        }

        RunSteps(parsed.GetValue(step) ?? "all", new GenContext(rootDir, parsed.GetValue(seed)));
        return 0;
    }

    private static void RunSteps(string what, GenContext ctx)
    {
        if (what is "all" or "sounds")
        {
            SoundGenerator.Run(ctx);
        }

        if (what is "all" or "pictures")
        {
            PictureGenerator.Run(ctx);
        }

        if (what is "all" or "ui")
        {
            UiArtGenerator.Run(ctx);
        }

        if (what is "all" or "wandergate")
        {
            WandergateGenerator.Run(ctx);
        }

        if (what is "all" or "promo")
        {
            PromoArtGenerator.Run(ctx);
        }
    }

    private static string? FindRepoRoot()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Hog.slnx")))
            {
                return dir.FullName;
            }
        }

        return null;
    }
}
