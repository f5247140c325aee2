namespace Ovrane.Core;

/// <summary>A long-lived component owned by the engine: initialised, started, then updated every frame.</summary>
public interface ISystem
{
    /// <summary>Prepares the system's own state; other systems may not be reachable yet.</summary>
    void InitSystem();

    /// <summary>Connects to other systems and to engine events.</summary>
    void StartSystem(CavEngine gameEngine);

    void UpdateSystem(float dt);
}
