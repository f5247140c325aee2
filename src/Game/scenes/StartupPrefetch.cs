using System.Threading;
using Platform.Content;

namespace Hog.Scenes;

/// <summary>
/// What the systems and the first scene read as the game starts, begun on worker threads as the scenes
/// are registered: the documents are read and converted, and the interface pictures packed, while the
/// engine is still being built, so the systems find them ready instead of reading them one after another.
/// Starting it again changes nothing.
/// </summary>
public static class StartupPrefetch
{
    private static int s_progressPrepared;

    public static void Start(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);

        // The menu's pictures first: the menu is built before the systems read their documents.
        resources.PreloadFolder(SceneKit.UiFolder);

        // The generated contracts take a while to make: they are made on a worker, which the
        // documents' conversions wait for (a conversion without them gives the same records, slower).
        var contracts = Task.Run(GameJsonContracts.Use);
        if (Interlocked.Exchange(ref s_progressPrepared, 1) == 0)
        {
            // The progress documents are read and written by the systems themselves: their contracts
            // are made ready meanwhile.
            _ = contracts.ContinueWith(_ => Platform.Json.JsonConvert.Prepare(typeof(ProgressModel), typeof(ProgressWGModel)), TaskScheduler.Default);
        }

        resources.Prefetch(SystemTemplates.PoolManifestPath, text => After(contracts, SystemTemplates.ReadPools, text));
        resources.Prefetch(HogSystem.BuiltInPatches, text => After(contracts, HogSystem.ReadRelease, text));
        resources.Prefetch(HogWGSystem.ContentResource, text => After(contracts, HogWGSystem.ReadContent, text));
        resources.PreloadAudioFolder(Ovrane.Audio.BgmManager.DefaultFolder);
        resources.PreloadAudioFolder(Ovrane.Audio.SfxManager.DefaultFolder);
    }

    private static T? After<T>(Task contracts, Func<string, T?> read, string text)
        where T : class
    {
        contracts.Wait();
        return read(text);
    }
}
