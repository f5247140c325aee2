/*
 * Starts the content server as a child process on a temporary copy of the content and checks what
 * it answers under load. RunAsync first records a hash for each file, then waits for the server's
 * health and uploads a first working copy, so that each path the clients ask for has a known
 * answer. Client tasks, one uploader and a set of idle connections then run until a shared
 * cancellation source fires, while the main loop samples the server's memory. The counters are
 * shared between tasks and changed through Interlocked. After the tasks have ended the server is
 * killed, the figures are printed and the wrong answers decide the exit code.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;

namespace ServerLoad;

/// <summary>
/// The content server under load on loopback: the real server program as its own process over a copy of
/// server-content/, 200 concurrent clients (GET of the release, backgrounds and thumbnails, conditional
/// GETs, health checks) plus 100 idle and slow connections and an author uploading the working copy
/// twice a second, for a minute. Every answer is checked byte for byte; the server's resident memory is
/// sampled every 5 seconds. Exits 1 when any answer was wrong.
/// Options: --seconds N (default 60), --clients N (default 200), --content DIR (default server-content).
/// </summary>
internal static class Program
{
    /// <summary>
    /// Given to the server through its environment and sent back with each upload; the two have to
    /// match.
    /// </summary>
    private const string Token = "load-run-token";
    private const string WorkingCopy = "quill_orbit/patches/temp_patches.json";

    private static async Task<int> Main(string[] args)
    {
        int seconds = IntOption(args, "--seconds", 60);
        int clients = IntOption(args, "--clients", 200);
        string source = StringOption(args, "--content") ?? "server-content";
        if (!Directory.Exists(source))
        {
            Console.Error.WriteLine($"ServerLoad: content folder '{source}' not found (run from the repository root or give --content)");
            return 2;
        }

        // The uploads overwrite a file, so the server works on a copy that is removed however the
        // run ends.
        string root = Directory.CreateTempSubdirectory("hog-load-").FullName;
        try
        {
            CopyFolder(source, root);
            return await RunAsync(root, seconds, clients);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static async Task<int> RunAsync(string root, int seconds, int clients)
    {
        // Hashes are taken before the server starts and uploads change anything. The keys use
        // forward slashes, because they double as request paths.
        var files = Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace(Path.DirectorySeparatorChar, '/'))
            .Where(p => p.StartsWith("quill_orbit/", StringComparison.Ordinal))
            .ToDictionary(p => p, p => Hash(File.ReadAllBytes(Path.Combine(root, p))), StringComparer.Ordinal);
        string[] paths = [.. files.Keys.Order(StringComparer.Ordinal)];
        // Two documents of clearly different length, 150,023 and 90,023 bytes, so that a short or
        // mixed answer during a swap is noticed.
        string[] versions = [Version('a', 150_000), Version('b', 90_000)];
        // A read can fall before or after an upload, so either version is right; a blend of the
        // two matches neither hash.
        var versionHashes = versions.Select(v => Hash(Encoding.UTF8.GetBytes(v))).ToHashSet();

        int port = FreePort();
        using Process server = StartServer(root, port);
        var baseAddress = new Uri($"http://127.0.0.1:{port}/");
        // The limit lies above the number of clients (208 for 200), so that neither they nor the
        // uploader queue for a connection inside the client. The 20 s lifetime has connections
        // replaced in the course of the run.
        using var handler = new SocketsHttpHandler { MaxConnectionsPerServer = clients + 8, PooledConnectionLifetime = TimeSpan.FromSeconds(20) };
        using var http = new HttpClient(handler) { BaseAddress = baseAddress, Timeout = TimeSpan.FromSeconds(30) };
        await WaitForHealthAsync(http);
        // Puts a known version in place before any client reads the working copy.
        await UploadAsync(http, versions[0]);
        Console.WriteLine($"server pid {server.Id} on {baseAddress}, {paths.Length} files, {clients} clients for {seconds} s");

        long answered = 0, wrong = 0;
        var latencies = new System.Collections.Concurrent.ConcurrentBag<double>();
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(seconds));
        void Wrong(string what)
        {
            // Prints the first ten only, so a broken server does not flood the output; the count
            // goes on.
            if (Interlocked.Increment(ref wrong) <= 10)
            {
                Console.Error.WriteLine("wrong answer: " + what);
            }
        }

        var workers = Enumerable.Range(0, clients).Select(n => Task.Run(async () =>
        {
            // Seeded with the client's number: clients differ from one another, but each draws the
            // same sequence of picks on every run.
            var random = new Random(n);
            // Belongs to one client task, so it needs no lock.
            var tags = new Dictionary<string, EntityTagHeaderValue>(StringComparer.Ordinal);
            while (!stop.IsCancellationRequested)
            {
                int pick = random.Next(20);
                // Of 20 equally likely picks one is the health check and one the working copy; the
                // other 18 take a random file, which can be the working copy too if the content
                // holds it.
                string path = pick == 0 ? "healthz" : pick == 1 ? WorkingCopy : paths[random.Next(paths.Length)];
                using var request = new HttpRequestMessage(HttpMethod.Get, path);
                // Pick 2 becomes a conditional request only if this client already holds a tag for
                // the path; otherwise it is a plain GET.
                bool conditional = pick == 2 && tags.ContainsKey(path);
                if (conditional)
                {
                    request.Headers.IfNoneMatch.Add(tags[path]);
                }

                var timer = Stopwatch.StartNew();
                try
                {
                    using HttpResponseMessage response = await http.SendAsync(request, stop.Token);
                    // Read in full before the time is taken, so the latency covers the whole
                    // transfer.
                    byte[] body = await response.Content.ReadAsByteArrayAsync(stop.Token);
                    latencies.Add(timer.Elapsed.TotalMilliseconds);
                    Interlocked.Increment(ref answered);
                    if (path == "healthz")
                    {
                        if (response.StatusCode != HttpStatusCode.OK) Wrong("healthz " + response.StatusCode);
                    }
                    else if (conditional && response.StatusCode == HttpStatusCode.NotModified)
                    {
                        // A 304 says the client's copy is still good, so it must come without
                        // content.
                        if (body.Length != 0) Wrong($"{path}: 304 with a body");
                    }
                    else if (response.StatusCode != HttpStatusCode.OK || response.Content.Headers.ContentLength != body.Length)
                    {
                        // A conditional request may also be answered with 200 when the file has
                        // changed, and then goes through the same checks as a plain one. A missing
                        // Content-Length counts as wrong here too.
                        Wrong($"{path}: {(int)response.StatusCode}, {body.Length} of {response.Content.Headers.ContentLength} bytes");
                    }
                    else if (path == WorkingCopy ? !versionHashes.Contains(Hash(body)) : files[path] != Hash(body))
                    {
                        Wrong($"{path}: content differs");
                    }
                    else if (response.Headers.ETag is { } tag)
                    {
                        // Reached only after the body proved right, so a later 304 refers to
                        // content that was checked.
                        tags[path] = tag;
                    }
                }
                catch (OperationCanceledException) when (stop.IsCancellationRequested)
                {
                }
                catch (HttpRequestException e)
                {
                    // A refused or broken connection counts as a wrong answer, though not as an
                    // answered one.
                    Wrong($"{path}: {e.Message}");
                }
            }
        })).ToList();

        workers.Add(Task.Run(async () =>
        {
            // Starts at 1 because version 0 is already in place, so each upload really changes the
            // file.
            for (int i = 1; !stop.IsCancellationRequested; i++)
            {
                await UploadAsync(http, versions[i % 2]);
                // The wait comes on top of the upload's own time, so two a second is the upper
                // limit.
                await Task.Delay(500);
            }
        }));
        workers.Add(HoldIdleConnectionsAsync(port, 100, stop.Token));

        var memory = new List<long>();
        while (!stop.IsCancellationRequested)
        {
            // Sampled before the wait, so the first value belongs to second 0 and the n-th to (n -
            // 1) x 5.
            memory.Add(ResidentBytes(server.Id));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{(memory.Count - 1) * 5,4} s: {Interlocked.Read(ref answered),8} answers, {Interlocked.Read(ref wrong)} wrong, server RSS {memory[^1] / (1024 * 1024)} MiB"));
            try
            {
                // Cancelled when the time is up, so the run does not last until the next full 5
                // seconds.
                await Task.Delay(TimeSpan.FromSeconds(5), stop.Token);
            }
            catch (OperationCanceledException)
            {
            }
        }

        // The server is killed only after all tasks have ended; otherwise requests still under way
        // would fail and count as wrong. An exception from a failed upload surfaces here as well.
        await Task.WhenAll(workers);
        server.Kill();
        await server.WaitForExitAsync();

        // The bag has no order, and Percentile needs ascending values.
        double[] sorted = [.. latencies.Order()];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"answers {answered}, wrong {wrong}, {answered / (double)seconds:F0}/s, latency p50 {Percentile(sorted, 0.5):F1} ms, p99 {Percentile(sorted, 0.99):F1} ms"));
        if (memory.Count >= 3)
        {
            // The first sample is the warm-up; after it the figure should stay level.
            long settled = memory[1], last = memory[^1], peak = memory.Skip(1).Max();
            Console.WriteLine($"server RSS after warm-up {settled / (1024 * 1024)} MiB, peak {peak / (1024 * 1024)} MiB, at the end {last / (1024 * 1024)} MiB");
        }

        return wrong == 0 ? 0 : 1;
    }

    private static Process StartServer(string root, int port)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true };
        // Expects ContentServer.dll beside this program's own binaries.
        foreach (string arg in new[] { Path.Combine(AppContext.BaseDirectory, "ContentServer.dll"), "--root", root, "--urls", $"http://127.0.0.1:{port}" })
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["HOG_UPLOAD_TOKEN"] = Token;
        var process = Process.Start(start)!;
        // The output is redirected and has to be read, or the server would block once the pipe is
        // full; the empty handler throws it away.
        process.OutputDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        return process;
    }

    private static async Task WaitForHealthAsync(HttpClient http)
    {
        // Up to 300 tries with 100 ms between them, so a server that refuses connections is given
        // about 30 s. An error status is retried just like a refused connection.
        for (int i = 0; i < 300; i++)
        {
            try
            {
                using HttpResponseMessage response = await http.GetAsync("healthz");
                if (response.IsSuccessStatusCode)
                {
                    return;
                }
            }
            catch (HttpRequestException)
            {
            }

            await Task.Delay(100);
        }

        throw new InvalidOperationException("the server did not come up");
    }

    // Connections that say nothing, or half a request, and reconnect when the server closes them.
    private static async Task HoldIdleConnectionsAsync(int port, int count, CancellationToken stop)
    {
        var holders = Enumerable.Range(0, count).Select(async n =>
        {
            while (!stop.IsCancellationRequested)
            {
                using var tcp = new TcpClient();
                // The continuation swallows a failed or cancelled connect, so the await does not
                // throw; Connected tells the outcome.
                await tcp.ConnectAsync(IPAddress.Loopback, port, stop).AsTask().ContinueWith(_ => { }, TaskScheduler.Default);
                if (!tcp.Connected)
                {
                    continue;
                }

                try
                {
                    if (n % 2 == 1)
                    {
                        // Odd-numbered holders send a request without the blank line that ends the
                        // headers, so the server keeps waiting for the rest. Even-numbered ones
                        // send nothing.
                        await tcp.GetStream().WriteAsync(Encoding.ASCII.GetBytes("GET /healthz HTTP/1.1\r\nHost: x\r\n"), stop);
                    }

                    byte[] buffer = new byte[256];
                    // Waits here while the server keeps the connection open. A read of 0 bytes
                    // means it was closed, and the outer loop connects again.
                    while (await tcp.GetStream().ReadAsync(buffer, stop) > 0)
                    {
                    }
                }
                catch (Exception e) when (e is IOException or OperationCanceledException or SocketException)
                {
                }
            }
        });
        await Task.WhenAll(holders);
    }

    /// <summary>
    /// Posts the document as a multipart form: the first part is the file, the second, called
    /// "name", the path to store it under. Throws unless the server answers with success.
    /// </summary>
    private static async Task UploadAsync(HttpClient http, string document)
    {
        // A fresh GUID, so the separator cannot turn up inside the document.
        string boundary = "----------" + Guid.NewGuid().ToString("N");
        string body = $"--{boundary}\r\nContent-Disposition: form-data; name=\"file\"; filename=\"temp_patches.json\";\r\nContent-Type: application/json\r\n\r\n{document}"
            + $"\r\n--{boundary}\r\nContent-Disposition: form-data; name=\"name\"\r\n\r\n{WorkingCopy}\r\n--{boundary}--\r\n";
        using var content = new ByteArrayContent(Encoding.UTF8.GetBytes(body));
        content.Headers.ContentType = MediaTypeHeaderValue.Parse("multipart/form-data; boundary=" + boundary);
        using var request = new HttpRequestMessage(HttpMethod.Post, "upload/file") { Content = content };
        request.Headers.Add("X-Upload-Token", Token);
        using HttpResponseMessage response = await http.SendAsync(request);
        response.EnsureSuccessStatusCode();
    }

    /// <summary>
    /// Reads the resident size from /proc, which needs Linux. "VmRSS: 51200 kB" gives 51200 x 1024
    /// = 52,428,800 bytes, printed as 50 MiB; without such a line the result is 0.
    /// </summary>
    private static long ResidentBytes(int pid)
    {
        foreach (string line in File.ReadLines($"/proc/{pid}/status"))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
            {
                return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) * 1024;
            }
        }

        return 0;
    }

    private static string Version(char fill, int length) => "{\"patches\":[],\"pad\":\"" + new string(fill, length) + "\"}";

    private static string Hash(byte[] content) => Convert.ToHexString(SHA256.HashData(content));

    /// <summary>
    /// Nearest value without interpolation: of ten sorted values, p = 0.5 takes index 5. The
    /// minimum keeps p = 1 on the last element, and an empty list gives 0.
    /// </summary>
    private static double Percentile(double[] sorted, double p) => sorted.Length == 0 ? 0 : sorted[(int)Math.Min(sorted.Length - 1, p * sorted.Length)];

    private static void CopyFolder(string from, string to)
    {
        foreach (string file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            // File.Copy does not create folders, so the target's folder is made first; one that
            // exists is left as it is.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose a free port. The number is read while the listener is
        // open; closing it on return frees the port for the server.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    private static int IntOption(string[] args, string name, int fallback)
    {
        string? text = StringOption(args, name);
        // NumberStyles.None takes digits only, so "-5", "+5" and "1,000" give the fallback, as
        // does 0.
        return text is not null && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value) && value > 0 ? value : fallback;
    }

    private static string? StringOption(string[] args, string name)
    {
        for (int i = 0; i < args.Length; i++)
        {
            // Accepts "--seconds 30" as well as "--seconds=30"; the first match wins. A bare name
            // in last place has no value and ends in null.
            if (args[i] == name && i + 1 < args.Length)
            {
                return args[i + 1];
            }

            if (args[i].StartsWith(name + "=", StringComparison.Ordinal))
            {
                // Skips the name and the equals sign: for "--seconds=30" the value starts at index
                // 10.
                return args[i][(name.Length + 1)..];
            }
        }

        return null;
    }
}
