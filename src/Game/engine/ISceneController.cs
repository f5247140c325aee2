namespace Ovrane.Core;

/// <summary>A per-scene controller driven by the scene's starter.</summary>
public interface ISceneController
{
    void InitSceneController(ISceneStarter sceneStarter);

    void UpdateSceneController(float dt);
}
