using Ovrane.Audio;
using Ovrane.Core;
using Ovrane.UI;
using Platform;

namespace Hog;

/// <summary>
/// The rate-us prompt: every <see cref="ShowCounter"/>-th won level that the player continues from shows the
/// overlay, until the player has answered it once (<see cref="StopRateUs"/>, which the game system binds to the
/// progress file). Agreeing also opens the game's store page; closing only hides the prompt until the next count.
/// </summary>
public sealed class HogRateUs : Component, ISystem, IKeyTarget
{
    private int m_showCounter;
    private SfxManager? m_sfx;

    /// <summary>The prompt's overlay, hidden at start.</summary>
    public SceneObject? RootCanvas { get; set; }

    /// <summary>Won levels between two prompts.</summary>
    public int ShowCounter { get; set; } = 3;

    /// <summary>The answer that agrees to rate.</summary>
    public SceneObject[] LoveTriggers { get; set; } = [];

    /// <summary>The answer that declines.</summary>
    public SceneObject[] HateTriggers { get; set; } = [];

    public SceneObject[] CloseTriggers { get; set; } = [];

    /// <summary>The game's own store pages.</summary>
    public PlatformBasedString Urls { get; set; } = new();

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
        if (flag)
        {
            // In front of the other systems' overlays (the title menu's promotion icons).
            SceneObject.SetAsLastSibling();
        }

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

    /// <summary>The player agrees to rate: no prompt again, and the store page opens.</summary>
    public void Love()
    {
        StopShowing();
        string url = Urls.Get();
        if (url.Length > 0)
        {
            Host.Shell.OpenUrl(url);
        }
    }

    public void Hate() => StopShowing();

    public void InitSystem()
    {
        RootCanvas?.SetActive(false);
    }

    public void StartSystem(CavEngine gameEngine)
    {
        ArgumentNullException.ThrowIfNull(gameEngine);
        m_sfx = gameEngine.GetSystem<AudioSystem>()?.GetManager<SfxManager>();
        foreach (var obj in LoveTriggers)
        {
            _ = new CTapHandler(obj, _ => Love());
        }

        foreach (var obj in HateTriggers)
        {
            _ = new CTapHandler(obj, _ => StopShowing());
        }

        foreach (var obj in CloseTriggers)
        {
            _ = new CTapHandler(obj, _ => Show(false));
        }
    }

    public void UpdateSystem(float dt)
    {
    }

    public int KeyPriority => Hog.KeyPriority.RateUs;

    /// <summary>Escape closes the prompt, as its close control does.</summary>
    public bool OnBackKey()
    {
        if (!IsShowing)
        {
            return false;
        }

        Show(false);
        return true;
    }

    /// <summary>Enter is the prompt's main answer: rate now.</summary>
    public bool OnConfirmKey()
    {
        if (!IsShowing)
        {
            return false;
        }

        Love();
        return true;
    }
}
