/*
 * Exercises the host's web client against a loopback server, without a window or outside network.
 * Transfers proceed in the background, but their outcome becomes visible only when a frame runs,
 * so the tests start a request and then drive frames through RunUntil. They cover successful and
 * failed transfers, what is sent on the wire, and the ways to wait for a result: polling, the
 * Completed event, yielding in a routine and awaiting.
 */
using System.Collections;
using System.Diagnostics;
using System.Text;
using Platform.Hosting;
using Platform.Scenes;
using Platform.Web;

namespace Platform.Tests.Web;

public sealed class WebClientTests : IDisposable
{
    private readonly LoopbackServer _server = new();
    private readonly string _dir = Directory.CreateTempSubdirectory("hog-web-").FullName;
    private readonly GameHost _host;

    public WebClientTests()
    {
        // Each test gets its own host and data folder, so the request count starts afresh and no
        // files are shared.
        _host = new GameHost(new HeadlessBackend(), new HostOptions { DataDir = _dir, LogToFile = false });
        _host.Log.WriteToStdErr = false;
        _host.Scenes.Register(new SceneDefinition("Menu", _ => { }));
        _host.Start("Menu");
    }

    public void Dispose()
    {
        // Lets a reply still held on "/slow" finish. The host goes before the server it talks to,
        // and the folder is deleted last, once the host that was given it is disposed.
        _server.ReleaseSlow();
        _host.Dispose();
        _server.Dispose();
        Directory.Delete(_dir, true);
    }

    /// <summary>Runs frames until the condition holds; the deadline only keeps a broken test from hanging.</summary>
    private void RunUntil(Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "gave up waiting");
            // The frame is what publishes finished transfers; sleeping alone would never make the
            // condition true. The short sleep after it gives background work time to proceed.
            _host.RunFrame(1 / 60f);
            Thread.Sleep(1);
        }
    }

    [Fact]
    public void Get_fetches_text_and_bytes()
    {
        var text = _host.Web.Get(_server.Url("/text"));
        // Both requests are under way together, and the frames that follow complete them in either
        // order.
        var bytes = _host.Web.Get(_server.Url("/bytes"));
        RunUntil(() => text.IsDone && bytes.IsDone);

        Assert.Equal("hello wörld", text.Text);
        Assert.Equal((200L, false, false, (string?)null), (text.ResponseCode, text.IsNetworkError, text.IsHttpError, text.Error));
        Assert.Equal(LoopbackServer.Binary, bytes.Bytes);
        Assert.Equal(2, _host.Web.RequestsSent);
    }

    [Fact]
    public void An_error_status_is_an_http_error_with_its_code_and_body()
    {
        var r = _host.Web.Get(_server.Url("/nothing-here"));
        RunUntil(() => r.IsDone);

        Assert.True(r.IsHttpError);
        Assert.False(r.IsNetworkError);
        Assert.Equal(404, r.ResponseCode);
        Assert.Equal("not here", r.Text);
        // Unlike a network error, an error status leaves the code and body readable, and the error
        // text names the code.
        Assert.Contains("404", r.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// The last value is the expected number of requests sent. The ftp and garbage addresses are
    /// rejected before sending and count 0, whereas a refused, timed out or aborted one counts 1.
    /// </summary>
    [Theory]
    [InlineData("refused", "refused", 1)]
    [InlineData("ftp", "only http and https", 0)]
    [InlineData("garbage", "only http and https", 0)]
    [InlineData("timeout", "timed out", 1)]
    [InlineData("abort", "aborted", 1)]
    public void Transfers_that_fail_are_network_errors_without_a_status(string kind, string error, int sent)
    {
        if (kind == "timeout")
        {
            // Set before the request starts, and far below the ten seconds for which "/slow" holds
            // its answer.
            _host.Web.Timeout = TimeSpan.FromMilliseconds(200);
        }

        var r = _host.Web.Get(kind switch
        {
            "refused" => $"http://127.0.0.1:{LoopbackServer.ClosedPort()}/text",
            "ftp" => $"ftp://127.0.0.1:{_server.Port}/text",
            "garbage" => "not an address",
            _ => _server.Url("/slow"),
        });
        if (kind == "abort")
        {
            // Called before any frame has run; the aborted request still has to reach IsDone
            // through the normal pumping below.
            r.Abort();
        }

        RunUntil(() => r.IsDone);

        Assert.True(r.IsNetworkError);
        Assert.False(r.IsHttpError);
        Assert.Equal(0, r.ResponseCode);
        Assert.Empty(r.Bytes);
        Assert.Contains(error, r.Error, StringComparison.OrdinalIgnoreCase);
        Assert.Equal(sent, _host.Web.RequestsSent);
    }

    [Fact]
    public void Post_sends_the_body_its_content_type_and_the_headers()
    {
        var body = Encoding.UTF8.GetBytes("--boundary\r\npayload ü\r\n");
        var r = _host.Web.Post(_server.Url("/echo"), body, "multipart/form-data; boundary=boundary",
            new Dictionary<string, string> { ["X-Token"] = "abc", ["Accept"] = "application/json" });
        RunUntil(() => r.IsDone);

        // The server queues a request before answering it, so a finished request is certain to be
        // in the queue.
        Assert.True(_server.Requests.TryDequeue(out var got));
        Assert.Equal(("POST", "/echo"), (got.Method, got.Path));
        // The boundary parameter has to arrive intact, since a multipart receiver needs it to
        // split the body.
        Assert.Equal("multipart/form-data; boundary=boundary", got.Headers["Content-Type"]);
        Assert.Equal("abc", got.Headers["X-Token"]);
        Assert.Equal("application/json", got.Headers["Accept"]);
        Assert.Equal(body, got.Body);
        // "/echo" returns what it received, so this checks the bytes in both directions, including
        // the non-ASCII character.
        Assert.Equal(body, r.Bytes);
    }

    [Fact]
    public void The_outcome_is_seen_only_when_a_frame_pumps_it_and_then_on_the_main_thread()
    {
        var r = _host.Web.Get(_server.Url("/text"));
        var calls = new List<int>();
        r.Completed += _ => calls.Add(Environment.CurrentManagedThreadId);

        var clock = Stopwatch.StartNew();
        // Waits without running a frame, so the transfer ends while its outcome is still
        // unpublished.
        while (!r.TransferFinished)
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "transfer never finished");
            Thread.Sleep(1);
        }

        // Gives a callback wrongly raised from a background thread time to show up before the
        // checks that nothing has happened.
        Thread.Sleep(20);
        Assert.False(r.IsDone);
        Assert.Equal(("", 0L), (r.Text, r.ResponseCode));
        Assert.Empty(calls);

        // A single frame must be enough to publish the result and raise Completed.
        _host.RunFrame(1 / 60f);

        Assert.True(r.IsDone);
        Assert.Equal("hello wörld", r.Text);
        Assert.Equal([_host.SyncContext.MainThreadId], calls);

        // A handler added after completion is called at once, during the subscription, with no
        // further frame.
        r.Completed += _ => calls.Add(-1);
        Assert.Equal([_host.SyncContext.MainThreadId, -1], calls);
    }

    [Fact]
    public void A_routine_that_yields_a_request_resumes_once_it_is_done()
    {
        string? seen = null;
        IEnumerator Fetch()
        {
            var r = _host.Web.Get(_server.Url("/text"));
            yield return r;
            // Records the state at the moment of resuming; a later check could not tell an early
            // resume from a correct one.
            seen = r.IsDone ? r.Text : "resumed too early";
        }

        var routine = _host.Routines.Start(Fetch());
        RunUntil(() => routine.IsDone);

        Assert.Equal("hello wörld", seen);
    }

    [Fact]
    public void An_awaited_send_continues_on_the_main_thread()
    {
        var threads = new List<int>();
        WebRequest? answer = null;
        async Task Upload()
        {
            answer = await _host.Web.SendAsync(HttpMethod.Post, _server.Url("/echo"), Encoding.UTF8.GetBytes("up"), "text/plain");
            threads.Add(Environment.CurrentManagedThreadId);
            // The delay finishes on a timer, not in the web client, so returning to the main
            // thread here depends on the host's synchronization context.
            await Task.Delay(5);
            threads.Add(Environment.CurrentManagedThreadId);
        }

        var task = Upload();
        // Blocking on the task instead would hang, because its continuations run only while this
        // thread pumps frames.
        RunUntil(() => task.IsCompleted);

        // IsCompleted is also true for a failed task, so success is checked separately.
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal("up", answer!.Text);
        Assert.Equal([_host.SyncContext.MainThreadId, _host.SyncContext.MainThreadId], threads);
    }
}
