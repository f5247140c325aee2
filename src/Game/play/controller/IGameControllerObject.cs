namespace Hog;

/// <summary>A part of the play scene that the controller initialises and updates (buttons, popups, end screen).</summary>
public interface IGameControllerObject
{
    void InitControllerObj(IGameController gc);

    void UpdateControllerObj(float dt);
}
