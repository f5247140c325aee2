using Ovrane.Audio;
using Ovrane.Chrono;
using Ovrane.Core;
using Platform;
using Platform.Scenes;

namespace Ovrane.Ads;

/// <summary>
/// The advertising system: drives the ad managers below its object. The managers are initialised once,
/// 2 s after start-up, and told of every scene load from the first one on.
/// </summary>
public sealed class AdSystem : Component, ISystem
{
    public const float InitDelay = 2f;

    /// <summary>The reason the music is held while an interstitial covers the screen.</summary>
    public const string MusicHoldReason = "interstitial";

    private IAdsManager[] m_adsManagers = [];
    private HouseAdNetwork[] m_shownNetworks = [];
    private BgmManager? m_music;
    private Timer? m_delayInit;

    /// <summary>Scene loads reported since start-up, the first scene included.</summary>
    public int SceneLoads { get; private set; }

    /// <summary>True once the managers have been initialised.</summary>
    public bool IsReady => m_delayInit == null && m_started;

    private bool m_started;

    /// <summary>True while an interstitial is on screen.</summary>
    public bool IsShowingAd => m_shownNetworks.Any(n => n.IsShowing);

    public T? GetManager<T>() where T : class, IAdsManager => m_adsManagers.OfType<T>().FirstOrDefault();

    public void InitSystem()
    {
        m_adsManagers = [.. GetComponentsInChildren<IAdsManager>(true)];
        m_shownNetworks = [.. GetComponentsInChildren<HouseAdNetwork>(true)];
        m_delayInit = new Timer(InitDelay);
    }

    public void StartSystem(CavEngine gameEngine)
    {
        ArgumentNullException.ThrowIfNull(gameEngine);
        m_started = true;
        m_music = gameEngine.GetSystem<AudioSystem>()?.GetManager<BgmManager>();
        gameEngine.OnChangeScene += HandleChangeScene;
    }

    public void UpdateSystem(float dt)
    {
        if (m_delayInit != null && !m_delayInit.UpdateTimer(dt))
        {
            m_delayInit = null;
            foreach (var manager in m_adsManagers)
            {
                manager.InitAdsManager(this);
            }
        }

        foreach (var manager in m_adsManagers)
        {
            manager.UpdateAdsManager(dt);
        }

        m_music?.Hold(MusicHoldReason, IsShowingAd);
    }

    private void HandleChangeScene(Scene scene)
    {
        SceneLoads++;
        foreach (var manager in m_adsManagers)
        {
            manager.SceneChanges();
        }
    }
}
