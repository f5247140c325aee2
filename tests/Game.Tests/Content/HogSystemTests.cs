/*
 * Runs the whole game headless and checks its hog catalogue, saved progress, downloads, scene
 * changes, sound switches and server addresses. Each test starts its own GameRig: offline, against
 * a ContentHost serving the published content, or against a SilentServer that holds back its
 * answers. Handlers are added to the system's event lists and fill plain lists, frames are run
 * until the expected report arrives, and the results are then compared. GameRig works through the
 * static Settings and CavEngine.Instance, so two rigs must not be alive together. Where a test has
 * a server, it is declared before the rig, so the rig is disposed first.
 */
using ContentServer;
using Game.Tests.Support;
using Hog;
using Ovrane.Audio;
using Platform;
using Platform.Json;

namespace Game.Tests.Content;

public class HogSystemTests
{
    /// <summary>
    /// Expected ids and counts mostly come from here, so they follow the content files; numbers
    /// written out in a test, such as 9 levels or 3 town hogs, must be changed by hand. The tests
    /// share this one instance and must only read it.
    /// </summary>
    private static readonly ShippedContent Shipped = new();

    /// <summary>
    /// Serves the server-content folder next to the test binaries, so the build has to copy it
    /// there. The caller owns the host and disposes it.
    /// </summary>
    private static Task<ContentHost> PublishedServer() =>
        ContentHost.StartAsync(Path.Combine(AppContext.BaseDirectory, "server-content"));

    /// <summary>
    /// Reads the file again on each call instead of asking the system for its progress, so a check
    /// on the result also proves that the change was saved.
    /// </summary>
    private static ProgressModel StoredProgress(GameRig rig) =>
        JsonConvert.Deserialize<ProgressModel>(rig.ReadData(Consts.ProgressDataPath));

    /// <summary>Selects the Traditional "picture" gameplay of the first built-in hog at the given level.</summary>
    private static GameplayModel Select(HogSystem s, int level, string hogId = "dusty_attic")
    {
        // The hog is looked up by id in "home" and then "town"; First throws when neither has it.
        // Offline there is no "town" category, so GetHogs has to return an empty sequence for it,
        // because Concat throws on null.
        HogModel hog = s.GetHogs("home").Concat(s.GetHogs("town")).First(h => h.id == hogId);
        s.SelectedHog = hog;
        s.SelectedGameMode = GameMode.Traditional;
        s.SelectedGameplay = hog.GetGameModel(GameMode.Traditional)!.GetGameplay(GameplayMode.Picture)!;
        s.SelectedGameplayMode = GameplayMode.Picture;
        s.SelectedLevelIndex = level;
        return s.SelectedGameplay;
    }

    [Fact]
    public void A_fresh_start_writes_one_entry_per_catalogue_hog_with_every_flag_false()
    {
        using var rig = GameRig.Start(server: null);
        // Initialisation has to be complete when Start returns, before the test runs any frames of
        // its own.
        Assert.True(rig.System.HasInit);
        rig.T.Frames(3);

        string text = rig.ReadData(Consts.ProgressDataPath);
        // The document is stored as compact JSON on a single line.
        Assert.DoesNotContain("\n", text, StringComparison.Ordinal);
        var stored = JsonConvert.Deserialize<ProgressModel>(text);
        Assert.False(stored.stopRateUs);
        // Comparing sequences also fixes the order: stored entries follow the catalogue.
        Assert.Equal(Shipped.BuiltIn.AllHogs.Select(h => h.id), stored.progressHogs.Select(h => h.id));
        // Assert.All passes on an empty sequence, so this check only has force together with the
        // level count below.
        Assert.All(stored.progressHogs.SelectMany(h => h.games).SelectMany(g => g.gameplays).SelectMany(gp => gp.levels), Assert.False);
        Assert.Equal(
            Shipped.BuiltIn.AllHogs.Sum(h => h.AllLevels.Count),
            stored.progressHogs.Sum(h => h.games.Sum(g => g.gameplays.Sum(gp => gp.levels.Count))));
        Assert.Equal(3, rig.System.MaxGameModes);
        // Offline, the published release never arrives.
        Assert.DoesNotContain(rig.System.AllCategories, c => c.id == "town");
    }

    /// <summary>
    /// The cases are a document cut off in the middle, valid JSON holding nothing, valid JSON of
    /// the wrong shape, and text that is not JSON.
    /// </summary>
    [Theory]
    [InlineData("""{"stopRateUs":true,"progressHogs":[{"id":"dusty_at""")]
    [InlineData("null")]
    [InlineData("[1,2]")]
    [InlineData("\u0000\u0001garbage")]
    public void A_damaged_progress_file_is_kept_aside_and_play_starts_from_a_new_document(string damaged)
    {
        // The log handler is attached before start-up because the damaged file is found while the
        // engine starts; added later, it would miss the line.
        var log = new List<string>();
        using var rig = GameRig.Start(server: null, t =>
        {
            t.Host.Data.WriteText(Consts.ProgressDataPath, damaged);
            t.Host.Log.LineWritten += (_, line) => log.Add(line);
        });

        var kept = Directory.GetFiles(rig.T.DataDir, Consts.ProgressDataPath + ".damaged-*").Select(Path.GetFileName).ToList();
        Assert.Single(kept);
        Assert.Matches(@"^hogprogress\.json\.damaged-\d{8}T\d{6}Z$", kept[0]);
        // The copy must hold the damaged text unchanged, so nothing the player had is lost.
        Assert.Equal(damaged, rig.ReadData(kept[0]!));
        // The new document is complete, with an entry for each built-in hog, and has taken the
        // place of the damaged file under the usual name.
        Assert.Equal(Shipped.BuiltIn.AllHogs.Count, StoredProgress(rig).progressHogs.Count);
        Assert.Contains(log, l => l.Contains("is damaged", StringComparison.Ordinal) && l.Contains(kept[0]!, StringComparison.Ordinal));
    }

    [Fact]
    public void A_stored_progress_is_read_back_and_grown_by_the_built_in_release()
    {
        // The stored document knows one level of dusty_attic, already done, and a hog "gone" that
        // the catalogue lacks.
        using var rig = GameRig.Start(server: null, t => t.Host.Data.WriteText(
            Consts.ProgressDataPath,
            """{"stopRateUs":true,"progressHogs":[{"id":"dusty_attic","games":[{"gameMode":"Traditional","gameplays":[{"gameMode":"picture","levels":[true]}]}]},{"id":"gone","games":[]}]}"""));

        var stored = StoredProgress(rig);
        Assert.True(stored.stopRateUs);
        // Stored entries keep their places, even "gone", and hogs new to the document are
        // appended. That is why grandmas_kitchen comes third although the catalogue has no "gone"
        // before it.
        Assert.Equal(["dusty_attic", "gone", "grandmas_kitchen"], stored.progressHogs.Select(h => h.id).Take(3));
        // The list grows from one flag to six: the stored true stays at index 0 and five false
        // flags are added behind it.
        Assert.Equal([true, false, false, false, false, false], stored.progressHogs[0].games[0].gameplays[0].levels);
        Assert.Empty(Directory.GetFiles(rig.T.DataDir, "*.damaged-*"));
        // Select has to run first, since the next line reads the SelectedGameplay it sets.
        Assert.True(rig.System.IsLevelDone(Select(rig.System, 0), 0));
        Assert.False(rig.System.IsLevelDone(rig.System.SelectedGameplay!, 1));
    }

    [Fact]
    public async Task The_published_release_is_merged_at_start_with_an_event_per_hog()
    {
        await using var server = await PublishedServer();
        using var rig = GameRig.Start(server.BaseAddress.AbsoluteUri);
        var hogs = new List<string>();
        int merged = 0;
        // The handlers can be added after Start because the release is merged only in later
        // frames, which Until runs.
        rig.System.OnHogDownloaded.Add(h => hogs.Add(h.id));
        rig.System.OnPatchMerged.Add(() => merged++);

        rig.Until(() => merged > 0, "the published release");

        Assert.Equal(1, merged);
        // One event per published hog, in patch order and then in hog order within the patch. This
        // includes hogs that only extend a built-in one.
        Assert.Equal(Shipped.Published.patches.SelectMany(p => p.hogs).Select(h => h.id), hogs);
        Assert.Contains(rig.System.AllCategories, c => c.id == "town");
        Assert.Equal(3, rig.System.GetHogs("town").Count);
        // The published release extends a built-in gameplay: catalogue and stored progress grow alike.
        Assert.Equal(9, Select(rig.System, 0).levels.Count);
        var stored = StoredProgress(rig);
        // Single also proves that the extension went into the existing dusty_attic entry and did
        // not add a second one.
        Assert.Equal(9, stored.progressHogs.Single(h => h.id == "dusty_attic").games[0].gameplays[0].levels.Count);
        // Only the three new town hogs add entries.
        Assert.Equal(Shipped.BuiltIn.AllHogs.Count + 3, stored.progressHogs.Count);

        // Asking again merges the same content again: nothing grows.
        string before = JsonConvert.Serialize(rig.System.Progress);
        rig.System.RedownloadPatch();
        // The counter is not reset, so the second merge is the one that takes it past 1.
        rig.Until(() => merged > 1, "the release again");
        // Comparing the serialised text catches any difference in the progress: an added entry, a
        // changed flag or a new order.
        Assert.Equal(before, JsonConvert.Serialize(rig.System.Progress));
        Assert.Equal(3, rig.System.GetHogs("town").Count);
    }

    [Fact]
    public void Next_level_advances_and_the_last_level_is_recorded_without_moving()
    {
        using var rig = GameRig.Start(server: null);
        var system = rig.System;
        var rateUs = rig.Engine.GetSystem<HogRateUs>()!;
        GameplayModel gp = Select(system, 0);
        // Six built-in levels give 5 here; offline, nothing extends the gameplay.
        int last = gp.levels.Count - 1;

        // Moves from level 0 to 1 and records level 0 as done.
        Assert.True(system.SetNextLevel());
        Assert.Equal(1, system.SelectedLevelIndex);

        // Jumps over levels 1 to 4, which therefore stay unfinished in the flags checked below.
        system.SelectedLevelIndex = last;
        int requests = rig.T.Host.Web.RequestsSent;
        // On the last level there is no next background to wait for, so the answer is true, with
        // no overlay and no request.
        Assert.True(system.NextLevelBgExists(true));
        Assert.False(rig.Loader.IsShowing);
        // False means there is no further level. The level is still recorded as done, and the
        // index stays at 5 so that SelectedLevel remains valid.
        Assert.False(system.SetNextLevel());
        Assert.Equal(last, system.SelectedLevelIndex);
        Assert.Same(gp.levels[last], system.SelectedLevel);
        Assert.Equal(requests, rig.T.Host.Web.RequestsSent);

        // Read from the file without running a frame, so SetNextLevel has to save before it
        // returns.
        var flags = StoredProgress(rig).progressHogs.Single(h => h.id == "dusty_attic").games[0].gameplays[0].levels;
        Assert.Equal([true, false, false, false, false, true], flags);
        // One count for each of the two finished levels; the last level counts although the index
        // did not move.
        Assert.Equal(2, rateUs.Count);

        // The rate-us answer is saved when it is given, and stops the counting.
        rateUs.StopShowing();
        Assert.True(StoredProgress(rig).stopRateUs);
        // Finishing the last level again would raise the count to 3 if counting were still on.
        system.SetNextLevel();
        Assert.Equal(2, rateUs.Count);
    }

    [Fact]
    public void Asking_for_a_missing_background_without_download_starts_nothing()
    {
        using var rig = GameRig.Start(server: null);
        // Past the start-up requests (the promotion list goes out after half a second).
        rig.T.Seconds(1);
        int requests = rig.T.Host.Web.RequestsSent;
        int reports = 0;
        rig.System.OnBgDownloadFailed.Add(_ => reports++);

        // The second argument allows a download and the third asks for the overlay. A shipped
        // background is found with or without its .jpg ending.
        Assert.True(rig.System.CheckBgExists("attic", false, true));
        Assert.True(rig.System.CheckBgExists("attic.jpg", false, true));
        Assert.False(rig.System.CheckBgExists("lighthouse.jpg", false, true));
        // Eleven game seconds, longer than the ten-second background time-out, leave room for a
        // request that starts late to show up in the counts.
        rig.T.Seconds(11);

        Assert.Equal(requests, rig.T.Host.Web.RequestsSent);
        Assert.False(rig.Loader.IsShowing);
        Assert.False(rig.System.IsDownloading);
        Assert.Equal(0, reports);
    }

    [Fact]
    public async Task Missing_backgrounds_and_thumbnails_are_downloaded_once_and_then_found_on_the_device()
    {
        await using var server = await PublishedServer();
        var log = new List<string>();
        // Hooked up before start-up, like the other log listeners, so that no line is missed.
        using var rig = GameRig.Start(server.BaseAddress.AbsoluteUri, t => t.Host.Log.LineWritten += (_, line) => log.Add(line));
        var system = rig.System;
        var reports = new List<string>();
        // Notes the overlay and busy state at the moment of the event. The expected "ok
        // observatory.jpg shown busy" means that handlers run before the overlay is hidden and the
        // downloader is released.
        system.OnBgDownloaded.Add(n => reports.Add("ok " + n + (rig.Loader.IsShowing ? " shown" : "") + (system.IsDownloading ? " busy" : "")));
        system.OnBgDownloadFailed.Add(n => reports.Add("failed " + n));
        system.OnThumbnailDownloaded.Add(n => reports.Add("thumb " + n));

        // Not listed in the pool: reported missing until its whole copy is on the device, then present at once.
        Assert.False(system.CheckBgExists("observatory.jpg", true, true));
        Assert.True(rig.Loader.IsShowing);
        rig.Until(() => reports.Count == 1, "the background");
        Assert.Equal(["ok observatory.jpg shown busy"], reports);
        // Until returns after the frame that brought the report, so both states must be cleared by
        // the end of that frame.
        Assert.False(rig.Loader.IsShowing);
        Assert.False(system.IsDownloading);
        Assert.NotNull(system.BGPool!.GetSprite("observatory.jpg"));

        // Taken after the download, so an equal count later proves that the second check was
        // answered from the device.
        int requests = rig.T.Host.Web.RequestsSent;
        Assert.True(system.CheckBgExists("observatory.jpg", true, true));
        Assert.False(rig.Loader.IsShowing);
        Assert.Single(reports);
        Assert.Equal(requests, rig.T.Host.Web.RequestsSent);
        Assert.True(rig.T.Host.Data.Exists("downloads/observatory.jpg"));

        // Listed for download: present once its file is on the device. A missing picture fails.
        Assert.False(system.CheckBgExists("lighthouse.jpg", true, false));
        rig.Until(() => reports.Count == 2, "the listed background");
        // Downloading is switched off here, so true can only come from the file that has arrived.
        Assert.True(system.CheckBgExists("lighthouse.jpg", false, false));
        // Goes straight to the download without asking whether the picture exists, and ends in the
        // failure event.
        system.DownloadBg("no_such_bg.jpg");
        rig.Until(() => reports.Count == 3, "the failure");
        Assert.Equal("failed no_such_bg.jpg", reports[^1]);

        // There is no download switch for thumbnails: a missing one is requested by the check
        // itself.
        Assert.False(system.CheckThumbnailExists("harbour_lights"));
        rig.Until(() => reports.Count == 4, "the thumbnail");
        Assert.Equal("thumb harbour_lights", reports[^1]);
        // Contains on a list compares whole lines, so the wording of these log messages has to
        // match exactly.
        Assert.Contains("thumbnail dont exist = harbour_lights", log);
        Assert.Contains("thumbnail downloaded = harbour_lights", log);
        Assert.NotNull(system.ThumbnailPool!.GetSprite("harbour_lights"));
        Assert.True(system.CheckThumbnailExists("dusty_attic"));
    }

    [Fact]
    public async Task A_background_asked_for_while_the_downloader_is_busy_waits_and_gets_its_own_report()
    {
        await using var server = await PublishedServer();
        using var rig = GameRig.Start(server.BaseAddress.AbsoluteUri);
        var system = rig.System;
        var reports = new List<string>();
        system.OnBgDownloaded.Add(n => reports.Add(n + (rig.Loader.IsShowing ? " shown" : "")));

        // No frame runs between the three checks, so this first request is still open when the
        // other two are made.
        Assert.False(system.CheckBgExists("bakery.jpg", true, false));
        Assert.True(system.IsDownloading);
        Assert.False(system.CheckBgExists("market_stall.jpg", true, true));
        // The same name asked for again is not folded into the open request; it gets a third
        // report.
        Assert.False(system.CheckBgExists("bakery.jpg", true, true));
        rig.Until(() => reports.Count == 3, "all three reports");

        // Reports come in the order of asking. The first bakery request wanted no overlay but
        // still reports "shown", because the later requests raised the overlay before it finished,
        // and it stays up until the last report.
        Assert.Equal(["bakery.jpg shown", "market_stall.jpg shown", "bakery.jpg shown"], reports);
        Assert.False(rig.Loader.IsShowing);
        Assert.False(system.IsDownloading);
        Assert.True(rig.T.Host.Data.Exists("downloads/market_stall.jpg"));
    }

    [Fact]
    public void A_background_that_never_arrives_times_out_after_ten_seconds_and_abandons_only_the_background_requests()
    {
        using var silent = new SilentServer();
        using var rig = GameRig.Start(silent.Base);
        var system = rig.System;
        int timeouts = 0;
        var reports = new List<string>();
        system.OnBgDownloadTimeout.Add(() => timeouts++);
        system.OnBgDownloaded.Add(reports.Add);
        system.OnBgDownloadFailed.Add(reports.Add);
        // The merge goes into the same list as the download reports, so the final comparison shows
        // that nothing else was raised.
        system.OnPatchMerged.Add(() => reports.Add("merged"));
        system.OnThumbnailDownloaded.Add(reports.Add);
        system.OnThumbnailDownloadFailed.Add(reports.Add);

        Assert.False(system.CheckBgExists("observatory.jpg", true, true));
        system.DownloadThumbnail("harbour_lights");
        // The limit is bracketed: nothing at 9.9 seconds, one time-out by 10.1.
        rig.T.Seconds(9.9f);
        Assert.Equal(0, timeouts);
        Assert.True(rig.Loader.IsShowing);
        Assert.True(system.IsDownloading);

        rig.T.Seconds(0.2f);
        Assert.Equal(1, timeouts);
        Assert.False(rig.Loader.IsShowing);
        // The thumbnail download is not the timeout's: it goes on.
        Assert.True(system.IsDownloading);

        // The abandoned background never reports, not even when the server answers late; the thumbnail and
        // the release report for themselves (the server answers 404).
        silent.AnswerLate();
        rig.Until(() => reports.Contains("harbour_lights"), "the thumbnail's own report");
        // Fifty more short frames, with about a tenth of a second of real waiting, give a late
        // report from the abandoned request the chance to appear.
        for (int i = 0; i < 50; i++)
        {
            rig.T.Host.RunFrame(0.001f);
            System.Threading.Thread.Sleep(2);
        }

        Assert.Equal(["harbour_lights"], reports);
        Assert.False(system.IsDownloading);

        // The downloader is free again: the next request is sent at once rather than waiting.
        int accepted = silent.Accepted;
        // If the abandoned request still held the downloader, this one would be queued and the
        // server would not see it.
        Assert.False(system.CheckBgExists("observatory.jpg", true, false));
        rig.Until(() => silent.Accepted > accepted, "the next request");
        Assert.True(system.IsDownloading);
    }

    [Fact]
    public void Event_lists_are_emptied_on_every_scene_change_but_the_first()
    {
        // The probe is created after the engine object in the same scene, so the engine instance
        // is there when its Awake runs.
        using var rig = GameRig.Start(server: null, menuExtras: s => s.CreateRoot("Probe").AddComponent<EarlySubscriber>());
        var system = rig.System;
        var logger = rig.Engine.GetSystem<HogLogger>()!;
        var promo = rig.Engine.GetSystem<HogCrossPromo>()!;
        // Finds the event lists by property type, so a new one joins the check by itself. Has is a
        // delegate and reads HasHandlers when called, which lets the same list serve before and
        // after the scene change.
        var events = typeof(HogSystem).GetProperties()
            .Where(p => p.PropertyType == typeof(Ev) || (p.PropertyType.IsGenericType && p.PropertyType.GetGenericTypeDefinition() == typeof(Ev<>)))
            .Select(p => (p.Name, Has: (Func<bool>)(() => (bool)p.PropertyType.GetProperty(nameof(Ev.HasHandlers))!.GetValue(p.GetValue(system))!)))
            .ToList();
        // Guards against a filter that finds too little, which would let the check below pass for
        // nothing; update the number when an event list is added or removed.
        Assert.Equal(12, events.Count);

        // Handlers added before the first scene report survive it.
        Assert.Equal(0, system.CurrentSceneIndex);
        Assert.True(events.Single(e => e.Name == nameof(HogSystem.OnPatchMerged)).Has());
        system.OnBgDownloaded.Add(_ => { });
        system.OnToggleSfx.Add(_ => { });
        // Switched on before the scene change so that the line written while the lists are emptied
        // is kept.
        logger.Disabled = false;

        rig.LoadScene(Consts.SceneGame);
        Assert.Equal(1, system.CurrentSceneIndex);
        Assert.All(events, e => Assert.False(e.Has(), e.Name));
        // Exactly one line: the lists were emptied once, and the first scene report did not do it.
        Assert.Equal(["Clear Observers"], logger.Lines);

        // Back in the menu, cross-promotion subscribes again after the lists were emptied.
        rig.LoadScene(Consts.SceneMenu);
        Assert.Same(system, rig.System);
        Assert.Equal(0, promo.CurrentScene);
        // Raised by hand; the flag can only change if cross-promotion subscribed after the
        // emptying, not before it.
        system.OnMainMenuHidden.Invoke();
        Assert.True(promo.MainMenuHidden);
        system.OnMainMenuShow.Invoke();
        Assert.False(promo.MainMenuHidden);
        // Menu, Game and Menu again: unlike the emptying, this count includes the first scene.
        Assert.Equal(3, rig.Engine.GetSystem<Ovrane.Ads.AdSystem>()!.SceneLoads);
    }

    [Fact]
    public void Toggling_sound_flips_music_and_effects_each_by_itself()
    {
        using var rig = GameRig.Start(server: null);
        var system = rig.System;
        var audio = rig.Engine.GetSystem<AudioSystem>()!;
        var bgm = audio.GetManager<BgmManager>()!;
        var sfx = audio.GetManager<SfxManager>()!;
        var raised = new List<string>();
        system.OnToggleBgm.Add(on => raised.Add("bgm " + on));
        system.OnToggleSfx.Add(on => raised.Add("sfx " + on));

        // Sound is on at start.
        Assert.True(system.BgmVol);
        Assert.True(system.SfxVol);
        // The mixed cases matter: they show that each switch is flipped from its own state and not
        // set to a common one.
        var cases = new (bool Bgm, bool Sfx)[] { (true, true), (true, false), (false, true), (false, false) };
        foreach (var (musicOn, effectsOn) in cases)
        {
            system.BgmVol = musicOn;
            system.SfxVol = effectsOn;
            // Drops whatever setting the two switches raised, so only the toggle's own events are
            // compared.
            raised.Clear();

            // Returns the new state of the effects, not of the music. With music on and effects
            // off it returns true, raises "bgm False" and "sfx True", and leaves the volumes at 0
            // and 1.
            Assert.Equal(!effectsOn, system.ToggleSound());
            Assert.Equal([$"bgm {!musicOn}", $"sfx {!effectsOn}"], raised);
            Assert.Equal(musicOn ? 0f : 1f, bgm.Volume);
            Assert.Equal(effectsOn ? 0f : 1f, sfx.Volume);
        }
    }

    /// <summary>
    /// Columns are command line, settings file, expected storage base and expected image base. A
    /// file with one address missing, a scheme other than http or broken JSON is dropped as a
    /// whole, so a good address in it is not used either. A base without a final slash gets one.
    /// </summary>
    [Theory]
    [InlineData(null, null, Settings.OfflineHost, Settings.OfflineHost)]
    [InlineData(null, """{"storageHost":"http://127.0.0.1:2","imageHost":"http://127.0.0.1:3/base/"}""", "http://127.0.0.1:2/", "http://127.0.0.1:3/base/")]
    [InlineData(null, """{"storageHost":"http://127.0.0.1:2"}""", Settings.OfflineHost, Settings.OfflineHost)]
    [InlineData(null, """{"storageHost":"ftp://127.0.0.1:2","imageHost":"http://127.0.0.1:3"}""", Settings.OfflineHost, Settings.OfflineHost)]
    [InlineData(null, "{broken", Settings.OfflineHost, Settings.OfflineHost)]
    [InlineData("http://127.0.0.1:4", """{"storageHost":"http://127.0.0.1:2","imageHost":"http://127.0.0.1:3"}""", "http://127.0.0.1:4/", "http://127.0.0.1:4/")]
    public void Server_addresses_come_from_the_command_line_then_the_settings_file_else_offline(
        string? commandLine, string? file, string storage, string image)
    {
        // One command-line address serves as both bases and wins over the file, which is written
        // before start-up because the settings are read then.
        using var rig = GameRig.Start(commandLine, t =>
        {
            if (file != null)
            {
                t.Host.Data.WriteText(Settings.SettingsFileName, file);
            }
        });

        // The game's folder is added to both bases; the four patch addresses below hang on the
        // storage base only.
        Assert.Equal(storage + "quill_orbit/", Settings.S3Url);
        Assert.Equal(image + "quill_orbit/", Settings.FileServerUrl);
        Assert.Equal(storage + "quill_orbit/patches/patches.json", Settings.PatchUrl);
        Assert.Equal(storage + "quill_orbit/patches/temp_patches.json", Settings.TempPatchUrl);
        Assert.Equal(storage + "quill_orbit/patches/patches_bak.json", Settings.PatchBakUrl);
        Assert.Equal(storage + "quill_orbit/patches/temp_patches_bak.json", Settings.TempPatchBakUrl);
    }

    /// <summary>Subscribes while the scene's objects are created, before the engine's first scene report.</summary>
    private sealed class EarlySubscriber : Component
    {
        /// <summary>
        /// The handler does nothing, since the test only asks whether the list still has one.
        /// </summary>
        protected override void Awake() => Ovrane.Core.CavEngine.Instance!.GetSystem<HogSystem>()!.OnPatchMerged.Add(() => { });
    }
}
