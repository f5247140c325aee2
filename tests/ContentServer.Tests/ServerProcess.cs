/*
 * Runs the server program to its end and returns its exit code and both outputs, for commands that
 * finish by themselves.
 */
using System.Diagnostics;

namespace ContentServer.Tests;

/// <summary>The built server program run as its own process, as an operator runs it.</summary>
internal static class ServerProcess
{
    public static (int ExitCode, string Output, string Error) Run(IEnumerable<string> args, string workingDirectory,
        IDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = workingDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "ContentServer.dll"));
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        // A token set in the tester's own environment must not reach the program. It is removed
        // before the caller's variables are added, so a test can still set one.
        start.Environment.Remove(ContentHost.UploadTokenVariable);
        foreach (var (key, value) in environment ?? new Dictionary<string, string?>())
        {
            start.Environment[key] = value;
        }

        using Process process = Process.Start(start)!;
        // Both streams are read while the process runs, because a full pipe would block the
        // program and it would never exit.
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the content server did not exit within 60 s");
        }

        return (process.ExitCode, output.Result, error.Result);
    }
}
