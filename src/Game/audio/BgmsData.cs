namespace Ovrane.Audio;

/// <summary>The music of one scene (or of every scene, when global), played in order and cycled.</summary>
public sealed class BgmsData
{
    public bool IsGlobal { get; set; }

    public string SceneName { get; set; } = "";

    public List<BgmData> Bgms { get; set; } = new();

    /// <summary>Each clip of the playlist fades in when it starts.</summary>
    public bool FadeOnStart { get; set; }

    /// <summary>Seconds of silence before a clip of this playlist starts.</summary>
    public float FadeDuration { get; set; }

    public bool Matches(string sceneName) => SceneName == sceneName;
}
