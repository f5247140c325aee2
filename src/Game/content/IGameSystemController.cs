namespace Hog;

/// <summary>What the play scene needs of the system whose level it plays: the catalogue's or the touring mode's.</summary>
public interface IGameSystemController
{
    /// <summary>True when there is no next level or its background is on the device; otherwise starts its download.</summary>
    bool NextLevelBgExists(bool showLoader);

    /// <summary>The background of the level after the selected one; null when the selected level is the last.</summary>
    string? NextLevelBg { get; }

    /// <summary>Records the won level and moves to the next; false when it was the last one.</summary>
    bool SetNextLevel();

    /// <summary>Records the selected level as won and saves; the play scene calls it the moment the level is won.</summary>
    void RecordWonLevel();

    string SelectedGameplayMode { get; set; }

    GameMode SelectedGameMode { get; }

    LevelModel SelectedLevel { get; }
}
