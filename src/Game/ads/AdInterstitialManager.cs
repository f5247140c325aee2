using Platform;

namespace Ovrane.Ads;

/// <summary>
/// Shows an interstitial every few scene loads: the counter starts at -1 and an ad is asked for whenever it
/// passes <see cref="SceneChangesToShow"/>, from the first network (in ascending order) that has one.
/// </summary>
public sealed class AdInterstitialManager : Component, IAdsManager
{
    private readonly List<IInterstitial> m_interstitials = [];
    private AdSystem? m_adSys;
    private int m_sceneChangesCounter = -1;

    /// <summary>The spacing of ads in scene loads.</summary>
    public int SceneChangesToShow { get; set; } = 2;

    /// <summary>The adapters in the order they are asked.</summary>
    public IReadOnlyList<IInterstitial> Interstitials => m_interstitials;

    public AdSystem? AdSys => m_adSys;

    public void InitAdsManager(AdSystem adSystem)
    {
        m_adSys = adSystem;
        foreach (var interstitial in GetComponentsInChildren<IInterstitial>(true))
        {
            interstitial.InitInterstitial();
            m_interstitials.Add(interstitial);
        }

        // A stable sort: adapters of equal order keep the order they were found in.
        var sorted = m_interstitials.OrderBy(i => i.Order).ToList();
        m_interstitials.Clear();
        m_interstitials.AddRange(sorted);
    }

    public void SceneChanges()
    {
        m_sceneChangesCounter++;
        if (m_sceneChangesCounter > SceneChangesToShow)
        {
            m_sceneChangesCounter = 0;
            Show();
        }
    }

    public void UpdateAdsManager(float dt)
    {
        foreach (var interstitial in m_interstitials)
        {
            interstitial.UpdateInterstitial(dt);
        }
    }

    /// <summary>Asks the networks in order; the first that shows an ad ends the turn.</summary>
    public void Show()
    {
        foreach (var interstitial in m_interstitials)
        {
            if (interstitial.ShowInterstitial())
            {
                return;
            }
        }
    }
}
