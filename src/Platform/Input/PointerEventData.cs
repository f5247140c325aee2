using System.Numerics;

namespace Platform.Input;

/// <summary>What a pointer handler is told: positions in screen pixels (y up) and the objects involved.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object under the pointer when the event was raised (the raycast hit).</summary>
    public SceneObject? Target { get; internal set; }

    /// <summary>The object that received the pointer down.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object that receives the drag events.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    public bool Dragging { get; internal set; }

    public bool EligibleForClick { get; internal set; }

    public int ClickCount { get; internal set; }

    /// <summary>Set by a handler that consumed the event.</summary>
    public bool Used { get; set; }
}
