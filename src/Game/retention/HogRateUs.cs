using Ovrane.Audio;
using Ovrane.Core;
using Platform;

namespace Hog;

/// <summary>
/// The rate-us prompt's counter: every <see cref="ShowCounter"/>-th won level that the player continues from
/// asks for the prompt, until the player has answered it once (<see cref="StopRateUs"/>, which the game system
/// binds to the progress file). The prompt's overlay is not built yet: <see cref="RootCanvas"/> is empty in
/// the shipped configuration, so asking for the prompt only marks it as showing.
/// </summary>
public sealed class HogRateUs : Component, ISystem
{
    private int m_showCounter;
    private SfxManager? m_sfx;

    /// <summary>The prompt's overlay object, when there is one.</summary>
    public SceneObject? RootCanvas { get; set; }

    /// <summary>Won levels between two prompts.</summary>
    public int ShowCounter { get; set; } = 3;

    /// <summary>The player has answered the prompt; read and written through the game system's progress.</summary>
    public ObservableValue<bool>? StopRateUs { get; set; }

    public bool IsShowing { get; private set; }

    /// <summary>Won levels counted since the last prompt of this launch.</summary>
    public int Count => m_showCounter;

    public void IncrementCounter()
    {
        if (StopRateUs?.Value() == true)
        {
            return;
        }

        m_showCounter++;
        if (m_showCounter >= ShowCounter)
        {
            m_showCounter = 0;
            Show(true);
        }
    }

    public void Show(bool flag)
    {
        IsShowing = flag;
        RootCanvas?.SetActive(flag);
        if (!flag)
        {
            m_sfx?.PlaySound(Consts.SfxTap, 1, 0f, false, null);
        }
    }

    /// <summary>The player has answered: no prompt again, once the progress is saved.</summary>
    public void StopShowing()
    {
        StopRateUs?.Call(true);
        Show(false);
    }

    public void InitSystem()
    {
        RootCanvas?.SetActive(false);
    }

    public void StartSystem(CavEngine gameEngine)
    {
        ArgumentNullException.ThrowIfNull(gameEngine);
        m_sfx = gameEngine.GetSystem<AudioSystem>()?.GetManager<SfxManager>();
    }

    public void UpdateSystem(float dt)
    {
    }
}
