/*
 * Builds the download overlay as a child of a root that carries the HogLoader. Only the overlay is
 * switched off at the end, so the cover starts hidden without deactivating the object the loader
 * sits on. The loader gets references to the overlay and the ring.
 */
using System.Numerics;
using Platform;
using Platform.UI;

namespace Hog.Scenes;

/// <summary>The download overlay's template: a dim full-screen cover with a sweeping ring and "Downloading...".</summary>
internal static class LoaderTemplate
{
    public static SceneObject Build(SceneKit kit)
    {
        var root = SceneKit.Fill("HogLoader", null);
        var loader = root.AddComponent<HogLoader>();

        var overlay = SceneKit.Fill("LoadingCanvas", root);
        kit.Tint(overlay, SceneKit.Dim);

        var track = SceneKit.Place("RingTrack", overlay, SceneKit.Centre, new Vector2(0, 24), new Vector2(96, 96));
        kit.Image(track, "icon_download_ring_track", raycast: false);

        // Same anchor, offset and size as the track, so the partly filled ring lines up with it.
        var ring = SceneKit.Place("Ring", overlay, SceneKit.Centre, new Vector2(0, 24), new Vector2(96, 96));
        var ringImg = kit.RadialFill(ring, "icon_download_ring");

        var caption = SceneKit.Place("Caption", overlay, SceneKit.Centre, new Vector2(0, -52), new Vector2(400, 44));
        kit.Caption(caption, "Downloading...", 28);

        loader.LoadingCanvas = overlay;
        loader.ImgDownloadIcon = ringImg;
        overlay.SetActive(false);
        return root;
    }
}
