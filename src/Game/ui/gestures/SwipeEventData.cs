using System.Numerics;

namespace Ovrane.UI;

/// <summary>One step of a swipe: the pointer's movement since the previous drag event and its position.</summary>
public readonly record struct SwipeEventData(Vector2 Delta, Vector2 Pos)
{
    /// <summary>Horizontal when the x movement is larger; equal magnitudes count as vertical.</summary>
    public SwipeAxis Axis => MathF.Abs(Delta.X) > MathF.Abs(Delta.Y) ? SwipeAxis.Horizontal : SwipeAxis.Vertical;

    /// <summary>Horizontal: the sign of x (+1 right). Vertical: minus the sign of y (upwards gives -1).</summary>
    public int Direction => Axis == SwipeAxis.Horizontal ? Math.Sign(Delta.X) : -Math.Sign(Delta.Y);
}
