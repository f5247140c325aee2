// TEMPORARY: stands in for the engine root of the game-system branch until it lands.
using Ovrane.Core;
using Platform;
using Platform.Scenes;

namespace Hog.Scenes;

public static class EngineObject
{
    public static SceneObject Build(Scene scene)
    {
        var root = scene.CreateRoot("CavEngine");
        var engine = root.AddComponent<CavEngine>();
        var loader = new SceneObject("HogSceneLoader");
        loader.AddComponent<HogSceneLoader>();
        var hog = new SceneObject("HogSystem");
        var sys = hog.AddComponent<HogSystem>();
        // Both pools are children of the HogSystem object because its InitSystem finds them by
        // searching its children; placed elsewhere, they would stay null.
        var bgs = new SceneObject("BGPool", hog).AddComponent<HogObjectPool>();
        bgs.ResourcePath = "sprites/bgs";
        // Names carry no extension, since CheckSpriteExists strips ".jpg" before searching this
        // list: "attic.jpg" matches "attic".
        bgs.Sprites = ["attic", "toy_room", "kitchen", "pantry", "garden", "greenhouse", "workshop", "study"];
        new SceneObject("HiddenObjectPool", hog).AddComponent<HogHiddenObjectPool>();
        engine.SystemTemplates = [AudioTemplates.BuildAudioSystem(), loader, hog];
        return root;
    }
}
