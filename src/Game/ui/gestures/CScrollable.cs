using System.Numerics;
using Platform.UI;

namespace Ovrane.UI;

/// <summary>An inertial one-axis scroller: follows drags, then glides to a stop within its limits.</summary>
public sealed class CScrollable
{
    private readonly RectTransform m_target;
    private readonly int m_axisInt;
    private readonly Vector2 m_limit;
    private Vector2 m_velocity;
    private Vector2 m_prevPos;
    private readonly float m_decelerationRate = 0.0001f;
    private bool m_scrolling;

    /// <param name="limit">x = lowest, y = highest allowed coordinate on the axis.</param>
    public CScrollable(RectTransform target, SwipeAxis axis, Vector2 limit)
    {
        m_target = target;
        m_axisInt = (int)axis;
        m_limit = limit;
        m_prevPos = target.AnchoredPosition;
    }

    public Vector2 Velocity => m_velocity;

    public bool Scrolling => m_scrolling;

    public void OnBeginScroll() => m_scrolling = true;

    public void OnEndScroll() => m_scrolling = false;

    /// <summary>Moves the target by the pointer delta (screen pixels turned into canvas units).</summary>
    public void OnScroll(Vector2 delta)
    {
        var scaled = m_target.GetScaledPos(delta);
        SetAxis(Axis(m_target.AnchoredPosition) + Axis(scaled));
    }

    public void UpdateScroll(float dt)
    {
        var pos = m_target.AnchoredPosition;
        if (m_scrolling)
        {
            // A frame without duration carries no speed information.
            if (dt > 0)
            {
                float k = Math.Clamp(2 * dt, 0f, 1f);
                m_velocity += ((pos - m_prevPos) / dt - m_velocity) * k;
            }
        }
        else
        {
            float v = Axis(m_velocity) * MathF.Pow(m_decelerationRate, dt);
            if (MathF.Abs(v) < 1)
            {
                v = 0;
            }

            m_velocity = m_axisInt == 0 ? m_velocity with { X = v } : m_velocity with { Y = v };
            SetAxis(Axis(pos) + v * dt);
        }

        m_prevPos = m_target.AnchoredPosition;
    }

    private float Axis(Vector2 v) => m_axisInt == 0 ? v.X : v.Y;

    private void SetAxis(float value)
    {
        value = Math.Clamp(value, m_limit.X, m_limit.Y);
        var p = m_target.AnchoredPosition;
        m_target.AnchoredPosition = m_axisInt == 0 ? p with { X = value } : p with { Y = value };
    }
}
