/*
 * Assembles a sample scene from code, with no scene asset. Build makes the scaled canvas, then
 * adds the groups from back to front and hands over to DemoEffects for the popup. Nearly
 * everything is placed through Box and Label, which take coordinates in the parent's own size and
 * turn them into anchors. The pictures come from the resource store when it has any and are
 * generated otherwise, so the scene also builds without shipped sprites.
 */
using System.Numerics;
using Platform;
using Platform.Content;
using Platform.Graphics;
using Platform.Scenes;
using Platform.UI;

namespace Demo;

/// <summary>
/// A scene that shows what the platform layer does: a scaled canvas, colour and picture images, a
/// radial fill, rotation inside rotation, text, a button that counts taps, a draggable element and a
/// horizontal layout. It stands in for the menu until the game's scenes are registered.
/// </summary>
public static class DemoScene
{
    /// <summary>
    /// Shared by the canvas scaler and by Box, which have to agree for coordinates to land where
    /// they are written.
    /// </summary>
    public static readonly Vector2 ReferenceSize = ReferenceScreen.Size;

    /// <summary>
    /// Creation order matters: the background comes first so that it lies behind the rest, and the
    /// effects screen comes last so that it covers everything when shown.
    /// </summary>
    public static void Build(Scene scene, Uri? contentServer)
    {
        var canvasObj = scene.CreateRoot("Canvas");
        canvasObj.AddComponent<Canvas>();
        canvasObj.AddComponent<CanvasScaler>().ReferenceResolution = ReferenceSize;

        var background = new SceneObject("Background", canvasObj);
        background.Transform.StretchToParent();
        background.AddComponent<Image>().Color = new Color(0.13f, 0.16f, 0.24f, 1);

        var title = Label(canvasObj, "Title", "Platform demo", 568, 715, 700, 60, 44);
        title.Shadow = new Color(0, 0, 0, 0.6f);

        // The address is only displayed; nothing here contacts the server. Null shows as offline.
        var server = Label(canvasObj, "ContentServer", contentServer != null ? $"content: {contentServer}" : "content: offline", 568, 672, 700, 30, 18);
        server.Color = new Color(0.7f, 0.75f, 0.85f, 1);

        BuildImages(canvasObj, scene.Host.Resources);
        BuildButton(canvasObj);
        BuildDraggable(canvasObj);
        BuildRow(canvasObj);
        DemoEffects.Build(scene, canvasObj);
    }

    /// <summary>
    /// Five samples stand 200 apart, from x = 170 to 970. A 150-high box centred at y = 540 ends at
    /// 465, and its caption, 30 high and centred at 445, starts at 460, which leaves a gap of 5.
    /// </summary>
    private static void BuildImages(SceneObject canvas, ResourceStore resources)
    {
        var plain = Box(canvas, "PlainColour", 170, 540, 150, 150);
        plain.AddComponent<Image>().Color = new Color(0.9f, 0.35f, 0.25f, 1);
        Label(canvas, "PlainColourCaption", "colour", 170, 445, 150, 30, 18);

        var picture = Box(canvas, "Picture", 370, 540, 150, 150);
        var pictureImage = picture.AddComponent<Image>();
        // The generated checker is used only when no shipped picture can be found.
        pictureImage.Sprite = FirstShippedSprite(resources) ?? new Sprite(DemoTextures.Checker(), name: "generated_checker");
        pictureImage.PreserveAspect = true;
        Label(canvas, "PictureCaption", "picture", 370, 445, 150, 30, 18);

        var radial = Box(canvas, "RadialFill", 570, 540, 150, 150);
        var radialImage = radial.AddComponent<Image>();
        radialImage.Sprite = new Sprite(DemoTextures.Disc(128), name: "generated_disc");
        radialImage.Color = new Color(0.98f, 0.8f, 0.25f, 1);
        radialImage.Type = ImageType.Filled;
        radialImage.FillMethod = FillMethod.Radial360;
        radialImage.FillOrigin = 2;
        radialImage.FillAmount = 0.7f;
        radial.AddComponent<FillSweep>();
        Label(canvas, "RadialFillCaption", "radial fill", 570, 445, 150, 30, 18);

        var outer = Box(canvas, "Rotated", 770, 540, 130, 130);
        outer.Transform.Rotation = 20;
        outer.AddComponent<Image>().Color = new Color(0.3f, 0.7f, 0.95f, 1);
        // The inner box is a child, so its coordinates count within the 130 by 130 parent: 65 /
        // 130 = 0.5 puts it at the centre. Its 25 degrees add to the parent's 20, so it appears
        // turned by 45.
        var inner = Box(outer, "RotatedInner", 65, 65, 60, 60);
        inner.Transform.Rotation = 25;
        inner.AddComponent<Image>().Color = new Color(0.1f, 0.25f, 0.5f, 1);
        Label(canvas, "RotatedCaption", "rotation", 770, 445, 150, 30, 18);

        var faded = Box(canvas, "Faded", 970, 540, 150, 150);
        // The image colour is opaque; the fading comes from the group's alpha alone.
        faded.AddComponent<CanvasGroup>().Alpha = 0.5f;
        faded.AddComponent<Image>().Color = new Color(0.55f, 0.9f, 0.45f, 1);
        Label(canvas, "FadedCaption", "alpha 0.5", 970, 445, 150, 30, 18);
    }

    private static void BuildButton(SceneObject canvas)
    {
        var button = Box(canvas, "TapButton", 370, 320, 260, 90);
        button.AddComponent<Image>().Color = new Color(0.2f, 0.62f, 0.38f, 1);
        button.AddComponent<TapCounter>();
        // Placed in the button's own 260 by 90 area, so (130, 45) is its middle. A change of the
        // button's size needs new numbers here.
        var label = Label(button, "Label", "Taps: 0", 130, 45, 240, 70, 34);
        label.Color = Color.White;
    }

    private static void BuildDraggable(SceneObject canvas)
    {
        var drag = Box(canvas, "Draggable", 770, 320, 120, 120);
        drag.AddComponent<Image>().Color = new Color(0.6f, 0.35f, 0.85f, 1);
        drag.AddComponent<DragFollower>();
        Label(drag, "Label", "drag me", 60, 60, 110, 40, 20);
    }

    private static void BuildRow(SceneObject canvas)
    {
        var row = Box(canvas, "Row", 568, 130, 760, 110);
        row.AddComponent<Image>().Color = new Color(1, 1, 1, 0.08f);
        // Five items of 110 with four gaps of 20 take 630 of the row's 760, which leaves 130 for
        // padding and slack.
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 20;
        layout.Padding = new Vector4(20, 10, 20, 10);
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        for (int i = 0; i < 5; i++)
        {
            // The position is left at (0, 0) because the row's layout group arranges its children.
            var item = Box(row, $"Item{i + 1}", 0, 0, 110, 80);
            // Divided by 4, not 5, so t reaches exactly 1 at the last item. The middle one, i = 2,
            // has t = 0.5 and the colour (0.70, 0.70, 0.60).
            float t = i / 4f;
            item.AddComponent<Image>().Color = new Color(0.95f - 0.5f * t, 0.55f + 0.3f * t, 0.3f + 0.6f * t, 1);
            Label(item, "Label", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 55, 40, 100, 70, 36).Color = new Color(0.1f, 0.1f, 0.15f, 1);
        }
    }

    /// <summary>
    /// An object of size (w, h) centred at (x, y), measured from the lower-left corner of a parent of the
    /// reference size (or of its own size below the canvas). The point becomes the anchor, so the layout
    /// spreads with the screen's shape instead of running off its top.
    /// </summary>
    internal static SceneObject Box(SceneObject parent, string name, float x, float y, float w, float h)
    {
        var o = new SceneObject(name, parent);
        var rt = o.Transform;
        // A SizeDelta of zero, as on an object that fills its parent, gives no size to divide by,
        // so the reference size is used as it is for the canvas. In a 260 by 90 button, (130, 45)
        // becomes the anchor (0.5, 0.5).
        var parentSize = parent.GetComponent<Canvas>() != null || parent.Transform.SizeDelta == Vector2.Zero ? ReferenceSize : parent.Transform.SizeDelta;
        // Equal anchors make a single point, so SizeDelta below is the real size and not a margin
        // around a stretched area.
        rt.AnchorMin = rt.AnchorMax = new Vector2(x / parentSize.X, y / parentSize.Y);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        // The anchor already holds the place, so the offset is zero. DemoEffects.AddSlide takes
        // this value as the resting position of its slide.
        rt.AnchoredPosition = Vector2.Zero;
        rt.SizeDelta = new Vector2(w, h);
        return o;
    }

    /// <summary>
    /// The box is centred on (x, y) and so is the text within it. The Text is returned so that
    /// callers can set its colour or shadow.
    /// </summary>
    internal static Text Label(SceneObject parent, string name, string value, float x, float y, float w, float h, float size)
    {
        var text = Box(parent, name, x, y, w, h).AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = TextAnchor.MiddleCenter;
        return text;
    }

    /// <summary>A shipped hidden-object picture, else the first picture under the sprites folder, if there is one.</summary>
    private static Sprite? FirstShippedSprite(ResourceStore resources)
    {
        if (resources.LoadSprites("sprites/hiddenobjects").FirstOrDefault() is { } hidden)
        {
            return hidden;
        }

        var folder = Path.Combine(resources.Root, "sprites");
        // Enumerating a folder that does not exist would throw, so its absence is answered with
        // null and the caller's generated picture.
        if (!Directory.Exists(folder))
        {
            return null;
        }

        // Enumeration order is not guaranteed, so the paths are sorted ordinally to pick the same
        // picture on each run. An empty folder gives null.
        var file = Directory.EnumerateFiles(folder, "*.png", SearchOption.AllDirectories).Order(StringComparer.Ordinal).FirstOrDefault();
        if (file == null)
        {
            return null;
        }

        var relative = Path.GetRelativePath(resources.Root, file).Replace('\\', '/');
        return resources.LoadSprite(relative[..^Path.GetExtension(relative).Length]);
    }
}
