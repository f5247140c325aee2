namespace Platform.Audio;

/// <summary>Plays a clip on its object through the host's sound output.</summary>
public sealed class AudioSource : Component
{
    private IAudioVoice? _voice;
    private AudioClip? _voiceClip;
    private float _volume = 1f;
    private bool _paused;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_voice != null)
            {
                _voice.Volume = _volume;
            }
        }
    }

    public bool IsPlaying => _voice?.IsPlaying == true;

    /// <summary>Holds the clip where it is; it goes on from there when cleared, and a new Play keeps the pause.</summary>
    public bool Paused
    {
        get => _paused;
        set
        {
            _paused = value;
            if (_voice != null)
            {
                _voice.Paused = value;
            }
        }
    }

    /// <summary>Seconds played of the current clip.</summary>
    public float Time => _voice?.Time ?? 0;

    /// <summary>The device voice, for tests that look at simulated playback.</summary>
    public IAudioVoice? Voice => _voice;

    public void Play()
    {
        if (Clip == null)
        {
            return;
        }

        if (_voice == null || _voiceClip != Clip)
        {
            _voice?.Dispose();
            _voice = Host.Backend.Audio.CreateVoice(Clip);
            _voiceClip = Clip;
        }

        _voice.Loop = Loop;
        _voice.Volume = _volume;
        _voice.Paused = _paused;
        _voice.Play();
    }

    public void Stop() => _voice?.Stop();

    protected override void Awake()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected override void OnDestroy()
    {
        _voice?.Dispose();
        _voice = null;
    }
}
