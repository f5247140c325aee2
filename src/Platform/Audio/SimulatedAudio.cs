/*
 * Stands in for a sound device by counting time: Update hands each frame's dt to the voices, which
 * add it to Time and wrap or end at the clip's length. A voice joins the list in CreateVoice and
 * leaves it on its own Dispose, not when it stops playing. Pausing the backend skips the whole
 * update and pausing a voice skips only that voice; neither changes IsPlaying.
 */
namespace Platform.Audio;

/// <summary>Sound without a device: each voice plays for its clip's length of game time.</summary>
public sealed class SimulatedAudio : IAudioBackend
{
    private readonly List<SimulatedVoice> _voices = new();

    public bool IsReal => false;

    public IReadOnlyList<SimulatedVoice> Voices => _voices;

    public bool Paused { get; set; }

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        var v = new SimulatedVoice(clip, this);
        _voices.Add(v);
        return v;
    }

    public void Update(float dt)
    {
        if (Paused)
        {
            return;
        }

        // Walks a snapshot, so adding or removing a voice during the loop would not break the
        // enumeration.
        foreach (var v in _voices.ToArray())
        {
            v.Advance(dt);
        }
    }

    internal void Remove(SimulatedVoice v) => _voices.Remove(v);

    public void Dispose() => _voices.Clear();
}

/// <summary>A simulated voice: tracks its playing time, loops when asked, stops at the clip's end.</summary>
public sealed class SimulatedVoice : IAudioVoice
{
    private readonly SimulatedAudio _owner;

    internal SimulatedVoice(AudioClip clip, SimulatedAudio owner)
    {
        Clip = clip;
        _owner = owner;
    }

    public AudioClip Clip { get; }

    public bool IsPlaying { get; private set; }

    public float Volume { get; set; } = 1f;

    public bool Loop { get; set; }

    public float Time { get; private set; }

    public bool Paused { get; set; }

    /// <summary>How many times Play was called.</summary>
    public int PlayCount { get; private set; }

    public void Play()
    {
        Time = 0;
        IsPlaying = true;
        PlayCount++;
    }

    public void Stop()
    {
        IsPlaying = false;
        Time = 0;
    }

    internal void Advance(float dt)
    {
        if (!IsPlaying || Paused)
        {
            return;
        }

        Time += dt;
        float len = Clip.Length;
        if (Time >= len)
        {
            if (Loop && len > 0)
            {
                // The remainder keeps the overshoot: 2.1 s into a 2 s clip goes on at 0.1. An
                // empty clip never gets here, as a remainder by zero would make Time NaN.
                Time %= len;
            }
            else
            {
                IsPlaying = false;
            }
        }
    }

    public void Dispose()
    {
        IsPlaying = false;
        _owner.Remove(this);
    }
}
