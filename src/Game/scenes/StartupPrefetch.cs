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
    public static void Start(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        GameJsonContracts.Use();
        resources.Prefetch(SystemTemplates.PoolManifestPath, SystemTemplates.ReadPools);
        resources.Prefetch(HogSystem.BuiltInPatches, HogSystem.ReadRelease);
        resources.Prefetch(HogWGSystem.ContentResource, HogWGSystem.ReadContent);
        resources.PreloadFolder(SceneKit.UiFolder);
        resources.PreloadAudioFolder(Ovrane.Audio.BgmManager.DefaultFolder);
        resources.PreloadAudioFolder(Ovrane.Audio.SfxManager.DefaultFolder);
    }
}
