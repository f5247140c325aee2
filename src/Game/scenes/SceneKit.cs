using System.Numerics;
using Ovrane.UI;
using Platform;
using Platform.Content;
using Platform.Graphics;
using Platform.Scenes;
using Platform.UI;

namespace Hog.Scenes;

/// <summary>
/// The one set of builders behind every scene and every system template: pictures and fonts by name, placed
/// and stretched objects, images, tinted fills, texts and buttons.
/// Rules: <see cref="Place"/> puts the pivot at the anchor unless a pivot is given (the system overlays pass
/// <see cref="Centre"/>); scene words are bold, with a shadow when white; the system overlays' captions
/// (<see cref="Caption"/>) are in the regular weight without a shadow; filled images cover their rectangle.
/// </summary>
internal sealed class SceneKit
{
    public const string UiFolder = "sprites/ui";
    public const string AnimFolder = "sprites/anims";
    public const string FontBold = "fonts/Quicksand-Bold";
    public const string FontRegular = "fonts/Quicksand-Regular";

    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Words on panels read best in dark brown; on buttons and the bar in white.</summary>
    public static readonly Color PanelInk = Color.FromBytes(0x3E, 0x1E, 0x0E);

    /// <summary>Words on the system overlays' light panels (rate-us, cross-promotion, the house ad).</summary>
    public static readonly Color OverlayInk = new(0.36f, 0.2f, 0.1f, 1f);

    /// <summary>The black covers behind the system overlays: a dim one and a deep one.</summary>
    public static readonly Color Dim = new(0f, 0f, 0f, 0.6f);

    public static readonly Color DeepDim = new(0f, 0f, 0f, 0.8f);

    /// <summary>The soft dark shadow under white words laid over pictures.</summary>
    public static readonly Color TextShadow = new(0.1f, 0.05f, 0.02f, 0.75f);

    private readonly ResourceStore m_resources;

    public SceneKit(Scene scene)
        : this(scene.Host.Resources)
    {
    }

    public SceneKit(ResourceStore resources)
    {
        m_resources = resources;
        Bold = resources.LoadFont(FontBold);
        Regular = resources.LoadFont(FontRegular);
    }

    public Font? Bold { get; }

    public Font? Regular { get; }

    public Sprite? Ui(string name) => m_resources.LoadSprite(UiFolder + "/" + name);

    /// <summary>The frames of one animation folder, in playing order.</summary>
    public List<Sprite> Frames(string anim) => m_resources.LoadSprites(AnimFolder + "/" + anim);

    /// <summary>
    /// An object anchored at <paramref name="anchor"/> of its parent with a size; its pivot sits at the anchor
    /// too, or at <paramref name="pivot"/> when one is given.
    /// </summary>
    public static SceneObject Place(string name, SceneObject parent, Vector2 anchor, Vector2 pos, Vector2 size, Vector2? pivot = null)
    {
        var obj = new SceneObject(name, parent);
        var rt = obj.Transform;
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = pivot ?? anchor;
        rt.AnchoredPosition = pos;
        rt.SizeDelta = size;
        return obj;
    }

    /// <summary>An object that fills its parent (a detached one: the screen), less the given insets (left, bottom, right, top).</summary>
    public static SceneObject Fill(string name, SceneObject? parent, Vector4 inset = default)
    {
        var obj = new SceneObject(name, parent);
        var rt = obj.Transform;
        rt.StretchToParent();
        rt.OffsetMin = new Vector2(inset.X, inset.Y);
        rt.OffsetMax = new Vector2(-inset.Z, -inset.W);
        return obj;
    }

    /// <summary>A picture of the interface folder; a simple one keeps its aspect, a sliced one stretches its middle.</summary>
    public Image Image(SceneObject obj, string? sprite, bool sliced = false, bool raycast = true)
    {
        var img = obj.AddComponent<Image>();
        img.Sprite = sprite == null ? null : Ui(sprite);
        img.Type = sliced ? ImageType.Sliced : ImageType.Simple;
        img.PreserveAspect = !sliced && sprite != null;
        img.RaycastTarget = raycast;
        return img;
    }

    /// <summary>A flat fill of one colour over the whole rectangle.</summary>
    public Image Tint(SceneObject obj, Color color, bool raycast = true)
    {
        var img = obj.AddComponent<Image>();
        img.Sprite = Ui("white");
        img.Color = color;
        img.RaycastTarget = raycast;
        return img;
    }

    /// <summary>A plain tinted fill (the dark layer behind popups and the end card).</summary>
    public Image Shade(SceneObject obj, float alpha) => Tint(obj, new Color(0.04f, 0.02f, 0.06f, alpha));

    /// <summary>
    /// A picture shown in part (a progress bar, the sweep of a ring), empty at first; it covers its rectangle
    /// and takes no pointer.
    /// </summary>
    public Image Filled(SceneObject obj, string sprite, FillMethod method, int origin)
    {
        var img = Image(obj, sprite, raycast: false);
        img.PreserveAspect = false;
        img.Type = ImageType.Filled;
        img.FillMethod = method;
        img.FillOrigin = origin;
        img.FillClockwise = true;
        img.FillAmount = 0f;
        return img;
    }

    /// <summary>A ring filled clockwise from the top: the sweep of a download or a spinner.</summary>
    public Image RadialFill(SceneObject obj, string sprite, Color? tint = null)
    {
        var img = Filled(obj, sprite, FillMethod.Radial360, 2);
        img.Color = tint ?? Color.White;
        return img;
    }

    /// <summary>A backdrop picture that covers its parent whatever the screen's shape.</summary>
    public Image Cover(SceneObject obj, Sprite? sprite)
    {
        var img = obj.AddComponent<Image>();
        img.Sprite = sprite;
        img.PreserveAspect = false;
        img.RaycastTarget = false;
        obj.AddComponent<HogMenuCoverFit>();
        return img;
    }

    /// <summary>A bold text; white ones get a shadow so they read over pictures.</summary>
    public Text Text(SceneObject obj, string value, float size, Color color, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var txt = obj.AddComponent<Text>();
        txt.Font = Bold;
        txt.Value = value;
        txt.FontSize = size;
        txt.Color = color;
        txt.Alignment = align;
        if (color == Color.White)
        {
            txt.Shadow = TextShadow;
            txt.ShadowOffset = new Vector2(1.5f, -2f);
        }

        return txt;
    }

    /// <summary>A caption of the system overlays: regular weight, no shadow, white unless a colour is given.</summary>
    public Text Caption(SceneObject obj, string value, float size, TextAnchor align = TextAnchor.MiddleCenter, Color? color = null)
    {
        var txt = obj.AddComponent<Text>();
        txt.Font = Regular;
        txt.Value = value;
        txt.FontSize = size;
        txt.Alignment = align;
        txt.Color = color ?? Color.White;
        txt.RaycastTarget = false;
        return txt;
    }

    /// <summary>A button of the interface art: a sliced picture placed as <see cref="Place"/> does.</summary>
    public SceneObject Button(string name, SceneObject parent, string sprite, Vector2 anchor, Vector2 pos, Vector2 size, Vector2? pivot = null)
    {
        var obj = Place(name, parent, anchor, pos, size, pivot);
        Image(obj, sprite, sliced: true);
        return obj;
    }

    /// <summary>An answer button of the system overlays, its centre <paramref name="fromBottom"/> above the panel's bottom middle.</summary>
    public SceneObject OverlayButton(string name, SceneObject panel, string sprite, string caption, Vector2 fromBottom)
    {
        var obj = Button(name, panel, sprite, new Vector2(0.5f, 0), fromBottom, new Vector2(220, 72), Centre);
        Caption(Fill("Label", obj), caption, 26);
        return obj;
    }

    /// <summary>A round-cornered icon button: a square picture that keeps its aspect.</summary>
    public Image IconButton(string name, SceneObject parent, string sprite, Vector2 anchor, Vector2 pos, float size) =>
        Image(Place(name, parent, anchor, pos, new Vector2(size, size)), sprite);

    /// <summary>The close control at the top right corner of a popup panel.</summary>
    public SceneObject CloseButton(SceneObject panel)
    {
        var close = Place("Close", panel, new Vector2(1, 1), new Vector2(-20, -20), new Vector2(64, 64), Centre);
        var img = Image(close, "btn_close");
        img.PreserveAspect = false;
        return close;
    }
}
