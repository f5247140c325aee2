/*
 * Checks how SfxManager hands effects to its fixed set of channels, and how counts, delays, fades,
 * volume and stop requests act on them. Each test builds an AudioRig without playlists, so the
 * voices heard are effects only, then requests sounds, steps frames and inspects the channels. A
 * channel's scene object is active while the channel is in use and inactive when it is free, and
 * requests take the first free channel in order, which is why tests can name a channel by its
 * index.
 */
using Hog;
using Ovrane.Audio;

namespace Game.Tests.Audio;

public class SfxManagerTests
{
    [Fact]
    public void Four_channels_drop_a_fifth_effect_and_reuse_the_first_channel_that_finishes()
    {
        using var a = AudioRig.WithoutMusic();
        int tapStops = 0;
        Assert.Equal(4, a.Sfx.Sources.Length);
        Assert.All(a.Sfx.Sources, c => Assert.False(c.SceneObject.ActiveSelf));

        // The short tap goes last, so the channel that frees first is the last one.
        foreach (var name in new[] { Consts.SfxGoodJob, Consts.SfxHint, Consts.SfxTryAgain })
        {
            a.Sfx.PlaySound(name, 1, 0, false, null);
        }

        a.Sfx.PlaySound(Consts.SfxTap, 1, 0, false, () => tapStops++);
        // All four channels are taken, so this request is dropped and not queued: "zoom" does not
        // turn up when a channel frees later.
        a.Sfx.PlaySound(Consts.SfxZoom, 1, 0, false, null);
        a.Frames();

        Assert.Equal("good_job_end_scene,hint,tap,try_again_end_scene", a.Heard);
        Assert.False(a.Sfx.IsSoundPlaying(Consts.SfxZoom));
        Assert.Null(a.Sfx.GetAvailableSound());

        Assert.NotNull(a.Until(() => a.Sfx.GetAvailableSound() != null, 1f));
        // "tap" was the fourth request and so sits in the last channel, index 3.
        Assert.Same(a.Sfx.Sources[3], a.Sfx.GetAvailableSound());
        // The callback ran once, when the clip ended by itself.
        Assert.Equal(1, tapStops);
        Assert.Equal("", a.Sfx.Sources[3].GetAudioName());

        a.Sfx.PlaySound(Consts.SfxWrong, 1, 0, false, null);
        a.Frames();
        Assert.Equal("wrong", a.Sfx.Sources[3].GetAudioName());
        Assert.True(a.Sfx.IsSoundPlaying(Consts.SfxWrong));
        Assert.Equal("good_job_end_scene,hint,try_again_end_scene,wrong", a.Heard);

        a.Sfx.StopAllAudio();
        // No frame is run after the stop, so it takes effect within the call.
        Assert.Empty(a.Playing);
        Assert.All(a.Sfx.Sources, c => Assert.False(c.SceneObject.ActiveSelf));
        // Channel 3 was reused by "wrong" without a callback; the count staying at 1 shows that
        // the one given for "tap" is not kept and run again.
        Assert.Equal(1, tapStops);
    }

    /// <summary>
    /// Rows hold whether the request goes through SfxData, the count passed, and the plays
    /// expected.
    /// </summary>
    public static TheoryData<bool, int, int> Counts => new()
    {
        // through SfxData, whose count is extra plays after the first
        { true, 0, 1 },
        { true, 2, 3 },
        // directly, with the number of plays
        { false, 0, 0 },
        { false, 1, 1 },
        { false, 3, 3 },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void Finite_counts_play_the_clip_that_many_times_then_free_the_channel(bool viaData, int count, int plays)
    {
        using var a = AudioRig.WithoutMusic();
        var tapLength = a.Clip("sounds/sfx/tap").Length;
        if (viaData)
        {
            a.Sfx.PlaySound(new SfxData(Consts.SfxTap) { m_loopCount = count });
        }
        else
        {
            a.Sfx.PlaySound(Consts.SfxTap, count, 0, false, null);
        }

        // Runs three clip lengths longer than the expected plays need, so a surplus play would be
        // counted.
        a.Seconds(tapLength * (plays + 3));

        var channel = a.Sfx.Sources[0];
        Assert.False(channel.SceneObject.ActiveSelf);
        // With a count of 0 nothing starts and the channel may have no voice at all, which is read
        // as zero plays.
        Assert.Equal(plays, a.VoiceOf(channel)?.PlayCount ?? 0);
        Assert.Empty(a.Playing);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Endless_effect_plays_until_stopped_and_a_fading_one_fades_in_on_every_repeat(bool fadeIn, bool fadeOutOnStop)
    {
        using var a = AudioRig.WithoutMusic();
        var tapLength = a.Clip("sounds/sfx/tap").Length;
        a.Sfx.PlaySound(new SfxData(Consts.SfxTap) { m_loopCount = -1, m_isFadeOnPlay = fadeIn });

        // Ending half a length past a whole number of passes avoids sampling right at a restart.
        a.Seconds(tapLength * 8.5f);

        var channel = a.Sfx.Sources[0];
        var voice = a.VoiceOf(channel)!;
        Assert.True(voice.IsPlaying);
        if (fadeIn)
        {
            // Each pass restarts the fade from silence, so the volume never gets past one pass's rise.
            Assert.True(voice.PlayCount >= 5, $"{voice.PlayCount} passes");
            Assert.InRange(voice.Volume, 0f, SfxManager.FadeSpeed * tapLength + 0.01f);
        }
        else
        {
            Assert.Equal(1f, voice.Volume);
        }

        // Read before the stop request, because the expected fade-out time depends on the volume
        // it starts from.
        float volume = voice.Volume;
        a.Sfx.StopAudioByName(Consts.SfxTap, fadeOutOnStop, 4f);
        if (fadeOutOnStop)
        {
            Assert.True(channel.SceneObject.ActiveSelf);
            float? freed = a.Until(() => !channel.SceneObject.ActiveSelf, 1f);
            // The 4 passed to the stop is a speed in volume units per second: from full volume the
            // channel is free after 0.25 s, from 0.1 after 0.025 s, plus up to three frames.
            Assert.InRange(freed!.Value, volume / 4f, volume / 4f + 3 * AudioRig.Dt);
        }

        Assert.False(channel.SceneObject.ActiveSelf);
        Assert.Empty(a.Playing);
    }

    public static TheoryData<float, bool> DelayAndFade => new()
    {
        { 0f, true },
        { 0.5f, true },
        { 0.5f, false },
    };

    [Theory]
    [MemberData(nameof(DelayAndFade))]
    public void Delay_holds_the_start_and_a_fade_in_reaches_full_volume_after_two_seconds(float delay, bool fade)
    {
        using var a = AudioRig.WithoutMusic();
        a.Sfx.PlaySound(new SfxData(Consts.SfxGoodJob) { m_delay = delay, m_isFadeOnPlay = fade });
        var channel = a.Sfx.Sources[0];

        // Waiting counts as busy: the next request goes elsewhere.
        float? started = a.Until(() => a.Sfx.IsSoundPlaying(Consts.SfxGoodJob), 2f);
        // IsSoundPlaying stays false during the delay, so the time until it turns true is the
        // delay itself, give or take two frames.
        Assert.InRange(started!.Value, delay, delay + 2 * AudioRig.Dt);
        Assert.Same(a.Sfx.Sources[1], a.Sfx.GetAvailableSound());

        // The clip starts silent; 120 frames of 1/60 s take it to full volume.
        var voice = a.VoiceOf(channel)!;
        // The fade must not run during the delay: at half a unit per second, a delay of 0.5 s
        // would otherwise have brought the volume to 0.25 already.
        Assert.Equal(fade ? 0f : 1f, voice.Volume);
        a.Frames(60);
        Assert.InRange(voice.Volume, fade ? 0.495f : 1f, fade ? 0.505f : 1f);
        a.Frames(60);
        // Adding 120 small steps may end just short of 1 through rounding, so the exact value is
        // asked for only after one more frame.
        Assert.InRange(voice.Volume, 0.995f, 1f);
        a.Frames();
        Assert.True(voice.IsPlaying);
        Assert.Equal(1f, voice.Volume);
    }

    [Fact]
    public void Effect_volume_switch_silences_every_channel_and_turns_them_up_again_at_once()
    {
        using var a = AudioRig.WithoutMusic();
        a.Sfx.Volume = 0f;
        a.Sfx.PlaySound(Consts.SfxGoodJob, 1, 0, false, null);
        // This one is in the middle of its fade-in when the volume comes back, yet it too must
        // jump to 1 and not resume at about 0.25.
        a.Sfx.PlaySound(new SfxData(Consts.SfxHint) { m_isFadeOnPlay = true });
        a.Seconds(0.5f);

        Assert.Equal(0f, a.Sfx.Volume);
        // Volume 0 mutes the effects but does not block them: both start and hold their channels.
        Assert.Equal("good_job_end_scene,hint", a.Heard);
        Assert.All(a.Playing, v => Assert.Equal(0f, v.Volume));

        a.Sfx.Volume = 1f;
        Assert.All(a.Playing, v => Assert.Equal(1f, v.Volume));

        // A channel that was free while the effects were off plays at the new volume.
        a.Sfx.PlaySound(Consts.SfxTap, 1, 0, false, null);
        a.Frames();
        Assert.Equal(1f, a.VoiceOf(a.Sfx.Sources[2])!.Volume);
    }

    [Theory]
    [InlineData("")]
    [InlineData("no_such_clip")]
    [InlineData("Tap")]
    public void A_name_that_is_not_a_loaded_clip_plays_nothing_and_says_nothing(string name)
    {
        using var a = AudioRig.WithoutMusic();
        int stops = 0;
        a.Sfx.PlaySound(name, 1, 0, false, () => stops++);
        a.Sfx.PlaySound(new SfxData(name));
        // In a list, an unknown name is skipped and the entries after it still play.
        a.Sfx.PlaySound([new SfxData(name) { m_loopCount = -1 }, new SfxData(Consts.SfxTap)]);
        a.Frames(3);

        Assert.Equal("tap", a.Heard);
        // "tap" took the first channel, so none of the failed requests before it, not even the
        // endless one, held on to a channel.
        Assert.Same(a.Sfx.Sources[1], a.Sfx.GetAvailableSound());
        // The stop callback belongs to a sound that started; a request that never plays does not
        // call it.
        Assert.Equal(0, stops);
        Assert.Empty(a.Log);
    }

    [Fact]
    public void Unique_request_is_dropped_while_its_clip_plays_and_a_stop_request_stops_every_copy()
    {
        using var a = AudioRig.WithoutMusic();
        a.Sfx.PlaySound(new SfxData(Consts.SfxHint));
        // Without m_shouldUnique the same clip may play twice, so this takes a second channel.
        a.Sfx.PlaySound(new SfxData(Consts.SfxHint));
        a.Sfx.PlaySound(Consts.SfxTap, 1, 0, false, null);
        a.Frames();
        a.Sfx.PlaySound(new SfxData(Consts.SfxHint) { m_shouldUnique = true });
        a.Frames();
        Assert.Equal("hint,hint,tap", a.Heard);

        // With m_shouldStop the request plays nothing and stops both copies within the call,
        // before another frame runs.
        a.Sfx.PlaySound(new SfxData(Consts.SfxHint) { m_shouldStop = true });
        Assert.Equal("tap", a.Heard);
        Assert.False(a.Sfx.IsSoundPlaying(Consts.SfxHint));
        Assert.Same(a.Sfx.Sources[0], a.Sfx.GetAvailableSound());
    }
}
