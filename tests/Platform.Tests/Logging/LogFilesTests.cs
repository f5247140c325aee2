/*
 * Checks how log files are named, ordered and thinned out from run to run, first through LogFiles
 * and then through a real host. StartRun returns the name for a new run's log and the tests create
 * that file themselves, so that the next call finds it. RunLogs lists the logs oldest first. The
 * test framework creates a new instance per test, so each test has its own folder, deleted in
 * Dispose.
 */
using Platform.Hosting;
using Platform.Logging;

namespace Platform.Tests.Logging;

public sealed class LogFilesTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hog-logs-").FullName;

    private static readonly DateTime Start = new(2026, 12, 25, 16, 35, 1, DateTimeKind.Utc);

    [Fact]
    public void Each_run_gets_a_log_named_after_its_start_and_only_the_newest_few_are_kept()
    {
        // Neither name carries a start time, so these files must not be counted or removed as run
        // logs.
        File.WriteAllText(Path.Combine(_dir, "hog.log"), "an older build's log");
        File.WriteAllText(Path.Combine(_dir, "hog-notes.log"), "not a run log");
        var made = new List<string>();
        // Three runs more than are kept, so the three oldest logs must be gone at the end.
        for (int run = 0; run < LogFiles.Kept + 3; run++)
        {
            string name = LogFiles.StartRun(_dir, Start.AddMinutes(run));
            File.WriteAllText(Path.Combine(_dir, name), $"run {run}");
            made.Add(name);
        }

        Assert.Equal("hog-2026-12-25_16-35-01.log", made[0]);
        Assert.Equal(made.TakeLast(LogFiles.Kept), LogFiles.RunLogs(_dir));
        Assert.True(File.Exists(Path.Combine(_dir, "hog.log")));
        Assert.True(File.Exists(Path.Combine(_dir, "hog-notes.log")));
    }

    [Fact]
    public void Runs_started_in_the_same_second_get_logs_of_their_own_in_order()
    {
        var made = new List<string>();
        // Twelve runs carry the suffix past one digit, where sorting as plain text would put 10
        // before 2. The keep of 20 prevents removal from disturbing the count.
        for (int run = 0; run < 12; run++)
        {
            string name = LogFiles.StartRun(_dir, Start, keep: 20);
            File.WriteAllText(Path.Combine(_dir, name), "");
            made.Add(name);
        }

        Assert.Equal("hog-2026-12-25_16-35-01-2.log", made[1]);
        Assert.Equal(12, made.Distinct().Count());
        Assert.Equal(made, LogFiles.RunLogs(_dir));
    }

    [Fact]
    public void The_host_writes_its_log_into_a_dated_file_of_the_data_folder()
    {
        var before = DateTime.UtcNow;
        using (var host = new GameHost(new HeadlessBackend(), new HostOptions { DataDir = _dir }))
        {
            host.Log.Info("a line to find");
        }

        // Read only after the host has been disposed, so that it has finished with the log.
        string log = Assert.Single(LogFiles.RunLogs(_dir));
        var after = DateTime.UtcNow;
        // The clock may pass into the next second while the host starts, so the name may match the
        // time before or after.
        Assert.Contains(log, new[] { $"hog-{before:yyyy-MM-dd_HH-mm-ss}.log", $"hog-{after:yyyy-MM-dd_HH-mm-ss}.log" });
        Assert.Contains("a line to find", File.ReadAllText(Path.Combine(_dir, log)), StringComparison.Ordinal);
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
