/*
 * Computes edges, corners and centre from the stored corner and size on each access; the two tests
 * compare against those edges.
 */
using System.Numerics;

namespace Platform;

/// <summary>An axis-aligned rectangle: (X, Y) is the lower-left corner in y-up coordinates.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(XMax, YMax);
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public Vector2 Size => new(Width, Height);

    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;

    /// <summary>
    /// Strict, unlike Contains: spans 0 to 2 and 2 to 4 only touch, so they do not overlap.
    /// </summary>
    public bool Overlaps(RectF o) => X < o.XMax && o.X < XMax && Y < o.YMax && o.Y < YMax;
}
