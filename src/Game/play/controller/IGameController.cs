namespace Hog;

/// <summary>What the play scene's parts (objects, bar, buttons, popups, end screen) see of its controller.</summary>
public interface IGameController
{
    HogSystem? HogSystem { get; }

    ObjectFoundEv? OnObjectFound { get; set; }

    GameOverEv? OnGameOver { get; set; }

    HogItemPopupEv? OnPopupHogItem { get; set; }

    AlertEv? OnAlertEv { get; set; }

    /// <summary>Toggles the zoom; true when the view is now zoomed in.</summary>
    bool Zoom();

    /// <summary>Gives a hint if one is available; true when hints remain after this call.</summary>
    bool UseHint();

    /// <summary>True when this call found the object, false when it had been found before.</summary>
    bool HiddenObjectFound(HogSceneObject obj);

    /// <summary>The end screen's request to go on.</summary>
    void TryNextLevel();
}
