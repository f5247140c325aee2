using System.Numerics;
using Platform;
using Platform.Graphics;
using Platform.Scenes;
using Platform.UI;

namespace Bench;

/// <summary>
/// One of each kind of drawing, for a screenshot a person looks at: a picture with soft edges, a
/// sliced panel, a radial fill at 0.3, a horizontal fill at 0.5, nested rotated pictures, texts and
/// a mask that clips a text.
/// </summary>
internal static class CheckScene
{
    public static void Build(Scene scene, SpriteAtlas atlas)
    {
        Sprite Find(string name) => atlas.Sprites.First(s => s.Name == name);
        var checker = Find("checker");
        var disc = Find("disc0");
        var panel = Find("panel");
        panel.Border = new Vector4(16, 16, 16, 16);

        var root = scene.CreateRoot("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();

        // Top left: the checker's red quarter must show at its top left.
        Place(root, "Checker", new Vector2(40, 600), new Vector2(128, 128)).AddComponent<Image>().Sprite = checker;
        Place(root, "Disc", new Vector2(140, 560), new Vector2(96, 96)).AddComponent<Image>().Sprite = disc;

        var sliced = Place(root, "Panel", new Vector2(300, 560), new Vector2(320, 140)).AddComponent<Image>();
        sliced.Sprite = panel;
        sliced.Type = ImageType.Sliced;
        var label = Place(sliced.SceneObject, "Label", new Vector2(0, 0), new Vector2(300, 120), centred: true).AddComponent<Text>();
        label.Value = "Find the golden key!\nQuicksand 28 px";
        label.FontSize = 28;
        label.Color = new Color(0.1f, 0.12f, 0.3f);

        var radial = Place(root, "Radial", new Vector2(700, 560), new Vector2(140, 140)).AddComponent<Image>();
        radial.Sprite = checker;
        radial.Type = ImageType.Filled;
        radial.FillMethod = FillMethod.Radial360;
        radial.FillAmount = 0.3f;

        var bar = Place(root, "Bar", new Vector2(880, 600), new Vector2(200, 40)).AddComponent<Image>();
        bar.Sprite = checker;
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.5f;

        // Nested rotation: a group turned 30 degrees holding a picture turned a further 15 and scaled.
        var group = Place(root, "Group", new Vector2(140, 250), new Vector2(200, 200));
        group.Transform.Rotation = 30;
        var groupBack = group.AddComponent<Image>();
        groupBack.Color = new Color(0.3f, 0.5f, 0.8f, 0.5f);
        var inner = Place(group, "Inner", new Vector2(40, 0), new Vector2(80, 80), centred: true);
        inner.Transform.Rotation = 15;
        inner.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);
        inner.AddComponent<Image>().Sprite = checker;

        var text = Place(root, "Text", new Vector2(420, 300), new Vector2(660, 120)).AddComponent<Text>();
        text.Value = "The quick brown fox jumps over the lazy dog. 0123456789 €àéü";
        text.FontSize = 24;
        text.Alignment = TextAnchor.UpperLeft;
        text.Shadow = new Color(0, 0, 0, 0.8f);

        var bold = Place(root, "Small", new Vector2(420, 220), new Vector2(660, 40)).AddComponent<Text>();
        bold.Value = "Small text at 14 px stays legible: Level 12 - Score 34,560";
        bold.FontSize = 14;
        bold.Alignment = TextAnchor.MiddleLeft;

        // A mask half as wide as its text: the text must stop at the mask's right edge.
        var mask = Place(root, "Mask", new Vector2(420, 80), new Vector2(250, 60));
        mask.AddComponent<RectMask>();
        mask.AddComponent<Image>().Color = new Color(1, 1, 1, 0.15f);
        var clipped = Place(mask, "Clipped", new Vector2(0, 0), new Vector2(500, 60), centred: false).AddComponent<Text>();
        clipped.Value = "This sentence is cut by its mask";
        clipped.FontSize = 30;
        clipped.Alignment = TextAnchor.MiddleLeft;
        clipped.Wrap = false;
    }

    /// <summary>An object with its lower-left corner at <paramref name="pos"/> in its parent (or centred on it).</summary>
    private static SceneObject Place(SceneObject parent, string name, Vector2 pos, Vector2 size, bool centred = false)
    {
        var o = new SceneObject(name, parent);
        var rt = o.Transform;
        if (centred)
        {
            rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
            rt.Pivot = new Vector2(0.5f, 0.5f);
        }
        else
        {
            rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
            rt.Pivot = Vector2.Zero;
        }

        rt.AnchoredPosition = pos;
        rt.SizeDelta = size;
        return o;
    }
}
