/*
 * Starts the server program as a process, sends it a GET and an upload, stops it with a signal and
 * then checks its output and exit code. The output handler puts each line into two collections:
 * Next consumes one to wait for expected lines, and the other keeps all of them for the final
 * checks. The address comes from the program's own serving line, so no request can be sent before
 * that line arrives.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace ContentServer.Tests;

/// <summary>The stand-alone program serving: timestamped request lines without secrets, and a clean stop on SIGTERM.</summary>
public sealed partial class ServerProgramTests : IDisposable
{
    private const string Token = "program-token-c41d";

    private readonly ContentFolder m_folder = new();

    public void Dispose() => m_folder.Dispose();

    [Fact]
    public async Task ServesLogsEachRequestWithATimestampAndStopsOnSigterm()
    {
        m_folder.Write(ContentLayout.Release, "{\"patches\":[]}");
        // The file ends in a line break but the upload below sends the token without one, so it
        // succeeds only if the program drops the break.
        File.WriteAllText(Path.Combine(m_folder.Top, "token.txt"), Token + "\n");
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = m_folder.Top,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in new[] { Path.Combine(AppContext.BaseDirectory, "ContentServer.dll"), "--root=root", "--urls", "http://127.0.0.1:0", "--upload-token-file", "token.txt" })
        {
            start.ArgumentList.Add(arg);
        }

        // With the inherited variable gone, the token can come only from the file.
        start.Environment.Remove(ContentHost.UploadTokenVariable);
        using Process process = Process.Start(start)!;
        var lines = new System.Collections.Concurrent.BlockingCollection<string>();
        var everything = new System.Collections.Concurrent.ConcurrentQueue<string>();
        process.OutputDataReceived += (_, e) =>
        {
            // A null line marks the end of the output and is not a line to keep.
            if (e.Data is not null)
            {
                everything.Enqueue(e.Data);
                lines.Add(e.Data);
            }
        };
        process.BeginOutputReadLine();
        try
        {
            string serving = Next(lines, l => l.Contains("serving", StringComparison.Ordinal));
            var address = new Uri(AddressPattern().Match(serving).Value);
            using var client = new HttpClient { BaseAddress = address };
            Assert.Equal("{\"patches\":[]}", await client.GetStringAsync(ContentLayout.Release));
            using var upload = new HttpRequestMessage(HttpMethod.Post, "upload/file") { Content = EditorForm.Build("{\"patches\":[]}") };
            upload.Headers.Add(ContentHost.UploadTokenHeader, Token);
            using HttpResponseMessage stored = await client.SendAsync(upload);
            Assert.True(stored.IsSuccessStatusCode);

            // Next throws away lines that do not match, so the two must be looked for in the order
            // the requests were made.
            string get = Next(lines, l => l.Contains("GET /quill_orbit/patches/patches.json 200", StringComparison.Ordinal));
            string post = Next(lines, l => l.Contains("POST /upload/file 200", StringComparison.Ordinal));
            Assert.Matches(TimestampPattern(), get);
            Assert.Matches(TimestampPattern(), post);

            using Process term = Process.Start("kill", ["-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!;
            // This waits for the kill command only; the server's own exit is awaited in the
            // finally block.
            term.WaitForExit();
        }
        finally
        {
            // Also reached when a check above fails before the signal is sent. The program is then
            // killed after 20 seconds, so it does not outlive the test.
            if (!process.WaitForExit(TimeSpan.FromSeconds(20)))
            {
                process.Kill(entireProcessTree: true);
            }

            // Without a time limit the wait also lets the last output lines arrive.
            process.WaitForExit();
        }

        // A process ended by the signal itself would report 128 + 15 = 143, so 0 means that the
        // program handled it and stopped normally.
        Assert.Equal(0, process.ExitCode);
        string all = string.Join('\n', everything) + await process.StandardError.ReadToEndAsync();
        Assert.Contains(everything, l => l.Contains("stopping", StringComparison.Ordinal));
        Assert.DoesNotContain(Token, all, StringComparison.Ordinal);
    }

    /// <summary>
    /// Takes lines until one matches and returns it. The 30 seconds cover the whole search, not
    /// each line, and then Take throws OperationCanceledException.
    /// </summary>
    private static string Next(System.Collections.Concurrent.BlockingCollection<string> lines, Func<string, bool> match)
    {
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        while (true)
        {
            string line = lines.Take(timeout.Token);
            if (match(line))
            {
                return line;
            }
        }
    }

    [GeneratedRegex("http://127\\.0\\.0\\.1:[0-9]+/")]
    private static partial Regex AddressPattern();

    /// <summary>
    /// Anchored at the start of the line: date, time with three decimals, a Z for UTC and a space.
    /// </summary>
    [GeneratedRegex("^20[0-9]{2}-[0-9]{2}-[0-9]{2}T[0-9]{2}:[0-9]{2}:[0-9]{2}\\.[0-9]{3}Z ")]
    private static partial Regex TimestampPattern();
}
