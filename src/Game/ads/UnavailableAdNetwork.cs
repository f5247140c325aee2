using Platform.Logging;

namespace Ovrane.Ads;

/// <summary>
/// A mobile ad network on a platform it does not exist on: every load fails and nothing is ever shown,
/// so the adapters fall through to the next network.
/// </summary>
public sealed class UnavailableAdNetwork(string name, Logger? log = null) : IAdNetwork
{
    public string NetworkName { get; } = name;

    public void Initialise(string appId) => log?.Info($"{NetworkName}: not available on this platform");

    public void Load(string placement, Action<bool> loaded)
    {
        ArgumentNullException.ThrowIfNull(loaded);
        loaded(false);
    }

    public bool IsLoaded(string placement) => false;

    public bool Show(string placement, Action? closed) => false;
}
