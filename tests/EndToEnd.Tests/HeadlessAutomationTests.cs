/*
 * Starts hog as a child process and checks it from outside: by its answers, its error output, its
 * exit code and the scene dumps it writes into a temporary folder. Most tests pass "--script -"
 * and talk to it line by line through Ok and Command, while those with a script file collect the
 * answers at the end with ReadToEnd. Where --fixed-dt is given, game time is a count of frames, so
 * a dump's time can be checked against a sum. The exit codes expected are 0 for a run that went
 * through, 1 when no window can be opened, and 2 for an invalid script line or command line.
 */
using EndToEnd.Tests.Support;
using static System.FormattableString;

namespace EndToEnd.Tests;

/// <summary>hog --headless driven by scripts: every command's answer, the errors, and the exit codes.</summary>
public sealed class HeadlessAutomationTests : IDisposable
{
    /// <summary>
    /// Bounds real time, such as the wait for the process to exit; the waits inside scripts are
    /// game time and count separately.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    private readonly string _dir = Directory.CreateTempSubdirectory("hog-headless-").FullName;

    // The platform demo: every command has something to act on there.
    private HogProcess Start(params string[] extra) =>
        HogProcess.Start(["--headless", "--fixed-dt", "0.02", "--content-server", "off", "--data-dir", Path.Combine(_dir, "data"), "--scene", "Demo", .. extra],
            workingDirectory: _dir);

    [Fact]
    public void Every_command_is_answered_and_acts_on_the_scene()
    {
        using var hog = Start("--script", "-");
        hog.Ok("frames 2");
        hog.Ok("dump before.json");
        // Supplies the coordinates for the taps and the drag, and the position the drag's result
        // is measured from.
        var before = new SceneDumpFile(Path.Combine(_dir, "before.json"));
        var button = before.Center("Canvas/TapButton");
        var drag = before.Rect("Canvas/Draggable");
        var start = before.Center("Canvas/Draggable");

        hog.Ok(Invariant($"tap {button.X} {button.Y}"));
        hog.Ok(Invariant($"tap {button.X} {button.Y}"));
        // Eight steps take 10 frames in the time sum below.
        hog.Ok(Invariant($"drag {start.X} {start.Y} {start.X - 200} {start.Y + 40} 8"));
        hog.Ok("key escape");
        hog.Ok("key f3");
        hog.Ok("type hello world");
        hog.Ok("wait 0.5");
        // The command is well formed but has no window to work on. It goes through Command because
        // the expected answer is an error, it adds no game time, and the exit code is still 0.
        Assert.Equal("error shot: no window (headless)", hog.Command("shot shot.png"));
        // Nothing in the test creates the folder out, so the command has to do it.
        hog.Ok("dump out/after.json");
        hog.Ok("quit");
        Assert.Equal(0, hog.WaitForExit(Timeout));
        Assert.False(File.Exists(Path.Combine(_dir, "shot.png")));

        var after = new SceneDumpFile(Path.Combine(_dir, "out", "after.json"));
        Assert.Equal("Taps: 2", after.Text("Canvas/TapButton/Label"));
        var moved = after.Rect("Canvas/Draggable");
        Assert.Equal(drag.X - 200, moved.X, 0.5f);
        Assert.Equal(drag.Y + 40, moved.Y, 0.5f);

        // Game time: 2 + 2 + 2 + 10 + 2 + 2 + 1 frames of 0.02 s, then half a second.
        Assert.Equal(0.42 + 0.5, after.Root.GetProperty("time").GetDouble(), 3);
        Assert.Equal("Demo", after.Root.GetProperty("scene").GetString());
        var faded = after.Object("Canvas/Faded");
        Assert.Equal(0.5, faded.GetProperty("alpha").GetDouble(), 3);
        Assert.Contains("CanvasGroup", faded.GetProperty("components").EnumerateArray().Select(c => c.GetString()));
        var rotated = after.Rect("Canvas/Rotated");
        Assert.True(rotated.W > 130.5f, "a rotated rectangle's bounds are wider than the rectangle");
        Assert.True(after.Object("Canvas/RadialFill").GetProperty("fillAmount").GetDouble() < 1);
    }

    [Fact]
    public async Task The_embedded_content_server_serves_the_published_content_while_hog_runs()
    {
        // Without --content-server the embedded server is used; the shared Start helper would
        // switch it off.
        using var hog = HogProcess.Start(["--headless", "--data-dir", Path.Combine(_dir, "data"), "--scene", "Demo", "--script", "-"], workingDirectory: _dir);
        hog.Ok("frames 1");
        hog.Ok("dump d.json");
        var shown = new SceneDumpFile(Path.Combine(_dir, "d.json")).Text("Canvas/ContentServer");
        Assert.StartsWith("content: http://127.0.0.1:", shown, StringComparison.Ordinal);
        // The port is not known beforehand, so the address is read from the label in the demo
        // scene.
        var address = new Uri(shown!["content: ".Length..]);

        const string release = "quill_orbit/patches/patches.json";
        // The file in the build output is the reference, and the served bytes must equal it
        // exactly.
        var expected = await File.ReadAllBytesAsync(Path.Combine(AppContext.BaseDirectory, "server-content", release));
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(30) };
        Assert.Equal(expected, await http.GetByteArrayAsync(new Uri(address, release)));
        using var missing = await http.GetAsync(new Uri(address, "quill_orbit/no_such_file.json"));
        Assert.Equal(System.Net.HttpStatusCode.NotFound, missing.StatusCode);

        hog.Ok("quit");
        Assert.Equal(0, hog.WaitForExit(Timeout));
        Assert.Contains("GET /quill_orbit/patches/patches.json 200", hog.StandardError, StringComparison.Ordinal);
    }

    /// <summary>
    /// First the settings file alone, which leads hog to fetch the release from the server it
    /// names; then the same file with "--content-server off", which must win, so nothing is
    /// fetched.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public async Task A_settings_file_names_the_server_unless_the_command_line_chooses(bool offOnCommandLine, bool fetched)
    {
        // Filled by the server's log callback while the test reads it, so both sides take the lock
        // on the list.
        var served = new List<string>();
        await using var server = await ContentServer.ContentHost.StartAsync(
            Path.Combine(AppContext.BaseDirectory, "server-content"), log: line => { lock (served) { served.Add(line); } });
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        // Must exist before hog starts. In this raw string only doubled braces are placeholders,
        // so the single ones remain as the JSON object's own.
        File.WriteAllText(Path.Combine(data, "settings.json"),
            $$"""{"storageHost":"{{server.BaseAddress}}","imageHost":"{{server.BaseAddress}}"}""");

        string[] args = ["--headless", "--fixed-dt", "0.02", "--data-dir", data, "--script", "-"];
        using var hog = HogProcess.Start(offOnCommandLine ? [.. args, "--content-server", "off"] : args, workingDirectory: _dir);
        hog.Ok("wait 1");
        // The request takes real time while the frames run as fast as they can, so this polls up
        // to 50 times and stops at the first hit. When no fetch is expected the loop does not run,
        // and the "wait 1" above is all the game time in which one could appear.
        for (int i = 0; i < 50 && fetched && !Fetched(); i++)
        {
            hog.Ok("wait 0.1");
        }

        hog.Ok("quit");
        Assert.Equal(0, hog.WaitForExit(Timeout));
        Assert.Equal(fetched, Fetched());

        bool Fetched()
        {
            lock (served)
            {
                return served.Any(l => l.Contains("GET /quill_orbit/patches/patches.json 200", StringComparison.Ordinal));
            }
        }
    }

    [Fact]
    public void The_game_opens_on_its_title_and_play_reveals_the_game_list_with_the_published_category()
    {
        // No --scene is given, so this also shows that Menu is the scene hog opens by default.
        using var hog = HogProcess.Start(["--headless", "--fixed-dt", "0.02", "--data-dir", Path.Combine(_dir, "data"), "--script", "-"],
            workingDirectory: _dir);
        hog.Ok("frames 2");
        hog.Ok("dump title.json");
        var title = new SceneDumpFile(Path.Combine(_dir, "title.json"));
        Assert.Equal("Menu", title.Root.GetProperty("scene").GetString());
        Assert.True(title.IsShown("Menu/MenuCanvas"));
        Assert.False(title.IsShown("Menu/RootCanvas"));

        var play = title.Center("Menu/MenuCanvas/Title/PlayHolder/Play");
        hog.Ok(Invariant($"tap {play.X} {play.Y}"));
        hog.Ok("wait 1");

        // The published release arrives over HTTP, in real time, while the frames run as fast as they can.
        const string category = "Menu/RootCanvas/Screens/ScreenMain/CategoryView/RootCategory/Category";
        SceneDumpFile menu;
        var deadline = DateTime.UtcNow + Timeout;
        // Ends when all three category titles are shown or the deadline passes. In the second case
        // nothing is thrown here; the assertions below fail on the last dump instead.
        do
        {
            hog.Ok("wait 0.2");
            hog.Ok("dump menu.json");
            menu = new SceneDumpFile(Path.Combine(_dir, "menu.json"));
        }
        while (menu.ShownTexts(category + "/Title").Count < 3 && DateTime.UtcNow < deadline);

        hog.Ok("quit");
        Assert.Equal(0, hog.WaitForExit(Timeout));
        Assert.False(menu.IsShown("Menu/MenuCanvas"));
        Assert.True(menu.IsShown("Menu/RootCanvas/Screens/ScreenMain"));
        // The categories share one path, so ShownTexts gives one text for each of them, and the
        // order is checked too.
        Assert.Equal(["HOME AND GARDEN", "HOBBIES AND CRAFTS", "TOWN AND HARBOUR"], menu.ShownTexts(category + "/Title"));
        Assert.Contains("Harbour Lights", menu.ShownTexts(category + "/Row/Thumbnail/Name"));
    }

    /// <summary>
    /// Covers missing, negative, non-numeric, incomplete and surplus arguments, an unknown key and
    /// an unknown command. The answer must match word for word. Later lines still run, but the
    /// invalid one decides the exit code even though the script ends with a regular quit.
    /// </summary>
    [Theory]
    [InlineData("frames", "error frames: expected frames N with N a whole number of frames")]
    [InlineData("frames -1", "error frames: expected frames N with N a whole number of frames")]
    [InlineData("wait soon", "error wait: expected wait S with S seconds of game time (0 or more)")]
    [InlineData("tap 10", "error tap: expected tap X Y in screen pixels")]
    [InlineData("drag 1 2 3 4 0", "error drag: expected drag X1 Y1 X2 Y2 STEPS with STEPS at least 1")]
    [InlineData("key hyper", "error key: unknown key \"hyper\"")]
    [InlineData("type", "error type: expected type TEXT")]
    [InlineData("dump", "error dump: expected dump FILE")]
    [InlineData("quit now", "error quit: quit takes no arguments")]
    [InlineData("jump 3", "error jump: unknown command")]
    public void An_invalid_line_is_answered_the_script_goes_on_and_the_exit_code_is_2(string line, string answer)
    {
        using var hog = Start("--script", "-");
        Assert.Equal(answer, hog.Command(line));
        hog.Ok("frames 1");
        hog.Ok("quit");
        Assert.Equal(2, hog.WaitForExit(Timeout));
        Assert.Contains("script line 1", hog.StandardError, StringComparison.Ordinal);
    }

    [Fact]
    public void A_failing_command_answers_error_but_keeps_exit_code_0()
    {
        // A file cannot act as a parent folder, so writing blocker/dump.json has to fail although
        // the command line itself is valid.
        File.WriteAllText(Path.Combine(_dir, "blocker"), "a file where a folder is needed");
        using var hog = Start("--script", "-");
        var answer = hog.Command("dump blocker/dump.json");
        Assert.StartsWith("error dump: cannot write blocker/dump.json", answer, StringComparison.Ordinal);
        // Ends the script by closing the input instead of sending quit. A valid command that fails
        // does not count as an invalid line, so the code remains 0.
        hog.EndInput();
        Assert.Equal(0, hog.WaitForExit(Timeout));
    }

    [Fact]
    public void A_script_file_runs_to_its_end_and_skips_comments()
    {
        File.WriteAllLines(Path.Combine(_dir, "script.txt"), ["# a comment", "", "frames 3", "  wait 0.1  ", "dump d.json"]);
        using var hog = Start("--script", "script.txt");
        // Three answers for five lines: the comment and the blank line get none, and the spaces
        // around "wait 0.1" are ignored.
        Assert.Equal(["ok frames", "ok wait", "ok dump"], hog.ReadToEnd(Timeout));
        Assert.Equal(0, hog.WaitForExit(Timeout));
        var dump = new SceneDumpFile(Path.Combine(_dir, "d.json"));
        // 3 frames of 0.02 s are 0.06 s, and the wait adds 0.1 s.
        Assert.Equal(0.16, dump.Root.GetProperty("time").GetDouble(), 3);
    }

    [Fact]
    public void Options_take_their_values_after_an_equals_sign_too()
    {
        File.WriteAllLines(Path.Combine(_dir, "script.txt"), ["frames 5", "dump d.json"]);
        using var hog = HogProcess.Start(
            ["--headless", "--fixed-dt=0.05", "--content-server=off", $"--data-dir={Path.Combine(_dir, "data")}", "--scene=Demo", "--script=script.txt"],
            workingDirectory: _dir);
        Assert.Equal(["ok frames", "ok dump"], hog.ReadToEnd(Timeout));
        Assert.Equal(0, hog.WaitForExit(Timeout));
        // 5 frames of 0.05 s; the 0.02 used elsewhere would give 0.1, so the value after the
        // equals sign was applied.
        Assert.Equal(0.25, new SceneDumpFile(Path.Combine(_dir, "d.json")).Root.GetProperty("time").GetDouble(), 3);
    }

    /// <summary>
    /// Each string is split at its spaces, so "--window=800" arrives as one argument and "--window
    /// 800" as two, and no single argument can contain a space. An option that follows another one
    /// is not taken as its value, as "--data-dir --headless" shows, and a step of 1 second is
    /// refused just as 0 is.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option --bogus")]
    [InlineData("--window=800", "--window: \"800\" is not a size like 1136x768")]
    [InlineData("--play dusty_attic Traditional", "--play needs four values: HOGID MODE GAMEPLAY LEVEL")]
    [InlineData("--play dusty_attic Traditional picture first", "--play: the level \"first\" is not a number from 0")]
    [InlineData("--window", "--window needs a value")]
    [InlineData("--window 800", "--window: \"800\" is not a size like 1136x768")]
    [InlineData("--window 0x600", "--window: \"0x600\" is not a size")]
    [InlineData("--fixed-dt 0", "--fixed-dt: \"0\" is not a number of seconds above 0")]
    [InlineData("--fixed-dt 1", "--fixed-dt: \"1\" is not a number of seconds above 0")]
    [InlineData("--content-server ftp://x", "--content-server: \"ftp://x\" is neither embedded, off nor an http(s) address")]
    [InlineData("--data-dir --headless", "--data-dir needs a value")]
    [InlineData("stray", "unexpected argument \"stray\"")]
    [InlineData("--headless", "--headless needs --script")]
    [InlineData("--headless --script missing.txt", "--script: cannot read missing.txt")]
    [InlineData("--scene", "--scene needs a value")]
    [InlineData("--headless --script - --scene Nowhere", "--scene: there is no scene \"Nowhere\"")]
    public void A_bad_command_line_is_explained_with_exit_code_2(string args, string message)
    {
        using var hog = HogProcess.Start(args.Split(' '), workingDirectory: _dir);
        // Closes the input, so that a process which went on to read a script would reach its end
        // and not wait for more.
        hog.EndInput();
        Assert.Equal(2, hog.WaitForExit(Timeout));
        Assert.Contains(message, hog.StandardError, StringComparison.Ordinal);
        // The explanation belongs on standard error; standard output must stay empty.
        Assert.Empty(hog.ReadToEnd(TimeSpan.FromSeconds(5)));
    }

    [Fact]
    public void Help_lists_the_options()
    {
        using var hog = HogProcess.Start(["--help"]);
        var lines = hog.ReadToEnd(Timeout);
        Assert.Equal(0, hog.WaitForExit(Timeout));
        var text = string.Join('\n', lines);
        // Checks only that each entry occurs somewhere in the help: options, scene names, and the
        // settings files with two of their keys.
        foreach (var entry in new[] { "--data-dir", "--content-server", "--headless", "--window", "--fixed-dt", "--script", "--play", "--scene", "--version",
                     "Menu", "Wandergate", "Editor", "Demo", "settings.json", "storageHost", "uploadToken", "options.json" })
        {
            Assert.Contains(entry, text, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Version_prints_the_build_version()
    {
        using var hog = HogProcess.Start(["--version"]);
        var lines = hog.ReadToEnd(Timeout);
        Assert.Equal(0, hog.WaitForExit(Timeout));
        // Single fails unless there is exactly one line, and returns it for the pattern: the name
        // and three numbers separated by dots.
        Assert.Matches(@"^hog \d+\.\d+\.\d+$", Assert.Single(lines));
    }

    [Theory]
    [InlineData(null, "no display")]
    // A display named but not answering (no X server listens on a number this high).
    [InlineData(":64999", "cannot be reached")]
    public void Without_a_display_the_window_is_refused_with_exit_code_1(string? display, string reason)
    {
        using var hog = HogProcess.Start(["--data-dir", Path.Combine(_dir, "data"), "--content-server", "off"],
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null }, _dir);
        hog.EndInput();
        // A missing display gives 1, which keeps it apart from the 2 of a bad command line. Both
        // messages must also point to --headless.
        Assert.Equal(1, hog.WaitForExit(Timeout));
        Assert.Contains(reason, hog.StandardError, StringComparison.Ordinal);
        Assert.Contains("--headless", hog.StandardError, StringComparison.Ordinal);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
