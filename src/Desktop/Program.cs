using Desktop.CommandLine;
using Desktop.Composition;

namespace Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        // The first scene's resources are read meanwhile: nothing of it depends on the command line.
        using var loads = StartupLoads.Begin();
        if (!CommandLineParser.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"hog: {error}");
            Console.Error.WriteLine("Run hog --help for the options.");
            return DesktopApp.ExitUsage;
        }

        if (options.ShowHelp)
        {
            Console.Out.Write(CommandLineParser.Usage);
            return DesktopApp.ExitOk;
        }

        if (options.ShowVersion)
        {
            Console.Out.WriteLine($"hog {CommandLineParser.Version}");
            return DesktopApp.ExitOk;
        }

        // The console's writers are made meanwhile, on a worker: the window opens first.
        var output = new DeferredWriter(Task.Run(() => Console.Out));
        var errors = new DeferredWriter(Task.Run(() => Console.Error));
        return DesktopApp.Run(options, loads, output, errors);
    }
}
