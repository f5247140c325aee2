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
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        string what = "all";
        int seed = 20261223;
        string? root = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--seed" when i + 1 < args.Length:
                    seed = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture);
                    break;
                case "--root" when i + 1 < args.Length:
                    root = args[++i];
                    break;
                case "all" or "sounds" or "pictures" or "ui" or "wandergate" or "promo":
                    what = args[i];
                    break;
                default:
                    Console.Error.WriteLine($"unknown argument: {args[i]}");
                    return 2;
            }
        }

        root ??= FindRepoRoot();
        if (root is null)
        {
            Console.Error.WriteLine("cannot find the repository root (Hog.slnx); pass --root");
            return 2;
        }

        var ctx = new GenContext(root, seed);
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

        return 0;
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
