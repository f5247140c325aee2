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
        GameJsonContracts.Use();
        if (Interlocked.Exchange(ref s_progressPrepared, 1) == 0)
        {
            // The progress documents are read and written by the systems themselves: their contracts
            // are made ready meanwhile.
            _ = Task.Run(() => Platform.Json.JsonConvert.Prepare(typeof(ProgressModel), typeof(ProgressWGModel)));
        }

        resources.Prefetch(SystemTemplates.PoolManifestPath, SystemTemplates.ReadPools);
        resources.Prefetch(HogSystem.BuiltInPatches, HogSystem.ReadRelease);
        resources.Prefetch(HogWGSystem.ContentResource, HogWGSystem.ReadContent);
        resources.PreloadAudioFolder(Ovrane.Audio.BgmManager.DefaultFolder);
        resources.PreloadAudioFolder(Ovrane.Audio.SfxManager.DefaultFolder);
    }
}
