/*
 * Plays one clip through Raylib, either as an alias of the sound its owner supplies or as a music
 * stream decoded from a WAV in memory. Play chooses the route each time, creates the native object
 * on first need and keeps it for later plays; Stop halts playback but unloads nothing, which is
 * left to Dispose. Update has to run every frame, to refill the stream and to notice that a sound
 * has ended. The voice's own pause and the owner's are merged into _held, which Play, Update and
 * IsPlaying consult.
 */
using System.Runtime.InteropServices;
using Platform.Audio;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Platform.Raylib;

/// <summary>One voice of <see cref="RaylibAudio"/>: a sound alias, or a music stream for long or looping play.</summary>
internal sealed unsafe class RaylibVoice : IAudioVoice
{
    private readonly RaylibAudio _owner;
    private readonly AudioClip _clip;
    private Sound _alias;
    private bool _hasAlias;
    private Music _music;
    private bool _hasMusic;
    /// <summary>
    /// Native memory, because the stream keeps this pointer after the load call returns, while the
    /// garbage collector could move or collect a managed array.
    /// </summary>
    private byte* _wav;
    /// <summary>
    /// The route taken by the latest Play. Both native objects can exist at once, when Loop changed
    /// between plays, so this tells which one counts.
    /// </summary>
    private bool _streaming;
    private bool _soundPlaying;
    private float _soundTime;
    private float _volume = 1f;
    private bool _loop;
    private bool _disposed;
    private bool _paused;
    /// <summary>
    /// The pause state last applied, whereas _paused is only what was asked of this voice.
    /// ApplyPause compares against it, so Raylib is called only on a change.
    /// </summary>
    private bool _held;

    public RaylibVoice(RaylibAudio owner, AudioClip clip)
    {
        _owner = owner;
        _clip = clip;
    }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_hasAlias)
            {
                RaylibApi.SetSoundVolume(_alias, _volume);
            }

            if (_hasMusic)
            {
                RaylibApi.SetMusicVolume(_music, _volume);
            }
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_hasMusic)
            {
                // Music is a struct, so the flag must be set on this field, the copy that later
                // goes to UpdateMusicStream.
                _music.Looping = value;
            }
        }
    }

    public bool IsPlaying
    {
        get
        {
            if (_disposed)
            {
                return false;
            }

            // Raylib reports a paused stream or sound as not playing; a held voice is still playing here.
            if (_held)
            {
                return _streaming ? _hasMusic : _soundPlaying;
            }

            return _streaming ? _hasMusic && RaylibApi.IsMusicStreamPlaying(_music) : _soundPlaying && RaylibApi.IsSoundPlaying(_alias);
        }
    }

    public bool Paused
    {
        get => _paused;
        set
        {
            _paused = value;
            ApplyPause();
        }
    }

    /// <summary>Holds or releases the device's playback as this voice's and the whole output's pause say.</summary>
    internal void ApplyPause()
    {
        // Either pause is enough to hold, and both must be clear to release: while the output is
        // paused, clearing this voice's own pause changes nothing on the device.
        bool hold = _paused || _owner.Paused;
        if (hold == _held || _disposed)
        {
            return;
        }

        _held = hold;
        if (_hasMusic)
        {
            if (hold)
            {
                RaylibApi.PauseMusicStream(_music);
            }
            else if (_streaming)
            {
                // Only the route in use is resumed; a stream kept from an earlier looping play is
                // left alone while the voice plays as a sound.
                RaylibApi.ResumeMusicStream(_music);
            }
        }

        if (_hasAlias && _soundPlaying)
        {
            if (hold)
            {
                RaylibApi.PauseSound(_alias);
            }
            else
            {
                RaylibApi.ResumeSound(_alias);
            }
        }
    }

    /// <summary>
    /// Raylib counts a stream's time itself; for a sound the value is the sum of frame times
    /// collected in Update.
    /// </summary>
    public float Time => _streaming ? (_hasMusic ? RaylibApi.GetMusicTimePlayed(_music) : 0) : _soundTime;

    public void Play()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        // Stops both routes before choosing again, since the new play may take the other one and
        // the old would sound along with it.
        Stop();
        if (_clip.Samples.Length < _clip.Channels)
        {
            return; // nothing to play; Raylib cannot load an empty sound
        }

        // Raylib sounds have no loop flag, so a looping clip is streamed however short it is;
        // other clips are streamed only when longer than StreamAbove.
        _streaming = _loop || _clip.Length > RaylibAudio.StreamAbove;
        if (_streaming)
        {
            if (!EnsureMusic())
            {
                return;
            }

            _music.Looping = _loop;
            RaylibApi.SetMusicVolume(_music, _volume);
            RaylibApi.PlayMusicStream(_music);
            // Starting playback clears Raylib's pause, and ApplyPause would see no change in
            // _held, so a held voice has to be paused again here.
            if (_held)
            {
                RaylibApi.PauseMusicStream(_music);
            }

            // Fill the stream's buffers now, so the first frame does not start with silence.
            RaylibApi.UpdateMusicStream(_music);
        }
        else
        {
            if (!EnsureAlias())
            {
                return;
            }

            RaylibApi.SetSoundVolume(_alias, _volume);
            RaylibApi.PlaySound(_alias);
            if (_held)
            {
                RaylibApi.PauseSound(_alias);
            }

            _soundPlaying = true;
            _soundTime = 0;
        }
    }

    public void Stop()
    {
        if (_hasMusic)
        {
            RaylibApi.StopMusicStream(_music);
        }

        if (_hasAlias)
        {
            RaylibApi.StopSound(_alias);
        }

        _soundPlaying = false;
        _soundTime = 0;
    }

    internal void Update(float dt)
    {
        // Raylib reports a paused sound as not playing, so without this return the test below
        // would take a held sound for a finished one.
        if (_held)
        {
            return;
        }

        if (_streaming)
        {
            if (_hasMusic && RaylibApi.IsMusicStreamPlaying(_music))
            {
                RaylibApi.UpdateMusicStream(_music);
            }
        }
        else if (_soundPlaying)
        {
            if (RaylibApi.IsSoundPlaying(_alias))
            {
                // Capped at the clip's length: at 1.95 s of a 2 s clip, a dt of 0.1 gives 2, not
                // 2.05.
                _soundTime = MathF.Min(_soundTime + dt, _clip.Length);
            }
            else
            {
                _soundPlaying = false;
            }
        }
    }

    private bool EnsureAlias()
    {
        if (!_hasAlias && _owner.ClipSound(_clip) is { } sound)
        {
            // An alias shares the sample data of its source sound but has its own playback state,
            // so voices of the same clip can overlap.
            _alias = RaylibApi.LoadSoundAlias(sound);
            _hasAlias = true;
        }

        return _hasAlias;
    }

    /// <summary>
    /// Builds a WAV of the clip in native memory, which the stream decodes from while it plays; the
    /// memory is freed only after the stream is unloaded.
    /// </summary>
    private bool EnsureMusic()
    {
        if (_hasMusic)
        {
            return true;
        }

        var bytes = WavWriter.Write(_clip);
        _wav = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
        bytes.AsSpan().CopyTo(new Span<byte>(_wav, bytes.Length));
        // Raylib picks the decoder by this extension, read as a zero-terminated C string. It is
        // needed only during the call, so pinning is enough, unlike for _wav.
        fixed (byte* ext = ".wav\0"u8)
        {
            _music = RaylibApi.LoadMusicStreamFromMemory((sbyte*)ext, _wav, bytes.Length);
        }

        if (!RaylibApi.IsMusicValid(_music))
        {
            // Cleared as well as freed, so Dispose does not free it again. _hasMusic stays false,
            // so the next streamed Play builds everything anew.
            NativeMemory.Free(_wav);
            _wav = null;
            _owner.Log.Warning($"sound {_clip.Name} cannot be streamed");
            return false;
        }

        _hasMusic = true;
        return true;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        // Set before the release, so a second Dispose returns above and nothing native is freed
        // twice.
        _disposed = true;
        Stop();
        if (_hasAlias)
        {
            RaylibApi.UnloadSoundAlias(_alias);
            _hasAlias = false;
        }

        if (_hasMusic)
        {
            RaylibApi.UnloadMusicStream(_music);
            _hasMusic = false;
        }

        if (_wav != null)
        {
            NativeMemory.Free(_wav);
            _wav = null;
        }

        _owner.Remove(this);
    }
}
