using Ovrane.Core;
using Platform;
using Platform.Scenes;

namespace Ovrane.Ads;

/// <summary>
/// The advertising system. No ad manager or network adapter exists yet, so it shows nothing: it only
/// counts the scene loads that the engine reports, which is what the ad cadence is based on.
/// </summary>
public sealed class AdSystem : Component, ISystem
{
    /// <summary>Scene loads reported since start-up, the first scene included.</summary>
    public int SceneLoads { get; private set; }

    public void InitSystem()
    {
    }

    public void StartSystem(CavEngine gameEngine)
    {
        ArgumentNullException.ThrowIfNull(gameEngine);
        gameEngine.OnChangeScene += HandleChangeScene;
    }

    public void UpdateSystem(float dt)
    {
    }

    private void HandleChangeScene(Scene scene) => SceneLoads++;
}
