using Platform.Audio;
using Platform.Logging;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Platform.Raylib;

/// <summary>
/// Sound through Raylib's mixer. Short clips are loaded once as sounds and played through one alias
/// per voice, so one clip can sound on several voices at once; long clips and looping voices stream
/// as music, which loops without a gap.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioBackend
{
    /// <summary>Clips longer than this many seconds are streamed rather than loaded whole.</summary>
    public const float StreamAbove = 8f;

    private readonly List<RaylibVoice> _voices = new();
    private readonly List<Sound> _clipSounds = new();
    private bool _disposed;
    private bool _paused;

    private RaylibAudio(Logger log)
    {
        Log = log;

        // Streams hold two buffers of this many frames (about 0.19 s each at 44.1 kHz), so a slow
        // frame or a scene load does not run the music dry before the next update refills it.
        RaylibApi.SetAudioStreamBufferSizeDefault(8192);
    }

    internal Logger Log { get; }

    /// <summary>
    /// Opens the default sound device. Where there is none, sound is simulated instead (the game never
    /// fails for want of a sound device) and the log says so once.
    /// </summary>
    public static IAudioBackend Open(Logger log)
    {
        RaylibLog.Attach(log);
        AlsaQuiet.Apply();
        try
        {
            RaylibApi.InitAudioDevice();
            if (RaylibApi.IsAudioDeviceReady())
            {
                return new RaylibAudio(log);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            log.Warning($"sound library cannot be loaded: {e.Message}");
        }

        log.Info("sound is off: no audio device");
        return new SimulatedAudio();
    }

    public bool IsReal => true;

    public bool Paused
    {
        get => _paused;
        set
        {
            if (_paused == value)
            {
                return;
            }

            _paused = value;
            foreach (var v in _voices)
            {
                v.ApplyPause();
            }
        }
    }

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var voice = new RaylibVoice(this, clip);
        _voices.Add(voice);
        return voice;
    }

    public void Update(float dt)
    {
        for (int i = 0; i < _voices.Count; i++)
        {
            _voices[i].Update(dt);
        }
    }

    /// <summary>The clip's sound, loaded from its samples the first time a voice needs it; null when it cannot be loaded.</summary>
    internal Sound? ClipSound(AudioClip clip)
    {
        if (clip.BackendHandle is LoadedSound loaded && loaded.Owner == this)
        {
            return loaded.Sound;
        }

        Sound sound;
        fixed (short* samples = clip.Samples)
        {
            var wave = new Wave
            {
                // Raylib counts frames here (one sample of every channel), whatever the field is called.
                SampleCount = (uint)(clip.Samples.Length / clip.Channels),
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = samples,
            };

            // The samples are converted into the mixer's own buffer, so they need not stay pinned.
            sound = RaylibApi.LoadSoundFromWave(wave);
        }

        if (!RaylibApi.IsSoundValid(sound))
        {
            Log.Warning($"sound {clip.Name} cannot be loaded");
            return null;
        }

        _clipSounds.Add(sound);
        clip.BackendHandle = new LoadedSound(this, sound);
        return sound;
    }

    internal void Remove(RaylibVoice voice) => _voices.Remove(voice);

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (var v in _voices.ToArray())
        {
            v.Dispose();
        }

        // Aliases share their clip's buffer, so the clips' sounds go after every voice.
        foreach (var s in _clipSounds)
        {
            RaylibApi.UnloadSound(s);
        }

        _clipSounds.Clear();
        RaylibApi.CloseAudioDevice();
    }

    private sealed record LoadedSound(RaylibAudio Owner, Sound Sound);
}
