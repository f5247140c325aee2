using System.Numerics;
using Platform;
using Platform.Graphics;
using Platform.Scenes;
using Platform.UI;

namespace Bench;

/// <summary>
/// The measured scene: groups of images on a grid, each group rotated and scaled every frame, its
/// images placed on a ring and turned. The platform draws it from the scene tree; <see cref="PlainLoop"/>
/// draws the same pictures straight through Raylib.
/// </summary>
internal sealed class BenchScene
{
    public const int Columns = 20;
    public const int ImagesPerGroup = 10;
    public const float ImageSide = 32;
    public const float Ring = 18;

    public BenchScene(SpriteAtlas atlas, int groups, int kinds)
    {
        Atlas = atlas;
        Groups = groups;
        Kinds = kinds;
    }

    public SpriteAtlas Atlas { get; }

    public int Groups { get; }

    public int Kinds { get; }

    /// <summary>Grid position; beyond 200 groups the grid repeats, so later groups are drawn over earlier ones.</summary>
    public static Vector2 GroupPosition(int g) => new(32 + g % Columns * 64, 40 + g / Columns % 10 * 80);

    public static float GroupAngle(int g, float t) => t * 40f + g * 7f;

    public static float GroupScale(int g, float t) => 0.9f + 0.15f * MathF.Sin(t * 2f + g);

    public static Vector2 ImageOffset(int i) =>
        new Vector2(MathF.Cos(i * MathF.Tau / ImagesPerGroup), MathF.Sin(i * MathF.Tau / ImagesPerGroup)) * Ring;

    public static float ImageAngle(int i) => i * 36f;

    public int SpriteOf(int g, int i) => (g * ImagesPerGroup + i) % Kinds;

    public void Build(Scene scene, Vector2 screen)
    {
        var root = scene.CreateRoot("Root");
        root.AddComponent<Canvas>();
        var rt = root.Transform;
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.SizeDelta = screen;
        var groups = new RectTransform[Groups];
        for (int g = 0; g < Groups; g++)
        {
            var group = new SceneObject($"Group{g}", root);
            var grt = group.Transform;
            grt.AnchorMin = grt.AnchorMax = Vector2.Zero;
            grt.SizeDelta = new Vector2(64, 64);
            grt.AnchoredPosition = GroupPosition(g);
            groups[g] = grt;
            for (int i = 0; i < ImagesPerGroup; i++)
            {
                var obj = new SceneObject($"Image{i}", group);
                obj.Transform.SizeDelta = new Vector2(ImageSide, ImageSide);
                obj.Transform.AnchoredPosition = ImageOffset(i);
                obj.Transform.Rotation = ImageAngle(i);
                obj.AddComponent<Image>().Sprite = Atlas.Sprites[SpriteOf(g, i)];
            }
        }

        root.AddComponent<Spinner>().Groups = groups;
    }

    /// <summary>Turns and scales the groups from the game time handed down.</summary>
    private sealed class Spinner : Component
    {
        private float _time;

        public RectTransform[] Groups { get; set; } = [];

        protected override void Update(float dt)
        {
            _time += dt;
            for (int g = 0; g < Groups.Length; g++)
            {
                float s = GroupScale(g, _time);
                Groups[g].Rotation = GroupAngle(g, _time);
                Groups[g].LocalScale = new Vector3(s, s, 1);
            }
        }
    }
}
