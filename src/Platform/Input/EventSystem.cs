using System.Numerics;
using Platform.Hosting;

namespace Platform.Input;

/// <summary>
/// Turns the pointer state into events on objects. The topmost active pointer target under the pointer
/// is hit; each event goes to the nearest object, from the hit upwards, that handles that event type.
/// A drag begins once the pointer moved more than <see cref="DragThreshold"/> pixels. On release the
/// order is: up, then click (released over the object that got the down), then end drag.
/// </summary>
public sealed class EventSystem
{
    private readonly GameHost _host;
    private PointerEventData? _current;
    private Vector2 _lastPosition;

    internal EventSystem(GameHost host)
    {
        _host = host;
    }

    public float DragThreshold { get; set; } = 10f;

    /// <summary>When false, pointer input is ignored (for example while a scene loads).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The object that last received a click; text inputs use it for focus.</summary>
    public SceneObject? Selected { get; set; }

    public SceneObject? PointerOver { get; private set; }

    internal void Process()
    {
        var input = _host.Input;
        var pos = input.PointerPosition;
        if (!Enabled)
        {
            _current = null;
            _lastPosition = pos;
            return;
        }

        if (input.PointerPressed)
        {
            Press(pos);
        }
        else if (_current != null && input.PointerHeld)
        {
            Move(pos);
        }

        if (input.PointerReleased && _current != null)
        {
            if (pos != _lastPosition)
            {
                Move(pos);
            }

            Release(pos);
        }

        if (input.ScrollDelta != 0)
        {
            var hit = _host.Renderer.Raycast(pos);
            var target = FindHandler<IScrollHandler>(hit);
            if (target != null)
            {
                var e = new PointerEventData { Position = pos, Target = hit };
                foreach (var h in Handlers<IScrollHandler>(target))
                {
                    h.OnScroll(e, input.ScrollDelta);
                }
            }
        }

        _lastPosition = pos;
    }

    private void Press(Vector2 pos)
    {
        var hit = _host.Renderer.Raycast(pos);
        PointerOver = hit;
        var e = new PointerEventData
        {
            Position = pos,
            PressPosition = pos,
            Delta = Vector2.Zero,
            Target = hit,
            EligibleForClick = true,
        };
        _current = e;
        _lastPosition = pos;

        var downTarget = FindHandler<IPointerDownHandler>(hit);
        if (downTarget != null)
        {
            foreach (var h in Handlers<IPointerDownHandler>(downTarget))
            {
                h.OnPointerDown(e);
            }
        }

        e.PointerPress = downTarget ?? FindHandler<IPointerClickHandler>(hit);
        e.PointerDrag = FindHandler<IDragHandler>(hit);
        Selected = e.PointerPress ?? hit;
    }

    private void Move(Vector2 pos)
    {
        var e = _current!;
        e.Delta = pos - _lastPosition;
        e.Position = pos;
        if (e.PointerDrag != null && !e.Dragging && Vector2.Distance(pos, e.PressPosition) > DragThreshold)
        {
            e.Dragging = true;
            foreach (var h in Handlers<IBeginDragHandler>(e.PointerDrag))
            {
                h.OnBeginDrag(e);
            }

            // A drag of another object than the pressed one cancels the press.
            if (e.PointerPress != null && e.PointerPress != e.PointerDrag)
            {
                foreach (var h in Handlers<IPointerUpHandler>(e.PointerPress))
                {
                    h.OnPointerUp(e);
                }

                e.EligibleForClick = false;
                e.PointerPress = null;
            }
        }

        if (e.Dragging && e.Delta != Vector2.Zero && e.PointerDrag != null)
        {
            foreach (var h in Handlers<IDragHandler>(e.PointerDrag))
            {
                h.OnDrag(e);
            }
        }
    }

    private void Release(Vector2 pos)
    {
        var e = _current!;
        _current = null;
        var hit = _host.Renderer.Raycast(pos);
        e.Position = pos;
        e.Target = hit;
        if (e.PointerPress != null)
        {
            foreach (var h in Handlers<IPointerUpHandler>(e.PointerPress))
            {
                h.OnPointerUp(e);
            }
        }

        var clickTarget = FindHandler<IPointerClickHandler>(hit);
        if (e.EligibleForClick && e.PointerPress != null && clickTarget == e.PointerPress)
        {
            e.ClickCount = 1;
            foreach (var h in Handlers<IPointerClickHandler>(clickTarget))
            {
                h.OnPointerClick(e);
            }
        }

        if (e.Dragging && e.PointerDrag != null)
        {
            foreach (var h in Handlers<IEndDragHandler>(e.PointerDrag))
            {
                h.OnEndDrag(e);
            }
        }

        e.Dragging = false;
    }

    /// <summary>The nearest object from <paramref name="start"/> upwards with an active handler of type T.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? start) where T : class, IPointerHandler
    {
        for (var o = start; o != null; o = o.Parent)
        {
            foreach (var c in o.Components)
            {
                if (c is T && c.IsActiveAndEnabled && (c is not IPointerEventFilter f || f.Handles(typeof(T))))
                {
                    return o;
                }
            }
        }

        return null;
    }

    private static List<T> Handlers<T>(SceneObject obj) where T : class
    {
        var list = new List<T>();
        foreach (var c in obj.Components.ToArray())
        {
            if (c is T t && c.IsActiveAndEnabled && (c is not IPointerEventFilter f || f.Handles(typeof(T))))
            {
                list.Add(t);
            }
        }

        return list;
    }
}
