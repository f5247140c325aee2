namespace Ovrane.Ads;

/// <summary>
/// The few operations the adapters ask of an ad network: initialise, load a placement (reporting the
/// outcome), ask whether it is loaded, show it (reporting when it is closed).
/// </summary>
public interface IAdNetwork
{
    string NetworkName { get; }

    void Initialise(string appId);

    void Load(string placement, Action<bool> loaded);

    bool IsLoaded(string placement);

    /// <summary>True when the ad is now on screen; <paramref name="closed"/> runs when the player closes it.</summary>
    bool Show(string placement, Action? closed);
}
