using Platform;

namespace Hog.Scenes;

/// <summary>The touring system's template: the system alone, it builds nothing on screen.</summary>
internal static class HogWGSystemTemplate
{
    public static SceneObject Build()
    {
        var root = new SceneObject("HogWGSystem");
        root.AddComponent<HogWGSystem>();
        return root;
    }
}
