using Platform;
using Platform.Audio;
using Platform.Scenes;

namespace Ovrane.Audio;

/// <summary>
/// Sound effects by clip name on a fixed pool of channels: a request takes the first free channel,
/// and when every channel is busy it is not heard. Effects play on across scene loads.
/// </summary>
public sealed class SfxManager : Component, IAudioManager
{
    /// <summary>Volume units per second of an effect's fade-in.</summary>
    public const float FadeSpeed = 0.5f;

    [Configured]
    private CSound[] m_sources = [];

    /// <summary>Where the clips are unless the path is set.</summary>
    public const string DefaultFolder = "sounds/sfx";

    [Configured]
    private string m_path = DefaultFolder;

    private readonly Dictionary<string, AudioClip> m_audioClips = new(StringComparer.Ordinal);
    private float m_volume = 1f;

    /// <summary>The effect channels (configuration); their number is the most effects heard at once.</summary>
    public CSound[] Sources
    {
        get => m_sources;
        set => m_sources = value;
    }

    /// <summary>Resource folder of the effect clips (configuration).</summary>
    public string Path
    {
        get => m_path;
        set => m_path = value;
    }

    /// <summary>Effect volume, 0 to 1; written to every channel.</summary>
    public float Volume
    {
        get => m_volume;
        set
        {
            m_volume = Math.Clamp(value, 0f, 1f);
            foreach (var source in m_sources)
            {
                source.Volume = m_volume;
            }
        }
    }

    public void InitAudioManager()
    {
        AudioClipMap.Load(Host.Resources, m_path, m_audioClips);
        foreach (var source in m_sources)
        {
            source.SceneObject.SetActive(false);
        }
    }

    public bool HasClip(string audioClipName) => m_audioClips.ContainsKey(audioClipName);

    /// <summary>
    /// Plays a loaded clip <paramref name="loopCount"/> times (negative: until stopped) after
    /// <paramref name="delay"/> seconds, fading in when asked. An unknown name, or no free channel, plays nothing.
    /// </summary>
    public void PlaySound(string audioClipName, int loopCount, float delay, bool isFade, Action? onStopCallback)
    {
        if (string.IsNullOrEmpty(audioClipName) || !m_audioClips.TryGetValue(audioClipName, out var clip))
        {
            return;
        }

        var channel = GetAvailableSound();
        if (channel == null)
        {
            return;
        }

        channel.SceneObject.SetActive(true);
        channel.PlaySound(clip, loopCount, isFade, delay, FadeSpeed, onStopCallback);
    }

    public void PlaySound(SfxData data)
    {
        if (string.IsNullOrEmpty(data.m_sfxName))
        {
            return;
        }

        if (data.m_shouldStop)
        {
            StopAudioByName(data.m_sfxName, false, 0f);
            return;
        }

        if (data.m_shouldUnique && IsSoundPlaying(data.m_sfxName))
        {
            return;
        }

        int plays = data.m_loopCount < 0 ? -1 : data.m_loopCount + 1;
        PlaySound(data.m_sfxName, plays, data.m_delay, data.m_isFadeOnPlay, null);
    }

    public void PlaySound(SfxData[] datas)
    {
        ArgumentNullException.ThrowIfNull(datas);
        foreach (var data in datas)
        {
            PlaySound(data);
        }
    }

    /// <summary>Stops every channel holding the clip: fading out at <paramref name="speed"/> first, or at once.</summary>
    public void StopAudioByName(string audioClipName, bool isFade, float speed)
    {
        foreach (var source in m_sources)
        {
            if (!source.SceneObject.ActiveSelf || source.GetAudioName() != audioClipName)
            {
                continue;
            }

            if (isFade)
            {
                source.StopFadeSound(speed, source.ResetSound);
            }
            else
            {
                source.ResetSound();
            }
        }
    }

    public bool IsSoundPlaying(string audioClipName)
    {
        foreach (var source in m_sources)
        {
            if (source.IsPlaying() && source.GetAudioName() == audioClipName)
            {
                return true;
            }
        }

        return false;
    }

    public void StopAllAudio()
    {
        foreach (var source in m_sources)
        {
            source.ResetSound();
        }
    }

    /// <summary>The first free channel in order, or none.</summary>
    public CSound? GetAvailableSound()
    {
        foreach (var source in m_sources)
        {
            if (!source.SceneObject.ActiveSelf)
            {
                return source;
            }
        }

        return null;
    }

    public void OnChangeScene(Scene scene)
    {
    }

    public void UpdateAudio(float dt)
    {
        foreach (var source in m_sources)
        {
            // A free channel has nothing to advance.
            if (source.SceneObject.ActiveSelf)
            {
                source.UpdateSound(dt);
            }
        }
    }
}
