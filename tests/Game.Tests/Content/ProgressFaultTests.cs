/*
 * Each test hands Start a callback that plants a bad file, folder or FIFO in the data folder while
 * the rig is being set up, so the fault is already there when the engine first loads its progress.
 * Start also returns the log lines, and the tests then judge the outcome by the files on disk, the
 * log and the running systems. Most tests run once for each name in Files. The two files have
 * different shapes, so the helpers that write or read them branch on the file name.
 */
using System.Diagnostics;
using Hog;
using Ovrane.Core;
using Platform.Json;

namespace Game.Tests.Content;

/// <summary>
/// Faults in the two progress files (the catalogue's and the touring mode's), put into a real data folder
/// before the real engine starts: the game starts, plays from what it can read, and never writes over what it
/// could not read.
/// </summary>
public sealed class ProgressFaultTests
{
    /// <summary>
    /// Both names go through the same tests, so a rule checked here holds for the catalogue's file
    /// and the touring file alike.
    /// </summary>
    public static TheoryData<string> Files => new() { Consts.ProgressDataPath, HogWGSystem.ProgressDataPath };

    /// <summary>
    /// Holds one subfolder for each earlier build, named by the build argument of the loading test.
    /// </summary>
    private static readonly string FixtureDir = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Progress");

    /// <summary>The fixture of an earlier build, with a null record in each list that holds records.</summary>
    private static string WithHoles(string file) => file == Consts.ProgressDataPath
        ? """{"stopRateUs":false,"progressHogs":[null,{"id":"dusty_attic","games":[null,{"gameMode":"Traditional","gameplays":[null,{"gameMode":"picture","levels":[true,true]}]}]}]}"""
        : """{"stages":[null,{"id":"quickplay","gameplays":[null,{"mode":"quickplay","levels":[true,true]}]}]}""";

    /// <summary>
    /// Starts the game without a server and runs prepare on the data folder from inside the rig's
    /// set-up callback. The caller owns the returned rig and has to dispose it.
    /// </summary>
    private static (GameRig Rig, List<string> Log) Start(Action<string> prepare)
    {
        var log = new List<string>();
        var rig = GameRig.Start(server: null, t =>
        {
            // Subscribed before prepare runs, so messages written while the engine loads the
            // planted file are caught too.
            t.Host.Log.LineWritten += (_, line) => log.Add(line);
            prepare(t.DataDir);
        });
        return (rig, log);
    }

    /// <summary>
    /// Reads the flags back from the saved file rather than from memory, so it proves what was
    /// written. Entries are found by id and name. A null record standing before the wanted one in
    /// the catalogue's file would throw here.
    /// </summary>
    private static List<bool> FirstWonList(GameRig rig, string file)
    {
        if (file == Consts.ProgressDataPath)
        {
            var p = JsonConvert.Deserialize<ProgressModel>(rig.ReadData(file));
            return p.progressHogs.First(h => h.id == "dusty_attic").games.First(g => g.gameMode == "Traditional").gameplays.First(g => g.gameMode == "picture").levels;
        }

        var wg = JsonConvert.Deserialize<ProgressWGModel>(rig.ReadData(file));
        return wg.GetStage("quickplay")!.GetGameplay("quickplay")!.levels;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Null_records_in_a_progress_file_are_skipped_once_and_the_rest_is_kept(string file)
    {
        var (rig, log) = Start(dir => File.WriteAllText(Path.Combine(dir, file), WithHoles(file)));
        using (rig)
        {
            rig.T.Frames(3);
            // Only the first two flags come from the planted file; the list may have been padded
            // to the number of levels there are now, so the rest is not compared.
            Assert.Equal([true, true], FirstWonList(rig, file).Take(2));
            // Searches the whole text, so a null left at any depth fails the test.
            Assert.DoesNotContain("null", rig.ReadData(file), StringComparison.Ordinal);
            Assert.Single(log, l => l.Contains(file, StringComparison.Ordinal) && l.Contains("empty record", StringComparison.Ordinal));
            // Skipping null records is a repair in place: the file must not be put aside as
            // damaged.
            Assert.Empty(Directory.GetFiles(rig.T.DataDir, file + ".damaged-*"));
        }
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void A_folder_where_the_progress_file_should_be_is_left_alone_and_said_once(string file)
    {
        // The inner folder makes the obstacle non-empty, and its survival shows that the contents
        // were not cleared away.
        var (rig, log) = Start(dir => Directory.CreateDirectory(Path.Combine(dir, file, "inside")));
        using (rig)
        {
            rig.T.Frames(3);
            // Each system saves its own progress file, so calling both makes sure the blocked one
            // is tried again after start-up. The single log line expected below then shows that
            // repeated failures are not repeated in the log.
            rig.System.SaveProgress();
            CavEngine.Instance!.GetSystem<HogWGSystem>()!.SaveProgress();
            Assert.True(Directory.Exists(Path.Combine(rig.T.DataDir, file, "inside")));
            // GetFiles does not list folders, so the obstacle itself does not count; a temporary
            // or damaged copy beside it would.
            Assert.Empty(Directory.GetFiles(rig.T.DataDir, file + "*"));
            Assert.Single(log, l => l.Contains(file, StringComparison.Ordinal) && l.Contains("cannot", StringComparison.Ordinal));
        }
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void A_fifo_where_the_progress_file_should_be_never_blocks_start_up(string file)
    {
        // The test depends on the mkfifo command, so on Windows it returns at once and counts as
        // passed.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        // A watchdog opens the FIFO's other end if start-up is still stuck on it after 20 s, so a failing run
        // ends instead of hanging.
        using var started = new System.Threading.ManualResetEventSlim();
        // Set by the watchdog thread only when it had to step in, which is what the test treats as
        // a failure.
        bool unblocked = false;
        var (rig, _) = Start(dir =>
        {
            string fifo = Path.Combine(dir, file);
            using var mk = Process.Start("mkfifo", fifo)!;
            mk.WaitForExit();
            Assert.Equal(0, mk.ExitCode);
            // Opening a FIFO for reading waits until someone opens it for writing. Start would
            // then never return and no assertion could run, so the rescue has to come from another
            // thread.
            new System.Threading.Thread(() =>
            {
                // The game may have moved the FIFO aside by then. Opening a missing path would
                // throw on this thread and take down the whole test process, so its presence is
                // checked first.
                if (!started.Wait(TimeSpan.FromSeconds(20)) && File.Exists(fifo))
                {
                    unblocked = true;
                    // Opening the writing end releases the stuck reader, and disposing it at once
                    // gives that reader an end of file.
                    using var writer = new FileStream(fifo, FileMode.Open, FileAccess.Write);
                }
            }) { IsBackground = true }.Start();
        });
        // Start-up has returned, so the watchdog wakes and ends without touching the FIFO.
        started.Set();
        Assert.False(unblocked, "start-up blocked on a FIFO in place of " + file);
        using (rig)
        {
            // The special file is put aside like a damaged one and a real document takes its place.
            Assert.Single(Directory.GetFiles(rig.T.DataDir, file + ".damaged-*"));
            // A flag that is not won shows that a fresh document with real levels was written, not
            // just an empty list.
            Assert.Contains(false, FirstWonListOrEmpty(rig, file));
        }
    }

    [Fact]
    public void A_fifo_where_the_settings_file_should_be_never_blocks_start_up_and_is_left_alone()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        // Same watchdog as in the progress file test: after 20 s it opens the writing end so that
        // a blocked start-up can finish and be reported.
        using var started = new System.Threading.ManualResetEventSlim();
        bool unblocked = false;
        var (rig, log) = Start(dir =>
        {
            string fifo = Path.Combine(dir, Settings.SettingsFileName);
            using var mk = Process.Start("mkfifo", fifo)!;
            mk.WaitForExit();
            new System.Threading.Thread(() =>
            {
                if (!started.Wait(TimeSpan.FromSeconds(20)))
                {
                    unblocked = true;
                    using var writer = new FileStream(fifo, FileMode.Open, FileAccess.Write);
                }
            }) { IsBackground = true }.Start();
        });
        started.Set();
        using (rig)
        {
            Assert.False(unblocked, "start-up blocked on a FIFO in place of the settings file");
            // Unlike a progress file, the settings file is not put aside: the entry must still
            // stand under its own name.
            Assert.True(File.Exists(Path.Combine(rig.T.DataDir, Settings.SettingsFileName)));
            Assert.Contains(log, l => l.Contains(Settings.SettingsFileName + " cannot be read", StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// For the touring file this takes the first stage and gameplay whatever their names, because a
    /// newly made document need not begin with quickplay. The catalogue's file is still searched by
    /// name.
    /// </summary>
    private static List<bool> FirstWonListOrEmpty(GameRig rig, string file) =>
        file == Consts.ProgressDataPath ? FirstWonList(rig, file) : JsonConvert.Deserialize<ProgressWGModel>(rig.ReadData(file)).stages[0].gameplays[0].levels;

    [Theory]
    [MemberData(nameof(Files))]
    public void An_empty_progress_file_is_kept_aside_and_replaced_by_a_new_document(string file)
    {
        // Zero bytes are not a valid JSON document, so the file counts as damaged rather than as
        // having no progress.
        var (rig, _) = Start(dir => File.WriteAllBytes(Path.Combine(dir, file), []));
        using (rig)
        {
            var kept = Assert.Single(Directory.GetFiles(rig.T.DataDir, file + ".damaged-*"));
            // The length of zero shows that the file put aside is the planted one and not a copy
            // of the new document.
            Assert.Equal(0, new FileInfo(kept).Length);
            Assert.Contains(false, FirstWonListOrEmpty(rig, file));
        }
    }

    [Fact]
    public void Temporary_files_left_by_a_killed_save_are_deleted_at_the_next_start()
    {
        // These names end in ".tmp-" and 32 hexadecimal digits. The third lies in a subfolder, so
        // clearing only the top of the data folder would not be enough.
        string[] leftovers =
        [
            Consts.ProgressDataPath + ".tmp-0123456789abcdef0123456789abcdef",
            HogWGSystem.ProgressDataPath + ".tmp-fedcba9876543210fedcba9876543210",
            "downloads/bakery.jpg.tmp-00000000000000000000000000000000",
        ];
        var (rig, _) = Start(dir =>
        {
            Directory.CreateDirectory(Path.Combine(dir, "downloads"));
            foreach (var name in leftovers)
            {
                File.WriteAllText(Path.Combine(dir, name), "{\"half");
            }

            // Not one of ours: left alone.
            File.WriteAllText(Path.Combine(dir, "notes.tmp-mine"), "keep");
        });
        using (rig)
        {
            // The name is passed as the message, so a failure tells which leftover survived.
            Assert.All(leftovers, name => Assert.False(File.Exists(Path.Combine(rig.T.DataDir, name)), name));
            Assert.True(File.Exists(Path.Combine(rig.T.DataDir, "notes.tmp-mine")));
        }
    }

    [Theory]
    [InlineData("0fc3cdd")]
    public void Progress_files_written_by_an_earlier_build_keep_loading(string build)
    {
        // Both files are copied before start-up, so the two systems load the old documents in one
        // run.
        var (rig, log) = Start(dir =>
        {
            File.Copy(Path.Combine(FixtureDir, build, Consts.ProgressDataPath), Path.Combine(dir, Consts.ProgressDataPath));
            File.Copy(Path.Combine(FixtureDir, build, HogWGSystem.ProgressDataPath), Path.Combine(dir, HogWGSystem.ProgressDataPath));
        });
        using (rig)
        {
            Assert.DoesNotContain(log, l => l.Contains("damaged", StringComparison.Ordinal));
            var s = rig.System;
            var attic = s.GetHogs("home").First(h => h.id == "dusty_attic");
            // Progress is looked up under the selected hog and game mode, so both have to be set
            // before IsLevelDone is asked about a gameplay.
            s.SelectedHog = attic;
            s.SelectedGameMode = GameMode.Traditional;
            var picture = attic.GetGameModel(GameMode.Traditional)!.GetGameplay(GameplayMode.Picture)!;
            Assert.True(s.IsLevelDone(picture, 0));
            Assert.True(s.IsLevelDone(picture, 1));
            // The first level not won guards against a loader that marks everything as done.
            Assert.False(s.IsLevelDone(picture, 2));

            var kitchen = s.GetHogs("home").Concat(s.GetHogs("town")).First(h => h.id == "grandmas_kitchen");
            s.SelectedHog = kitchen;
            s.SelectedGameMode = GameMode.Chill;
            Assert.True(s.IsLevelDone(kitchen.GetGameModel(GameMode.Chill)!.GetGameplay(GameplayMode.Word)!, 0));

            // The touring mode keeps its own progress and is asked by stage and gameplay name,
            // with no selection needed.
            var wg = CavEngine.Instance!.GetSystem<HogWGSystem>()!;
            Assert.True(wg.IsLevelDone("quickplay", "quickplay", 0));
            Assert.True(wg.IsLevelDone("quickplay", "quickplay", 1));
            Assert.False(wg.IsLevelDone("quickplay", "quickplay", 2));
            Assert.False(wg.HasCompleteStage("manor"));
        }
    }
}
