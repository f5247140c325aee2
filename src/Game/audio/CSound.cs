using Ovrane.Chrono;
using Platform;
using Platform.Audio;

namespace Ovrane.Audio;

/// <summary>
/// One sound channel over the audio source on its object: a start delay, a number of plays, fades in
/// and out. The owner advances it once per frame. A channel is free while its object is inactive.
/// </summary>
public sealed class CSound : Component
{
    private AudioSource? m_audioSource;
    private Timer? m_delayTimer;
    private int m_loopCount;
    private float m_fadeSpeed;
    private AudioFadeType m_fadeState = AudioFadeType.NONE;
    private float m_maxVolume = 1f;
    private bool m_isFadeInOnPlay;
    private Action? m_onDoneFadeOutCallback;
    private Action? m_onStopCallback;

    /// <summary>The current volume; writing it also sets the channel's volume, the target of a fade-in.</summary>
    public float Volume
    {
        get => Source.Volume;
        set
        {
            m_maxVolume = Math.Clamp(value, 0f, 1f);
            Source.Volume = m_maxVolume;
        }
    }

    /// <summary>The platform source the channel plays through.</summary>
    public AudioSource Source => m_audioSource ??= GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();

    /// <summary>
    /// Prepares <paramref name="clip"/> for <paramref name="loopCount"/> plays (negative: until stopped,
    /// 0: none); it starts at the next update once <paramref name="delay"/> seconds have passed.
    /// </summary>
    public void PlaySound(AudioClip clip, int loopCount, bool isFadeInOnPlay, float delay, float fadeSpeed, Action? onStopCallback)
    {
        // A new clip replaces whatever the source was playing, and cancels a fade-out still under way.
        Source.Stop();
        Source.Clip = clip;
        Source.Loop = false;
        m_delayTimer = new Timer(delay);
        m_loopCount = loopCount;
        m_fadeSpeed = fadeSpeed;
        m_isFadeInOnPlay = isFadeInOnPlay;
        m_onDoneFadeOutCallback = null;
        if (isFadeInOnPlay)
        {
            Source.Volume = 0f;
            m_fadeState = AudioFadeType.IN;
        }
        else
        {
            Source.Volume = m_maxVolume;
            m_fadeState = AudioFadeType.NONE;
        }

        m_onStopCallback = onStopCallback;
    }

    public void UpdateSound(float dt)
    {
        if (m_delayTimer != null)
        {
            if (m_delayTimer.UpdateTimer(dt))
            {
                return;
            }

            m_delayTimer = null;
        }

        if (m_fadeState == AudioFadeType.IN)
        {
            if (Source.Volume < m_maxVolume)
            {
                Source.Volume = Math.Min(m_maxVolume, Source.Volume + m_fadeSpeed * dt);
            }
            else
            {
                m_fadeState = AudioFadeType.NONE;
            }
        }
        else if (m_fadeState == AudioFadeType.OUT)
        {
            if (Source.Volume > 0f)
            {
                Source.Volume -= m_fadeSpeed * dt;
            }
            else
            {
                m_fadeState = AudioFadeType.NONE;
                var onFadedOut = m_onDoneFadeOutCallback;
                m_onDoneFadeOutCallback = null;
                if (onFadedOut != null)
                {
                    // The action resets the channel or starts something new on it; either way this
                    // frame's work on the old sound is over.
                    onFadedOut();
                    return;
                }
            }
        }

        if (Source.IsPlaying)
        {
            return;
        }

        if (m_loopCount == 0)
        {
            var onStop = m_onStopCallback;
            m_onStopCallback = null;
            onStop?.Invoke();
            ResetSound();
        }
        else if (m_loopCount < 0)
        {
            if (m_fadeState != AudioFadeType.OUT)
            {
                ReplaySound();
            }
        }
        else
        {
            m_loopCount--;
            ReplaySound();
        }
    }

    /// <summary>Starts the clip again; a channel that fades in on play fades in on every repeat.</summary>
    public void ReplaySound()
    {
        // Endless plays without a fade per repeat loop in the source itself, so a seamless clip has no gap.
        Source.Loop = m_loopCount < 0 && !m_isFadeInOnPlay;
        Source.Play();
        if (m_isFadeInOnPlay)
        {
            Source.Volume = 0f;
            m_fadeState = AudioFadeType.IN;
        }
    }

    /// <summary>Stops and empties the channel and frees it.</summary>
    public void ResetSound()
    {
        Source.Stop();
        Source.Clip = null;
        Source.Loop = false;
        m_isFadeInOnPlay = false;
        Source.Volume = m_maxVolume;
        m_loopCount = 0;
        m_fadeState = AudioFadeType.NONE;
        m_onDoneFadeOutCallback = null;
        m_onStopCallback = null;
        m_delayTimer = null;
        SceneObject.SetActive(false);
    }

    public void StopSoundImmediate() => ResetSound();

    /// <summary>Fades out at <paramref name="fadeSpeed"/> volume units per second, then runs the action.</summary>
    public void StopFadeSound(float fadeSpeed, Action? onFadeOutCallback)
    {
        m_fadeSpeed = fadeSpeed;
        m_fadeState = AudioFadeType.OUT;
        m_onDoneFadeOutCallback = onFadeOutCallback;
    }

    public void FadeSound(AudioFadeType fadeType, float fadeSpeed)
    {
        m_fadeState = fadeType;
        m_fadeSpeed = fadeSpeed;
    }

    public bool IsPlaying() => Source.IsPlaying;

    /// <summary>The current clip's name, or the empty string.</summary>
    public string GetAudioName() => Source.Clip?.Name ?? "";
}
