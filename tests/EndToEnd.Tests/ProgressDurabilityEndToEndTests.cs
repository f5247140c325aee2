/*
 * Checks that saved progress survives sudden kills and folders that cannot be written. The kill
 * test runs eight rounds on one data folder, with a second thread ending hog after a delay, and
 * compares the win flags of each round with those before it. The folder test runs hog through a
 * shell script inside its own mount namespace and judges the folder by the hashes that script
 * prints. Both play through WinLevel, which finds its tap points in scene dumps.
 */
using System.Diagnostics;
using System.Security.Cryptography;
using System.Text.Json;
using EndToEnd.Tests.Support;
using static System.FormattableString;

namespace EndToEnd.Tests;

/// <summary>
/// The real hog, headless, with its progress put at risk from outside: killed again and again while levels are
/// being won, and started on a data folder that is read-only or full (a private mount made with unshare).
/// </summary>
public sealed class ProgressDurabilityEndToEndTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    private static readonly string[] ProgressFiles = ["hogprogress.json", "wgprogress.json"];

    private readonly string _dir = Directory.CreateTempSubdirectory("hog-durable-").FullName;

    private string DataDir => Path.Combine(_dir, "data");

    private static string[] PlayArgs(string dataDir, int level) =>
        ["--headless", "--fixed-dt", "0.02", "--content-server", "off", "--data-dir", dataDir, "--script", "-",
            "--play", "dusty_attic", "Traditional", "picture", level.ToString(System.Globalization.CultureInfo.InvariantCulture)];

    /// <summary>Wins the level on screen: every hidden object tapped, then the end screen's button.</summary>
    private void WinLevel(HogProcess hog, string dumpName)
    {
        // Both dumps of a win use this one name. That works because SceneDumpFile reads the whole
        // file in its constructor, before the second dump is asked for.
        hog.Ok("dump " + dumpName);
        var dump = new SceneDumpFile(Path.Combine(_dir, dumpName));
        // Three slashes select direct children of Objects: "GameCanvas/Zoomable/Objects/a" has
        // three, while "GameCanvas/Zoomable/Objects/a/b" has four and is passed over.
        foreach (var path in dump.Paths.Where(p => p.StartsWith("GameCanvas/Zoomable/Objects/", StringComparison.Ordinal) && p.Count(c => c == '/') == 3))
        {
            var o = dump.Object(path);
            if (o.GetProperty("activeInHierarchy").GetBoolean() && o.GetProperty("components").EnumerateArray().Any(c => c.GetString() == "HogSceneObject"))
            {
                var (x, y) = dump.Center(path);
                hog.Ok(Invariant($"tap {x} {y}"));
                hog.Ok("wait 0.1");
            }
        }

        hog.Ok("wait 1.5");
        hog.Ok("dump " + dumpName);
        var end = new SceneDumpFile(Path.Combine(_dir, dumpName));
        var (nx, ny) = end.Center("GameCanvas/End/Card/Next");
        hog.Ok(Invariant($"tap {nx} {ny}"));
        hog.Ok("wait 1.5");
    }

    private static List<bool> PictureFlags(string dataDir)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, "hogprogress.json")));
        var hog = doc.RootElement.GetProperty("progressHogs").EnumerateArray().First(h => h.GetProperty("id").GetString() == "dusty_attic");
        var game = hog.GetProperty("games").EnumerateArray().First(g => g.GetProperty("gameMode").GetString() == "Traditional");
        var gameplay = game.GetProperty("gameplays").EnumerateArray().First(g => g.GetProperty("gameMode").GetString() == "picture");
        return gameplay.GetProperty("levels").EnumerateArray().Select(b => b.GetBoolean()).ToList();
    }

    [Fact]
    public void Killing_hog_at_any_moment_while_levels_are_won_leaves_every_progress_file_whole_and_loses_no_win()
    {
        // The fixed seed repeats the same series of delays on each run, so a failing round can be
        // played again.
        var random = new Random(20261225);
        var won = new List<bool>();
        for (int round = 0; round < 8; round++)
        {
            // The start level cycles through 0, 1, 2, 3, 4, 0, 1, 2, while the data folder is kept
            // from round to round.
            using var hog = HogProcess.Start(PlayArgs(DataDir, round % 5), workingDirectory: _dir);
            // Counted from the moment the level is on screen, so a slow start does not eat the window; the first
            // round plays its levels through before it is killed.
            var killAt = TimeSpan.FromMilliseconds(random.Next(100, 4000));
            // ready starts the killer's countdown and killed calls it off.
            using var ready = new ManualResetEventSlim();
            using var killed = new ManualResetEventSlim();
            var killer = new Thread(() =>
            {
                // Wait returns true when the event was set and false when time ran out, so hog is
                // killed only if the play outlasts killAt. Round 0 stops at the first condition
                // and the thread ends at once.
                if (round > 0 && ready.Wait(Timeout) && !killed.Wait(killAt))
                {
                    hog.Kill();
                }
            });
            killer.Start();
            try
            {
                hog.Ok("wait 0.5");
                ready.Set();
                for (int level = 0; level < 3; level++)
                {
                    WinLevel(hog, $"round{round}.json");
                }
            }
            catch (Exception e) when (e is Xunit.Sdk.XunitException or IOException or InvalidOperationException or ObjectDisposedException)
            {
                // Killed half-way through a command.
            }

            // Set before Join, or a round that finished early would sit out the rest of its delay.
            killed.Set();
            killer.Join();
            // Ends hog in round 0 and in rounds that beat their delay, since no quit is sent. Kill
            // also waits for the exit, so nothing is still writing when the files are read below.
            hog.Kill();
            foreach (var file in ProgressFiles.Where(f => File.Exists(Path.Combine(DataDir, f))))
            {
                var text = File.ReadAllText(Path.Combine(DataDir, file));
                // Parsing is the check itself: a file cut short throws and fails the test.
                using var _ = JsonDocument.Parse(text);
            }

            // A win once saved stays saved, whatever the kill interrupted.
            var flags = PictureFlags(DataDir);
            for (int i = 0; i < won.Count; i++)
            {
                // Only a change from true to false fails. Going from [true, false] to [true, true]
                // passes, going to [false, true] does not; in round 0 the list is empty and
                // nothing is compared.
                Assert.True(!won[i] || flags[i], $"round {round} lost the win of level {i}");
            }

            won = flags;
        }

        // Without a single win the comparisons above would have passed without proving anything.
        Assert.Contains(true, won);

        // The next start cleans up what a killed save left behind, and finds nothing damaged.
        using (var last = HogProcess.Start(PlayArgs(DataDir, 0), workingDirectory: _dir))
        {
            last.Ok("wait 0.5");
            last.Ok("quit");
            Assert.Equal(0, last.WaitForExit(Timeout));
        }

        Assert.Empty(Directory.GetFiles(DataDir, "*.tmp-*", SearchOption.AllDirectories));
        Assert.Empty(Directory.GetFiles(DataDir, "*.damaged-*"));
    }

    public static TheoryData<string> Folders => new() { "read-only", "full" };

    [Theory]
    [MemberData(nameof(Folders))]
    public void On_a_read_only_or_full_data_folder_hog_starts_plays_and_touches_nothing(string kind)
    {
        RequireUnshare();
        var fixtures = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Progress", "0fc3cdd");
        Directory.CreateDirectory(DataDir);
        foreach (var f in ProgressFiles)
        {
            File.Copy(Path.Combine(fixtures, f), Path.Combine(DataDir, f));
        }

        // Inside a private mount namespace: a small tmpfs over the data folder, holding a copy of the
        // fixtures, then made read-only or filled up; after hog, the folder's files and their hashes.
        string seal = kind == "read-only"
            ? "mount -o remount,ro \"$D\""
            : "dd if=/dev/zero of=\"$D/filler\" bs=4k 2>/dev/null || true";
        // With $$ only the double-braced seal is filled in, and the shell's own $ signs stay. The
        // files are first copied aside because the mount hides the folder's contents. dd ends in
        // "|| true" since running out of space is its purpose and set -e would stop the script
        // there; set +e then lets the exit code and hashes be printed even if hog fails.
        string script = $$"""
            set -e
            D="$1"; shift
            mkdir -p "$D-seed" && cp "$D"/* "$D-seed"/
            mount -t tmpfs -o size=256k none "$D"
            cp "$D-seed"/* "$D"/
            {{seal}}
            set +e
            "$@"
            echo "exit=$?"
            cd "$D" && find . -type f ! -name filler -exec sha256sum {} + | sort
            """;
        // After -c and the script, "sh" becomes $0 and DataDir becomes $1. The shift drops
        // DataDir, so "$@" is exactly the command that runs hog.
        using var hog = HogProcess.Start(PlayArgs(DataDir, 0), workingDirectory: _dir, wrapper: ["unshare", "-rm", "sh", "-c", script, "sh", DataDir]);
        hog.Ok("wait 0.5");
        // The dump goes to _dir, which lies outside the mount, so it can still be written.
        WinLevel(hog, "ro.json");
        hog.Ok("quit");
        // The mount is visible only inside the namespace, so its final state has to come back as
        // output lines. The exit code of the wrapper is not used; hog's own is in the "exit="
        // line.
        var after = hog.ReadToEnd(Timeout);
        hog.WaitForExit(Timeout);

        Assert.Contains("exit=0", after);
        // Rebuilds sha256sum's format: lowercase hash, two spaces, then the name as find gives it,
        // with "./" in front. Sorting whole lines matches the script's sort.
        var expected = ProgressFiles.Select(f => $"{Hash(Path.Combine(fixtures, f))}  ./{f}").Order(StringComparer.Ordinal).ToList();
        // Comparing the full lists also catches an extra file left in the folder, not just a
        // changed one.
        Assert.Equal(expected, after.SkipWhile(l => l != "exit=0").Skip(1).ToList());
        string err = hog.StandardError;
        // The win has to trigger the message, and it may appear only once.
        Assert.Equal(1, CountOf(err, "progress cannot be saved to hogprogress.json"));
    }

    /// <summary>
    /// Counts matches that do not overlap, as each search resumes after the last match: "aa" in
    /// "aaaa" gives 2. The part must not be empty, or the search would never advance.
    /// </summary>
    private static int CountOf(string text, string part)
    {
        int n = 0;
        for (int i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + part.Length, StringComparison.Ordinal))
        {
            n++;
        }

        return n;
    }

    private static string Hash(string file) => Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(file)));

    /// <summary>
    /// Tries the same unshare flags on a command that does nothing, so a machine that forbids them
    /// fails with a clear message instead of an obscure script error.
    /// </summary>
    private static void RequireUnshare()
    {
        if (!OperatingSystem.IsLinux())
        {
            Assert.Fail("this test mounts a private read-only or full folder and needs Linux");
        }

        using var probe = Process.Start(new ProcessStartInfo("unshare", ["-rm", "true"]) { RedirectStandardError = true, UseShellExecute = false })!;
        probe.WaitForExit();
        Assert.True(probe.ExitCode == 0, "this test needs unprivileged user namespaces (`unshare -rm true` failed): " + probe.StandardError.ReadToEnd());
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_dir, true);
        }
        catch (IOException)
        {
        }
    }
}
