namespace Ovrane.Core;

public delegate void StartSceneController(ISceneStarter starter);

/// <summary>What a scene controller sees of its scene's starter.</summary>
public interface ISceneStarter
{
    CavEngine Engine { get; }

    StartSceneController? OnStartSceneController { get; set; }

    T? GetController<T>() where T : class;
}
