namespace Hog;

/// <summary>
/// The player's own choices, kept in their own file in the data folder (the server addresses have
/// theirs): music and effects on or off and how loud, full screen, larger bar text, a high-contrast
/// hint marker. Missing fields read as the defaults below.
/// </summary>
public sealed class PlayerOptions
{
    public const string FileName = "options.json";

    public bool musicOn = true;
    public bool sfxOn = true;

    /// <summary>0 to 1.</summary>
    public float musicVolume = 1f;

    /// <summary>0 to 1.</summary>
    public float sfxVolume = 1f;

    public bool fullScreen;
    public bool largeBarText;
    public bool highContrastHint;

    /// <summary>Volumes within 0 to 1 (a hand-edited file may say anything).</summary>
    public void Clamp()
    {
        musicVolume = float.IsFinite(musicVolume) ? Math.Clamp(musicVolume, 0f, 1f) : 1f;
        sfxVolume = float.IsFinite(sfxVolume) ? Math.Clamp(sfxVolume, 0f, 1f) : 1f;
    }
}
