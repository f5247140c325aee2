using Platform;
using Platform.Audio;
using Platform.Scenes;

namespace Ovrane.Audio;

/// <summary>
/// Background music on one channel from per-scene playlists. A scene load switches to the first
/// playlist for that scene (or a global one) unless the playing one already applies; the old music
/// fades out, and the new clip starts after its playlist's silence. A playlist cycles for ever.
/// </summary>
public sealed class BgmManager : Component, IAudioManager
{
    /// <summary>Volume units per second of the music's fades.</summary>
    public const float FadeSpeed = 1f;

    [Configured]
    private CSound? m_sourceSound;

    [Configured]
    private List<BgmsData> m_bgms = new();

    /// <summary>Where the clips are unless the path is set.</summary>
    public const string DefaultFolder = "sounds/music";

    [Configured]
    private string m_path = DefaultFolder;

    private readonly Dictionary<string, AudioClip> m_audioClips = new(StringComparer.Ordinal);
    private int m_bgmCount;
    private BgmsData? m_curPlaying;
    private (BgmData Entry, AudioClip Clip)? m_afterFadeOut;
    private readonly HashSet<string> m_holds = new(StringComparer.Ordinal);

    /// <summary>The music channel (configuration).</summary>
    public CSound? SourceSound
    {
        get => m_sourceSound;
        set => m_sourceSound = value;
    }

    /// <summary>The playlists (configuration); the first that fits a scene is used.</summary>
    public List<BgmsData> Bgms
    {
        get => m_bgms;
        set => m_bgms = value;
    }

    /// <summary>Resource folder of the music clips (configuration).</summary>
    public string Path
    {
        get => m_path;
        set => m_path = value;
    }

    /// <summary>The music channel's volume, 0 to 1; writing it takes effect at once, fades included.</summary>
    public float Volume
    {
        get => m_sourceSound?.Volume ?? 0f;
        set
        {
            if (m_sourceSound != null)
            {
                m_sourceSound.Volume = value;
            }
        }
    }

    /// <summary>True while something holds the music (a question on screen, an interstitial).</summary>
    public bool IsHeld => m_holds.Count > 0;

    /// <summary>
    /// Holds the music where it is for <paramref name="reason"/>, or lets go of that reason; it goes on
    /// from where it was once no reason is left. Fades and the playlist wait meanwhile.
    /// </summary>
    public void Hold(string reason, bool flag)
    {
        bool changed = flag ? m_holds.Add(reason) : m_holds.Remove(reason);
        if (changed && m_sourceSound != null)
        {
            m_sourceSound.Source.Paused = IsHeld;
        }
    }

    /// <summary>The current playlist, none before the first scene with music.</summary>
    public BgmsData? CurrentPlaylist => m_curPlaying;

    /// <summary>Index of the current entry within the current playlist.</summary>
    public int CurrentIndex => m_bgmCount;

    public void InitAudioManager()
    {
        AudioClipMap.Load(Host.Resources, m_path, m_audioClips);
        if (m_sourceSound == null)
        {
            Host.Log.Error($"music manager {Name} has no music channel");
        }
    }

    public void OnChangeScene(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var found = m_bgms.FirstOrDefault(b => b.IsGlobal || b.Matches(scene.Name));
        if (found == null)
        {
            return;
        }

        if (m_curPlaying != null && (m_curPlaying.IsGlobal || m_curPlaying.Matches(scene.Name)))
        {
            return;
        }

        m_curPlaying = found;
        m_bgmCount = 0;
        if (found.Bgms.Count > 0)
        {
            Play(found.Bgms[0]);
        }
    }

    /// <summary>
    /// Plays a playlist entry: after the playing music has faded out, or at once when nothing is heard.
    /// An entry whose clip is not loaded does nothing.
    /// </summary>
    public void Play(BgmData entry)
    {
        if (m_sourceSound == null || string.IsNullOrEmpty(entry.Name) || !m_audioClips.TryGetValue(entry.Name, out var clip))
        {
            return;
        }

        var channel = m_sourceSound;
        if (channel.SceneObject.ActiveSelf && channel.IsPlaying() && channel.Volume > 0f)
        {
            m_afterFadeOut = (entry, clip);
            channel.StopFadeSound(FadeSpeed, StartAfterFadeOut);
        }
        else
        {
            Start(entry, clip);
        }
    }

    public void UpdateAudio(float dt)
    {
        var channel = m_sourceSound;
        if (channel == null || IsHeld)
        {
            return;
        }

        if (channel.SceneObject.ActiveSelf)
        {
            channel.UpdateSound(dt);
        }

        if (m_curPlaying == null || channel.SceneObject.ActiveSelf)
        {
            return;
        }

        // The old clip ran out while it was fading out: the waiting entry starts now.
        if (m_afterFadeOut != null)
        {
            StartAfterFadeOut();
            return;
        }

        var bgms = m_curPlaying.Bgms;
        if (bgms.Count == 0)
        {
            return;
        }

        m_bgmCount = (m_bgmCount + 1) % bgms.Count;
        channel.SceneObject.SetActive(true);
        Play(bgms[m_bgmCount]);
    }

    private void StartAfterFadeOut()
    {
        if (m_afterFadeOut is { } waiting)
        {
            Start(waiting.Entry, waiting.Clip);
        }
    }

    private void Start(BgmData entry, AudioClip clip)
    {
        m_afterFadeOut = null;
        var channel = m_sourceSound!;
        channel.SceneObject.SetActive(true);
        var playlist = m_curPlaying;
        channel.PlaySound(clip, entry.LoopCount, playlist?.FadeOnStart ?? false, playlist?.FadeDuration ?? 0f, FadeSpeed, null);
    }
}
