namespace Platform.Audio;

/// <summary>One playing instance of a clip.</summary>
public interface IAudioVoice : IDisposable
{
    void Play();

    void Stop();

    bool IsPlaying { get; }

    /// <summary>0 to 1.</summary>
    float Volume { get; set; }

    bool Loop { get; set; }

    /// <summary>A paused voice holds its place and goes on from there when unpaused; it still counts as playing.</summary>
    bool Paused { get; set; }

    /// <summary>Seconds played since the last Play.</summary>
    float Time { get; }
}
