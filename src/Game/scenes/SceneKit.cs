using System.Numerics;
using Platform;
using Platform.Graphics;
using Platform.Scenes;
using Platform.UI;

namespace Hog.Scenes;

/// <summary>Small builders shared by the scene data: pictures and fonts by name, placed images and texts.</summary>
internal sealed class SceneKit
{
    public const string UiFolder = "sprites/ui";
    public const string AnimFolder = "sprites/anims";
    public const string FontBold = "fonts/Quicksand-Bold";

    /// <summary>Words on panels read best in dark brown; on buttons and the bar in white.</summary>
    public static readonly Color PanelInk = Color.FromBytes(0x3E, 0x1E, 0x0E);

    /// <summary>The soft dark shadow under white words laid over pictures.</summary>
    public static readonly Color TextShadow = new(0.1f, 0.05f, 0.02f, 0.75f);

    private readonly Scene m_scene;

    public SceneKit(Scene scene)
    {
        m_scene = scene;
        Bold = scene.Host.Resources.LoadFont(FontBold);
    }

    public Font? Bold { get; }

    public Sprite? Ui(string name) => m_scene.Host.Resources.LoadSprite(UiFolder + "/" + name);

    /// <summary>The frames of one animation folder, in playing order.</summary>
    public List<Sprite> Frames(string anim) => m_scene.Host.Resources.LoadSprites(AnimFolder + "/" + anim);

    /// <summary>An object anchored at <paramref name="anchor"/> of its parent, its pivot there too, with a size.</summary>
    public static SceneObject Place(string name, SceneObject parent, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var obj = new SceneObject(name, parent);
        var rt = obj.Transform;
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = anchor;
        rt.AnchoredPosition = pos;
        rt.SizeDelta = size;
        return obj;
    }

    /// <summary>An object that fills its parent, less the given insets (left, bottom, right, top).</summary>
    public static SceneObject Fill(string name, SceneObject parent, Vector4 inset = default)
    {
        var obj = new SceneObject(name, parent);
        var rt = obj.Transform;
        rt.StretchToParent();
        rt.OffsetMin = new Vector2(inset.X, inset.Y);
        rt.OffsetMax = new Vector2(-inset.Z, -inset.W);
        return obj;
    }

    public Image Image(SceneObject obj, string? sprite, bool sliced = false, bool raycast = true)
    {
        var img = obj.AddComponent<Image>();
        img.Sprite = sprite == null ? null : Ui(sprite);
        img.Type = sliced ? ImageType.Sliced : ImageType.Simple;
        img.PreserveAspect = !sliced && sprite != null;
        img.RaycastTarget = raycast;
        return img;
    }

    /// <summary>A plain tinted fill (the dark layer behind popups and the end card).</summary>
    public Image Shade(SceneObject obj, float alpha)
    {
        var img = obj.AddComponent<Image>();
        img.Sprite = Ui("white");
        img.Color = new Color(0.04f, 0.02f, 0.06f, alpha);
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
}
