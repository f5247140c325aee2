using Game.Tests.Support;
using Hog.Scenes;
using Ovrane.Audio;
using Ovrane.Core;
using Platform;
using Platform.Audio;

namespace Game.Tests.Audio;

/// <summary>
/// An engine in "Menu" whose only system is the shipped audio template (adjusted by the test), on the
/// headless host with simulated sound; "Game", "Wandergate" and "Editor" are empty scenes to load.
/// </summary>
internal sealed class AudioRig : IDisposable
{
    public const float Dt = GameTestHost.Dt;

    public AudioRig(Action<SfxManager, BgmManager>? configure = null)
    {
        T = new GameTestHost();
        var template = AudioTemplates.BuildAudioSystem();
        configure?.Invoke(template.GetComponentInChildren<SfxManager>(true)!, template.GetComponentInChildren<BgmManager>(true)!);
        T.Host.Log.LineWritten += (level, line) => Log.Add($"{level}: {line}");
        T.Scene("Menu", s => s.CreateRoot("Engine").AddComponent<CavEngine>().SystemTemplates = [template]);
        foreach (var name in new[] { "Game", "Wandergate", "Editor" })
        {
            T.Scene(name, s => s.CreateRoot(name + "Root"));
        }

        T.Start("Menu");
        Audio = CavEngine.Instance!.GetSystem<AudioSystem>()!;
        Sfx = Audio.GetManager<SfxManager>()!;
        Bgm = Audio.GetManager<BgmManager>()!;
    }

    /// <summary>A rig whose music manager has no playlists, so only effects are heard.</summary>
    public static AudioRig WithoutMusic() => new((_, bgm) => bgm.Bgms = []);

    public GameTestHost T { get; }

    public AudioSystem Audio { get; }

    public SfxManager Sfx { get; }

    public BgmManager Bgm { get; }

    public List<string> Log { get; } = new();

    public IEnumerable<SimulatedVoice> Playing => ((SimulatedAudio)T.Backend.Audio).Voices.Where(v => v.IsPlaying);

    /// <summary>Names of the clips heard now, sorted.</summary>
    public string Heard => string.Join(",", Playing.Select(v => v.Clip.Name).Order(StringComparer.Ordinal));

    public SimulatedVoice? VoiceOf(CSound channel) => channel.Source.Voice as SimulatedVoice;

    public SimulatedVoice? MusicVoice => VoiceOf(Bgm.SourceSound!);

    public AudioClip Clip(string path) => T.Host.Resources.LoadAudioClip(path)!;

    /// <summary>Requests a scene load; it happens at the end of the next frame.</summary>
    public void Load(string scene) => T.Host.Scenes.LoadScene(scene);

    public void Frames(int n = 1) => T.Frames(n);

    public void Seconds(float s) => T.Seconds(s);

    /// <summary>Runs frames until the condition holds; the seconds that took, or null after the limit.</summary>
    public float? Until(Func<bool> condition, float limit)
    {
        for (int i = 1; i <= (int)(limit / Dt); i++)
        {
            Frames();
            if (condition())
            {
                return i * Dt;
            }
        }

        return null;
    }

    public static BgmsData Playlist(string scene, bool fade, float gap, params (string Clip, int Count)[] entries) => new()
    {
        SceneName = scene == "*" ? "" : scene,
        IsGlobal = scene == "*",
        FadeOnStart = fade,
        FadeDuration = gap,
        Bgms = entries.Select(e => new BgmData(e.Clip, e.Count)).ToList(),
    };

    public void Dispose() => T.Dispose();
}
