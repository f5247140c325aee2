using Ovrane.Audio;
using Platform;
using Platform.Audio;

namespace Hog.Scenes;

/// <summary>The audio system's template for the engine's system list.</summary>
public static class AudioTemplates
{
    public const int SfxChannels = 4;
    public const string SfxFolder = "sounds/sfx";
    public const string MusicFolder = "sounds/music";

    /// <summary>Seconds of silence between the music of one scene and the next.</summary>
    public const float MusicGap = 0.5f;

    /// <summary>
    /// A detached "AudioSystem" object: the system, an effects manager with four channels and a music
    /// manager with one endless track for each of "Menu", "Game" and "Wandergate".
    /// </summary>
    public static SceneObject BuildAudioSystem()
    {
        var root = new SceneObject("AudioSystem");
        root.AddComponent<AudioSystem>();

        var sfxObj = new SceneObject("SfxManager", root);
        var sfx = sfxObj.AddComponent<SfxManager>();
        sfx.Path = SfxFolder;
        var channels = new CSound[SfxChannels];
        for (int i = 0; i < channels.Length; i++)
        {
            channels[i] = Channel(sfxObj, "Sfx" + i);
        }

        sfx.Sources = channels;

        var bgmObj = new SceneObject("BgmManager", root);
        var bgm = bgmObj.AddComponent<BgmManager>();
        bgm.Path = MusicFolder;
        bgm.SourceSound = Channel(bgmObj, "Bgm");
        bgm.Bgms =
        [
            Playlist(Consts.SceneMenu, "menu"),
            Playlist(Consts.SceneGame, "game"),
            Playlist("Wandergate", "wandergate"),
        ];
        return root;
    }

    private static CSound Channel(SceneObject parent, string name)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<AudioSource>();
        return obj.AddComponent<CSound>();
    }

    // Each track is a seamless loop, so it starts at full volume and plays until the scene changes;
    // a fade-in would be repeated on every pass.
    private static BgmsData Playlist(string scene, string clip) => new()
    {
        SceneName = scene,
        Bgms = [new BgmData(clip, -1)],
        FadeOnStart = false,
        FadeDuration = MusicGap,
    };
}
