/*
 * Builds an object tree whose root carries the HogSystem and whose three children carry its
 * picture pools, filled from the manifest and assigned to the system's fields. The root has to
 * exist first because each pool is parented to it, and the caller receives that root.
 */
using Platform;

namespace Hog.Scenes;

/// <summary>The game system's template with its three picture pools, configured from the shipped manifest.</summary>
internal static class HogSystemTemplate
{
    public static SceneObject Build(PoolManifest pools)
    {
        var root = new SceneObject("HogSystem");
        var system = root.AddComponent<HogSystem>();
        system.BGPool = Pool(root, "BGPool", pools.Backgrounds);
        system.ThumbnailPool = Pool(root, "ThumbnailPool", pools.Thumbnails);
        var hidden = new SceneObject("HiddenObjectPool", root).AddComponent<HogHiddenObjectPool>();
        foreach (HiddenObjectManifest entry in pools.HiddenObjects)
        {
            hidden.Sprites.Add(new HogHiddenObjectPool.HiddenObjectSprite { Name = entry.Name, Sprites = [.. entry.Sprites] });
        }

        system.HiddenObjectPool = hidden;
        return root;
    }

    public static HogObjectPool Pool(SceneObject parent, string name, ObjectPoolManifest manifest)
    {
        var pool = new SceneObject(name, parent).AddComponent<HogObjectPool>();
        pool.ResourcePath = manifest.ResourcePath;
        // The spread copies the entries into a new collection, so the pool does not share the
        // manifest's list.
        pool.Sprites = [.. manifest.Sprites];
        pool.UrlSprites = [.. manifest.UrlSprites];
        return pool;
    }
}
