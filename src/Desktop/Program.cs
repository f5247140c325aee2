using Desktop.CommandLine;
using Desktop.Composition;

namespace Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        // The console's writers are made when first needed (or ahead on a worker): the window opens first.
        var output = new DeferredWriter(() => Console.Out);
        var errors = new DeferredWriter(() => Console.Error);

        // A command line that surely asks for a window has the window opening on this thread at once,
        // the rest of the start (the command line read in full among it) beside it on a worker.
        if (CommandLineParser.AsksForWindow(args, out int width, out int height, out bool uncapped))
        {
            return DesktopApp.RunWindowFirst(args, width, height, uncapped, output, errors);
        }

        // The first scene's resources are read meanwhile: nothing of it depends on the command line.
        using var loads = StartupLoads.Begin();
        if (!CommandLineParser.TryParse(args, out var options, out var error))
        {
            errors.WriteLine($"hog: {error}");
            errors.WriteLine("Run hog --help for the options.");
            return DesktopApp.ExitUsage;
        }

        if (options.ShowHelp)
        {
            output.Write(CommandLineParser.Usage);
            return DesktopApp.ExitOk;
        }

        if (options.ShowVersion)
        {
            output.WriteLine($"hog {CommandLineParser.Version}");
            return DesktopApp.ExitOk;
        }

        return DesktopApp.Run(options, loads, output, errors);
    }
}
