namespace Platform.Scenes;

/// <summary>
/// A background scene load. Progress runs from 0 to 0.9 while the scene is prepared; the load then
/// waits until <see cref="AllowSceneActivation"/> is set, activates the scene and reports done.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneDefinition definition, int buildIndex)
    {
        Definition = definition;
        BuildIndex = buildIndex;
    }

    internal SceneDefinition Definition { get; }

    internal int BuildIndex { get; }

    internal Scene? Prepared { get; set; }

    internal int FramesLoading { get; set; }

    public string SceneName => Definition.Name;

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    public bool AllowSceneActivation { get; set; } = true;
}
