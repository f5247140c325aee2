namespace Ovrane.Ads;

/// <summary>An ad network's interstitial, asked in ascending <see cref="Order"/>.</summary>
public interface IInterstitial
{
    int Order { get; }

    void InitInterstitial();

    /// <summary>True when an ad is being shown.</summary>
    bool ShowInterstitial();

    void UpdateInterstitial(float dt);
}
