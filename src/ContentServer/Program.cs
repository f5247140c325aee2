/*
 * Runs the stand-alone server as a process whose exit code tells the caller how it ended. Main
 * turns the arguments into a verb and command-line values, layers those over the configuration to
 * get validated settings, and then either publishes once or serves until a signal arrives. Both
 * paths build their host options from the same settings, so a publish works on the same storage
 * that the server would serve.
 */
using System.Runtime.InteropServices;
using ContentServer.Storage;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Console;

namespace ContentServer;

internal static class Program
{
    private static async Task<int> Main(string[] args)
    {
        var commandLine = new ServerCommandLine();
        if (commandLine.Parse(args, Console.Out, out string parseError) is not { } parsed)
        {
            await Console.Error.WriteLineAsync($"ContentServer: {parseError}\nSee 'ContentServer --help'.");
            return ServerCommandLine.ExitUsage;
        }

        // Parse has already written the help or version text, so this leaves before any
        // configuration is read or the content folder is looked for.
        if (parsed.Verb == ServerCommandLine.Verb.Answered)
        {
            return ServerCommandLine.ExitOk;
        }

        var configuration = ServerCommandLine.Configuration(parsed.Settings, AppContext.BaseDirectory);
        ServerSettings? settings;
        try
        {
            settings = ServerSettings.Read(configuration, Environment.GetEnvironmentVariable(ContentHost.UploadTokenVariable), out parseError);
        }
        catch (InvalidDataException e)
        {
            settings = null;
            parseError = "appsettings.json cannot be read: " + e.Message;
        }

        if (settings is null)
        {
            await Console.Error.WriteLineAsync($"ContentServer: {parseError}");
            return ServerCommandLine.ExitUsage;
        }

        // The folder is needed only when no bucket is configured. A relative Root is taken from
        // the working directory, so the message prints the full path to show where it looked.
        if (settings.Bucket is null && !Directory.Exists(settings.Root))
        {
            await Console.Error.WriteLineAsync($"ContentServer: content folder '{Path.GetFullPath(settings.Root)}' does not exist");
            return ServerCommandLine.ExitUsage;
        }

        return parsed.Verb == ServerCommandLine.Verb.Publish
            ? await PublishAsync(settings)
            : await ServeAsync(settings);
    }

    /// <summary>
    /// Publishes without opening a listener. The request log callback is a no-op here, because the
    /// result goes straight to the console: standard output and exit code 0 when published,
    /// standard error and 1 otherwise.
    /// </summary>
    private static async Task<int> PublishAsync(ServerSettings settings)
    {
        IContentStore store = ContentHost.OpenStore(settings.ToHostOptions(_ => { }));
        try
        {
            PublishOutcome outcome = await new ReleasePublisher(store).PublishAsync();
            await (outcome.Published ? Console.Out : Console.Error).WriteLineAsync($"ContentServer: {outcome.Message} ({store.Description})");
            return outcome.Published ? ServerCommandLine.ExitOk : ServerCommandLine.ExitFailure;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Amazon.Runtime.AmazonServiceException or Amazon.Runtime.AmazonClientException)
        {
            await Console.Error.WriteLineAsync($"ContentServer: nothing was published: {e.Message}");
            return ServerCommandLine.ExitFailure;
        }
        finally
        {
            (store as IDisposable)?.Dispose();
        }
    }

    private static async Task<int> ServeAsync(ServerSettings settings)
    {
        using ILoggerFactory loggers = LoggerFactory.Create(logging => logging.AddSimpleConsole(console =>
        {
            console.SingleLine = true;
            // The Z in the format below is literal text, so the times must be UTC for it to be
            // true.
            console.UseUtcTimestamp = true;
            console.TimestampFormat = "yyyy-MM-ddTHH:mm:ss.fffZ ";
            console.ColorBehavior = LoggerColorBehavior.Disabled;
        }));
        ILogger log = loggers.CreateLogger("ContentServer");

        // Without this option, the code awaiting stop.Task could resume inside TrySetResult and
        // run the shutdown on the signal handler's thread.
        var stop = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        void OnSignal(PosixSignalContext context)
        {
            // Cancelling the default action keeps the process alive while the host is disposed.
            // TrySetResult makes a second signal harmless, where SetResult would throw.
            context.Cancel = true;
            stop.TrySetResult();
        }

        // Registered before the host starts, so a signal during startup is remembered and the wait
        // below ends at once.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);

        ContentHost host;
        try
        {
            // The request line is passed as an argument, not as the template, so braces in it are
            // not read as placeholders.
            host = await ContentHost.StartAsync(settings.ToHostOptions(line => log.LogInformation("{Request}", line)));
        }
        catch (IOException e)
        {
            log.LogError("cannot listen on {Url}: {Reason}", settings.Url, e.Message);
            return ServerCommandLine.ExitFailure;
        }

        await using (host)
        {
            log.LogInformation("serving {Root} on {Address}", host.Root, host.BaseAddress);
            if (settings.UploadToken is null)
            {
                log.LogInformation("uploads and publishing are refused: no upload token ({Variable} or --upload-token-file)", ContentHost.UploadTokenVariable);
            }
            else
            {
                // Placeholders are filled by position, not by name, so BaseAddress has to be
                // passed twice.
                log.LogInformation("uploads to {Address}upload/file and publishing at {Address}upload/publish need the {Header} header",
                    host.BaseAddress, host.BaseAddress, ContentHost.UploadTokenHeader);
            }

            await stop.Task;
            log.LogInformation("stopping");
        }

        return ServerCommandLine.ExitOk;
    }
}
