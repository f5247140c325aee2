using Ovrane.Core;
using Platform;
using Platform.Scenes;
using Platform.UI;

namespace Hog.Scenes;

/// <summary>
/// The engine object of the first scene: a canvas drawn above the scenes' own, the engine and its systems.
/// Every scene that can come first builds one; the system templates are built only by the engine that
/// becomes the running one, so a later load of such a scene builds none.
/// </summary>
public static class EngineObject
{
    /// <summary>Above every scene canvas, so the loading overlays and the log cover the scene.</summary>
    public const int SortingOrder = 1000;

    public static CavEngine Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = scene.CreateRoot("CavEngine");
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;
        root.AddComponent<CanvasScaler>().ReferenceResolution = MenuScene.ReferenceSize;
        var engine = root.AddComponent<CavEngine>();
        var resources = scene.Host.Resources;
        var log = scene.Host.Log;
        engine.SystemTemplateSource = () => SystemTemplates.Build(resources, log);

        // The frame-rate overlay lives with the engine in every scene; F3 shows it.
        var fps = new SceneObject("FrameRate", root);
        fps.Transform.StretchToParent();
        fps.AddComponent<FPSDisplay>().Visible = false;
        root.AddComponent<HogKeys>();
        return engine;
    }
}
