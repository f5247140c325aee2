using Desktop.CommandLine;
using Desktop.Composition;

namespace Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        if (!CommandLineParser.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"hog: {error}");
            Console.Error.WriteLine("Run hog --help for the options.");
            return DesktopApp.ExitUsage;
        }

        if (options.ShowHelp)
        {
            Console.Out.WriteLine(CommandLineParser.Usage);
            return DesktopApp.ExitOk;
        }

        return DesktopApp.Run(options, Console.Out, Console.Error);
    }
}
