using Ovrane.Core;
using Platform;

namespace Hog;

/// <summary>
/// The touring mode's system, as far as the play scene needs it: a selected gameplay and level played through
/// <see cref="IGameSystemController"/>, the next level's background asked of the game system, and the won level
/// counted towards the rate-us prompt. The touring content, its stages and its progress file are not loaded yet;
/// a won touring level is therefore not stored.
/// </summary>
public sealed class HogWGSystem : Component, ISystem, IGameSystemController
{
    private HogSystem? m_system;
    private HogRateUs? m_rateUs;

    public int SelectedLevelIndex { get; set; }

    public GameplayModel? SelectedGameplay { get; set; }

    public string SelectedGameplayMode { get; set; } = "";

    /// <summary>Touring levels play as Traditional levels (the quick-play stage, which plays as Chill, comes with the stages).</summary>
    public GameMode SelectedGameMode => GameMode.Traditional;

    public LevelModel SelectedLevel =>
        SelectedGameplay?.levels[SelectedLevelIndex] ?? throw new InvalidOperationException("no touring gameplay is selected");

    public void InitSystem()
    {
    }

    public void StartSystem(CavEngine gameEngine)
    {
        ArgumentNullException.ThrowIfNull(gameEngine);
        m_system = gameEngine.GetSystem<HogSystem>();
        m_rateUs = gameEngine.GetSystem<HogRateUs>();
    }

    public void UpdateSystem(float dt)
    {
    }

    /// <summary>Plays the selected touring level: the play scene reads it through this system.</summary>
    public void ToGame()
    {
        if (m_system != null)
        {
            m_system.IsWandergate = true;
        }

        Host.Scenes.LoadScene(Consts.SceneGame);
    }

    public bool NextLevelBgExists(bool showLoader)
    {
        GameplayModel gp = SelectedGameplay ?? throw new InvalidOperationException("no touring gameplay is selected");
        if (SelectedLevelIndex >= gp.levels.Count - 1 || m_system == null)
        {
            return true;
        }

        return m_system.CheckBgExists(gp.levels[SelectedLevelIndex + 1].bg, true, showLoader);
    }

    public bool SetNextLevel()
    {
        GameplayModel gp = SelectedGameplay ?? throw new InvalidOperationException("no touring gameplay is selected");
        m_rateUs?.IncrementCounter();
        if (SelectedLevelIndex >= gp.levels.Count - 1)
        {
            return false;
        }

        SelectedLevelIndex++;
        return true;
    }
}
