using Platform;
using Platform.Content;
using Platform.Json;
using Platform.Logging;

namespace Hog.Scenes;

/// <summary>
/// The engine's system templates, one detached object per system, in initialisation order. The order keeps
/// the game system before cross-promotion (whose scene-change handler must run after the game system has
/// emptied its event lists), and every system is present that another one or a scene controller looks up.
/// Each template is built by its own class with the scene kit.
/// </summary>
public static class SystemTemplates
{
    /// <summary>The shipped pool configuration, a text resource.</summary>
    public const string PoolManifestPath = "data/pools";

    public const string UiFolder = SceneKit.UiFolder;

    /// <summary>Won levels between two rate-us prompts.</summary>
    public const int RateUsEvery = 3;

    /// <summary>The game's own store pages.</summary>
    public const string StoreIos = "https://apps.example.com/ios/quill-orbit";
    public const string StoreGoogle = "https://apps.example.com/google/quill-orbit";
    public const string StoreAmazon = "https://apps.example.com/amazon/quill-orbit";

    /// <summary>Scene loads between two interstitials: the first comes at the 6th load, then every 5th.</summary>
    public const int AdSceneChangesToShow = 4;

    /// <summary>The folder of the promotion list below the content storage base.</summary>
    public const string PromoPrefix = "promo";

    public static List<SceneObject> Build(ResourceStore resources, Logger log)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(log);
        var kit = new SceneKit(resources);
        return
        [
            AudioTemplates.BuildAudioSystem(),
            AdSystemTemplate.Build(kit),
            LoggerTemplate.Build(kit),
            LoaderTemplate.Build(kit),
            SceneLoaderTemplate.Build(kit),
            RateUsTemplate.Build(kit),
            HogSystemTemplate.Build(LoadPools(resources, log)),
            HogWGSystemTemplate.Build(),
            CrossPromoTemplate.Build(kit),
        ];
    }

    /// <summary>The pool configuration; empty pools, with an error logged, when it is missing or unreadable.</summary>
    public static PoolManifest LoadPools(ResourceStore resources, Logger log)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(log);
        try
        {
            if (!resources.TryLoadConverted(PoolManifestPath, ReadPools, out var manifest))
            {
                log.Error($"the pool configuration {PoolManifestPath} is missing: no picture is known");
                return new PoolManifest();
            }

            return manifest ?? new PoolManifest();
        }
        catch (JsonFormatException e)
        {
            log.Error($"the pool configuration {PoolManifestPath} cannot be read ({e.Message}): no picture is known");
            return new PoolManifest();
        }
    }

    /// <summary>The pool configuration's text as a manifest; safe on any thread.</summary>
    internal static PoolManifest? ReadPools(string text) => JsonConvert.Deserialize<PoolManifest>(text);

    internal static HogObjectPool Pool(SceneObject parent, string name, ObjectPoolManifest manifest) =>
        HogSystemTemplate.Pool(parent, name, manifest);
}
