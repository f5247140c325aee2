/*
 * Checks how DrawList groups geometry into batches and how its clip stack behaves. Quads and
 * triangles go in with a texture, and the tests read back Batches, VertexCount, Vertices and
 * CurrentClip. A batch is compared as texture, first vertex, vertex count and clip, so the
 * expected numbers depend on the order of the draws.
 */
using System.Numerics;
using Platform.Graphics;

namespace Platform.Tests.Graphics;

public class DrawListTests
{
    /// <summary>
    /// The x position marks each quad, so a vertex found later can be traced back to its draw.
    /// </summary>
    private static void Quad(DrawList list, Texture tex, float x) =>
        list.AddQuad(tex, new(x, 0), new(x, 1), new(x + 1, 1), new(x + 1, 0), Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, Color.White);

    [Fact]
    public void Consecutive_draws_with_one_texture_and_clip_share_a_batch()
    {
        var a = new Texture(1, 1, new byte[4], "a");
        var b = new Texture(1, 1, new byte[4], "b");
        var list = new DrawList();
        Quad(list, a, 0);
        Quad(list, a, 1);
        list.AddTriangle(a, default, default, default);
        Quad(list, b, 2);
        Quad(list, a, 3);
        list.PushClip(new RectF(0, 0, 10, 10));
        Quad(list, a, 4);
        Quad(list, a, 5);
        list.PopClip();
        Quad(list, a, 6);

        // A quad adds 6 vertices and a triangle 3, so the first batch is 6 + 6 + 3 = 15. Going
        // back to texture a after b opens a new batch, because merging them would change the
        // drawing order.
        var expected = new[]
        {
            new DrawBatch(a, 0, 15, null),
            new DrawBatch(b, 15, 6, null),
            new DrawBatch(a, 21, 6, null),
            new DrawBatch(a, 27, 12, new RectF(0, 0, 10, 10)),
            new DrawBatch(a, 39, 6, null),
        };
        Assert.Equal(expected, list.Batches);
        Assert.Equal(45, list.VertexCount);
        // Vertex 39 opens the last batch, so it is the first corner of the quad drawn at x = 6.
        Assert.Equal(new Vector2(6, 0), list.Vertices[39].Position);

        list.Clear();
        Quad(list, b, 0);
        Assert.Equal([new DrawBatch(b, 0, 6, null)], list.Batches);
    }

    [Fact]
    public void Nested_clips_intersect_and_popping_restores_the_outer_one()
    {
        var list = new DrawList();
        list.PushClip(new RectF(0, 0, 100, 100));
        // The second clip spans x 50 to 150 and y -20 to 20. Cut to the outer 0 to 100 square,
        // that leaves 50 to 100 by 0 to 20.
        list.PushClip(new RectF(50, -20, 100, 40));
        Assert.Equal(new RectF(50, 0, 50, 20), list.CurrentClip);
        list.PopClip();
        Assert.Equal(new RectF(0, 0, 100, 100), list.CurrentClip);
        list.PopClip();
        Assert.Null(list.CurrentClip);
    }
}
