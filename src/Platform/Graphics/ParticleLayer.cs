using System.Numerics;
using Platform.UI;

namespace Platform.Graphics;

/// <summary>
/// Sparkles drifting in a box of the world seen through a perspective <see cref="Camera"/>: each is an
/// image of <see cref="Sprite"/> placed by projecting its world position at <see cref="Depth"/> onto
/// the layer's rectangle. A wider field of view draws the same box smaller, so the spread on screen
/// follows the camera. Without a camera a 60-degree view is assumed.
/// </summary>
public sealed class ParticleLayer : Component
{
    private const string ContainerName = "sparkles";
    private readonly List<Particle> _particles = new();
    private SceneObject? _container;
    private float _time;

    public Camera? Camera { get; set; }

    public Sprite? Sprite { get; set; }

    public int Count { get; set; } = 24;

    /// <summary>Half the width and height of the box the sparkles live in, in world units.</summary>
    public Vector2 Extent { get; set; } = new(1f, 0.6f);

    /// <summary>Distance of the box from the camera, in world units.</summary>
    public float Depth { get; set; } = 1f;

    /// <summary>Drift in world units per second; a sparkle leaving the box comes back on the other side.</summary>
    public Vector2 Drift { get; set; } = new(0.01f, 0.06f);

    /// <summary>Side of a sparkle in world units.</summary>
    public float SparkleSize { get; set; } = 0.04f;

    /// <summary>Seconds of one fade out and in of a sparkle.</summary>
    public float TwinklePeriod { get; set; } = 2.5f;

    public Color Tint { get; set; } = Color.White;

    /// <summary>Seed of the sparkles' starting places, so a layer looks the same every run.</summary>
    public int Seed { get; set; } = 7;

    public IReadOnlyList<SceneObject> Sparkles => _particles.ConvertAll(p => p.Obj);

    /// <summary>Canvas units per world unit at <see cref="Depth"/> for the layer's current height and the camera's view.</summary>
    public float PixelsPerUnit
    {
        get
        {
            float halfHeight = Camera?.HalfHeightAt(Depth) ?? Depth * MathF.Tan(MathF.PI / 6f);
            return halfHeight > 0f ? Transform.Size.Y / 2f / halfHeight : 0f;
        }
    }

    /// <summary>Where a world point of the box appears, relative to the layer's centre, in canvas units.</summary>
    public Vector2 Project(Vector2 world) => world * PixelsPerUnit;

    protected override void Start()
    {
        var old = SceneObject.Find(ContainerName);
        if (old != null)
        {
            SceneObject.Destroy(old);
        }

        _container = new SceneObject(ContainerName, SceneObject);
        var random = new Random(Seed);
        for (int i = 0; i < Count; i++)
        {
            var obj = new SceneObject("sparkle" + i, _container);
            var img = obj.AddComponent<Image>();
            img.Sprite = Sprite;
            img.RaycastTarget = false;
            img.Color = Tint;
            var world = new Vector2((random.NextSingle() * 2f - 1f) * Extent.X, (random.NextSingle() * 2f - 1f) * Extent.Y);
            _particles.Add(new Particle(obj, img, world, random.NextSingle() * MathF.Tau));
        }

        Place();
    }

    protected override void Update(float dt)
    {
        _time += dt;
        for (int i = 0; i < _particles.Count; i++)
        {
            var p = _particles[i];
            p.World = Wrap(p.World + Drift * dt);
        }

        Place();
    }

    private Vector2 Wrap(Vector2 w)
    {
        if (Extent.X > 0f)
        {
            w.X = WrapAxis(w.X, Extent.X);
        }

        if (Extent.Y > 0f)
        {
            w.Y = WrapAxis(w.Y, Extent.Y);
        }

        return w;
    }

    private static float WrapAxis(float v, float half)
    {
        float span = 2f * half;
        float r = (v + half) % span;
        return (r < 0f ? r + span : r) - half;
    }

    private void Place()
    {
        float ppu = PixelsPerUnit;
        float side = SparkleSize * ppu;
        float omega = TwinklePeriod > 0f ? MathF.Tau / TwinklePeriod : 0f;
        foreach (var p in _particles)
        {
            var rt = p.Obj.Transform;
            rt.AnchoredPosition = p.World * ppu;
            rt.SizeDelta = new Vector2(side, side);
            p.Img.Color = Tint.WithAlpha(Tint.A * (0.55f + 0.45f * MathF.Sin(p.Phase + _time * omega)));
        }
    }

    private sealed class Particle(SceneObject obj, Image img, Vector2 world, float phase)
    {
        public SceneObject Obj { get; } = obj;

        public Image Img { get; } = img;

        public Vector2 World { get; set; } = world;

        public float Phase { get; } = phase;
    }
}
