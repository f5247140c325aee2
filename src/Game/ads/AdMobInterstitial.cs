using Ovrane.Chrono;
using Platform;

namespace Ovrane.Ads;

/// <summary>
/// AdMob interstitials: loaded at start and again 3 s after each close; a network that failed to load is
/// asked to load again at its next turn.
/// </summary>
public sealed class AdMobInterstitial : Component, IInterstitial
{
    public const float ReloadDelay = 3f;

    private bool m_created;
    private Timer? m_delayLoad;

    public sealed record Model
    {
        public string UnitIdIOS { get; init; } = "";

        public string UnitIdAndroid { get; init; } = "";

        public int ShowOrder { get; init; }

        public string UnitId => (OperatingSystem.IsAndroid() ? UnitIdAndroid : UnitIdIOS).Trim();
    }

    public Model Data { get; set; } = new();

    /// <summary>The network itself; absent on the desktop.</summary>
    public IAdNetwork? Network { get; set; }

    public int Order => Data.ShowOrder;

    public bool CoolingDown => m_delayLoad != null;

    private IAdNetwork Net => Network ??= new UnavailableAdNetwork("admob", Host.Log);

    public void InitInterstitial() => Load();

    public bool ShowInterstitial()
    {
        if (m_delayLoad != null)
        {
            return false;
        }

        if (!Net.IsLoaded(Data.UnitId))
        {
            Load();
            return false;
        }

        Host.Log.Info("show admob ads");
        return Net.Show(Data.UnitId, () => m_delayLoad = new Timer(ReloadDelay));
    }

    public void UpdateInterstitial(float dt)
    {
        if (m_delayLoad != null && !m_delayLoad.UpdateTimer(dt))
        {
            m_delayLoad = null;
            Load();
        }
    }

    private void Load()
    {
        Host.Log.Info("load admob ads");
        if (!m_created)
        {
            m_created = true;
            Net.Initialise(Data.UnitId);
        }

        Net.Load(Data.UnitId, _ => { });
    }
}
