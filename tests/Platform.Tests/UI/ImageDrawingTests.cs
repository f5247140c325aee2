/*
 * Checks the triangles that Image.Populate writes into a DrawList, with no renderer involved. The
 * radial test samples a grid of points and compares the coverage by triangles with the angle each
 * point lies at. The sliced test packs two pictures into an atlas and checks that texture
 * coordinates stay within the panel's region and that its corners map correctly.
 */
using System.Numerics;
using Platform.Graphics;
using Platform.UI;

namespace Platform.Tests.UI;

public class ImageDrawingTests
{
    /// <summary>
    /// Takes the cross product of each edge with the point and accepts it unless the signs are
    /// mixed, so either winding works and points on an edge count as inside. For (0,0), (4,0),
    /// (0,4) and the point (1,1) the products are 4, 8 and 4: inside.
    /// </summary>
    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Cross(Vector2 o, Vector2 u, Vector2 v) => (u.X - o.X) * (v.Y - o.Y) - (u.Y - o.Y) * (v.X - o.X);
        float d1 = Cross(a, b, p), d2 = Cross(b, c, p), d3 = Cross(c, a, p);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }

    [Theory]
    [InlineData(0.3f, 0, true)]
    [InlineData(0.3f, 0, false)]
    [InlineData(0.6f, 1, true)]
    [InlineData(0.85f, 2, false)]
    [InlineData(0.1f, 3, true)]
    public void A_radial_fill_covers_exactly_its_share_of_the_turn_corners_included(float amount, int origin, bool clockwise)
    {
        var image = new Image { Type = ImageType.Filled, FillMethod = FillMethod.Radial360, FillAmount = amount, FillOrigin = origin, FillClockwise = clockwise };
        // Centred on the origin, so Atan2 of a sample's own coordinates gives its angle about the
        // rectangle's centre.
        var rect = new RectF(-60, -40, 120, 80);
        var list = new DrawList();
        image.Populate(list, Matrix3x2.Identity, rect, 1f);
        var v = list.Vertices.ToArray();

        // Degrees counted anticlockwise from the right, with y upwards: origin 0 starts at the
        // bottom, 1 at the right, 2 at the top and 3 at the left.
        float start = origin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f };
        for (float y = rect.Y + 1; y < rect.YMax; y += 2.5f)
        {
            for (float x = rect.X + 1; x < rect.XMax; x += 2.5f)
            {
                var p = new Vector2(x, y);
                float angle = MathF.Atan2(y, x) * 180f / MathF.PI;
                // Degrees travelled from the start in the fill's direction, brought into 0 to 360.
                // The remainder keeps its sign in C#, hence the added 360: start 0, angle 90 and
                // clockwise give -90, then 270.
                float along = ((clockwise ? start - angle : angle - start) % 360f + 360f) % 360f;
                float sweep = amount * 360f;
                if (MathF.Abs(along - sweep) < 2f || along < 2f || along > 358f)
                {
                    continue; // too close to the wedge's straight sides to judge
                }

                bool covered = false;
                for (int i = 0; i + 2 < v.Length && !covered; i += 3)
                {
                    covered = InTriangle(p, v[i].Position, v[i + 1].Position, v[i + 2].Position);
                }

                // The comparison binds tighter than the equality, so this reads covered == (along
                // < sweep).
                Assert.True(covered == along < sweep, $"point {p} at {along:0.0} degrees into a sweep of {sweep:0.0}: covered {covered}");
            }
        }
    }

    [Fact]
    public void A_sliced_sprite_from_an_atlas_samples_only_its_own_region()
    {
        var pictures = new List<(string, Texture)>
        {
            ("filler", new Texture(30, 50, new byte[30 * 50 * 4])),
            ("panel", new Texture(40, 20, new byte[40 * 20 * 4])),
        };
        var panel = SpriteAtlas.Pack("t", pictures).Sprites[1];
        panel.Border = new Vector4(5, 4, 6, 3); // left, bottom, right, top
        var image = new Image { Sprite = panel, Type = ImageType.Sliced };
        var list = new DrawList();
        var rect = new RectF(0, 0, 200, 100);
        image.Populate(list, Matrix3x2.Identity, rect, 1f);

        float tw = panel.Texture.Width, th = panel.Texture.Height;
        var r = panel.Region;
        var v = list.Vertices.ToArray();
        // Nine slices, each of two triangles with three vertices of their own: 54.
        Assert.Equal(9 * 6, v.Length);
        foreach (var vertex in v)
        {
            Assert.InRange(vertex.Uv.X, r.X / tw - 1e-6f, r.XMax / tw + 1e-6f);
            Assert.InRange(vertex.Uv.Y, r.Y / th - 1e-6f, r.YMax / th + 1e-6f);
        }

        // The lower-left corner keeps its pixel size and maps to the region's lower-left corner
        // (texture rows grow downwards, so the bottom of the region is its largest row).
        var corner = v.Where(x => x.Position.X <= 5.001f && x.Position.Y <= 4.001f).ToArray();
        Assert.Contains(corner, x => x.Position == new Vector2(0, 0) && Near(x.Uv, new Vector2(r.X / tw, r.YMax / th)));
        Assert.Contains(corner, x => x.Position == new Vector2(5, 4) && Near(x.Uv, new Vector2((r.X + 5) / tw, (r.YMax - 4) / th)));
        var top = v.Where(x => x.Position == new Vector2(rect.XMax, rect.YMax)).ToArray();
        // Assert.All passes on an empty set, so the corner must be shown to exist first.
        Assert.NotEmpty(top);
        Assert.All(top, x => Assert.True(Near(x.Uv, new Vector2(r.XMax / tw, r.Y / th))));
    }

    private static bool Near(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-5f;
}
