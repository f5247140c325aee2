using Platform;

namespace Ovrane.Ads;

/// <summary>
/// AppLovin interstitials. The network has no readiness query: asking it always counts as shown, so
/// networks after it are never asked.
/// </summary>
public sealed class AppLovinInterstitial : Component, IInterstitial
{
    public sealed record Model
    {
        /// <summary>The network's SDK key.</summary>
        public string UnitId { get; init; } = "";

        public int ShowOrder { get; init; }
    }

    public Model Data { get; set; } = new();

    public IAdNetwork? Network { get; set; }

    public int Order => Data.ShowOrder;

    private IAdNetwork Net => Network ??= new UnavailableAdNetwork("applovin", Host.Log);

    public void InitInterstitial()
    {
        Host.Log.Info("init applovin");
        Net.Initialise(Data.UnitId.Trim());
    }

    public bool ShowInterstitial()
    {
        Host.Log.Info("show applovin ads intertitial");
        Net.Show("", null);
        return true;
    }

    public void UpdateInterstitial(float dt)
    {
    }
}
