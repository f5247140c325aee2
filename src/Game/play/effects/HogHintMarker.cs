using System.Numerics;
using Platform;
using Platform.UI;

namespace Hog;

/// <summary>
/// A hint does not move or zoom the view; when the object it points at lies outside the zoomed view, this marker
/// stands at the edge of the view, turned toward the object, until the object is found, comes into view or
/// <see cref="ShowTime"/> has passed. The marker picture points to the right at rotation 0.
/// </summary>
public sealed class HogHintMarker : Component, IGameControllerObject
{
    private HogGameController? m_gc;
    private int m_seenHints;
    private float m_age = float.MaxValue;

    /// <summary>The marker, a child of the play scene's canvas (not of the zoomed layer).</summary>
    public RectTransform? Marker { get; set; }

    /// <summary>Seconds the marker stays after a hint.</summary>
    public float ShowTime { get; set; } = 4f;

    /// <summary>Screen pixels between the view's edge and the marker's centre.</summary>
    public float Inset { get; set; } = 44f;

    public void InitControllerObj(IGameController gc)
    {
        m_gc = gc as HogGameController;
        Marker?.SceneObject.SetActive(false);
    }

    public void UpdateControllerObj(float dt)
    {
        if (m_gc == null || Marker == null)
        {
            return;
        }

        if (m_gc.HintCount != m_seenHints)
        {
            m_seenHints = m_gc.HintCount;
            m_age = 0;
        }

        m_age += dt;
        var target = m_gc.HintTarget;
        RectF? view = View();
        bool show = target != null && !target.IsFound && !m_gc.GameEnded && m_age < ShowTime && view != null;
        if (show)
        {
            Vector2 centre = target!.RectTransform.ScreenBounds.Center;
            RectF v = view!.Value;
            if (v.Contains(centre))
            {
                show = false;
            }
            else
            {
                Place(v, centre);
            }
        }

        Marker.SceneObject.SetActive(show);
    }

    /// <summary>The part of the screen the player sees the picture in: the canvas above the bar.</summary>
    private RectF? View()
    {
        if (m_gc?.RootCanvas == null)
        {
            return null;
        }

        RectF canvas = m_gc.RootCanvas.ScreenBounds;
        float bottom = m_gc.RootBar != null ? Math.Max(canvas.Y, m_gc.RootBar.ScreenBounds.Y + m_gc.RootBar.ScreenBounds.Height) : canvas.Y;
        return new RectF(canvas.X, bottom, canvas.Width, canvas.Y + canvas.Height - bottom);
    }

    /// <summary>Where the line from the view's centre to the object leaves the inset view, and turned along it.</summary>
    private void Place(RectF view, Vector2 target)
    {
        var inner = new RectF(view.X + Inset, view.Y + Inset, Math.Max(1, view.Width - 2 * Inset), Math.Max(1, view.Height - 2 * Inset));
        Vector2 edge = EdgePoint(inner, target);
        Marker!.Position = edge;
        Vector2 d = target - inner.Center;
        Marker.Rotation = MathF.Atan2(d.Y, d.X) * 180 / MathF.PI;
    }

    /// <summary>The point where the ray from the rectangle's centre toward <paramref name="target"/> crosses its border.</summary>
    public static Vector2 EdgePoint(RectF rect, Vector2 target)
    {
        Vector2 c = rect.Center;
        Vector2 d = target - c;
        if (d == Vector2.Zero)
        {
            return c;
        }

        float tx = d.X == 0 ? float.MaxValue : (rect.Width / 2) / MathF.Abs(d.X);
        float ty = d.Y == 0 ? float.MaxValue : (rect.Height / 2) / MathF.Abs(d.Y);
        float t = Math.Min(1, Math.Min(tx, ty));
        return c + d * t;
    }
}
