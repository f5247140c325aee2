namespace Platform.Audio;

/// <summary>Sound output: a real device, or a simulation whose clips play for their length of time.</summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>True when sound really reaches a device.</summary>
    bool IsReal { get; }

    /// <summary>Creates a voice that plays <paramref name="clip"/>.</summary>
    IAudioVoice CreateVoice(AudioClip clip);

    /// <summary>Holds every voice where it is (the window is hidden or unfocused); they go on when cleared.</summary>
    bool Paused { get; set; }

    /// <summary>Advances playback by one frame (streams refilled, simulated time advanced).</summary>
    void Update(float dt);
}
