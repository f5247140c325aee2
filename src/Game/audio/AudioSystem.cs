using Ovrane.Core;
using Platform;
using Platform.Scenes;

namespace Ovrane.Audio;

/// <summary>
/// The engine's audio: drives the audio managers on its object and below it (effects, music), and
/// passes every scene load on to them.
/// </summary>
public sealed class AudioSystem : Component, ISystem
{
    private IAudioManager[] m_audioManagers = [];

    public IReadOnlyList<IAudioManager> AudioManagers => m_audioManagers;

    public void InitSystem()
    {
        m_audioManagers = GetComponentsInChildren<IAudioManager>(includeInactive: true).ToArray();
        foreach (var manager in m_audioManagers)
        {
            manager.InitAudioManager();
        }
    }

    public void StartSystem(CavEngine gameEngine)
    {
        ArgumentNullException.ThrowIfNull(gameEngine);
        gameEngine.OnChangeScene += HandleChangeScene;
    }

    public void UpdateSystem(float dt)
    {
        foreach (var manager in m_audioManagers)
        {
            manager.UpdateAudio(dt);
        }
    }

    /// <summary>The first manager that is a T, or none.</summary>
    public T? GetManager<T>() where T : class
    {
        foreach (var manager in m_audioManagers)
        {
            if (manager is T t)
            {
                return t;
            }
        }

        return null;
    }

    private void HandleChangeScene(Scene scene)
    {
        foreach (var manager in m_audioManagers)
        {
            manager.OnChangeScene(scene);
        }
    }
}
