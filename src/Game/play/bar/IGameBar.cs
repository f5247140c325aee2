namespace Hog;

/// <summary>The bar that lists what is left to find; the root of a bar template carries one.</summary>
public interface IGameBar
{
    void InitGameBar(IGameController gc, List<SceneObjectModel> items);

    void UpdateGameBar(float dt);
}
