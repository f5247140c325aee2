using Platform;

namespace Ovrane.Ads;

/// <summary>
/// The engine maker's ad network: one placement, loaded once at start; shown whenever it has loaded.
/// </summary>
public sealed class VendorAdInterstitial : Component, IInterstitial
{
    private bool m_isLoaded;

    public sealed record Model
    {
        public string GameIdIOS { get; init; } = "";

        public string GameIdAndroid { get; init; } = "";

        public int ShowOrder { get; init; }

        public string GameId => (OperatingSystem.IsAndroid() ? GameIdAndroid : GameIdIOS).Trim();
    }

    public Model Data { get; set; } = new();

    public IAdNetwork? Network { get; set; }

    public int Order => Data.ShowOrder;

    public bool IsLoaded => m_isLoaded;

    public static string PlacementId => OperatingSystem.IsAndroid() ? "Android_Interstitial" : "iOS_Interstitial";

    private IAdNetwork Net => Network ??= new UnavailableAdNetwork("vendor", Host.Log);

    public void InitInterstitial()
    {
        // The "privacy"/"mode" = "app" metadata has no counterpart on the networks of this build.
        Net.Initialise(Data.GameId);
        Net.Load(PlacementId, ok =>
        {
            if (ok)
            {
                m_isLoaded = true;
            }
        });
    }

    public bool ShowInterstitial()
    {
        if (!m_isLoaded)
        {
            return false;
        }

        Net.Show(PlacementId, null);
        return true;
    }

    public void UpdateInterstitial(float dt)
    {
    }
}
