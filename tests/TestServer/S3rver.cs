using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace TestServer;

/// <summary>
/// An S3-compatible object store for tests: the npm program "s3rver" started on a free loopback port
/// over a temporary folder, with one bucket made at start. Objects are readable without signing,
/// at <see cref="BucketAddress"/> followed by the key.
/// <para>
/// Use: <c>if (S3rver.Unavailable is { } why) ...</c>, then <c>await using var s3 = await S3rver.StartAsync("bucket");</c>
/// and point an S3 client at <see cref="ServiceUrl"/> with any key pair (<see cref="AccessKey"/> /
/// <see cref="SecretKey"/> are the program's own). Install the program with
/// <c>npm install -g s3rver@3.7.1</c> (.ci/run does); setting <see cref="OptOutVariable"/> to 1 lets the
/// tests that need it pass without it.
/// </para>
/// </summary>
public sealed class S3rver : IAsyncDisposable
{
    /// <summary>Set to 1 to let tests that need the object store pass without running it.</summary>
    public const string OptOutVariable = "HOG_SKIP_S3_TESTS";

    public const string AccessKey = "S3RVER";
    public const string SecretKey = "S3RVER";

    private readonly Process m_process;
    private readonly string m_folder;

    private S3rver(Process process, string folder, Uri serviceUrl, string bucket)
    {
        m_process = process;
        m_folder = folder;
        ServiceUrl = serviceUrl;
        Bucket = bucket;
    }

    /// <summary>True when the run has opted out of the object-store tests.</summary>
    public static bool OptedOut => Environment.GetEnvironmentVariable(OptOutVariable) == "1";

    /// <summary>Why the store cannot run here, with what to do about it; none when it can.</summary>
    public static string? Unavailable => FindProgram() is null
        ? $"the S3-compatible test store 's3rver' is not installed: run 'npm install -g s3rver@3.7.1' (as .ci/run does), or set {OptOutVariable}=1 to skip the tests that need it"
        : null;

    public Uri ServiceUrl { get; }

    public string Bucket { get; }

    /// <summary>The bucket's address, path style, ending in "/".</summary>
    public Uri BucketAddress => new(ServiceUrl, Bucket + "/");

    /// <exception cref="InvalidOperationException">The program is missing or does not come up.</exception>
    public static async Task<S3rver> StartAsync(string bucket)
    {
        string program = FindProgram() ?? throw new InvalidOperationException(Unavailable);
        string folder = Directory.CreateTempSubdirectory("hog-s3rver-").FullName;
        int port = FreePort();
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in new[] { "-d", folder, "-a", "127.0.0.1", "-p", port.ToString(System.Globalization.CultureInfo.InvariantCulture), "--silent", "--configure-bucket", bucket })
        {
            start.ArgumentList.Add(arg);
        }

        var process = Process.Start(start) ?? throw new InvalidOperationException("s3rver did not start");
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var store = new S3rver(process, folder, new Uri($"http://127.0.0.1:{port}/"), bucket);
        try
        {
            await store.WaitUntilAnsweringAsync();
            return store;
        }
        catch
        {
            await store.DisposeAsync();
            throw;
        }
    }

    public async ValueTask DisposeAsync()
    {
        if (!m_process.HasExited)
        {
            m_process.Kill(entireProcessTree: true);
            await m_process.WaitForExitAsync();
        }

        m_process.Dispose();
        try
        {
            Directory.Delete(m_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private async Task WaitUntilAnsweringAsync()
    {
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(2) };
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (DateTime.UtcNow < deadline)
        {
            if (m_process.HasExited)
            {
                throw new InvalidOperationException($"s3rver exited at start with code {m_process.ExitCode}");
            }

            try
            {
                // The bucket exists once it lists (an empty listing is 200).
                using HttpResponseMessage response = await http.GetAsync(BucketAddress);
                if (response.StatusCode == HttpStatusCode.OK)
                {
                    return;
                }
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
            {
            }

            await Task.Delay(100);
        }

        throw new InvalidOperationException("s3rver did not answer within 30 s");
    }

    private static string? FindProgram()
    {
        foreach (string folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(folder, "s3rver");
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
