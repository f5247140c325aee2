using System.Numerics;
using Hog;
using Platform.Graphics;

namespace Game.Tests.Content;

/// <summary>
/// Objects sit among the picture's clutter rather than on bare wall or sky, and later levels of a gameplay blend
/// their objects in better than its first ones: measured on the committed pictures.
/// </summary>
public sealed class BlendingTests : IClassFixture<ShippedContent>
{
    private readonly ShippedContent m_content;
    private readonly Dictionary<string, Texture> m_pictures = [];

    public BlendingTests(ShippedContent content)
    {
        m_content = content;
    }

    [Fact]
    public void Objects_lie_among_clutter_and_blend_in_better_late_in_a_gameplay()
    {
        var early = new List<float>();
        var late = new List<float>();
        int items = 0, bare = 0;
        foreach (var (_, _, _, index, level) in ShippedContent.Levels(m_content.BuiltIn).Concat(ShippedContent.Levels(m_content.Published)))
        {
            Texture bg = Picture(m_content.BackgroundFile(level.bg));
            foreach (HiddenObjectModel item in level.items)
            {
                (Vector3 around, float spread) = Around(bg, item);
                Vector3 own = Mean(Picture(m_content.PictureFile(item.img)!));
                float distance = Vector3.Distance(own, around);
                items++;
                bare += spread < 14 ? 1 : 0;
                if (index == 0)
                {
                    early.Add(distance);
                }
                else if (index == LastShippedLevel)
                {
                    late.Add(distance);
                }
            }
        }

        // Hardly any object has flat picture all round it (a bare wall, open sky)...
        Assert.True(bare * 20 <= items, $"{bare} of {items} objects lie on flat picture");

        // ...and the last levels' objects are clearly closer in colour to what lies around them than the first levels'.
        Assert.True(late.Average() < 0.85f * early.Average(), $"colour distance first levels {early.Average():F1}, last levels {late.Average():F1}");
    }

    // Every gameplay has six levels (the extended one more, which are all as hard as its sixth).
    private const int LastShippedLevel = 5;

    private Texture Picture(string path)
    {
        if (!m_pictures.TryGetValue(path, out Texture? t))
        {
            t = ImageCodec.Decode(File.ReadAllBytes(path), Path.GetFileName(path));
            m_pictures[path] = t;
        }

        return t;
    }

    /// <summary>Mean colour of the opaque pixels.</summary>
    private static Vector3 Mean(Texture t)
    {
        var sum = Vector3.Zero;
        int n = 0;
        byte[] p = t.Pixels;
        for (int i = 0; i < p.Length; i += 4 * 3)
        {
            if (p[i + 3] > 200)
            {
                sum += new Vector3(p[i], p[i + 1], p[i + 2]);
                n++;
            }
        }

        return n == 0 ? new Vector3(128) : sum / n;
    }

    /// <summary>Mean colour and the spread of lightness of the background in a ring just outside an item's box.</summary>
    private static (Vector3 Mean, float Spread) Around(Texture bg, HiddenObjectModel item)
    {
        var (x0, y0, x1, y1) = LevelChecks.Corners(item);
        const float margin = 6;
        var samples = new List<Vector3>();
        for (int k = 0; k < 32; k++)
        {
            float t = k / 32f;
            (float cx, float cy) = (k % 4) switch
            {
                0 => (x0 - margin + (x1 - x0 + 2 * margin) * t, y0 - margin),
                1 => (x0 - margin + (x1 - x0 + 2 * margin) * t, y1 + margin),
                2 => (x0 - margin, y0 - margin + (y1 - y0 + 2 * margin) * t),
                _ => (x1 + margin, y0 - margin + (y1 - y0 + 2 * margin) * t),
            };
            int px = Math.Clamp((int)((cx + Consts.DefaultMainCanvasWidth / 2) * bg.Width / Consts.DefaultMainCanvasWidth), 0, bg.Width - 1);
            int py = Math.Clamp((int)((Consts.DefaultMainCanvasHeight / 2 - cy) * bg.Height / Consts.DefaultMainCanvasHeight), 0, bg.Height - 1);
            int i = (py * bg.Width + px) * 4;
            samples.Add(new Vector3(bg.Pixels[i], bg.Pixels[i + 1], bg.Pixels[i + 2]));
        }

        Vector3 mean = samples.Aggregate(Vector3.Zero, (a, b) => a + b) / samples.Count;
        float lightMean = samples.Average(s => (s.X + s.Y + s.Z) / 3);
        float spread = MathF.Sqrt(samples.Average(s => MathF.Pow((s.X + s.Y + s.Z) / 3 - lightMean, 2)));
        return (mean, spread);
    }
}
