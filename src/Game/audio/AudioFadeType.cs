namespace Ovrane.Audio;

/// <summary>Which way a channel's volume is moving.</summary>
public enum AudioFadeType
{
    IN = 0,
    OUT = 1,
    NONE = 2,
}
