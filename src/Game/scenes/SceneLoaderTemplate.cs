using System.Numerics;
using Platform;
using Platform.UI;

namespace Hog.Scenes;

/// <summary>The scene loader's template (its own object, hidden until a load): a dark cover and a progress bar.</summary>
internal static class SceneLoaderTemplate
{
    public static SceneObject Build(SceneKit kit)
    {
        var root = SceneKit.Fill("HogSceneLoader", null);
        var sceneLoader = root.AddComponent<HogSceneLoader>();
        kit.Tint(root, SceneKit.DeepDim);

        var frame = SceneKit.Place("ProgressFrame", root, SceneKit.Centre, new Vector2(0, -220), new Vector2(600, 48));
        kit.Image(frame, "progress_frame", sliced: true, raycast: false);

        // The fill lies over the frame's groove: 11 px in from the sides, 10 from the top, 12 from the bottom.
        var fill = SceneKit.Fill("ProgressFill", frame, new Vector4(11, 12, 11, 10));
        var fillImg = kit.Filled(fill, "progress_fill", FillMethod.Horizontal, 0);

        var caption = SceneKit.Place("Caption", root, SceneKit.Centre, new Vector2(0, -176), new Vector2(400, 40));
        kit.Caption(caption, "Loading...", 26);

        sceneLoader.ImgProgress = fillImg;
        root.SetActive(false);
        return root;
    }
}
