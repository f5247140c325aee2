/*
 * Drives BgmManager through scene loads on simulated sound and checks which clip is heard, when,
 * and how loud. Each test builds its own AudioRig, whose callback sets the playlists on the
 * template before the engine starts in "Menu", and disposes it at the end because the engine is a
 * static instance. A requested load happens only at the end of the next frame, so tests request
 * it, then step frames and sample the voices. The time bounds therefore allow a few frames of
 * slack.
 */
using Hog;
using Hog.Scenes;
using Ovrane.Audio;
using Platform.Audio;

namespace Game.Tests.Audio;

public class BgmManagerTests
{
    private const float Dt = AudioRig.Dt;
    /// <summary>
    /// Passed to the playlist's FadeDuration, which acts as the silence in seconds before an entry
    /// and not as the length of a fade: fades here take one second, this gap half of one.
    /// </summary>
    private const float Gap = 0.5f;

    /// <summary>
    /// Both entries have count -1 and so play for ever, which leaves a scene load as the only thing
    /// that can change the music.
    /// </summary>
    private static AudioRig MenuAndGame(bool fade) => new((_, bgm) => bgm.Bgms =
    [
        AudioRig.Playlist(Consts.SceneMenu, fade, Gap, ("menu", -1)),
        AudioRig.Playlist(Consts.SceneGame, fade, Gap, ("game", -1)),
    ]);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Scene_with_its_own_playlist_fades_the_old_music_out_waits_then_starts_its_own(bool fadeOnStart)
    {
        using var a = MenuAndGame(fadeOnStart);
        // Three seconds cover the opening silence of 0.5 s and a fade-in of 1 s, so both cases
        // start from full volume.
        a.Seconds(3f);
        Assert.Equal("menu", a.Heard);
        Assert.Equal(1f, a.MusicVoice!.Volume);

        a.Load(Consts.SceneGame);
        var frames = new List<(float T, string Heard, float Volume)>();
        for (int i = 1; i <= 240; i++)
        {
            a.Frames();
            // SingleOrDefault throws if two voices play at once, so this sampling also proves that
            // old and new music never overlap; -1 marks a silent frame.
            frames.Add((i * Dt, a.Heard, a.Playing.SingleOrDefault()?.Volume ?? -1f));
        }

        var menu = frames.TakeWhile(f => f.Heard == "menu").ToList();
        // The load itself takes the first frame; the fade runs at one volume unit per second.
        float menuEnd = menu[^1].T + Dt;
        Assert.InRange(menuEnd, 1f, 1f + 4 * Dt);
        // Equal to its own descending sort, so the volume never rises during the fade-out.
        Assert.Equal(menu.Select(f => f.Volume).OrderDescending(), menu.Select(f => f.Volume));
        Assert.InRange(menu[^1].Volume, 0f, 0.05f);

        var silence = frames.Skip(menu.Count).TakeWhile(f => f.Heard == "").ToList();
        Assert.InRange(silence.Count * Dt, Gap - Dt, Gap + 2 * Dt);

        var game = frames.Skip(menu.Count + silence.Count).ToList();
        // Covers the whole rest of the 240 frames, so a dropout or a return of the old clip after
        // the start would fail here.
        Assert.All(game, f => Assert.Equal("game", f.Heard));
        Assert.Equal(fadeOnStart ? 0f : 1f, game[0].Volume);
        // Thirty frames are half a second, so a fade-in of one unit per second stands at 0.5;
        // without a fade the volume is 1 from the first frame.
        Assert.InRange(game[30].Volume, fadeOnStart ? 0.49f : 1f, fadeOnStart ? 0.51f : 1f);
        Assert.Equal(1f, game[62].Volume);

        // The next level loads the same scene: the music runs on without a break.
        var voice = a.MusicVoice!;
        float played = voice.Time;
        a.Load(Consts.SceneGame);
        for (int i = 0; i < 60; i++)
        {
            a.Frames();
            Assert.Same(voice, a.Playing.Single());
        }

        Assert.Equal(1, voice.PlayCount);
        // Sixty frames advance the clip by one second. The tolerance is half a frame, so even one
        // frame of pause would show.
        Assert.InRange(voice.Time - played, 1f - Dt / 2, 1f + Dt / 2);
        Assert.Equal(1f, voice.Volume);
    }

    [Fact]
    public void With_music_off_a_playlist_change_starts_the_new_music_silently_and_turning_it_on_is_heard_at_once()
    {
        using var a = MenuAndGame(fade: true);
        a.Seconds(3f);
        a.Bgm.Volume = 0f;
        Assert.Equal(0f, a.MusicVoice!.Volume);

        a.Load(Consts.SceneGame);
        // One frame performs the load and one lets the manager react. The old music is already at
        // volume 0, so it stops without the one-second fade-out.
        a.Frames(2);
        Assert.Empty(a.Playing);

        float? started = a.Until(() => a.Heard == "game", 2f);
        // Until counts from its own start, so the two frames run before it are added to measure
        // from the load request.
        Assert.InRange(started!.Value + 2 * Dt, Gap, Gap + 3 * Dt);
        a.Seconds(0.5f);
        Assert.Equal(0f, a.MusicVoice!.Volume);

        a.Bgm.Volume = 1f;
        Assert.Equal(1f, a.MusicVoice.Volume);
        Assert.Equal(1f, a.Bgm.Volume);
        // One more frame shows that the playlist's fade-in does not pull the volume down again
        // after the switch.
        a.Frames();
        Assert.Equal(1f, a.MusicVoice.Volume);
    }

    // Playlists as "scene=clip,clip;..." ("*" is global; every entry plays for ever), the scenes loaded
    // after "Menu", and the music heard at the end.
    [Theory]
    [InlineData("Menu=menu;Game=game", "Game", "game")]
    [InlineData("Menu=menu;Game=game", "Game,Wandergate,Menu", "menu")]
    [InlineData("Menu=menu;Game=game", "Editor", "menu")]
    [InlineData("Menu=menu;Menu=game;Game=wandergate", "", "menu")]
    [InlineData("*=wandergate;Game=game", "Game,Menu", "wandergate")]
    [InlineData("Game=game", "", "")]
    [InlineData("Game=no_such_clip,game", "Game", "game")]
    [InlineData("Menu=menu;Game=no_such_clip", "Game", "menu")]
    public void Scene_load_picks_the_first_fitting_playlist_unless_the_playing_one_fits(string playlists, string loads, string heard)
    {
        // "Game=no_such_clip,game" becomes one playlist for Game with two endless entries; the
        // missing first clip has to be passed over for the second to be heard.
        using var a = new AudioRig((_, bgm) => bgm.Bgms = playlists.Split(';').Select(p =>
        {
            var parts = p.Split('=');
            return AudioRig.Playlist(parts[0], false, Gap, parts[1].Split(',').Select(c => (c, -1)).ToArray());
        }).ToList());
        a.Seconds(2f);
        foreach (var scene in loads.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            a.Load(scene);
            // Long enough for a full change: 1 s of fade-out plus 0.5 s of silence.
            a.Seconds(2f);
        }

        Assert.Equal(heard, a.Heard);
        // A playlist entry whose clip does not exist must leave no log line either.
        Assert.Empty(a.Log);
    }

    [Fact]
    public void Playlist_plays_each_entry_its_count_then_cycles_with_the_silence_before_each_entry()
    {
        const float gap = 0.2f;
        using var a = new AudioRig((_, bgm) =>
        {
            // Short clips, so the cycle is quick to watch.
            bgm.Path = AudioTemplates.SfxFolder;
            // The only playlist belongs to Game, so "Menu" stays silent and the first start
            // recorded comes from the load below.
            bgm.Bgms = [AudioRig.Playlist(Consts.SceneGame, false, gap, ("tap", 2), ("wrong", 1))];
        });
        float tap = a.Clip("sounds/sfx/tap").Length;
        float wrong = a.Clip("sounds/sfx/wrong").Length;
        a.Load(Consts.SceneGame);

        var starts = new List<(string Clip, float T)>();
        (SimulatedVoice? Voice, int Plays) last = (null, 0);
        // Stops at the seventh start, one past two full cycles of three; the limit of 600 frames
        // keeps a stalled playlist from hanging the test.
        for (int i = 1; starts.Count < 7 && i < 600; i++)
        {
            a.Frames();
            var v = a.MusicVoice;
            // A start is either a different voice or the same voice with a new play count;
            // comparing clip names alone would miss the repeat of "tap".
            if (v != null && (v != last.Voice || v.PlayCount != last.Plays))
            {
                starts.Add((v.Clip.Name, i * Dt));
                last = (v, v.PlayCount);
            }
        }

        Assert.Equal(["tap", "tap", "wrong", "tap", "tap", "wrong", "tap"], starts.Select(s => s.Clip));
        // A repeat follows its pass at once; a new entry waits for the playlist's silence.
        Assert.InRange(starts[1].T - starts[0].T, tap, tap + 2 * Dt);
        Assert.InRange(starts[2].T - starts[1].T, tap + gap, tap + gap + 3 * Dt);
        Assert.InRange(starts[3].T - starts[2].T, wrong + gap, wrong + gap + 3 * Dt);
        // The seventh start is "tap" again, so the index has wrapped round to the first entry.
        Assert.Equal(0, a.Bgm.CurrentIndex);
    }

    [Fact]
    public void Old_music_that_runs_out_during_its_fade_out_still_hands_over_to_the_first_entry()
    {
        using var a = new AudioRig((_, bgm) =>
        {
            bgm.Path = AudioTemplates.SfxFolder;
            bgm.Bgms =
            [
                AudioRig.Playlist(Consts.SceneMenu, false, 0f, ("hint", 1)),
                AudioRig.Playlist(Consts.SceneGame, false, 0f, ("tap", -1), ("wrong", -1)),
            ];
        });
        float hint = a.Clip("sounds/sfx/hint").Length;
        // Leaves about half a second of "hint", less than the one-second fade-out, so the clip
        // ends before its fade does.
        a.Seconds(hint - 0.5f);
        Assert.Equal("hint", a.Heard);

        a.Load(Consts.SceneGame);
        Assert.NotNull(a.Until(() => a.Heard != "hint", 1f));
        a.Frames(2);
        Assert.Equal("tap", a.Heard);
        Assert.Equal(0, a.Bgm.CurrentIndex);
    }

    [Fact]
    public void Shipped_template_loads_every_effect_and_plays_each_scene_its_own_music()
    {
        using var a = new AudioRig();
        Assert.Equal(2, a.Audio.AudioManagers.Count);
        Assert.Equal(AudioTemplates.SfxChannels, a.Sfx.Sources.Length);
        Assert.Same(a.Sfx.Sources[0], a.Sfx.GetAvailableSound());
        string[] effects = [Consts.SfxTap, Consts.SfxZoom, Consts.SfxHint, Consts.SfxWrong, Consts.SfxGoodJob, Consts.SfxTryAgain,
            Consts.SfxSelectCategory, Consts.SfxSelectMode, .. Consts.SfxFoundItems];
        Assert.All(effects, e => Assert.True(a.Sfx.HasClip(e), e));

        Assert.NotNull(a.Until(() => a.Heard == "menu", 1f));
        // Until returns on the first frame the clip is heard, so full volume here means that the
        // shipped playlists start without a fade-in.
        Assert.Equal(1f, a.MusicVoice!.Volume);
        foreach (var (scene, clip) in new[] { (Consts.SceneGame, "game"), ("Wandergate", "wandergate"), (Consts.SceneMenu, "menu") })
        {
            a.Load(scene);
            Assert.NotNull(a.Until(() => a.Heard == clip, 2f));
            Assert.Equal(1f, a.MusicVoice!.Volume);
        }

        Assert.Empty(a.Log);
    }
}
