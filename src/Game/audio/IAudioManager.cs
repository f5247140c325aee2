using Platform.Scenes;

namespace Ovrane.Audio;

/// <summary>A part of the audio system: initialised once, told of scene loads, updated every frame.</summary>
public interface IAudioManager
{
    float Volume { get; set; }

    void InitAudioManager();

    void OnChangeScene(Scene scene);

    void UpdateAudio(float dt);
}
