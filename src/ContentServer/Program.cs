using System.Runtime.InteropServices;

namespace ContentServer;

internal static class Program
{
    private const int ExitFailure = 1;
    private const int ExitUsage = 2;

    private static async Task<int> Main(string[] args)
    {
        ServerArguments? arguments = ServerArguments.Parse(
            args, Environment.GetEnvironmentVariable(ContentHost.UploadTokenVariable), out string error);
        if (arguments is null)
        {
            await Console.Error.WriteLineAsync($"ContentServer: {error}\n{ServerArguments.Usage}");
            return ExitUsage;
        }

        if (arguments.Help)
        {
            Console.WriteLine(ServerArguments.Usage);
            return 0;
        }

        if (!Directory.Exists(arguments.Root))
        {
            await Console.Error.WriteLineAsync($"ContentServer: content folder '{arguments.Root}' does not exist");
            return ExitUsage;
        }

        var stop = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        void OnSignal(PosixSignalContext context)
        {
            context.Cancel = true;
            stop.TrySetResult();
        }

        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);

        ContentHost host;
        try
        {
            host = await ContentHost.StartAsync(arguments.Root, arguments.Url, Console.WriteLine, arguments.UploadToken);
        }
        catch (IOException e)
        {
            await Console.Error.WriteLineAsync($"ContentServer: cannot listen on {arguments.Url}: {e.Message}");
            return ExitFailure;
        }

        await using (host)
        {
            Console.WriteLine($"serving {host.Root} on {host.BaseAddress}");
            Console.WriteLine(arguments.UploadToken is null
                ? $"uploads are refused: no upload token (--upload-token or {ContentHost.UploadTokenVariable})"
                : $"uploads to {host.BaseAddress}upload/file need the {ContentHost.UploadTokenHeader} header");
            await stop.Task;
        }

        return 0;
    }
}
