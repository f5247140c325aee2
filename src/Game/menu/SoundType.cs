namespace Hog;

/// <summary>What a sound button switches: the effects or the music.</summary>
public enum SoundType
{
    Sfx = 0,
    Bgm = 1,
}
