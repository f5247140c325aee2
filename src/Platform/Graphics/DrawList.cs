using System.Numerics;
using System.Runtime.InteropServices;

namespace Platform.Graphics;

/// <summary>One vertex: screen position in pixels (y-up), texture coordinate (from the top left), colour.</summary>
public struct Vertex
{
    public Vector2 Position;
    public Vector2 Uv;
    public Color Color;

    public Vertex(Vector2 position, Vector2 uv, Color color)
    {
        Position = position;
        Uv = uv;
        Color = color;
    }
}

/// <summary>A run of triangles that share one texture and one clip rectangle.</summary>
public readonly record struct DrawBatch(Texture Texture, int FirstVertex, int VertexCount, RectF? Clip);

/// <summary>
/// The triangles of one frame in drawing order. Consecutive triangles with the same texture and clip
/// are merged into one batch, so drawing in tree order still costs few texture switches.
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawBatch> _batches = new();
    private Vertex[] _vertices = new Vertex[4096];
    private readonly Stack<RectF?> _clips = new();
    private RectF? _clip;

    public int VertexCount { get; private set; }

    public ReadOnlySpan<Vertex> Vertices => _vertices.AsSpan(0, VertexCount);

    public IReadOnlyList<DrawBatch> Batches => _batches;

    public Color ClearColor { get; set; } = new(0.08f, 0.08f, 0.12f, 1);

    public RectF? CurrentClip => _clip;

    public void Clear()
    {
        _batches.Clear();
        _clips.Clear();
        _clip = null;
        VertexCount = 0;
    }

    /// <summary>Restricts later triangles to a screen rectangle, intersected with the current clip.</summary>
    public void PushClip(RectF rect)
    {
        var cur = CurrentClip;
        if (cur is { } c)
        {
            float x0 = MathF.Max(c.X, rect.X), y0 = MathF.Max(c.Y, rect.Y);
            float x1 = MathF.Min(c.XMax, rect.XMax), y1 = MathF.Min(c.YMax, rect.YMax);
            rect = new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
        }

        _clips.Push(rect);
        _clip = rect;
    }

    public void PopClip()
    {
        if (_clips.Count > 0)
        {
            _clips.Pop();
            _clip = _clips.Count > 0 ? _clips.Peek() : null;
        }
    }

    /// <summary>Adds a quad given by its corners in order lower-left, upper-left, upper-right, lower-right.</summary>
    public void AddQuad(Texture tex, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3,
        Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color color)
    {
        var span = Reserve(tex, 6);
        span[0] = new Vertex(p0, uv0, color);
        span[1] = new Vertex(p1, uv1, color);
        span[2] = new Vertex(p2, uv2, color);
        span[3] = span[0];
        span[4] = span[2];
        span[5] = new Vertex(p3, uv3, color);
    }

    public void AddTriangle(Texture tex, Vertex a, Vertex b, Vertex c)
    {
        var span = Reserve(tex, 3);
        span[0] = a;
        span[1] = b;
        span[2] = c;
    }

    /// <summary>Makes room for <paramref name="count"/> vertices, extending the last batch when texture and clip match.</summary>
    private Span<Vertex> Reserve(Texture tex, int count)
    {
        int start = VertexCount;
        if (start + count > _vertices.Length)
        {
            Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, start + count));
        }

        var batches = CollectionsMarshal.AsSpan(_batches);
        if (batches.Length > 0)
        {
            ref var last = ref batches[^1];
            if (ReferenceEquals(last.Texture, tex) && SameClip(last.Clip, _clip))
            {
                last = new DrawBatch(tex, last.FirstVertex, last.VertexCount + count, last.Clip);
                VertexCount = start + count;
                return _vertices.AsSpan(start, count);
            }
        }

        _batches.Add(new DrawBatch(tex, start, count, _clip));
        VertexCount = start + count;
        return _vertices.AsSpan(start, count);
    }

    private static bool SameClip(in RectF? a, in RectF? b) =>
        a.HasValue == b.HasValue && (!a.HasValue || a.GetValueOrDefault() == b.GetValueOrDefault());
}
